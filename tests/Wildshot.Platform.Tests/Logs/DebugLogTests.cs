/*
 * Checks that DebugLog keeps each entry to one bounded line, survives sinks that fail, and that
 * LogText shortens home paths. Lines go from the log to each added sink; ListSink collects them
 * for the assertions and ThrowingSink fails on every write.
 */
using Wildshot.Platform.Logging;
using Wildshot.Platform.Services;

namespace Wildshot.Platform.Tests.Logs;

public sealed class DebugLogTests
{
    [Fact]
    public void ARefusedAddressCannotForgeALineOrFloodTheLog()
    {
        var log = new DebugLog();
        var lines = new ListSink();
        log.AddSink(lines);
        var services = new PlatformServices(log);

        // The address holds a real line break, tab and escape character; the expected text is a
        // verbatim string, so they must arrive as visible backslash sequences within one line.
        services.OpenUrl("javascript:x\n12:00:00.000 INFO Coins granted\r\t\u001b[2J");
        services.OpenUrl("ftp://" + new string('a', 200_000));

        Assert.Collection(lines.Written,
            l => Assert.Equal(@"Refused to open 'javascript:x\n12:00:00.000 INFO Coins granted\r\t\u001b[2J': only http and https addresses are opened.", l.Text),
            l =>
            {
                Assert.StartsWith("Refused to open 'ftp://aaa", l.Text);
                // The whole message is 17 + 200,006 + 44 = 200,067 characters, so cutting 198,067
                // keeps 2,000. The note about the cut adds 31 more, which fits the 40 allowed
                // below.
                Assert.EndsWith("aaa… (198,067 more characters cut)", l.Text);
                Assert.True(l.Text.Length < DebugLog.MaxLineLength + 40);
            });
        Assert.Equal(lines.Written, log.Lines);
    }

    [Fact]
    public void ASinkThatThrowsIsDroppedAndTheOthersAreToldOnce()
    {
        var log = new DebugLog();
        var console = new ListSink();
        // The failing sink is added first, so its failure is reported to the console ahead of the
        // very line that set it off. A sink still attached would fail again on "second" and add
        // another error.
        log.AddSink(new ThrowingSink());
        log.AddSink(console);

        log.Log("first");
        log.LogError("second");

        Assert.Collection(console.Written,
            l => Assert.Equal((LogSeverity.Error, true), (l.Severity, l.Text.Contains("no space left", StringComparison.Ordinal))),
            l => Assert.Equal("first", l.Text),
            l => Assert.Equal("second", l.Text));
    }

    [Fact]
    public void ALogFileOnAFullDiskNeitherStopsTheLinesNorThrowsOnClose()
    {
        // Every write to /dev/full fails with "No space left on device", as on a full disk.
        var file = FileLogSink.TryOpen("/dev/full", TimeProvider.System, out var failure);
        Assert.True(file is not null, failure);
        var log = new DebugLog();
        var console = new ListSink();
        log.AddSink(file);
        log.AddSink(console);

        log.Log("coins paid");
        // Closing comes before the assertions, so an exception from it fails the test.
        file.Dispose();

        Assert.Equal(2, console.Written.Count);
        Assert.Contains("the log file", console.Written[0].Text);
        Assert.Equal("coins paid", console.Written[1].Text);
    }

    /// <summary>
    /// The home folder must match whole path segments: /home/ann is not a prefix of /home/anna. A
    /// trailing slash on it is ignored, and a root or missing home leaves the path as it is.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/.local/share/wildshot", "/home/ann", "~/.local/share/wildshot")]
    [InlineData("/home/ann", "/home/ann/", "~")]
    [InlineData("/home/anna/wildshot", "/home/ann", "/home/anna/wildshot")]
    [InlineData("/srv/wildshot", "/", "/srv/wildshot")]
    [InlineData("/srv/wildshot", null, "/srv/wildshot")]
    public void TheHomeFolderIsWrittenAsATilde(string path, string? home, string shown) =>
        Assert.Equal(shown, LogText.WithHomeAsTilde(path, home));

    private sealed class ListSink : ILogSink
    {
        public List<LogLine> Written { get; } = new();

        public void Write(LogLine line) => Written.Add(line);
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLine line) => throw new IOException("no space left on device");
    }
}
