using System.Globalization;

namespace Wildshot.Packages.Rewards;

/// <summary>How a reward reads on a tile: "500 Coins", or just the unit for a reward that is not a count.</summary>
public static class RewardText
{
    public static string Amount(RewardItem reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return reward.reward < 1 ? reward.unit : reward.reward.ToString(CultureInfo.InvariantCulture) + " " + reward.unit;
    }
}
