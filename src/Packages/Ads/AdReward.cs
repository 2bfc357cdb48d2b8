namespace Wildshot.Packages.Ads;

/// <summary>What a rewarded ad reports when it has been watched to the end; the game decides what it pays.</summary>
public sealed record AdReward(string Type, int Amount)
{
    internal static readonly AdReward Watched = new("reward", 1);
}
