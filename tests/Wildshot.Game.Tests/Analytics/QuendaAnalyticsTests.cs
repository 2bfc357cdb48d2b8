/*
 * Checks the game's QuendaAnalytics reporter against the analytics service it reports to. Start
 * builds a headless host whose two scenes each create a reporter, fixes the install id and the
 * dependency answer, and boots scene 0. The tests then reach the reporter through the static
 * QuendaAnalytics.THIS and read the results back from the service's recent events, user id and
 * user property, and from the host's log.
 */
using Wildshot.Game.Analytics;
using Wildshot.Game.Composition;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Analytics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Tests.Analytics;

[Collection(GameCollection.Name)]
public class QuendaAnalyticsTests
{
    /// <summary>
    /// Set as the platform's install id before boot; it comes back as the reporter's deviceID, the
    /// level_up character and the analytics user id.
    /// </summary>
    private const string Device = "fedcba9876543210fedcba9876543210";

    /// <summary>
    /// An empty third or fourth text means nothing is expected: "cancel buy" has both empty, so it
    /// must send no event and log nothing. Level 12 goes out bare as level=12 while "7" goes out
    /// quoted as level_id="7", so a number turned into text would fail its row.
    /// </summary>
    public static TheoryData<string, Action<QuendaAnalytics>, string, string> Events => new()
    {
        // operation, call, event sent (name and parameters; texts quoted, integers bare), log line written first
        { "login", a => a.AnalyticLogin(), "login", "Logging a login event" },
        { "by name", a => a.AnalyticsByName("Shop Screen"), "Shop Screen", "Logging a scene name , item name , any string name" },
        { "manual", a => a.AnalyticsManual("free text"), "free text", "" },
        { "level up", a => a.AnalyticLevelup(12), $"level_up level=12 character=\"{Device}\"", "12" },
        { "click to buy", a => a.AnalyticClickBuyIAP("gun_7"), "click_to_iap item_id=\"gun_7\"", "" },
        { "cancel buy", a => a.AnalyticCancelBuyIAP("gun_7"), "", "" },
        { "buy item", a => a.AnalyticBuyItem("sniper", 2500), "buy_item_by_coins item_name=\"sniper\" price=2500", "" },
        { "watch reward", a => a.AnalyticWatchVidReward("coins"), "watch_video_reward item_name=\"coins\"", "" },
        { "watch continue", a => a.AnalyticWatchVidContinueGame("3"), "watch_vid_continue_game level_id=\"3\"", "" },
        { "buy continue", a => a.AnalyticBuyContinueGame("3"), "buy_continue_game level_id=\"3\"", "" },
        { "passed", a => a.AnalyticLevelPassed("7"), "level_passed level_id=\"7\"", "" },
        { "failed", a => a.AnalyticLevelFailed("7"), "level_failed level_id=\"7\"", "" },
        { "mission", a => a.AnalyticCompletedMission("m1"), "completed_mission mission_id=\"m1\"", "" },
        { "achievement", a => a.AnalyticCompletedAchievements("a1"), "completed_achievements achie_id=\"a1\"", "" },
        { "daily", a => a.AnalyticRewardDaily("4"), "reward_daily day=\"4\"", "" },
        { "treasure", a => a.AnalyticOpenTreasure("gold"), "open_treasure treasue_=\"gold\"", "" },
        { "tutorial", a => a.AnalyticCompletedTutorial(), "completed_tutorial", "" },
        { "rate us", a => a.AnalyticRateUsFromGameLose(), "rate_us_from_game_lose", "" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_operation_sends_its_one_event_with_the_exact_names_and_parameter_types(string operation, Action<QuendaAnalytics> send, string sent, string logged)
    {
        using var host = Start();
        // Boot has already logged lines, so only those after this count belong to the call.
        var logCount = host.Log.Lines.Count;

        send(QuendaAnalytics.THIS!);

        // Each event becomes its name and parameters joined by spaces, such as buy_item_by_coins
        // item_name="sniper" price=2500. Asking for up to ten lets a second, unwanted event show
        // up.
        var events = AnalyticsService.Of(host.Engine).RecentEvents(10).Select(e => string.Join(' ', [e.Name, .. e.Parameters.Select(p => p.ToString())]));
        Assert.Equal(sent.Length > 0 ? [sent] : [], events);
        Assert.True((logged.Length > 0 ? [logged] : Array.Empty<string>()).SequenceEqual(host.Log.Lines.Skip(logCount).Select(l => l.Text)), operation);
    }

    [Fact]
    public void The_first_reporter_is_kept_across_scenes_and_later_copies_remove_themselves()
    {
        using var host = Start();
        var first = QuendaAnalytics.THIS!;
        Assert.Equal(Device, first.deviceID);

        // Scene 1 creates a reporter of its own, so a second copy turns up beside the kept one;
        // the frames give it time to go.
        host.Scenes.LoadScene(1);
        host.StepFrames(2);

        Assert.Same(first, QuendaAnalytics.THIS);
        Assert.True(first.GameObject.IsAlive);
        var reporters = new List<QuendaAnalytics>();
        host.Engine.FindComponents(reporters, includeInactive: true);
        Assert.Equal([first], reporters);
        Assert.Single(host.Log.Lines, l => l.Text == "======================= init quenda");
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.Missing)]
    [InlineData(DependencyStatus.UpdateRequired)]
    public async Task Only_an_available_service_gets_collection_the_user_id_and_the_sign_up_property(DependencyStatus status)
    {
        using var host = Start(status, holdCheck: false);
        var reporter = QuendaAnalytics.THIS!;
        var service = AnalyticsService.Of(host.Engine);

        // Needs holdCheck false: a held check stays pending, and this await would hang.
        await service.DependencyCheck;

        Assert.Equal(status, reporter.dependencyStatus);
        // Drops everything up to and including the init line, which leaves what the check itself
        // logged.
        var after = host.Log.Lines.SkipWhile(l => l.Text != "======================= init quenda").Skip(1).ToList();
        if (status == DependencyStatus.Available)
        {
            Assert.Equal(["Enable data collection", "Set user property"], after.Select(l => l.Text));
            Assert.Equal(Device, service.UserId);
            Assert.Equal(QuendaAnalytics.SignUpProvider, service.UserProperty(AnalyticsNames.UserPropertySignUpMethod));
        }
        else
        {
            var error = Assert.Single(after);
            Assert.Equal((LogSeverity.Error, "Could not resolve all Quenda dependencies: " + status), (error.Severity, error.Text));
            Assert.Null(service.UserId);
            Assert.Null(service.UserProperty(AnalyticsNames.UserPropertySignUpMethod));
        }

        reporter.AnalyticLevelPassed("1");
        Assert.Single(service.RecentEvents(5));
    }

    [Fact]
    public void Until_the_check_completes_the_status_reads_other_unavailability_and_events_still_go_out()
    {
        using var host = Start();

        QuendaAnalytics.THIS!.AnalyticCompletedTutorial();

        // Start stored Available, yet the field reads 7 while the check is pending, so the stored
        // answer is not taken over early.
        Assert.Equal(7, (int)QuendaAnalytics.THIS.dependencyStatus);
        Assert.Single(AnalyticsService.Of(host.Engine).RecentEvents(5));
    }

    /// <summary>Two scenes that both hold a reporter; the dependency check waits until a test lets it go.</summary>
    private static HeadlessHost Start(DependencyStatus status = DependencyStatus.Available, bool holdCheck = true)
    {
        // Comes before the new host so that a static reporter from an earlier test is not taken
        // for the first one here.
        ProcessWide.Reset();
        static void WithReporter(Scene scene) => scene.CreateObject("QuendaAnalytics").AddComponent<QuendaAnalytics>();
        var host = new HeadlessHost(new SceneCatalogue().Add(0, "first", WithReporter).Add(1, "second", WithReporter));
        host.Engine.Platform.InstallId = Device;
        host.Store.SetInt(AnalyticsSettings.Dependency, (int)status);
        // Set before Boot, because the reporter is created there. The held delay is the task of a
        // source that nothing keeps, so it stays pending for the whole test; the other delay is
        // already complete.
        AnalyticsService.Of(host.Engine).WorkerDelay = holdCheck ? static _ => new TaskCompletionSource().Task : static _ => Task.CompletedTask;
        return host.Boot(0);
    }
}
