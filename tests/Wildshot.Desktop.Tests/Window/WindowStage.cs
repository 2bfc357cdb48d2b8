using Wildshot.Desktop.CommandLine;
using Wildshot.Platform.Scenes;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// A scene of a test's own shown in a real window, in this process, and the screenshot it took: the run
/// keeps its data and picture in a temporary folder of its own, gone when the test is.
/// </summary>
internal sealed class WindowStage : IDisposable
{
    public WindowStage(string name)
    {
        Root = Path.Combine(Path.GetTempPath(), $"wildshot-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>
    /// Runs <paramref name="sceneName"/> from <paramref name="catalogue"/>, takes a screenshot after
    /// <paramref name="shotAt"/> seconds (into <paramref name="shotPath"/>, or the folder) and quits after
    /// <paramref name="quitAt"/>; <paramref name="adjust"/> adds to the options.
    /// </summary>
    public Screenshot Shoot(SceneCatalogue catalogue, string sceneName, double shotAt, double quitAt,
        Func<LaunchOptions, LaunchOptions>? adjust = null, string? shotPath = null)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no DISPLAY is set: run the tests under xvfb-run -a.");
        var shot = shotPath ?? Path.Combine(Root, "shot.png");
        var options = new LaunchOptions(Path.Combine(Root, "data"), ScreenshotPath: shot, ScreenshotAfterSeconds: shotAt,
            QuitAfterSeconds: quitAt, SceneName: sceneName);
        if (adjust is not null)
            options = adjust(options);

        int status;
        using (var host = new DesktopHost(options, catalogue))
            status = host.Run();

        Assert.Equal(0, status);
        return Screenshot.Read(shot);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
