using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>Sends the player to the main menu as soon as its object is shown.</summary>
public sealed class GoToNext : Component
{
    protected override void OnEnable() => Scenes.LoadScene(SceneTable.MainMenuIndex);
}
