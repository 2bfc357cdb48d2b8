/*
 * Tests what happens in the game when a timed or daily reward is claimed. Hook components listen
 * for claims and add to a running total, while the daily screen pays coins, shows a message and
 * updates its day markers. The tests put a manual clock into the reward services, so days pass
 * only when a test advances it. Hooks are tested in a small scene and the daily screen in the menu
 * from MenuHost, with results read from the store, the log and the screen.
 */
using Wildshot.Game.Menus;
using Wildshot.Game.Scenes;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Menus;
using Wildshot.Game.Tests.Support;
using Wildshot.Game.Ui;
using Wildshot.Packages.Rewards;
using Wildshot.Platform.Hosting;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Ui;

[Collection(GameCollection.Name)]
public class RewardHookTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the clock starts at the same
    /// noon in all of them.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 25, 12, 0, 0, TimeSpan.Zero));

    [Fact]
    public void A_claimed_timed_reward_adds_to_the_running_total_and_nothing_to_the_coins()
    {
        using var host = GameHost.With(scene => scene.CreateObject("Hooks").AddComponent<IntegrationTimedRewards>());
        var chests = TimedRewards.GetInstance(host.Engine, 0);
        chests.Time = _clock;
        chests.Configure([new TimedReward(new RewardItem("Coins", 50, "chest"), TimeSpan.FromHours(1))]);
        // A balance other than zero shows that the hook leaves the coins alone: the 50 goes to the
        // total only.
        host.Store.SetInt(StoreKeys.Coins, 80);

        Assert.True(chests.Claim(0));

        Assert.Equal(50, host.Store.GetInt(StoreKeys.RewardTotal));
        Assert.Equal(80, host.Store.GetInt(StoreKeys.Coins));
        // The hook writes the unit and then the amount as the last two lines.
        Assert.Equal(["Coins", "50"], host.Log.Lines.TakeLast(2).Select(l => l.Text));
    }

    [Fact]
    public void A_hook_whose_object_is_inactive_misses_the_claims_made_meanwhile()
    {
        using var host = GameHost.With(scene => scene.CreateObject("Hooks").AddComponent<IntegrationDailyRewards>());
        var daily = Daily(host);
        // The claim itself still succeeds below; only the listener is off, and the total stays at
        // zero because missed claims are not made up.
        host.Find("Hooks")!.SetActive(false);

        Assert.True(daily.Claim());

        Assert.Equal(0, host.Store.GetInt(StoreKeys.RewardTotal));
    }

    [Fact]
    public void Claiming_day_3_pays_its_coins_shows_them_and_closes_the_screen_after_six_tenths_of_a_scaled_second()
    {
        using var host = MenuHost.Boot();
        var daily = Daily(host);
        ClaimOnEarlierDays(daily, 2);
        // Set after the earlier claims, so that nothing they paid can count. Day 3 pays 200, and
        // 100 + 200 gives the 300 expected in the store and on the label.
        host.Store.SetInt(StoreKeys.Coins, 100);
        var screen = OpenScreen(host);

        Assert.True(host.Press(nameof(DailyRewardsScreen.Claim)));

        Assert.Equal(300, host.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(3, host.Store.GetInt(StoreKeys.DayIndex));
        Assert.Equal("300", GameManager._instance!.coinsText!.Text);
        Assert.Equal("You got 200 Coins!", screen.rewardText!.Text);
        Assert.True(screen.rewardImage!.Enabled);

        // Three seconds at scale zero must not close the screen. After that 0.5 scaled seconds are
        // too few and 0.65 are enough, which encloses the 0.6.
        host.Clock.TimeScale = 0f;
        host.StepSeconds(3f);
        Assert.True(screen.canvas!.ActiveSelf);
        host.Clock.TimeScale = 1f;
        host.StepSeconds(0.5f);
        Assert.True(screen.canvas.ActiveSelf);
        host.StepSeconds(0.15f);
        Assert.False(screen.canvas.ActiveSelf);
    }

    [Fact]
    public void A_reward_of_no_amount_reads_as_its_unit_alone()
    {
        using var host = MenuHost.Boot();
        var daily = Daily(host);
        // The special reward comes first because a first claim pays day 1; six coin rewards
        // complete the list of seven.
        daily.Configure([new RewardItem("Golden rifle", 0, "chest"), .. Enumerable.Repeat(new RewardItem("Coins", 10, "coin"), 6)]);
        var screen = OpenScreen(host);

        Assert.True(host.Press(nameof(DailyRewardsScreen.Claim)));

        Assert.Equal("You got Golden rifle!", screen.rewardText!.Text);
    }

    [Fact]
    public void The_markers_follow_the_last_claimed_day_and_a_new_streak_leaves_the_later_days_as_they_were()
    {
        using var host = MenuHost.Boot();
        var daily = Daily(host);
        ClaimOnEarlierDays(daily, 4);
        var screen = OpenScreen(host);
        Assert.True(host.Press(nameof(DailyRewardsScreen.Claim)));
        host.Step();
        AssertMarkers(screen, claimedUpTo: 5);

        // A gap of three days breaks the streak, so the next claim counts as day 1 again. The
        // markers still show five days, because starting over does not clear the later ones.
        _clock.Advance(TimeSpan.FromDays(3));
        screen.Open();
        host.Step();
        Assert.True(host.Press(nameof(DailyRewardsScreen.Claim)));
        host.Step();

        Assert.Equal(1, host.Store.GetInt(StoreKeys.DayIndex));
        AssertMarkers(screen, claimedUpTo: 5);
    }

    /// <summary>
    /// Days are counted from zero here: with 5, indexes 0 to 4 are the claimed days. For those the
    /// object in claimed is off and the one in unclaimed is on; for later days it is the other way
    /// round.
    /// </summary>
    private static void AssertMarkers(DailyCoinRewardsScreen screen, int claimedUpTo)
    {
        for (var i = 0; i < DailyRewards.DaysInCalendar; i++)
        {
            Assert.Equal(i >= claimedUpTo, screen.claimed[i].ActiveSelf);
            Assert.Equal(i < claimedUpTo, screen.unclaimed[i].ActiveSelf);
        }
    }

    private DailyRewards Daily(HeadlessHost host)
    {
        var daily = DailyRewards.GetInstance(host.Engine, 0);
        // The service must run on the test's clock before anything is claimed, or the claims would
        // not follow the days set here.
        daily.Time = _clock;
        return daily;
    }

    /// <summary>Claims days 1 to <paramref name="days"/> on the days before today, as a player coming back each morning.</summary>
    private void ClaimOnEarlierDays(DailyRewards daily, int days)
    {
        // Goes back first and then forward one day after each claim, so the clock ends where it
        // began with the streak unbroken. For 2 days the claims fall on 23 and 24 December, and
        // today, the 25th, is still open.
        _clock.Advance(TimeSpan.FromDays(-days));
        for (var day = 1; day <= days; day++)
        {
            Assert.True(daily.Claim());
            _clock.Advance(TimeSpan.FromDays(1));
        }
    }

    private static DailyCoinRewardsScreen OpenScreen(HeadlessHost host)
    {
        var screen = host.FindComponent<DailyCoinRewardsScreen>(includeInactive: true)!;
        screen.Open();
        host.Step();
        return screen;
    }
}
