/*
 * Runs the game as a child process against a data folder that the test itself keeps busy, either
 * through an open SQLite transaction or through DataFolderLock. The holder stays alive until Play
 * returns, so the game meets the conflict for its whole run. Each test then judges the exit code,
 * stderr and a screenshot, using the colour tests to find the notice.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Storage;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>The window's side of a data folder the game cannot have to itself: a locked save, a folder another game holds.</summary>
public sealed class DataFolderWindowTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "wildshot-folder-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The screenshot lies beside the data folder, not in it, so the recursive delete misses it and
    /// it needs its own.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(_dataDir, recursive: true);
        File.Delete(Shot);
    }

    private string Shot => _dataDir + ".png";

    [WindowFact]
    public void ALockedSaveIsToldOnScreenWhilePlayGoesOn()
    {
        // No install id yet, so the game has something to save the moment it starts.
        using (var store = SettingsStore.Open(_dataDir, new DebugLog()))
            store.SetInt("privacy", 1);
        // Without pooling, disposing the connection closes the file for real, before Dispose
        // deletes the folder.
        using var holder = new SqliteConnection($"Data Source={Path.Combine(_dataDir, "settings.db")};Pooling=False");
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            // BEGIN EXCLUSIVE takes the lock at once, and with no commit the lock lasts until the
            // connection closes, which rolls the update back.
            begin.CommandText = "BEGIN EXCLUSIVE; UPDATE settings SET int_value = 1 WHERE key = 'privacy'";
            begin.ExecuteNonQuery();
        }

        var run = Play("--scene", "MainScene", "--screenshot", Shot, "--after-seconds", "2", "--quit-after-seconds", "2.5");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Progress cannot be saved right now: another program holds the settings file", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("ALSA lib", run.Stderr, StringComparison.Ordinal);
        // The strip is 5 by 80, or 400 pixels, so more than three quarters must be amber.
        var picture = Screenshot.Read(Shot);
        // The notice's amber edge, at the top middle of the screen.
        Assert.True(picture.Where(311, 40, 5, 80, IsAmber).Count > 300, "No saving notice at the top of the screen.");
    }

    [WindowFact]
    public void ASecondGameOnAFolderInUseSaysSoAndLeavesTheFolderAlone()
    {
        using var running = DataFolderLock.Take(_dataDir);

        var run = Play("--screenshot", Shot, "--after-seconds", "1", "--quit-after-seconds", "1.5");

        Assert.True(run.ExitCode == 1, run.ToString());
        // Single fails on none as well as on two, so the refusal must be the only line on stderr.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Wildshot is already running on the data folder", line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_dataDir, "logs")), "The second game wrote into the running game's log folder.");
        Assert.False(File.Exists(Path.Combine(_dataDir, "settings.db")));
        var picture = Screenshot.Read(Shot);
        // Here the strip holds 450 pixels, and over two thirds must be amber.
        Assert.True(picture.Where(311, 310, 5, 90, IsAmber).Count > 300, "No notice in the middle of the window.");
        Assert.True(picture.Where(340, 310, 400, 40, IsLightText).Count > 200, "The notice has no title text.");
    }

    private GameRun Play(params string[] args)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no DISPLAY is set: run the tests under xvfb-run -a.");
        return GameProcess.Run(["--data-dir", _dataDir, .. args]);
    }

    private static bool IsAmber(Raylib_cs.Color c) => c.R > 200 && c.G is > 130 and < 200 && c.B < 110;

    private static bool IsLightText(Raylib_cs.Color c) => c.R > 200 && c.G > 200 && c.B > 190;
}
