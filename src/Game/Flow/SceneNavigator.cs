using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Flow;

/// <summary>The way between the main menu and the battle menu, which share no manager.</summary>
public sealed class SceneNavigator : Component
{
    public void home() => Scenes.LoadScene(SceneTable.MainMenuIndex);

    public void battleMenu() => Scenes.LoadScene(SceneTable.BattleMenu);
}
