using Wildshot.Game.Composition;
using Wildshot.Game.Shell;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Tests.Support;

/// <summary>Headless hosts for game tests, with the process-wide values put back to their start.</summary>
public static class GameHost
{
    /// <summary>The whole game, booted at its start-up scene.</summary>
    public static HeadlessHost Boot(int buildIndex = SceneTable.StartupIndex)
    {
        var host = new HeadlessHost(WildshotGame.CreateCatalogue());
        WildshotGame.Configure(host.Engine);
        return host.Boot(buildIndex);
    }

    /// <summary>A one-scene world built by the test, for exercising single components.</summary>
    public static HeadlessHost With(Action<Scene> build)
    {
        ProcessWide.Reset();
        var catalogue = new SceneCatalogue()
            .Add(0, "test", build)
            .Add(SceneTable.MainMenuIndex, SceneTable.MainMenu, _ => { });
        return new HeadlessHost(catalogue).Boot(0);
    }
}
