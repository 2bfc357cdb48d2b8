using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Shell;

/// <summary>Controls that move between scenes without game rules of their own: open a scene, go home, quit.</summary>
public sealed class SceneNavigator : Component
{
    public void open(string sceneName) => Scenes.LoadScene(sceneName);

    public void home() => Scenes.LoadScene(SceneTable.MainMenuIndex);

    public void quit() => Platform.Quit();
}
