/*
 * Turns the argument list into a ParseResult: help, a failure with a message for the user, or a
 * run carrying LaunchOptions. Parse makes one pass that uses Split to cut each argument and sorts
 * it by name into a table of raw values and a set of flags. Validate then converts those texts and
 * checks which options may go together, so no rule depends on the order the options were typed in.
 * The first problem found ends the work, and its message is the one the user sees. Nothing is kept
 * between calls; relative paths are resolved against the current directory during the call.
 */
using System.Globalization;

namespace Wildshot.Desktop.CommandLine;

/// <summary>
/// Reads the game's command line. Pure: the environment comes in as a lookup, so every case can be tested
/// without touching the process. Values go after their option (<c>--data-dir DIR</c>) or after an equals
/// sign (<c>--data-dir=DIR</c>); each option may be given once.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Plain text, not built from the option tables: a new option needs its line here as well as a
    /// constant, a place in one of the two arrays and handling in Validate. The blank line before
    /// the closing quotes makes the text end with a line break.
    /// </summary>
    public const string Usage = """
        Usage: Wildshot [options]

        Options:
          --data-dir DIR            folder for settings.db and logs/game.log
                                    (default: $XDG_DATA_HOME/wildshot, else ~/.local/share/wildshot)
          --windowed                start in a resizable window, whatever the options say
          --fullscreen              start full screen, whatever the options say
          --screenshot FILE         save a PNG of the window to FILE (its folder is created);
                                    needs --after-seconds
          --after-seconds N         real seconds after start at which the screenshot is taken
          --quit-after-seconds N    quit by itself N real seconds after start
          --scene NAME              boot straight into the catalogue scene NAME (developers)
          --frame-stats FILE        write a summary of the frame times to FILE at exit (JSON:
                                    frames, mean, p50, p95, p99 and max ms, fps)
          --dump-draws FILE         write everything the frame at 5 s draws to FILE, for
                                    bench/Wildshot.DrawReplay (developers)
          --uncapped                ignore the game's frame-rate cap (developers, for measuring)
          --load-tour               from the menu, load every level scene, it again and the menu,
                                    logging each load's time and longest frame, then quit (developers)
          --analytics-tail N        print the last N analytics events the game stored, then exit
          --seed N                  fix the run seed every random draw comes from (a whole number)
          --record FILE             record the run (input, frame times, seed, starting settings) to FILE
          --replay FILE             play a recording back in the window; it ends with the recording
          --headless                with --replay: replay without a window and print the digest
          --digest-every N          with --replay: also print the state digest every N frames
          --help                    show this help and exit

        """;

    private const string DataDir = "--data-dir";
    private const string Windowed = "--windowed";
    private const string Fullscreen = "--fullscreen";
    private const string Screenshot = "--screenshot";
    private const string AfterSeconds = "--after-seconds";
    private const string QuitAfterSeconds = "--quit-after-seconds";
    private const string Scene = "--scene";
    private const string FrameStats = "--frame-stats";
    private const string AnalyticsTail = "--analytics-tail";
    private const string LoadTourFlag = "--load-tour";
    private const string DumpDraws = "--dump-draws";
    private const string UncappedFlag = "--uncapped";
    private const string Seed = "--seed";
    private const string Record = "--record";
    private const string Replay = "--replay";
    private const string Headless = "--headless";
    private const string DigestEvery = "--digest-every";

    /// <summary>
    /// Membership here decides that an option takes the following argument as its value. A name in
    /// neither this array nor Flags is refused as unknown.
    /// </summary>
    private static readonly string[] ValueOptions = [DataDir, Screenshot, AfterSeconds, QuitAfterSeconds, Scene, FrameStats, AnalyticsTail, DumpDraws, Seed, Record, Replay, DigestEvery];
    private static readonly string[] Flags = [Windowed, Fullscreen, LoadTourFlag, UncappedFlag, Headless];

    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    public static ParseResult Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        // Looked for before anything else, so help wins over mistakes elsewhere on the line, and
        // even where a value would stand: "--scene -h" shows help.
        if (args.Any(a => a is "--help" or "-h"))
            return ParseResult.Help();

        var values = new Dictionary<string, string>();
        var flags = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            if (Flags.Contains(name))
            {
                // Tests for null, not for empty: "--windowed=" yields an empty inline value and is
                // refused just like "--windowed=yes".
                if (inlineValue is not null)
                    return ParseResult.Fail($"{name} takes no value.");
                if (!flags.Add(name))
                    return ParseResult.Fail($"{name} is given more than once.");
                continue;
            }

            if (!ValueOptions.Contains(name))
            {
                // Only the wording differs. "-x" is reported as an unknown option, while a stray
                // "level1" gets the hint that values follow options.
                return ParseResult.Fail(name.StartsWith('-')
                    ? $"unknown option '{name}'."
                    : $"unexpected argument '{name}'; every value belongs after an option.");
            }

            var value = inlineValue;
            // The next argument is taken only if it does not start with two dashes, so "--data-dir
            // --windowed" fails for want of a value instead of using "--windowed" as a folder. A
            // single dash is let through, which is what makes "--seed -5" work. The increment
            // keeps the loop from reading the value again as an option. An empty inline value is
            // not null, so "--seed= 5" does not reach for the 5 and fails below.
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                value = args[++i];
            if (string.IsNullOrWhiteSpace(value))
                return ParseResult.Fail($"{name} needs a value.");
            // TryAdd refuses a name already stored, whichever form was used: "--seed 1 --seed=2"
            // fails rather than letting one value win.
            if (!values.TryAdd(name, value))
                return ParseResult.Fail($"{name} is given more than once.");
        }

        return Validate(values, flags, environment);
    }

    /// <summary>
    /// The per-user data folder the XDG base directory rules give: <c>$XDG_DATA_HOME/wildshot</c> when that is
    /// an absolute path (the rules say to ignore a relative one), otherwise <c>$HOME/.local/share/wildshot</c>.
    /// </summary>
    public static string DefaultDataDir(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        // A relative or empty XDG_DATA_HOME falls through to HOME.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "wildshot");
        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home))
            return Path.Combine(home, ".local", "share", "wildshot");
        // No home at all (a bare service account): somewhere writable still beats not starting.
        return Path.Combine(Path.GetTempPath(), "wildshot");
    }

    private static ParseResult Validate(Dictionary<string, string> values, HashSet<string> flags, Func<string, string?> environment)
    {
        if (flags.Contains(Windowed) && flags.Contains(Fullscreen))
            return ParseResult.Fail($"{Windowed} and {Fullscreen} cannot both be given.");

        var screenshot = values.GetValueOrDefault(Screenshot);
        if (screenshot is not null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return ParseResult.Fail($"{Screenshot} writes a PNG, so FILE must end in .png (got '{screenshot}').");

        // Null means "not given", which must stay distinct from 0, a valid time.
        double? after = null;
        double? quit = null;
        foreach (var (name, value) in values)
        {
            if (name is not (AfterSeconds or QuitAfterSeconds))
                continue;
            // The invariant culture makes "2.5" read alike on every machine. TryParse also accepts
            // "NaN" and "Infinity", hence the finite test; NaN would slip past the negative check
            // below, since every comparison with it is false.
            if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
                return ParseResult.Fail($"{name} needs a number of seconds, not '{value}'.");
            if (seconds < 0)
                return ParseResult.Fail($"{name} cannot be negative (got {value}).");
            if (name == AfterSeconds)
                after = seconds;
            else
                quit = seconds;
        }

        if (screenshot is not null && after is null)
            return ParseResult.Fail($"{Screenshot} needs {AfterSeconds} N to say when to take it.");
        if (screenshot is null && after is not null)
            return ParseResult.Fail($"{AfterSeconds} only says when to take a {Screenshot}; give one.");
        // With no quit time the comparison with null is false, so quit.Value is read only when it
        // exists. Equal times pass: 5 and 5 is accepted, quit 3 with screenshot 5 is not.
        if (after is not null && quit < after)
            return ParseResult.Fail($"{QuitAfterSeconds} ({quit.Value.ToString(CultureInfo.InvariantCulture)}) comes before {AfterSeconds} ({after.Value.ToString(CultureInfo.InvariantCulture)}), so the screenshot would never be taken.");

        int? analyticsTail = null;
        if (values.TryGetValue(AnalyticsTail, out var tail))
        {
            // NumberStyles.None admits digits only, so "+5", "-1" and " 5" fail, as does a number
            // too large for an int; the second test catches 0.
            if (!int.TryParse(tail, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                return ParseResult.Fail($"{AnalyticsTail} needs a whole number of events above 0, not '{tail}'.");
            analyticsTail = count;
        }

        int? seed = null;
        if (values.TryGetValue(Seed, out var seedText))
        {
            // Zero and negative seeds are valid, so absence is carried as null rather than as a
            // special number.
            if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsedSeed))
                return ParseResult.Fail($"{Seed} needs a whole number from {int.MinValue} to {int.MaxValue}, not '{seedText}'.");
            seed = parsedSeed;
        }

        var record = values.GetValueOrDefault(Record);
        var replay = values.GetValueOrDefault(Replay);
        if (replay is not null)
        {
            // A recording carries its own seed, first scene and settings; anything else would not replay it.
            foreach (var other in new[] { Seed, Scene, Record })
            {
                if (values.ContainsKey(other))
                    return ParseResult.Fail($"{Replay} plays a recording with its own seed, first scene and input, so {other} cannot go with it.");
            }
        }

        if (flags.Contains(Headless) && replay is null)
            return ParseResult.Fail($"{Headless} runs a replay without a window; give {Replay} FILE.");
        // Zero stands for "not asked for"; it cannot come from the user, because the check below
        // refuses anything under 1.
        var digestEvery = 0;
        if (values.TryGetValue(DigestEvery, out var every))
        {
            if (replay is null)
                return ParseResult.Fail($"{DigestEvery} prints the digest of a replay; give {Replay} FILE.");
            if (!int.TryParse(every, NumberStyles.None, CultureInfo.InvariantCulture, out digestEvery) || digestEvery < 1)
                return ParseResult.Fail($"{DigestEvery} needs a whole number of frames above 0, not '{every}'.");
        }

        // The environment is consulted only when no folder was given.
        var dataDir = values.GetValueOrDefault(DataDir) ?? DefaultDataDir(environment);
        var frameStats = values.GetValueOrDefault(FrameStats);
        // The arguments are positional and several neighbours share a type, so swapping record and
        // replay, say, would still compile. The window mode is null when neither flag is given.
        // The screenshot time falls back to 0 only without a screenshot, as the checks above
        // demand both or neither.
        return ParseResult.Run(new LaunchOptions(
            Path.GetFullPath(dataDir),
            flags.Contains(Fullscreen) ? WindowMode.Fullscreen : flags.Contains(Windowed) ? WindowMode.Windowed : null,
            screenshot is null ? null : Path.GetFullPath(screenshot),
            after ?? 0,
            quit,
            values.GetValueOrDefault(Scene),
            frameStats is null ? null : Path.GetFullPath(frameStats),
            analyticsTail,
            flags.Contains(LoadTourFlag),
            values.TryGetValue(DumpDraws, out var dump) ? Path.GetFullPath(dump) : null,
            flags.Contains(UncappedFlag),
            seed,
            record is null ? null : Path.GetFullPath(record),
            replay is null ? null : Path.GetFullPath(replay),
            flags.Contains(Headless),
            digestEvery));
    }

    private static (string Name, string? Value) Split(string arg)
    {
        // Only the first equals sign splits, so "--data-dir=/a=b" gives "--data-dir" and "/a=b".
        // An argument without two leading dashes is returned whole, whatever it contains.
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0
            ? (arg[..equals], arg[(equals + 1)..])
            : (arg, null);
    }
}
