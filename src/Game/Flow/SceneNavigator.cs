using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Flow;

/// <summary>The way home from a scene that has no game rules of its own yet.</summary>
public sealed class SceneNavigator : Component
{
    public void home() => Scenes.LoadScene(SceneTable.MainMenuIndex);
}
