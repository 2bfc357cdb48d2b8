namespace Wildshot.Platform.Logging;

/// <summary>
/// Appends lines to a log file as <c>HH:mm:ss.fff INFO|ERROR text</c>. The file is never truncated,
/// so a crash leaves every earlier line in place; each line is flushed as it is written.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly TimeProvider _time;

    private FileLogSink(StreamWriter writer, TimeProvider time)
    {
        _writer = writer;
        _time = time;
    }

    /// <summary>Opens the file for appending, or returns null with the reason when it cannot be written.</summary>
    public static FileLogSink? TryOpen(string path, TimeProvider time, out string? failure)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            failure = null;
            return new FileLogSink(new StreamWriter(stream) { AutoFlush = true }, time);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    public void Write(LogLine line)
    {
        var stamp = _time.GetLocalNow().ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
        var severity = line.Severity == LogSeverity.Error ? "ERROR" : "INFO";
        _writer.WriteLine($"{stamp} {severity} {line.Text}");
    }

    public override string ToString() => "the log file";

    /// <summary>Closes the file. A last flush that fails (a full disk) is dropped: the lines it held already went to the console.</summary>
    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done for the file at exit.
        }
    }
}
