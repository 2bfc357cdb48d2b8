namespace Wildshot.Desktop.CommandLine;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or what was wrong.</summary>
public sealed record ParseResult(LaunchOptions? Options, bool ShowHelp, string? Error)
{
    public static ParseResult Run(LaunchOptions options) => new(options, false, null);

    public static ParseResult Help() => new(null, true, null);

    public static ParseResult Fail(string error) => new(null, false, error);
}
