using Wildshot.Game.Scenes.Battles;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Scenes;

/// <summary>"GameScene" to "GameScene 5": the battle scene of each battle mode, one arena each.</summary>
public static class BattleScene
{
    public static Action<Scene> Of(int battleMode) => scene => BattleSceneKit.Build(scene, BattleArenas.All[battleMode - 1]);
}
