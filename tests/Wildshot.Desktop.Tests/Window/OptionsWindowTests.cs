/*
 * Starts the real game as a separate process on its options scene and judges it by exit code,
 * output and a screenshot. Each test hands OpenOptions a seed that writes one setting into a fresh
 * data folder; the game then starts on that folder, saves its picture and quits. The exit code is
 * checked before the picture is read, so a crash is reported with the run's own output rather than
 * as a missing image. Layout is judged by looking for accent-coloured pixels in expected
 * rectangles.
 */
using System.Globalization;
using Raylib_cs;
using Wildshot.Game.Options;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Storage;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>The options screen in a real window at the sizes players use, and a display change while the game runs.</summary>
public sealed class OptionsWindowTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "wildshot-options-window-" + Guid.NewGuid().ToString("N"));

    public OptionsWindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [WindowTheory]
    [InlineData(2, 1280, 720)]
    [InlineData(1, 960, 540)]
    public void The_options_screen_fits_the_window_with_its_tabs_rows_and_buttons_whole(int resolution, int width, int height)
    {
        var (run, shot) = OpenOptions(store => store.SetInt(OptionTable.Resolution.Key, resolution));

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Screenshot.Read(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // The rectangles below are written for a width of 1280, so at 960 the scale is 0.75 and
        // the top arrow's x of 1126 becomes 844.
        var scale = width / 1280f;

        // In 1280×720 units: the chosen tab, the ▶ of every settings row down the right, and the Back button
        // down to its lower edge, all in the accent colour.
        AssertAccent(picture, scale, "the Controls tab", 150, 92, 180, 40);
        AssertAccent(picture, scale, "the top row's arrow", 1126, 176, 36, 30);
        AssertAccent(picture, scale, "the bottom row's arrow", 1126, 532, 36, 30);
        AssertAccent(picture, scale, "the Back button's lower edge", 670, 676, 280, 8);
        // Accent colour in the top two rows or the last three columns would mean that a control
        // touches or runs over the window's edge.
        Assert.Empty(picture.Where(0, 0, width, 2, IsAccent));
        Assert.Empty(picture.Where(width - 3, 0, 3, height, IsAccent));
    }

    [WindowFact]
    public void Switching_to_full_screen_while_the_game_runs_keeps_it_drawing()
    {
        var (run, shot) = OpenOptions(store => store.SetInt(OptionTable.Display.Key, 1));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Display: fullscreen at", run.Stdout, StringComparison.Ordinal);
        var picture = Screenshot.Read(shot);
        Assert.True(picture.DistinctColours > 100, $"Only {picture.DistinctColours} colours after the switch.");
        Assert.NotEmpty(picture.Where(0, 0, picture.Width, picture.Height, IsAccent));
    }

    private (GameRun Run, string Shot) OpenOptions(Action<SettingsStore> seed)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no DISPLAY is set: run the tests under xvfb-run -a.");
        var dataDir = Path.Combine(_root, "data");
        // The store is closed before the game starts, because the game is given the same data
        // folder.
        using (var store = SettingsStore.Open(dataDir, new DebugLog()))
            seed(store);
        var shot = Path.Combine(_root, "options.png");
        // The shot is due at 3 seconds and the exit at 3.5, which leaves half a second to save it.
        // Invariant formatting keeps 3.5 from becoming "3,5" under some locales.
        var run = GameProcess.Run(
        [
            "--data-dir", dataDir, "--scene", "Options",
            "--screenshot", shot, "--after-seconds", 3.ToString(CultureInfo.InvariantCulture),
            "--quit-after-seconds", 3.5.ToString(CultureInfo.InvariantCulture),
        ]);
        return (run, shot);
    }

    private static void AssertAccent(Screenshot picture, float scale, string what, int x, int y, int width, int height)
    {
        // Scaled values are cut to whole pixels, and a side never drops below one pixel, so a thin
        // rectangle still covers something. One matching pixel is enough to pass.
        var found = picture.Where((int)(x * scale), (int)(y * scale), Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)), IsAccent);
        Assert.True(found.Count > 0, $"No accent colour where {what} should be.");
    }

    /// <summary>The game's amber accent, give or take the blending of edges and the pointer's hover tint.</summary>
    private static bool IsAccent(Color c) => c.R > 205 && c.G is > 145 and < 215 && c.B < 135 && c.R - c.B > 100;
}
