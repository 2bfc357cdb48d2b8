using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Battle;

/// <summary>
/// Lets a battle scene be opened straight from the command line: when no battle menu chose a battle, it
/// stands in for the menu's choice, level 1 of this scene's own single-player battle. It wakes before the
/// battle manager starts.
/// </summary>
public sealed class BattleEntry : Component
{
    public int mode;

    protected override void Awake()
    {
        if (gamemenumanager.BattleMode != 0)
            return;
        gamemenumanager.BattleMode = 1;
        gamemenumanager.modenum = mode;
        gamemenumanager.levelnum = Math.Max(gamemenumanager.levelnum, 1);
        Log.Log($"{Scenes.ActiveSceneName} was opened with no battle chosen; playing battle level {gamemenumanager.levelnum}.");
    }
}
