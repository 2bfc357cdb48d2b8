using Wildshot.Game.Ads;
using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Battle;

/// <summary>
/// Pays the battle store's cash and gold through rewarded videos. The video grants its coins on "_Coins";
/// this banks them at once into the currency whose add control was pressed, and refreshes the store texts.
/// </summary>
public sealed class BattleStoreBank : Component
{
    /// <summary>Reward id of the video behind the add-cash control: it grants 300.</summary>
    public const int CashRewardId = 2;

    /// <summary>Reward id of the video behind the add-gold control: it grants 500.</summary>
    public const int GoldRewardId = 3;

    public gamemenumanager? menu;

    /// <summary>Where granted coins go: "TotalCash" or "TotalGold".</summary>
    public string bankInto = StoreKeys.TotalCash;

    public void WatchForCash() => Watch(StoreKeys.TotalCash, CashRewardId);

    public void WatchForGold() => Watch(StoreKeys.TotalGold, GoldRewardId);

    protected override void Update()
    {
        var granted = Store.GetInt(StoreKeys.RewardedCoins);
        if (granted <= 0)
            return;
        Store.BeginChange()
            .SetInt(bankInto, Store.GetInt(bankInto) + granted)
            .SetInt(StoreKeys.RewardedCoins, 0)
            .Commit();
        menu?.UpdateStoreTexts();
    }

    private void Watch(string currency, int rewardId)
    {
        bankInto = currency;
        if (MediationManager.Instance is { GameObject.IsAlive: true } manager)
            manager.ShowRewardedInterstitialAd(rewardId);
    }
}
