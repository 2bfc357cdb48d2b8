/*
 * Checks the daily reward calendar on a clock moved by hand: one claim per calendar day, a streak
 * over seven days, and an offer that opens once a day. Start gives instance 0 the clock and the
 * prizes, then boots the host. The tests call it first and afterwards fetch that same configured
 * instance from the engine.
 */
using Wildshot.Packages.Rewards;
using Wildshot.Tests.Kit;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Storage;

namespace Wildshot.Packages.Tests.Rewards;

public class DailyRewardsTests
{
    /// <summary>
    /// Day d is worth d × 100 coins, so day 2 gives 200.
    /// </summary>
    private static readonly RewardItem[] Week = [.. Enumerable.Range(1, 7).Select(d => new RewardItem("Coins", d * 100, "coin"))];

    /// <summary>
    /// Half an hour before midnight, so a short advance is enough to reach the next calendar day.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 25, 23, 30, 0, TimeSpan.Zero));

    [Fact]
    public void One_claim_per_calendar_day_and_the_next_day_opens_at_midnight()
    {
        using var host = Start();
        var rewards = DailyRewards.GetInstance(host.Engine, 0);
        var claims = new List<int>();
        rewards.OnClaimPrize += claims.Add;

        Assert.True(rewards.Claim());
        Assert.False(rewards.Claim());
        Assert.Equal(TimeSpan.FromMinutes(30), rewards.TimeUntilNextClaim());
        // 23:59 is still the same day. One more minute makes it exactly 00:00, and the claim opens
        // although only 30 minutes have passed since the last one.
        _clock.Advance(TimeSpan.FromMinutes(29));
        Assert.False(rewards.CanClaim);
        _clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(rewards.Claim());

        Assert.Equal([1, 2], claims);
        Assert.Equal(200, rewards.GetReward(2).reward);
    }

    [Theory]
    [InlineData(3, 1, 4)] // the next morning: the streak goes on
    [InlineData(7, 1, 1)] // after the last day the calendar starts again
    [InlineData(3, 2, 1)] // a whole day missed: back to day 1
    [InlineData(5, 30, 1)]
    public void The_day_a_claim_gives_follows_the_streak(int lastDay, int daysLater, int expectedDay)
    {
        using var host = Start();
        var rewards = DailyRewards.GetInstance(host.Engine, 0);
        ClaimUpTo(rewards, lastDay);

        _clock.Advance(TimeSpan.FromDays(daysLater));
        var claimed = 0;
        rewards.OnClaimPrize += day => claimed = day;

        // NextDay already shows a lost or finished streak before the claim is made.
        Assert.Equal(expectedDay, rewards.NextDay);
        Assert.True(rewards.Claim());
        Assert.Equal(expectedDay, claimed);
        Assert.Equal(expectedDay, rewards.LastClaimedDay);
    }

    [Fact]
    public void A_clock_set_backwards_lets_the_next_claim_in_the_day_after_and_keeps_the_streak()
    {
        using var host = Start();
        var rewards = DailyRewards.GetInstance(host.Engine, 0);
        ClaimUpTo(rewards, 2);

        // The last claim now lies ten days ahead. Nothing can be claimed on this day, but one day
        // later day 3 opens, though the clock is still nine days behind that claim.
        _clock.Advance(TimeSpan.FromDays(-10));
        Assert.False(rewards.CanClaim);
        _clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(3, rewards.NextDay);
        Assert.True(rewards.Claim());
    }

    [Fact]
    public void The_screen_opens_by_itself_once_a_day_from_the_second_day_on()
    {
        using var host = Start();
        var rewards = DailyRewards.GetInstance(host.Engine, 0);

        Assert.False(rewards.TakeTodaysOffer());
        _clock.Advance(TimeSpan.FromDays(1));
        Assert.True(rewards.TakeTodaysOffer());
        // Taking the offer uses it up for the day.
        Assert.False(rewards.TakeTodaysOffer());
        _clock.Advance(TimeSpan.FromDays(1));
        Assert.True(rewards.Claim());
        // A claim made by hand also ends the day's offer, even though it was not taken.
        Assert.False(rewards.TakeTodaysOffer());
    }

    [Fact]
    public void A_calendar_is_a_week_long()
    {
        using var host = Start();
        Assert.Throws<ArgumentException>(() => DailyRewards.GetInstance(host.Engine, 1).Configure(Week[..6]));
    }

    /// <summary>Claims days 1 to <paramref name="lastDay"/> on consecutive days, the last one today.</summary>
    private void ClaimUpTo(DailyRewards rewards, int lastDay)
    {
        // Goes back first so that the last claim falls on the starting date: for lastDay 3 it
        // moves back two days, then forward one day after each of the first two claims. The
        // rewards must have no claims yet.
        _clock.Advance(TimeSpan.FromDays(-(lastDay - 1)));
        for (var day = 1; day <= lastDay; day++)
        {
            Assert.True(rewards.Claim());
            if (day < lastDay)
                _clock.Advance(TimeSpan.FromDays(1));
        }
    }

    /// <summary>
    /// Each call has its own empty store, so no streak carries over. The clock is set before the
    /// boot, so no frame runs on another time.
    /// </summary>
    private HeadlessHost Start()
    {
        var host = new HeadlessHost(new SceneCatalogue().Add(0, "test", _ => { }), SettingsStore.InMemory());
        var rewards = DailyRewards.GetInstance(host.Engine, 0);
        rewards.Time = _clock;
        rewards.Configure(Week);
        return host.Boot(0);
    }
}
