namespace Wildshot.Packages.Rewards;

/// <summary>A reward that can be claimed again once <paramref name="Cooldown"/> has passed since the last claim.</summary>
public sealed record TimedReward(RewardItem Item, TimeSpan Cooldown);
