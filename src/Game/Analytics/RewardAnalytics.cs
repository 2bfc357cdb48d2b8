/*
 * Forwards reward claims to the usage reporter: enabling subscribes to instance 0 of the daily and
 * the timed rewards, and a claim then becomes one event through the live reporter.
 */
using System.Globalization;
using Wildshot.Packages.Rewards;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Analytics;

/// <summary>Reports each daily reward and supply chest claimed while its object is active.</summary>
public sealed class RewardAnalytics : Component
{
    public void DailyClaimed(int day) => Reporter()?.AnalyticRewardDaily(day.ToString(CultureInfo.InvariantCulture));

    public void ChestOpened(int index) => Reporter()?.AnalyticOpenTreasure(index.ToString(CultureInfo.InvariantCulture));

    protected override void OnEnable()
    {
        DailyRewards.GetInstance(Engine, 0).OnClaimPrize += DailyClaimed;
        TimedRewards.GetInstance(Engine, 0).OnClaimPrize += ChestOpened;
    }

    /// <summary>
    /// Mirrors OnEnable handler for handler; without it, an object enabled again would report a
    /// claim twice.
    /// </summary>
    protected override void OnDisable()
    {
        DailyRewards.GetInstance(Engine, 0).OnClaimPrize -= DailyClaimed;
        TimedRewards.GetInstance(Engine, 0).OnClaimPrize -= ChestOpened;
    }

    /// <summary>
    /// Looked up at each claim; with no live reporter the claim goes unreported.
    /// </summary>
    private static QuendaAnalytics? Reporter() => QuendaAnalytics.THIS is { GameObject.IsAlive: true } reporter ? reporter : null;
}
