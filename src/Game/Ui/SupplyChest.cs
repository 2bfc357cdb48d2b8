using Wildshot.Game.Menus;
using Wildshot.Game.Shell;
using Wildshot.Packages.Rewards;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Ui;

/// <summary>
/// The main menu's supply chest: its caption counts down to the next chest that fills up, and each chest
/// claimed while the menu is up pays its coins into the balance.
/// </summary>
public sealed class SupplyChest : Component
{
    public const string ReadyCaption = "Chest ready!";

    public Label? caption;

    private TimedRewards Rewards => TimedRewards.GetInstance(Engine, 0);

    public void PayChest(int index)
    {
        Store.SetInt(StoreKeys.Coins, Store.GetInt(StoreKeys.Coins) + Rewards.GetReward(index).reward);
        GameManager.UpdateCurrencyIfOpen();
    }

    protected override void OnEnable() => Rewards.OnClaimPrize += PayChest;

    protected override void OnDisable() => Rewards.OnClaimPrize -= PayChest;

    protected override void Update()
    {
        if (caption is null)
            return;
        var soonest = TimeSpan.MaxValue;
        for (var i = 0; i < Rewards.Rewards.Count; i++)
        {
            var wait = Rewards.TimeUntilReady(i);
            if (wait < soonest)
                soonest = wait;
        }

        caption.Text = soonest == TimeSpan.Zero ? ReadyCaption : CountdownText.For(soonest);
    }
}
