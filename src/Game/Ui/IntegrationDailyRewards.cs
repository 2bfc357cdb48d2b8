using Wildshot.Packages.Rewards;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ui;

/// <summary>Adds every daily reward claimed while its object is active to the stored running total.</summary>
public sealed class IntegrationDailyRewards : Component
{
    private DailyRewards Rewards => DailyRewards.GetInstance(Engine, 0);

    public void OnClaimPrizeDailyRewards(int day) => RewardTotal.Add(Store, Log, Rewards.GetReward(day));

    protected override void OnEnable() => Rewards.OnClaimPrize += OnClaimPrizeDailyRewards;

    protected override void OnDisable() => Rewards.OnClaimPrize -= OnClaimPrizeDailyRewards;
}
