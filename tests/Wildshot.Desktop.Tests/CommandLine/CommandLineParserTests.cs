/*
 * Checks how the parser turns an argument array and an environment lookup into launch options, a
 * help request or an error. Cases that should succeed go through the private Parse helper, which
 * fails on an error and hands back the options; cases about errors and help call the parser
 * directly and look at the whole result. Where whole LaunchOptions values are compared, a setting
 * that changes unasked fails the test too. The lookup is a dictionary or lambda of the test's own,
 * so the expected folders do not follow the HOME of the machine.
 */
using Wildshot.Desktop.CommandLine;

namespace Wildshot.Desktop.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Follows from the HOME value below plus /.local/share/wildshot, so the two must change
    /// together.
    /// </summary>
    private const string DefaultDir = "/home/ann/.local/share/wildshot";

    /// <summary>
    /// Holds no XDG_DATA_HOME, so looking that up gives null and the parser falls back to HOME.
    /// </summary>
    private static readonly Dictionary<string, string?> Home = new() { ["HOME"] = "/home/ann" };

    [Fact]
    public void NoArgumentsRunWindowedWithTheDefaultDataFolderAndNoAutomation()
    {
        var options = Parse();

        Assert.Equal(new LaunchOptions("/home/ann/.local/share/wildshot"), options);
    }

    /// <summary>
    /// XDG_DATA_HOME counts only when it is an absolute path: /data/xdg gives /data/xdg/wildshot,
    /// while a relative, empty or missing value falls back to .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/wildshot")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/wildshot")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/wildshot")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/wildshot")]
    public void TheDefaultDataFolderFollowsTheXdgRules(string? xdgDataHome, string? home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        Assert.Equal(expected, CommandLineParser.DefaultDataDir(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void WithoutAnyHomeTheDataFolderIsStillSomewhere()
    {
        // With each variable missing, the fallback folder depends on the machine, so the test pins
        // only that the path is rooted and ends in the program's folder name.
        var dir = CommandLineParser.DefaultDataDir(_ => null);

        Assert.True(Path.IsPathRooted(dir));
        Assert.EndsWith("wildshot", dir, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The quit time of 8.5 has to lie at or after the screenshot time of 6, or the parser
        // would refuse the line. The scene name holds a space and still arrives as one value,
        // because the shell's splitting is already done.
        var options = Parse(
            "--data-dir", "/tmp/w", "--fullscreen", "--screenshot", "/tmp/s/shot.png", "--after-seconds", "6", "--quit-after-seconds", "8.5",
            "--scene", "GameScene 2", "--frame-stats", "/tmp/s/frames.json");

        Assert.Equal(new LaunchOptions("/tmp/w", WindowMode.Fullscreen, "/tmp/s/shot.png", 6, 8.5, "GameScene 2", "/tmp/s/frames.json"), options);
    }

    /// <summary>
    /// Recording and replaying need separate command lines, since the parser refuses --record or
    /// --seed beside --replay.
    /// </summary>
    [Fact]
    public void RecordingAndReplayingAreRead()
    {
        var recording = Parse("--data-dir", "/tmp/w", "--seed", "42", "--record", "/tmp/r/run.wsrec")!;
        var replay = Parse("--data-dir", "/tmp/w", "--replay", "/tmp/r/run.wsrec", "--headless", "--digest-every", "60")!;

        Assert.Equal((42, "/tmp/r/run.wsrec"), (recording.Seed, recording.RecordPath));
        Assert.Equal(("/tmp/r/run.wsrec", true, 60), (replay.ReplayPath, replay.Headless, replay.DigestEvery));
    }

    /// <summary>
    /// The argument is split at its first equals sign only, so a value may hold further ones:
    /// --data-dir=/tmp/a=b gives /tmp/a=b.
    /// </summary>
    [Theory]
    [InlineData("--data-dir=/tmp/eq", "/tmp/eq")]
    [InlineData("--data-dir=/tmp/a=b", "/tmp/a=b")]
    public void AValueMayFollowAnEqualsSign(string arg, string expected)
    {
        Assert.Equal(expected, Parse(arg)!.DataDir);
    }

    [Fact]
    public void RelativePathsAreMadeFullFromTheWorkingFolder()
    {
        var options = Parse("--data-dir", "here", "--screenshot", "shots/a.png", "--after-seconds", "1");

        // The expected paths are resolved against the same working folder as the parser's, so the
        // test passes wherever it is run from.
        Assert.Equal(Path.GetFullPath("here"), options!.DataDir);
        Assert.Equal(Path.GetFullPath("shots/a.png"), options.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("stats.json"), Parse("--frame-stats", "stats.json")!.FrameStatsPath);
    }

    /// <summary>
    /// Each row pairs arguments with the complete options they should give; a setting left out of
    /// the expected value must keep its default. The rows also hold edge cases: 0 seconds is
    /// allowed, a screenshot may fall at the same moment as the quit, the .png ending is matched
    /// without regard to case, and -7 is taken as the value of --seed although it starts with a
    /// dash.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> ValidCombinations => new()
    {
        { ["--windowed"], new LaunchOptions(DefaultDir, WindowMode.Windowed) },
        { [], new LaunchOptions(DefaultDir) },
        { ["--quit-after-seconds", "0"], new LaunchOptions(DefaultDir, QuitAfterSeconds: 0) },
        {
            ["--screenshot", "a.PNG", "--after-seconds", "0", "--quit-after-seconds", "0"],
            new LaunchOptions(DefaultDir, ScreenshotPath: Path.GetFullPath("a.PNG"), QuitAfterSeconds: 0)
        },
        {
            ["--scene=MainScene", "--frame-stats=f.json", "--quit-after-seconds", "3"],
            new LaunchOptions(DefaultDir, QuitAfterSeconds: 3, SceneName: "MainScene", FrameStatsPath: Path.GetFullPath("f.json"))
        },
        { ["--analytics-tail", "20", "--data-dir", "d"], new LaunchOptions(Path.GetFullPath("d"), AnalyticsTail: 20) },
        {
            ["--load-tour", "--uncapped", "--dump-draws", "draws.bin"],
            new LaunchOptions(DefaultDir, LoadTour: true, DrawDumpPath: Path.GetFullPath("draws.bin"), Uncapped: true)
        },
        {
            ["--seed", "-7", "--record", "r.wsrec", "--scene", "MainScene"],
            new LaunchOptions(DefaultDir, SceneName: "MainScene", Seed: -7, RecordPath: Path.GetFullPath("r.wsrec"))
        },
        {
            ["--replay", "r.wsrec", "--headless", "--digest-every", "30"],
            new LaunchOptions(DefaultDir, ReplayPath: Path.GetFullPath("r.wsrec"), Headless: true, DigestEvery: 30)
        },
    };

    [Theory]
    [MemberData(nameof(ValidCombinations))]
    public void ValidCombinationsRunWithWhatTheyAskFor(string[] args, LaunchOptions expected)
    {
        Assert.Equal(expected, Parse(args));
    }

    /// <summary>
    /// The first string is a part of the expected message, the rest are the arguments. A token
    /// starting with two dashes is not taken as a value, so --data-dir --windowed lacks one, while
    /// -1 and -0.5 are read as values and then refused for being negative. NaN and Infinity are
    /// refused although a double can hold them, and 2147483648 is one more than an int can hold. A
    /// screenshot at 6 seconds with a quit at 5 is refused because the program would end first.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option '-x'", "-x")]
    [InlineData("unexpected argument 'stray'", "stray")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "--windowed")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("--data-dir is given more than once", "--data-dir", "a", "--data-dir", "b")]
    [InlineData("--windowed is given more than once", "--windowed", "--windowed")]
    [InlineData("--fullscreen takes no value", "--fullscreen=yes")]
    [InlineData("--windowed and --fullscreen cannot both be given", "--windowed", "--fullscreen")]
    [InlineData("--quit-after-seconds needs a number of seconds, not 'soon'", "--quit-after-seconds", "soon")]
    [InlineData("--quit-after-seconds needs a number of seconds, not 'NaN'", "--quit-after-seconds", "NaN")]
    [InlineData("--quit-after-seconds needs a number of seconds, not 'Infinity'", "--quit-after-seconds", "Infinity")]
    [InlineData("--quit-after-seconds cannot be negative", "--quit-after-seconds", "-1")]
    [InlineData("--after-seconds cannot be negative", "--screenshot", "a.png", "--after-seconds", "-0.5")]
    [InlineData("--screenshot needs --after-seconds", "--screenshot", "a.png")]
    [InlineData("--after-seconds only says when to take a --screenshot", "--after-seconds", "3")]
    [InlineData("FILE must end in .png", "--screenshot", "a.jpg", "--after-seconds", "3")]
    [InlineData("the screenshot would never be taken", "--screenshot", "a.png", "--after-seconds", "6", "--quit-after-seconds", "5")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--frame-stats", "f.json")]
    [InlineData("--scene is given more than once", "--scene", "a", "--scene", "b")]
    [InlineData("--frame-stats needs a value", "--frame-stats=")]
    [InlineData("--analytics-tail needs a whole number of events above 0, not '0'", "--analytics-tail", "0")]
    [InlineData("--analytics-tail needs a whole number of events above 0, not '-3'", "--analytics-tail=-3")]
    [InlineData("--analytics-tail needs a whole number of events above 0, not 'all'", "--analytics-tail", "all")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not 'lucky'", "--seed", "lucky")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not '2147483648'", "--seed", "2147483648")]
    [InlineData("so --seed cannot go with it", "--replay", "r.wsrec", "--seed", "3")]
    [InlineData("so --scene cannot go with it", "--replay", "r.wsrec", "--scene", "MainScene")]
    [InlineData("so --record cannot go with it", "--replay", "r.wsrec", "--record", "s.wsrec")]
    [InlineData("--headless runs a replay without a window; give --replay FILE", "--headless")]
    [InlineData("--digest-every prints the digest of a replay; give --replay FILE", "--digest-every", "10")]
    [InlineData("--digest-every needs a whole number of frames above 0, not '0'", "--replay", "r.wsrec", "--digest-every", "0")]
    public void BadCommandLinesSayWhatIsWrong(string expected, params string[] args)
    {
        // Calls the parser directly, because the Parse helper would fail on the very error this
        // test expects.
        var result = CommandLineParser.Parse(args, Home.GetValueOrDefault);

        Assert.Null(result.Options);
        Assert.False(result.ShowHelp);
        Assert.Contains(expected, result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last case puts an unknown option before --help: the request for help must still win, and
    /// no error may be reported beside it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--bogus", "--help")]
    public void HelpWinsOverEverythingElse(params string[] args)
    {
        var result = CommandLineParser.Parse(args, Home.GetValueOrDefault);

        Assert.True(result.ShowHelp);
        Assert.Null(result.Error);
    }

    [Fact]
    public void TheUsageNamesEveryOption()
    {
        // The names are written out by hand and looked up as case-sensitive text, so an option is
        // checked here only once it is added to this list.
        foreach (var option in new[] { "--data-dir", "--windowed", "--fullscreen", "--screenshot", "--after-seconds", "--quit-after-seconds", "--scene", "--frame-stats", "--analytics-tail", "--seed", "--record", "--replay", "--headless", "--digest-every", "--help" })
            Assert.Contains(option, CommandLineParser.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// Parses with the test's HOME and fails with the parser's message if there is an error. The
    /// options stay nullable since a help request gives no error either, which is why callers that
    /// read single settings use the ! operator.
    /// </summary>
    private static LaunchOptions? Parse(params string[] args)
    {
        var result = CommandLineParser.Parse(args, Home.GetValueOrDefault);
        Assert.Null(result.Error);
        return result.Options;
    }
}
