using Wildshot.Game.Options;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Scenes;

/// <summary>The options screen on its own ("Options"), for developers: `--scene Options` opens it straight away.</summary>
public static class OptionsOnlyScene
{
    public static void Build(Scene scene) =>
        scene.CreateObject("Options Logic").AddComponent<OptionsScene>().options = OptionsScreen.Build(scene);
}
