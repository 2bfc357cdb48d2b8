namespace Wildshot.Packages.Rewards;

/// <summary>One reward as the package hands it out: what it is, how much of it, and the sprite that pictures it.</summary>
/// <param name="unit">The name of what is rewarded, as the player reads it ("Coins").</param>
/// <param name="reward">The amount; below 1 means the reward is the thing itself, not a count of it.</param>
/// <param name="Picture">A sprite name.</param>
public sealed record RewardItem(string unit, int reward, string Picture);
