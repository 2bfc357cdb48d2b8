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
/// (standard output, the log file) and is kept in memory so tests can read the lines back.
/// </summary>
public sealed class DebugLog
{
    private readonly List<LogLine> _lines = new();
    private readonly List<ILogSink> _sinks = new();

    /// <summary>How many lines the memory copy keeps before dropping the oldest; a long session must not grow without bound.</summary>
    public int MemoryCapacity { get; init; } = 10_000;

    public IReadOnlyList<LogLine> Lines => _lines;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Log(string text) => Write(LogSeverity.Info, text);

    public void LogError(string text) => Write(LogSeverity.Error, text);

    public bool Contains(string text) => _lines.Exists(l => l.Text == text);

    private void Write(LogSeverity severity, string text)
    {
        var line = new LogLine(severity, text);
        if (_lines.Count >= MemoryCapacity)
            _lines.RemoveRange(0, MemoryCapacity / 10);
        _lines.Add(line);
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(line);
            }
            catch (Exception)
            {
                // A sink that cannot write (disk full, closed console) must never stop the game.
            }
        }
    }
}
