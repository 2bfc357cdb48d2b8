using System.Runtime.CompilerServices;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>A recording of real play, replayed in the window, ends where it ended when it was played.</summary>
public sealed class ReplayWindowTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "wildshot-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [WindowFact]
    public void A_cleared_career_level_replays_in_the_window_to_the_same_kills_and_store()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no DISPLAY is set: run the tests under xvfb-run -a.");

        var run = GameProcess.Run(["--data-dir", _dataDir, "--replay", Recording("career-level-cleared.wsrec")]);

        // The digest covers the kill count and every store value (the coins the level paid among them).
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("The replay matched the recording", run.Stdout, StringComparison.Ordinal);
        Assert.Equal(2, run.Stdout.Split('\n').Count(line => line.Trim() == "Enemy Dead"));
        Assert.False(File.Exists(Path.Combine(_dataDir, "settings.db")), "A replay must leave the player's settings alone.");
    }

    private static string Recording(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "Wildshot.Game.Tests", "Replay", "Recordings", name));
}
