using System.Globalization;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Scenes;

namespace Wildshot.Desktop.Diagnostics;

/// <summary>
/// Watches asynchronous scene loads from the window's frame loop and logs each one: from which scene to
/// which, how long it took from its first frame to the first frame of the new scene, and its longest frame
/// (the hitch a player would feel). The first frame of the new scene counts, since that is where a late
/// upload would show.
/// </summary>
internal sealed class LoadRecorder
{
    private readonly DebugLog _log;
    private string? _from;
    private double _started;
    private double _longest;
    private bool _swapped;

    public LoadRecorder(DebugLog log) => _log = log;

    /// <summary>Call once a frame, after the engine's frame, with the real time and the frame just drawn's length.</summary>
    public void Observe(SceneService scenes, double now, double lastFrameMilliseconds)
    {
        if (_swapped)
        {
            _longest = Math.Max(_longest, lastFrameMilliseconds);
            _log.Log(string.Create(CultureInfo.InvariantCulture,
                $"Load \"{_from}\" -> \"{scenes.ActiveSceneName}\": {now - _started:0.000} s, longest frame {_longest:0.0} ms."));
            _swapped = false;
            _from = null;
        }

        if (_from is null)
        {
            if (!scenes.IsLoading)
                return;
            _from = scenes.ActiveSceneName;
            _started = now;
            _longest = 0;
            return;
        }

        _longest = Math.Max(_longest, lastFrameMilliseconds);
        _swapped = !scenes.IsLoading;
    }
}
