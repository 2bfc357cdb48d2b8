/*
 * Checks the cooldowns of timed rewards on a clock moved by hand, so hours pass at once. Start
 * boots a headless host on a given settings store, with the clock and the two chests already set
 * on its TimedRewards, and Rewards looks that instance up again through the host's engine. A
 * restart of the game is played by disposing one host and starting the next on the same store.
 */
using Wildshot.Packages.Rewards;
using Wildshot.Tests.Kit;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Storage;

namespace Wildshot.Packages.Tests.Rewards;

public class TimedRewardsTests
{
    private static readonly TimedReward[] Chests =
    [
        new(new RewardItem("Coins", 50, "chest"), TimeSpan.FromMinutes(30)),
        new(new RewardItem("Coins", 250, "chest"), TimeSpan.FromHours(4)),
    ];

    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 25, 9, 0, 0, TimeSpan.Zero));

    [Fact]
    public void A_claim_is_refused_until_its_cooldown_has_passed_and_only_that_reward_waits()
    {
        using var host = Start(SettingsStore.InMemory());
        var rewards = Rewards(host);
        var claims = new List<int>();
        rewards.OnClaimPrize += claims.Add;

        Assert.True(rewards.Claim(0));
        _clock.Advance(TimeSpan.FromMinutes(30) - TimeSpan.FromSeconds(1));
        Assert.False(rewards.Claim(0));
        Assert.Equal(TimeSpan.FromSeconds(1), rewards.TimeUntilReady(0));
        Assert.True(rewards.IsReady(1));
        // The refused claim did not restart the cooldown: 29:59 and this second make the full 30
        // minutes, and a claim at exactly that moment passes.
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(rewards.Claim(0));

        Assert.Equal([0, 0], claims);
        // Index 2 lies past the two chests and is answered with false, not an exception.
        Assert.False(rewards.Claim(2));
    }

    [Fact]
    public void A_timer_runs_on_while_the_game_is_closed()
    {
        using var store = SettingsStore.InMemory();
        using (var first = Start(store))
            Assert.True(Rewards(first).Claim(1));

        _clock.Advance(TimeSpan.FromHours(3));
        using (var second = Start(store))
        {
            Assert.Equal(TimeSpan.FromHours(1), Rewards(second).TimeUntilReady(1));
            Assert.False(Rewards(second).Claim(1));
        }

        _clock.Advance(TimeSpan.FromHours(1));
        using var third = Start(store);
        Assert.True(Rewards(third).Claim(1));
    }

    [Fact]
    public void A_clock_set_backwards_makes_the_wait_one_cooldown_at_most()
    {
        using var host = Start(SettingsStore.InMemory());
        var rewards = Rewards(host);
        Assert.True(rewards.Claim(0));

        _clock.Advance(TimeSpan.FromDays(-2));
        // Counted from the claim, now two days ahead of the clock, the wait would be 48.5 hours;
        // it is cut to one cooldown.
        Assert.Equal(TimeSpan.FromMinutes(30), rewards.TimeUntilReady(0));
        _clock.Advance(TimeSpan.FromMinutes(30));
        Assert.True(rewards.Claim(0));
    }

    private HeadlessHost Start(SettingsStore store)
    {
        var host = new HeadlessHost(new SceneCatalogue().Add(0, "test", _ => { }), store);
        var rewards = TimedRewards.GetInstance(host.Engine, 0);
        // Set before Configure and Boot, so that any time they read comes from this clock.
        rewards.Time = _clock;
        rewards.Configure(Chests);
        return host.Boot(0);
    }

    private static TimedRewards Rewards(HeadlessHost host) => TimedRewards.GetInstance(host.Engine, 0);
}
