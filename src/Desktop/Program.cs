/*
 * Turns the command line into one run of the game and its exit code. Help and the analytics tail
 * answer at once; then the scene name is checked against the catalogue and a requested replay is
 * loaded. A headless replay returns before the display check and the folder lock, so it needs
 * neither. Otherwise the data folder is locked and the host's own result becomes the exit code.
 * Bad arguments or an unusable scene exit with 2; a failed replay load, display check or lock
 * exits with 1.
 */
using Wildshot.Desktop;
using Wildshot.Desktop.CommandLine;
using Wildshot.Desktop.Replay;
using Wildshot.Game.Composition;
using Wildshot.Packages.Analytics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Loading;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Replay;
using Wildshot.Platform.Storage;

var parsed = CommandLineParser.Parse(args, Environment.GetEnvironmentVariable);
if (parsed.ShowHelp)
{
    Console.Out.Write(CommandLineParser.Usage);
    return 0;
}

if (parsed.Options is null)
{
    Console.Error.WriteLine($"Wildshot: {parsed.Error}");
    Console.Error.WriteLine();
    Console.Error.Write(CommandLineParser.Usage);
    return 2;
}

// Matches any count that is not null, so a count of zero also ends the run here.
if (parsed.Options.AnalyticsTail is { } count)
{
    foreach (var line in AnalyticsEventLog.Tail(parsed.Options.DataDir, count))
        Console.Out.WriteLine(line);
    return 0;
}

// Warms the game's code while the first screens run, so the first level load does not compile it in its frames.
CodeWarmer.Start([typeof(Engine).Assembly, typeof(WildshotGame).Assembly, typeof(AnalyticsEventLog).Assembly, typeof(DesktopHost).Assembly], WildshotGame.Rehearse);
var catalogue = WildshotGame.CreateCatalogue();
var sceneProblem = SceneChoice.Problem(parsed.Options.SceneName, catalogue);
if (sceneProblem is not null)
{
    Console.Error.WriteLine($"Wildshot: {sceneProblem}");
    return 2;
}

Recording? replay = null;
if (parsed.Options.ReplayPath is { } replayPath)
{
    // The throw for a partial recording lands in the catch below, so it is reported like an
    // unreadable file.
    try
    {
        replay = RecordingFile.Load(replayPath);
        if (!replay.Header.IsWholeRun)
            throw new InvalidDataException($"it keeps only the tail of a run, from frame {replay.Header.FirstFrame}, and only a whole run replays");
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
    {
        Console.Error.WriteLine($"Wildshot: cannot replay '{replayPath}': {e.Message}");
        return 1;
    }

    if (parsed.Options.Headless)
        return HeadlessReplayCommand.Run(replay, catalogue, parsed.Options.DigestEvery);
}

var displayProblem = DisplayProbe.Problem(Environment.GetEnvironmentVariable);
if (displayProblem is not null)
{
    Console.Error.WriteLine(displayProblem);
    return 1;
}

// Declared before the host, so it is disposed after it and the folder stays locked while the host
// shuts down.
using var folderLock = DataFolderLock.Take(parsed.Options.DataDir);
if (folderLock.HeldByAnother)
{
    // Told on the console only: the folder's log file belongs to the game that is running.
    var log = new DebugLog();
    log.AddSink(new ConsoleLogSink());
    var folder = LogText.WithHomeAsTilde(parsed.Options.DataDir, Environment.GetEnvironmentVariable("HOME"));
    log.LogError($"Wildshot is already running on the data folder '{folder}'; this one closes. Give another --data-dir to play a second profile.");
    FolderInUseScreen.Show(parsed.Options, folder, log);
    return 1;
}

// A lock problem other than another holder does not stop the run; the host receives it.
using var host = new DesktopHost(parsed.Options, catalogue, folderLock.Problem, replay);
return host.Run();
