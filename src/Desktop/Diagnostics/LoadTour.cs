using Wildshot.Platform.Scenes;

namespace Wildshot.Desktop.Diagnostics;

/// <summary>
/// A developer's round of every kind of load, for measuring them: from the main menu into each level scene,
/// that scene again (as next and restart load it), and back to the menu, each a few seconds after the last
/// one ended. <see cref="IsDone"/> once the last load is in.
/// </summary>
internal sealed class LoadTour
{
    private const double SecondsBetween = 3.0;

    private readonly Queue<string> _scenes = new();
    private AsyncLoad? _current;
    private double _nextAt = SecondsBetween;
    private double _now;

    public LoadTour(IEnumerable<string> levelScenes, string menu)
    {
        foreach (var level in levelScenes)
        {
            _scenes.Enqueue(level);
            _scenes.Enqueue(level);
            _scenes.Enqueue(menu);
        }
    }

    /// <summary>True once the last load is in and the frame after it, which the load's log line waits for, has run.</summary>
    public bool IsDone => _scenes.Count == 0 && _current is null && _now >= _nextAt;

    public void Advance(SceneService scenes, double now)
    {
        _now = now;
        if (_current is { IsDone: false })
            return;
        if (_current is not null)
        {
            _current = null;
            _nextAt = now + SecondsBetween;
        }

        if (now >= _nextAt && _scenes.Count > 0 && !scenes.IsLoading)
            _current = scenes.LoadSceneAsync(_scenes.Dequeue());
    }
}
