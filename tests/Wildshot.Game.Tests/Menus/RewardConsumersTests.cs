/*
 * Checks that rewards granted through the store are spent by the screen that is open. The tests
 * write the grant into the store themselves, in place of a watched ad, then step frames and expect
 * the screen to notice it, pay it out and lower the stored grant.
 */
using Wildshot.Game.Battle;
using Wildshot.Game.Composition;
using Wildshot.Game.Menus;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Hosting;

namespace Wildshot.Game.Tests.Menus;

/// <summary>What spends the rewarded interstitial's grants: the career's next level and the battle store.</summary>
[Collection(GameCollection.Name)]
public class RewardConsumersTests
{
    [Theory]
    [InlineData(0, 1, 1, 0)]
    [InlineData(5, 2, 7, 0)]
    [InlineData(28, 3, 29, 2)] // the last level opens once the status is 29; what is left stays granted
    public void A_granted_level_opens_the_next_career_level(int status, int granted, int expectedStatus, int expectedLeft)
    {
        using var host = MenuHost.Boot(store => store.SetInt(StoreKeys.LevelStatus(1), status));
        host.Open("Career Levels");
        // Granted only after the screen is open, so the screen has to find it while running, not
        // at its start.
        host.Store.SetInt(StoreKeys.RewardedLevels, granted);

        // One frame for each grant and one to spare.
        host.StepFrames(granted + 1);

        Assert.Equal(expectedStatus, host.Store.GetInt(StoreKeys.LevelStatus(1)));
        Assert.Equal(expectedLeft, host.Store.GetInt(StoreKeys.RewardedLevels));
        var buttons = host.FindComponent<LevelSelectionHandler>()!.levelsButton;
        // The status is also the index of the furthest open button: 5 with 2 grants gives 7, so
        // button 7 is open and button 8 is not. At 29 there is no next button to check.
        Assert.True(buttons[expectedStatus].Interactable);
        if (expectedStatus + 1 < buttons.Count)
            Assert.False(buttons[expectedStatus + 1].Interactable);
        var unlock = host.FindComponent<RewardedLevelUnlock>(includeInactive: true)!;
        Assert.Equal(expectedStatus == 29, !unlock.button!.Interactable);
    }

    [Theory]
    [InlineData(nameof(BattleStoreBank.WatchForCash), StoreKeys.TotalCash, StoreKeys.TotalGold)]
    [InlineData(nameof(BattleStoreBank.WatchForGold), StoreKeys.TotalGold, StoreKeys.TotalCash)]
    public void The_battle_store_banks_granted_coins_into_the_currency_asked_for(string control, string paid, string unpaid)
    {
        using var host = new HeadlessHost(WildshotGame.CreateCatalogue());
        WildshotGame.Configure(host.Engine);
        host.Store.SetInt(paid, 40);
        host.Boot(SceneTable.BattleMenu);
        // The press settles which currency the coins will go to; the grant itself names none.
        Assert.True(host.Press(control));

        host.Store.SetInt(StoreKeys.RewardedCoins, 500);
        host.Step();

        // 40 held and 500 granted make 540, and the grant drops to 0 so that it is not paid again
        // on a later frame.
        Assert.Equal(540, host.Store.GetInt(paid));
        Assert.Equal(0, host.Store.GetInt(unpaid));
        Assert.Equal(0, host.Store.GetInt(StoreKeys.RewardedCoins));
        var menu = gamemenumanager.instance!;
        var text = paid == StoreKeys.TotalCash ? menu.CashText : menu.GoldText;
        Assert.Equal("540", text!.Text);
    }
}
