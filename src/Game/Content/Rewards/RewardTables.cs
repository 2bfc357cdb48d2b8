using Wildshot.Packages.Rewards;

namespace Wildshot.Game.Content.Rewards;

/// <summary>What the supply chests and the daily calendar give.</summary>
public static class RewardTables
{
    /// <summary>Coins paid for each day of the daily calendar, day 1 first: a week that ends on a big day.</summary>
    public static readonly IReadOnlyList<int> DailyCoins = [100, 150, 200, 250, 300, 400, 1000];

    public static readonly IReadOnlyList<RewardItem> DailyCalendar =
    [
        new("Coins", DailyCoins[0], "coin"),
        new("Coins", DailyCoins[1], "coin"),
        new("Coins", DailyCoins[2], "coin"),
        new("Coins", DailyCoins[3], "coin"),
        new("Coins", DailyCoins[4], "coin"),
        new("Coins", DailyCoins[5], "coin"),
        new("Coins", DailyCoins[6], "chest"),
    ];

    /// <summary>The main menu's supply chests: a small one often, a big one twice a day.</summary>
    public static readonly IReadOnlyList<TimedReward> Chests =
    [
        new(new RewardItem("Coins", 50, "chest"), TimeSpan.FromMinutes(30)),
        new(new RewardItem("Coins", 250, "chest"), TimeSpan.FromHours(4)),
    ];
}
