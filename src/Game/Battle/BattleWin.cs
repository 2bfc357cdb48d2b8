using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Battle;

/// <summary>On the panel the last wave brings up: the battle is won, and the win follows a moment later.</summary>
public sealed class BattleWin : Component
{
    public gameplaymanager? manager;

    protected override void OnEnable() => manager?.Complete();
}
