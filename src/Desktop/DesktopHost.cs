using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Wildshot.Desktop.CommandLine;
using Wildshot.Desktop.Diagnostics;
using Wildshot.Desktop.Rendering;
using Wildshot.Desktop.Services;
using Wildshot.Game.Composition;
using Wildshot.Game.Shell;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Replay;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Services;
using Wildshot.Platform.Storage;

namespace Wildshot.Desktop;

/// <summary>
/// The game on the desktop: the log, the settings store and the engine for one run, and the window's frame
/// loop. A frame that fails is logged and the next one runs; the loop ends when the game quits, the window is
/// closed or the command line's time is up.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>
    /// How long a frame may build a loading scene: a loading frame draws only the menu and the overlay (about
    /// 6 ms), so this much still keeps it inside the 30 fps frame and the overlay moving, while a level is in
    /// within a few tenths of a second. Longer slices gain nothing: the rest of a load waits on its workers.
    /// </summary>
    private static readonly TimeSpan LoadSlice = TimeSpan.FromMilliseconds(20);

    /// <summary>When the frame for <see cref="LaunchOptions.DrawDumpPath"/> is taken: the level is in and its animals about.</summary>
    private const double DrawDumpAfterSeconds = 5.0;

    private readonly LaunchOptions _options;
    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    private readonly DebugLog _log = new();
    private readonly FileLogSink? _logFile;
    private readonly SettingsStore _store;
    private readonly NetworkWatch _network = new();
    private readonly Engine _engine;
    private readonly FrameTimeRecorder? _frameTimes;
    private readonly LoadRecorder _loads;
    private readonly LoadTour? _tour;
    private readonly SaveNotice _saveNotice = new();
    private readonly Recording? _replay;
    private FrameRecorder? _recorder;
    private Replayer? _replayer;
    private bool _screenshotPending;
    private bool _drawDumpPending;
    private bool _screenshotFailed;
    private bool _frameStatsFailed;
    private string? _lastFault;

    /// <summary>Real seconds since start, read once per frame so the screenshot and the quit agree on the time.</summary>
    private double _now;

    /// <summary>Real seconds since start at which the previous frame began, or negative before the first.</summary>
    private double _previousFrame = -1;

    /// <summary>How many frames of every run are kept for a bug report: ten minutes at 60 frames a second.</summary>
    public const int BugReportFrames = 10 * 60 * 60;

    /// <param name="catalogue">The scenes to run; <see cref="LaunchOptions.SceneName"/>, when given, must be one of them.</param>
    /// <param name="folderLockProblem">Why the data folder's lock could not be taken, or null when this run holds it.</param>
    /// <param name="replay">The recording to play back instead of the player's input (<see cref="LaunchOptions.ReplayPath"/>), or null.</param>
    public DesktopHost(LaunchOptions options, SceneCatalogue catalogue, string? folderLockProblem = null, Recording? replay = null)
    {
        _options = options;
        _replay = replay;
        _screenshotPending = options.ScreenshotPath is not null;
        _drawDumpPending = options.DrawDumpPath is not null;
        _frameTimes = options.FrameStatsPath is null ? null : new FrameTimeRecorder();
        _loads = new LoadRecorder(_log);
        _tour = options.LoadTour
            ? new LoadTour([SceneTable.Career, SceneTable.Dino, SceneTable.Mix, SceneTable.GiantMonster, SceneTable.FreeMode], SceneTable.MainMenu, _log)
            : null;
        _log.AddSink(new ConsoleLogSink());
        var logPath = Path.Combine(options.DataDir, "logs", "game.log");
        _logFile = FileLogSink.TryOpen(logPath, TimeProvider.System, out var failure);
        if (_logFile is not null)
            _log.AddSink(_logFile);
        _log.Log($"Wildshot starting; data folder '{LogText.WithHomeAsTilde(options.DataDir, Environment.GetEnvironmentVariable("HOME"))}'.");
        if (_logFile is null)
            _log.LogError($"Could not open the log file '{logPath}' ({failure}); log lines go to the console only.");
        if (folderLockProblem is not null)
            _log.LogError($"Could not lock the data folder against a second game ({folderLockProblem}).");

        // A replay starts from the recording's settings in memory and leaves the player's own alone.
        _store = replay is null ? SettingsStore.Open(options.DataDir, _log) : Replayer.PrepareStore(replay.Header);
        var seed = replay?.Header.Seed ?? options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        _log.Log($"Run seed {seed}.");
        _engine = new Engine(catalogue, _store, _log, seed: seed);

        // Every run may end up in a bug report, and its recording only replays if background work follows the frames.
        _engine.Workers.FrameDriven = true;
        WildshotGame.Configure(_engine);
        var platform = _engine.Platform;
        platform.InstallId = replay is null ? InstallIdentity.LoadOrCreate(_store) : string.Empty;
        platform.DataDirectory = _store.IsPersistent ? options.DataDir : null;
        platform.UrlLauncher = SystemUrlOpener.Open;
        platform.IsInternetReachable = _network.IsAvailable;
    }

    /// <summary>Runs until the end; 0 when all went as asked, 1 when the window could not open or a requested screenshot or frame summary was not saved.</summary>
    public int Run()
    {
        if (_options.WindowMode is { } mode)
            _engine.Platform.Render.DisplayMode = mode == WindowMode.Fullscreen ? DisplayMode.Fullscreen : DisplayMode.Windowed;
        using (var window = DesktopWindow.Open(_engine.Platform.Render, _log, _options.Uncapped))
        {
            if (window is null)
                return 1;
            _engine.Rendering.Uploads.HasUploader = true;
            _engine.Scenes.LoadSlice = LoadSlice;
            var startScene = _replay is null ? _options.SceneName : _replay.Header.StartScene;
            if (startScene is null && _tour is not null)
                startScene = SceneTable.MainMenu;
            StartRecordingOrReplay(startScene);
            if (startScene is null)
                _engine.Scenes.LoadScene(0);
            else
                _engine.Scenes.LoadScene(startScene);
            do
            {
                RunFrame(window);
            }
            while (!ShouldStop());
        }

        WriteFrameStats();
        var recordingKept = SaveRecording();
        var replayMatched = ReportReplay();
        _log.Log($"Wildshot closed after {_sinceStart.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s.");
        return _screenshotFailed || _screenshotPending || _frameStatsFailed || !recordingKept || !replayMatched ? 1 : 0;
    }

    public void Dispose()
    {
        _network.Dispose();
        _store.Flush();
        _store.Dispose();
        _logFile?.Dispose();
    }

    private void RunFrame(DesktopWindow window)
    {
        _now = _sinceStart.Elapsed.TotalSeconds;
        var lastFrame = _previousFrame >= 0 ? (_now - _previousFrame) * 1000.0 : 0.0;
        if (_previousFrame >= 0)
            _frameTimes?.Record(lastFrame, window.WorldDraws, window.WorldTriangles);
        _previousFrame = _now;
        _loads.Observe(_engine.Scenes, _now, lastFrame);
        _tour?.Advance(_engine.Scenes, _now, lastFrame);
        try
        {
            window.BeginFrame(_engine);
            _engine.Platform.IsInternetReachable = _network.IsAvailable;
            var delta = window.FrameTime;
            if (_replayer is not null)
            {
                _replayer.BeforeFrame();
                delta = _replayer.NextDelta;
            }

            _recorder?.BeforeFrame(delta);
            try
            {
                _engine.Frame(delta);
            }
            finally
            {
                // A frame that failed still happened; the recording and the replay stay in step with it.
                _recorder?.AfterFrame();
                _replayer?.AfterFrame();
            }

            _saveNotice.Update(_store.Trouble, _now);
            if (_drawDumpPending && _now >= DrawDumpAfterSeconds)
            {
                _drawDumpPending = false;
                window.DumpNextFrame(_options.DrawDumpPath!);
            }

            window.Draw(_engine, _saveNotice);
            try
            {
                CaptureIfDue();
                CaptureIfAsked();
            }
            finally
            {
                window.Present();
            }
        }
        catch (Exception e)
        {
            ReportFault(e);
        }
    }

    /// <summary>Right before the first frame, so neither takes in the window's own start-up log lines.</summary>
    private void StartRecordingOrReplay(string? startScene)
    {
        if (_replay is not null)
        {
            _replayer = new Replayer(_engine, _replay, _options.DigestEvery, Console.Out.WriteLine);
            return;
        }

        _recorder = _options.RecordPath is null
            ? FrameRecorder.Start(_engine, WildshotGame.Version, startScene, maxFrames: BugReportFrames)
            : FrameRecorder.Start(_engine, WildshotGame.Version, startScene, RecordingFile.CheckpointFrames);
        _engine.Recorder = _recorder;
    }

    /// <summary>Writes the <c>--record</c> file; false when it was asked for and could not be written.</summary>
    private bool SaveRecording()
    {
        if (_options.RecordPath is not { } path || _recorder is null)
            return true;
        var recording = _recorder.Snapshot();
        try
        {
            RecordingFile.Save(path, recording);
            _log.Log($"Recorded {recording.Frames.Count} frames to '{path}'; final digest {ReplayResult.Format(recording.FinalDigest)}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError($"Could not write the recording to '{path}' ({e.Message}).");
            return false;
        }
    }

    /// <summary>Says how a <c>--replay</c> ended; false when it left the recording or was closed before its end.</summary>
    private bool ReportReplay()
    {
        if (_replayer is null)
            return true;
        var result = _replayer.Result();
        if (!_replayer.IsDone)
        {
            _log.LogError($"The replay was stopped after {result.Frames} of {_replay!.Frames.Count} frames.");
            return false;
        }

        if (result.Matched)
            _log.Log($"The replay matched the recording: {result.Frames} frames, final digest {ReplayResult.Format(result.FinalDigest)}.");
        else
            _log.LogError(result.Divergence!);
        return result.Matched;
    }

    private void CaptureIfDue()
    {
        if (!_screenshotPending || _now < _options.ScreenshotAfterSeconds)
            return;
        _screenshotPending = false;
        var path = _options.ScreenshotPath!;
        var failure = ScreenCapture.TrySave(path);
        _screenshotFailed = failure is not null;
        if (failure is null)
            _log.Log($"Saved a screenshot to '{path}'.");
        else
            _log.LogError($"Could not save the screenshot to '{path}' ({failure}).");
    }

    /// <summary>The player's screenshot key: a PNG named by the local date and time into the data folder.</summary>
    private void CaptureIfAsked()
    {
        var platform = _engine.Platform;
        if (!platform.TakeScreenshotRequest())
            return;
        if (platform.DataDirectory is not { } dataDir)
        {
            platform.AnswerScreenshot("The screenshot could not be saved: the data folder cannot be written.");
            return;
        }

        var name = DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(dataDir, "screenshots", name + ".png");
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(dataDir, "screenshots", name + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        var failure = ScreenCapture.TrySave(path);
        if (failure is null)
        {
            _log.Log($"Saved a screenshot to '{path}'.");
            platform.AnswerScreenshot("Screenshot saved: screenshots/" + Path.GetFileName(path));
        }
        else
        {
            _log.LogError($"Could not save the screenshot to '{path}' ({failure}).");
            platform.AnswerScreenshot("The screenshot could not be saved.");
        }
    }

    private void WriteFrameStats()
    {
        if (_frameTimes is null)
            return;
        var path = _options.FrameStatsPath!;
        var summary = _frameTimes.Summarize();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, summary.ToJson(_engine.Scenes.ActiveSceneName));
            _log.Log($"Wrote the frame times of {summary.Frames} frames to '{path}': {summary.Fps.ToString("0.0", CultureInfo.InvariantCulture)} fps.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _frameStatsFailed = true;
            _log.LogError($"Could not write the frame times to '{path}' ({e.Message}).");
        }
    }

    private bool ShouldStop() =>
        _tour is { IsDone: true }
        || _engine.Platform.QuitRequested
        || DesktopWindow.CloseRequested
        || _replayer is { IsDone: true }
        || _now >= _options.QuitAfterSeconds;

    /// <summary>Logs a failed frame; the same failure again and again is logged once, so the log stays readable.</summary>
    private void ReportFault(Exception e)
    {
        var fault = $"{e.GetType().Name}: {e.Message}";
        if (fault == _lastFault)
            return;
        _lastFault = fault;
        var where = e.StackTrace?.Split('\n', 2)[0].Trim();
        _log.LogError($"A frame failed and play goes on: {fault} {where}");
    }
}
