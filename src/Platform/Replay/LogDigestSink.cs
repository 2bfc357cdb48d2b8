using Wildshot.Platform.Logging;

namespace Wildshot.Platform.Replay;

/// <summary>A running hash of the log lines written since it was attached; time stamps never reach it.</summary>
public sealed class LogDigestSink : ILogSink
{
    private ulong _hash = StateHasher.Of(string.Empty);

    public ulong Hash => Interlocked.Read(ref _hash);

    public int Lines { get; private set; }

    public void Write(LogLine line)
    {
        // The log calls its sinks under its own lock, so lines arrive one at a time.
        var hash = StateHasher.Mix(_hash, (uint)line.Severity);
        Interlocked.Exchange(ref _hash, StateHasher.Of(hash, line.Text));
        Lines++;
    }
}
