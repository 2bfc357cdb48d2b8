/*
 * Sends the keyboard-and-mouse bot through six levels and demands that it clears each one. The
 * host enters the level, the bot then drives it step by step, and the time and shots are reported.
 */
using System.Globalization;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Xunit.Abstractions;

namespace Wildshot.Game.Tests.Play;

/// <summary>The balance, measured: a simple hunter clears the first career levels and the first dinosaur hunt.</summary>
[Collection(GameCollection.Name)]
public class BotHunterTests(ITestOutputHelper output)
{
    /// <summary>
    /// Game seconds; the bot's loop also gives up after four times as many on the real clock, here
    /// 2400.
    /// </summary>
    private const float MaxSeconds = 600f;

    [Theory]
    [InlineData(SceneTable.Career, 1, 1)]
    [InlineData(SceneTable.Career, 1, 2)]
    [InlineData(SceneTable.Career, 1, 3)]
    [InlineData(SceneTable.Career, 1, 4)]
    [InlineData(SceneTable.Career, 1, 5)]
    [InlineData(SceneTable.Dino, 2, 1)]
    public void A_patient_hunter_clears_the_level(string scene, int mode, int level)
    {
        using var host = LevelSceneHost.Enter(scene, mode, level);
        var start = host.Clock.Time;
        var bot = new BotHunter(host);

        var cleared = bot.Hunt(MaxSeconds);

        var seconds = host.Clock.Time - start;
        // Written before the assertion, so a failed run still reports its time and shots.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene} level {level}: {(cleared ? "cleared" : "not cleared")} in {seconds:0} s of game time, {bot.Shots} shots"));
        Assert.True(cleared);
    }
}
