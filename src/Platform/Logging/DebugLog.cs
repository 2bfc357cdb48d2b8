namespace Wildshot.Platform.Logging;

/// <summary>Severity of one developer log line.</summary>
public enum LogSeverity
{
    Info,
    Error,
}

/// <summary>One developer log line as it was written.</summary>
public readonly record struct LogLine(LogSeverity Severity, string Text);

/// <summary>
/// The developer log: one line per call, ordinary or error. Every line goes to each attached sink
/// (standard output, the log file) and is kept in memory so tests can read the lines back. Any thread may
/// write: package callbacks that arrive on worker threads log too. Lines carry outside text (addresses,
/// file names), so control characters are escaped, keeping one call one line, and a line longer than
/// <see cref="MaxLineLength"/> is cut. A sink that fails is dropped, and the other sinks are told why.
/// </summary>
public sealed class DebugLog
{
    private readonly List<LogLine> _lines = new();
    private readonly List<ILogSink> _sinks = new();
    private readonly Lock _gate = new();

    /// <summary>Characters kept of one line; the rest is replaced by a note of how many were cut.</summary>
    public const int MaxLineLength = 2000;

    /// <summary>How many lines the memory copy keeps before dropping the oldest; a long session must not grow without bound.</summary>
    public int MemoryCapacity { get; init; } = 10_000;

    /// <summary>A copy of the lines kept so far, so a reader is safe from writes on other threads.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
                return _lines.ToArray();
        }
    }

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
            _sinks.Add(sink);
    }

    public void Log(string text) => Write(LogSeverity.Info, text);

    public void LogError(string text) => Write(LogSeverity.Error, text);

    public bool Contains(string text)
    {
        lock (_gate)
            return _lines.Exists(l => l.Text == text);
    }

    private void Write(LogSeverity severity, string text)
    {
        var line = new LogLine(severity, LogText.Clean(text, MaxLineLength));
        lock (_gate)
        {
            if (_lines.Count >= MemoryCapacity)
                _lines.RemoveRange(0, MemoryCapacity / 10);
            _lines.Add(line);
            for (var i = 0; i < _sinks.Count; i++)
            {
                try
                {
                    _sinks[i].Write(line);
                }
                catch (Exception failure)
                {
                    // A sink that cannot write (disk full, closed console) must never stop the game.
                    var broken = _sinks[i];
                    _sinks.RemoveAt(i--);
                    Tell(new LogLine(LogSeverity.Error, LogText.Clean($"A log sink ({broken}) failed and is no longer written to ({failure.Message}); log lines go on to the others.", MaxLineLength)));
                }
            }
        }
    }

    private void Tell(LogLine note)
    {
        _lines.Add(note);
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(note);
            }
            catch (Exception)
            {
                // Dropped on its own next line.
            }
        }
    }
}
