using Wildshot.Platform.Hosting;
using Wildshot.Platform.Logging;

namespace Wildshot.Platform.Replay;

/// <summary>
/// A running hash of the log lines the game wrote while its frames ran, since this was attached; time stamps
/// never reach it, and neither do the host's own lines (the window, screenshots), which a replay elsewhere lacks.
/// </summary>
public sealed class LogDigestSink : ILogSink
{
    private readonly Engine _engine;
    private ulong _hash = StateHasher.Of(string.Empty);

    public LogDigestSink(Engine engine) => _engine = engine;

    public ulong Hash => Interlocked.Read(ref _hash);

    public int Lines { get; private set; }

    public void Write(LogLine line)
    {
        if (!_engine.IsInFrame)
            return;

        // The log calls its sinks under its own lock, so lines arrive one at a time.
        var hash = StateHasher.Mix(_hash, (uint)line.Severity);
        Interlocked.Exchange(ref _hash, StateHasher.Of(hash, line.Text));
        Lines++;
    }
}
