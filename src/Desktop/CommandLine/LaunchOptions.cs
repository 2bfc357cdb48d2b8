namespace Wildshot.Desktop.CommandLine;

/// <summary>What one run of the game was asked to do from the command line.</summary>
/// <param name="DataDir">Full path of the folder for settings.db and logs/.</param>
/// <param name="WindowMode">How the window starts when the command line says so, or null for the display mode of the options.</param>
/// <param name="ScreenshotPath">A PNG to write once <paramref name="ScreenshotAfterSeconds"/> real seconds have passed, or null.</param>
/// <param name="QuitAfterSeconds">Real seconds after which the game quits by itself, or null to run until the player quits.</param>
/// <param name="SceneName">The catalogue scene to boot into instead of build index 0, or null; checked against the catalogue by <see cref="SceneChoice"/>.</param>
/// <param name="FrameStatsPath">Full path of a file that gets a summary of the frame times at exit, or null.</param>
/// <param name="LoadTour">True to run the developers' round of scene loads from the menu (see <c>LoadTour</c>) and quit after it.</param>
/// <param name="DrawDumpPath">A file that gets the 3D draws of the frame drawn 5 real seconds after start, for the bare-Raylib replay, or null.</param>
/// <param name="Uncapped">True to ignore the game's frame-rate cap, for measuring how fast a frame can be.</param>
/// <param name="AnalyticsTail">How many of the last stored analytics events to print instead of playing, or null to play.</param>
/// <param name="Seed">The run seed, or null for a fresh one each run.</param>
/// <param name="RecordPath">Full path of a recording to write at exit, or null.</param>
/// <param name="ReplayPath">Full path of a recording to play back instead of reading the player's input, or null.</param>
/// <param name="Headless">Replay without a window (only with <paramref name="ReplayPath"/>).</param>
/// <param name="DigestEvery">While replaying, print the state digest every this many frames (0: only at the end).</param>
public sealed record LaunchOptions(
    string DataDir,
    WindowMode? WindowMode = null,
    string? ScreenshotPath = null,
    double ScreenshotAfterSeconds = 0,
    double? QuitAfterSeconds = null,
    string? SceneName = null,
    string? FrameStatsPath = null,
    int? AnalyticsTail = null,
    bool LoadTour = false,
    string? DrawDumpPath = null,
    bool Uncapped = false,
    int? Seed = null,
    string? RecordPath = null,
    string? ReplayPath = null,
    bool Headless = false,
    int DigestEvery = 0);
