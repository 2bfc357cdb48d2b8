namespace Wildshot.Platform.Logging;

/// <summary>Somewhere a log line is written to as it happens.</summary>
public interface ILogSink
{
    void Write(LogLine line);
}
