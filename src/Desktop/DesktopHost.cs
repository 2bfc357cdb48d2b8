using System.Diagnostics;
using System.Globalization;
using Wildshot.Desktop.CommandLine;
using Wildshot.Desktop.Diagnostics;
using Wildshot.Desktop.Rendering;
using Wildshot.Desktop.Services;
using Wildshot.Game.Composition;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Logging;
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
    private readonly LaunchOptions _options;
    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    private readonly DebugLog _log = new();
    private readonly FileLogSink? _logFile;
    private readonly SettingsStore _store;
    private readonly NetworkWatch _network = new();
    private readonly Engine _engine;
    private readonly FrameTimeRecorder? _frameTimes;
    private readonly SaveNotice _saveNotice = new();
    private bool _screenshotPending;
    private bool _screenshotFailed;
    private bool _frameStatsFailed;
    private string? _lastFault;

    /// <summary>Real seconds since start, read once per frame so the screenshot and the quit agree on the time.</summary>
    private double _now;

    /// <summary>Real seconds since start at which the previous frame began, or negative before the first.</summary>
    private double _previousFrame = -1;

    /// <param name="catalogue">The scenes to run; <see cref="LaunchOptions.SceneName"/>, when given, must be one of them.</param>
    /// <param name="folderLockProblem">Why the data folder's lock could not be taken, or null when this run holds it.</param>
    public DesktopHost(LaunchOptions options, SceneCatalogue catalogue, string? folderLockProblem = null)
    {
        _options = options;
        _screenshotPending = options.ScreenshotPath is not null;
        _frameTimes = options.FrameStatsPath is null ? null : new FrameTimeRecorder();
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

        _store = SettingsStore.Open(options.DataDir, _log);
        _engine = new Engine(catalogue, _store, _log);
        WildshotGame.Configure(_engine);
        var platform = _engine.Platform;
        platform.InstallId = InstallIdentity.LoadOrCreate(_store);
        platform.DataDirectory = _store.IsPersistent ? options.DataDir : null;
        platform.UrlLauncher = SystemUrlOpener.Open;
        platform.IsInternetReachable = _network.IsAvailable;
    }

    /// <summary>Runs until the end; 0 when all went as asked, 1 when the window could not open or a requested screenshot or frame summary was not saved.</summary>
    public int Run()
    {
        if (_options.WindowMode is { } mode)
            _engine.Platform.Render.DisplayMode = mode == WindowMode.Fullscreen ? DisplayMode.Fullscreen : DisplayMode.Windowed;
        using (var window = DesktopWindow.Open(_engine.Platform.Render, _log))
        {
            if (window is null)
                return 1;
            if (_options.SceneName is null)
                _engine.Scenes.LoadScene(0);
            else
                _engine.Scenes.LoadScene(_options.SceneName);
            do
            {
                RunFrame(window);
            }
            while (!ShouldStop());
        }

        WriteFrameStats();
        _log.Log($"Wildshot closed after {_sinceStart.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s.");
        return _screenshotFailed || _screenshotPending || _frameStatsFailed ? 1 : 0;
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
        if (_previousFrame >= 0)
            _frameTimes?.Record((_now - _previousFrame) * 1000.0);
        _previousFrame = _now;
        try
        {
            window.BeginFrame(_engine);
            _engine.Platform.IsInternetReachable = _network.IsAvailable;
            _engine.Frame(DesktopWindow.FrameTime);
            _saveNotice.Update(_store.Trouble, _now);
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
        _engine.Platform.QuitRequested
        || DesktopWindow.CloseRequested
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
