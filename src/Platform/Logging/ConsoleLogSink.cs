namespace Wildshot.Platform.Logging;

/// <summary>Writes ordinary lines to standard output and error lines to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLine line)
    {
        if (line.Severity == LogSeverity.Error)
            Console.Error.WriteLine(line.Text);
        else
            Console.WriteLine(line.Text);
    }
}
