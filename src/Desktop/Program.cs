using Wildshot.Desktop;
using Wildshot.Desktop.CommandLine;
using Wildshot.Game.Composition;
using Wildshot.Packages.Analytics;

var parsed = CommandLineParser.Parse(args, Environment.GetEnvironmentVariable);
if (parsed.ShowHelp)
{
    Console.Out.Write(CommandLineParser.Usage);
    return 0;
}

if (parsed.Options is null)
{
    Console.Error.WriteLine($"Wildshot: {parsed.Error}");
    Console.Error.WriteLine();
    Console.Error.Write(CommandLineParser.Usage);
    return 2;
}

if (parsed.Options.AnalyticsTail is { } count)
{
    foreach (var line in AnalyticsEventLog.Tail(parsed.Options.DataDir, count))
        Console.Out.WriteLine(line);
    return 0;
}

var catalogue = WildshotGame.CreateCatalogue();
var sceneProblem = SceneChoice.Problem(parsed.Options.SceneName, catalogue);
if (sceneProblem is not null)
{
    Console.Error.WriteLine($"Wildshot: {sceneProblem}");
    return 2;
}

var displayProblem = DisplayProbe.Problem(Environment.GetEnvironmentVariable);
if (displayProblem is not null)
{
    Console.Error.WriteLine(displayProblem);
    return 1;
}

using var host = new DesktopHost(parsed.Options, catalogue);
return host.Run();
