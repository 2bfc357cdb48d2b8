/*
 * Plays the built game from start to its timed exit and judges it from outside, by exit code,
 * screenshot, log file and stderr. What differs between the tests is the state of the data folder:
 * one with the privacy choice already stored, one that does not exist yet, and one that cannot be
 * created. Each test first requires a display, then calls Play, which passes the folder and
 * timings on to GameProcess. The folders and pictures live under a root unique to the test
 * instance, deleted in Dispose.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Storage;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>The real game in a real window: it starts, draws, saves a screenshot on cue, logs and quits on its own.</summary>
public sealed partial class GameWindowTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "wildshot-window-" + Guid.NewGuid().ToString("N"));

    public GameWindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [WindowFact]
    public void TheGameStartsReachesTheMainMenuDrawsItAndQuitsByItself()
    {
        RequireDisplay();
        var dataDir = Path.Combine(_root, "data");
        // The shots folder is not made here, so the game has to create it before saving.
        var shot = Path.Combine(_root, "shots", "shot.png");

        // A returning player: the privacy notice was accepted before, so the start-up scene goes on to the menu.
        using (var store = SettingsStore.Open(dataDir, new DebugLog()))
            store.SetInt("privacy", 1);

        // The picture is taken at 12 seconds, which must leave time for the start-up scene to hand
        // over to the menu; quitting comes a second later.
        var run = Play(dataDir, shot, afterSeconds: 12, quitAfterSeconds: 13);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), $"No screenshot at {shot}.\n{run}");
        var picture = Screenshot.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours > 200, $"Only {picture.DistinctColours} colours: the frame is close to blank.");
        // Many colours alone could come from a small detail on an empty frame, so one colour may
        // also cover at most about 737,000 of the 921,600 pixels.
        Assert.True(picture.CommonestColourShare < 0.8, $"One colour covers {picture.CommonestColourShare:P0} of the frame.");

        var logLines = File.ReadAllLines(Path.Combine(dataDir, "logs", "game.log"));
        Assert.NotEmpty(logLines);
        Assert.All(logLines, line => Assert.Matches(LogLineFormat(), line));
        Assert.Contains(logLines, line => line.Contains(" INFO Saved a screenshot", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, so the check below needs startup to be found and
        // menu to come later.
        var startup = Array.FindIndex(logLines, line => line.EndsWith("INFO Scene \"Startup\" is running.", StringComparison.Ordinal));
        var menu = Array.FindIndex(logLines, line => line.EndsWith("INFO Scene \"MainScene\" is running.", StringComparison.Ordinal));
        Assert.True(startup >= 0 && menu > startup, $"The start-up scene did not lead to the main menu.\n{run}");
        Assert.True(File.Exists(Path.Combine(dataDir, "settings.db")), "The settings store was not created in the data folder.");
    }

    [WindowFact]
    public void ANewPlayersAdChoicesSitOnACardNothingShowsThrough()
    {
        RequireDisplay();
        var shot = Path.Combine(_root, "consent.png");

        // No privacy value is stored in this folder, so the game stops at the ad choices instead
        // of going on to the menu.
        var run = Play(Path.Combine(_root, "fresh"), shot, afterSeconds: 4, quitAfterSeconds: 4.5);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Screenshot.Read(shot);
        // Below the card's text the start-up logo's name lies behind it: the band must be the card's own colour.
        var card = picture[640, 268];
        Assert.True(card.R < 40 && card.G < 48, $"The card is {card}: the dialog is not where this test looks.");
        // A difference of a single step in one channel counts, so even a faintly transparent card
        // fails.
        var bleed = picture.Where(330, 398, 620, 64, c => Math.Abs(c.R - card.R) + Math.Abs(c.G - card.G) + Math.Abs(c.B - card.B) > 0);
        Assert.True(bleed.Count == 0, $"{bleed.Count} pixels of the card differ from its colour {card}: what lies behind shows through.");
    }

    [WindowFact]
    public void AnUnwritableDataFolderDoesNotStopPlay()
    {
        RequireDisplay();
        // A plain file stands where a parent folder is needed, so creating the data folder beneath
        // it must fail.
        var blocker = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder's parent should be");
        var shot = Path.Combine(_root, "shot.png");

        var run = Play(Path.Combine(blocker, "data"), shot, afterSeconds: 1, quitAfterSeconds: 1.5);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), run.ToString());
        Assert.Contains("Could not open the log file", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("progress will not be kept this session", run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// The invariant culture writes 4.5 with a point whatever the machine's locale.
    /// </summary>
    private static GameRun Play(string dataDir, string shot, double afterSeconds, double quitAfterSeconds) =>
        GameProcess.Run(
        [
            "--data-dir", dataDir,
            "--screenshot", shot,
            "--after-seconds", afterSeconds.ToString(CultureInfo.InvariantCulture),
            "--quit-after-seconds", quitAfterSeconds.ToString(CultureInfo.InvariantCulture),
        ]);

    private static void RequireDisplay() =>
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no DISPLAY is set: run the tests under xvfb-run -a.");

    /// <summary>
    /// Matches a line such as 12:34:56.789 INFO Saved; an entry spilling onto a second line would
    /// fail, as each line needs its own time and level.
    /// </summary>
    [GeneratedRegex(@"^\d{2}:\d{2}:\d{2}\.\d{3} (INFO|ERROR) \S")]
    private static partial Regex LogLineFormat();
}
