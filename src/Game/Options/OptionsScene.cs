using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Options;

/// <summary>Opens its options screen when the scene starts, and goes on to the main menu when the player leaves it.</summary>
public sealed class OptionsScene : Component
{
    public OptionsMenu? options;

    protected override void Start() => options?.Open();

    protected override void Update()
    {
        if (options is { IsOpen: false } && !Scenes.IsLoading)
            Scenes.LoadScene(SceneTable.MainMenuIndex);
    }
}
