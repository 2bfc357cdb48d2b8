using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Flow;

/// <summary>Start-up settings of the game and the go-to-menu action of the start-up scene.</summary>
public sealed class SceneLoader : Component
{
    protected override void Start() => Platform.Render.QualityLevel = 0;

    public void gotoscene() => Scenes.LoadScene(SceneTable.MainMenuIndex);
}
