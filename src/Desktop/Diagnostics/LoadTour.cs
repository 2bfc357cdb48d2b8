using System.Globalization;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Scenes;

namespace Wildshot.Desktop.Diagnostics;

/// <summary>
/// A developer's round of every kind of load, for measuring them: from the main menu into each level scene,
/// that scene again (as next and restart load it), and back to the menu, each a few seconds after the last
/// one ended. Between loads it times the frames of the scene that came in, at the game's own pacing as a
/// player reaching it from the menu gets it, and logs them when the stay ends. <see cref="IsDone"/> once
/// the last load is in.
/// </summary>
internal sealed class LoadTour
{
    private const double SecondsBetween = 3.0;

    private readonly Queue<string> _scenes = new();
    private readonly DebugLog _log;
    private readonly FrameTimeRecorder _stay = new();
    private string? _stayScene;
    private AsyncLoad? _current;
    private double _nextAt = SecondsBetween;
    private double _now;

    public LoadTour(IEnumerable<string> levelScenes, string menu, DebugLog log)
    {
        _log = log;
        foreach (var level in levelScenes)
        {
            _scenes.Enqueue(level);
            _scenes.Enqueue(level);
            _scenes.Enqueue(menu);
        }
    }

    /// <summary>True once the last load is in and the frame after it, which the load's log line waits for, has run.</summary>
    public bool IsDone => _scenes.Count == 0 && _current is null && _now >= _nextAt;

    /// <param name="lastFrameMilliseconds">How long the frame just drawn took.</param>
    public void Advance(SceneService scenes, double now, double lastFrameMilliseconds)
    {
        _now = now;
        if (_current is { IsDone: false })
            return;
        if (_current is not null)
        {
            _current = null;
            _nextAt = now + SecondsBetween;
            _stay.Reset();
            _stayScene = scenes.ActiveSceneName;
            return;
        }

        if (_stayScene is not null)
            _stay.Record(lastFrameMilliseconds);
        if (now < _nextAt || scenes.IsLoading)
            return;
        EndStay();
        if (_scenes.Count > 0)
            _current = scenes.LoadSceneAsync(_scenes.Dequeue());
    }

    private void EndStay()
    {
        if (_stayScene is null)
            return;
        var frames = _stay.Summarize();
        _log.Log(string.Create(CultureInfo.InvariantCulture,
            $"Stay in \"{_stayScene}\": {frames.Frames} frames, mean {frames.MeanMs:0.0} ms, p99 {frames.P99Ms:0.0} ms, {frames.Fps:0.0} fps."));
        _stayScene = null;
    }
}
