using System.Globalization;

namespace Wildshot.Game.Shell;

/// <summary>
/// Every key the game keeps in the settings store, spelled once. Flags hold 1 for yes; any other value,
/// the missing-key 0 included, means no.
/// </summary>
public static class StoreKeys
{
    /// <summary>The player's coin balance.</summary>
    public const string Coins = "Coins";

    /// <summary>1 when ads are switched off.</summary>
    public const string RemoveAds = "removeads";

    /// <summary>1 once the privacy notice was accepted or the consent form was loaded or dismissed.</summary>
    public const string Privacy = "privacy";

    /// <summary>Day number (from 1) of the daily reward claimed last.</summary>
    public const string DayIndex = "dayIndex";

    /// <summary>Running total of every timed and daily reward claimed.</summary>
    public const string RewardTotal = "MY_REWARD_KEY";

    /// <summary>Coins granted by the rewarded interstitial ad.</summary>
    public const string RewardedCoins = "_Coins";

    /// <summary>Levels granted by the rewarded interstitial ad.</summary>
    public const string RewardedLevels = "_UnlockedLvl";

    /// <summary>Pick-up currency of the battle scenes.</summary>
    public const string TotalCoins = "TotalCoins";

    /// <summary>Cash shown on the battle menu's store.</summary>
    public const string TotalCash = "TotalCash";

    /// <summary>Gold shown on the battle menu's store.</summary>
    public const string TotalGold = "TotalGold";

    /// <summary>1 once the first-hunt tip of this name (scope, zoom, breath, reload, crouch) has been shown.</summary>
    public const string HintScope = "hint.scope";
    public const string HintZoom = "hint.zoom";
    public const string HintBreath = "hint.breath";
    public const string HintReload = "hint.reload";
    public const string HintCrouch = "hint.crouch";

    private static readonly string[] LevelStatusKeys = ["LevelStatus", "LevelStatus1", "LevelStatus2", "LevelStatus3"];

    /// <summary>
    /// The highest level number completed in a level mode (1 career, 2 dino, 3 mix, 4 giant monster);
    /// free mode (0) keeps none, so it has no key.
    /// </summary>
    public static string LevelStatus(int mode)
    {
        if (mode < 1 || mode > LevelStatusKeys.Length)
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "Only the level modes 1 to 4 keep a level status.");
        return LevelStatusKeys[mode - 1];
    }

    /// <summary>1 when the gun with this number (from 0) is owned: "Unlocked" and the number, no padding.</summary>
    public static string Unlocked(int gun) => "Unlocked" + gun.ToString(CultureInfo.InvariantCulture);

    /// <summary>Battle-menu progress of battle mode 1 to 5: buttons 0 to the value are open.</summary>
    public static string BattleUnlockStatus(int battleMode) =>
        "unlockstatusMode" + battleMode.ToString(CultureInfo.InvariantCulture);
}
