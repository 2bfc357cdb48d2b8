using Wildshot.Packages.Rewards;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ui;

/// <summary>Adds every timed reward claimed while its object is active to the stored running total.</summary>
public sealed class IntegrationTimedRewards : Component
{
    private TimedRewards Rewards => TimedRewards.GetInstance(Engine, 0);

    public void OnClaimPrizeTimedRewards(int index) => RewardTotal.Add(Store, Log, Rewards.GetReward(index));

    protected override void OnEnable() => Rewards.OnClaimPrize += OnClaimPrizeTimedRewards;

    protected override void OnDisable() => Rewards.OnClaimPrize -= OnClaimPrizeTimedRewards;
}
