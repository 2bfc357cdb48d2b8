/*
 * Starts the game with arguments or an environment that should end it early, then checks the exit
 * status and which stream carries the answer. Status 2 marks a bad request, 1 an unusable display
 * and 0 a served one. Changes to DISPLAY go through GameProcess's environment callback, so they
 * reach only the child process.
 */
namespace Wildshot.Desktop.Tests.Window;

/// <summary>What the game's executable answers before it ever opens a window.</summary>
public sealed class LaunchTests
{
    /// <summary>
    /// Each string is split at spaces, so a case cannot hold an argument that contains one.
    /// </summary>
    [Theory]
    [InlineData("--bogus", 2, "unknown option '--bogus'")]
    [InlineData("--quit-after-seconds -3", 2, "cannot be negative")]
    [InlineData("--screenshot a.png", 2, "needs --after-seconds")]
    [InlineData("--windowed --fullscreen", 2, "cannot both be given")]
    public void ABadCommandLineExitsWithStatus2AndTheUsage(string args, int status, string complaint)
    {
        var run = GameProcess.Run(args.Split(' '));

        Assert.True(run.ExitCode == status, run.ToString());
        Assert.Contains(complaint, run.Stderr, StringComparison.Ordinal);
        Assert.Contains("Usage: Wildshot", run.Stderr, StringComparison.Ordinal);
        Assert.Equal(string.Empty, run.Stdout);
    }

    [Fact]
    public void AnUnknownSceneExitsWithStatus2NamingTheScenes()
    {
        // With DISPLAY removed, status 2 rather than 1 shows that the scene name is checked before
        // the display.
        var run = GameProcess.Run(["--scene", "Nowhere"], env => env.Remove("DISPLAY"));

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("no scene 'Nowhere'", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("'Startup'", run.Stderr, StringComparison.Ordinal);
        Assert.Equal(string.Empty, run.Stdout);
    }

    [Fact]
    public void HelpPrintsTheUsageAndSucceeds()
    {
        var run = GameProcess.Run(["--help"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("Usage: Wildshot", run.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADisplayItSaysSoAndExitsWithStatus1()
    {
        var run = GameProcess.Run(["--data-dir", Path.Combine(Path.GetTempPath(), "wildshot-no-display")], env => env.Remove("DISPLAY"));

        Assert.True(run.ExitCode == 1, run.ToString());
        // The whole of stderr, apart from surrounding white space, must be this message.
        Assert.Equal(DisplayProbe.NoDisplayMessage, run.Stderr.Trim());
    }

    [Fact]
    public void ADisplayThatIsNotThereIsReportedInsteadOfCrashing()
    {
        // DISPLAY is set here but names a display expected not to exist, so the connection itself
        // has to fail.
        var run = GameProcess.Run(["--data-dir", Path.Combine(Path.GetTempPath(), "wildshot-no-display")], env => env["DISPLAY"] = ":4093");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("cannot reach the display ':4093'", run.Stderr, StringComparison.Ordinal);
    }
}
