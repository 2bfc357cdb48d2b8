/*
 * Checks the gun screen: which gun it shows, paging, buying with coins, the stat bars and the
 * timed notices. Most tests boot the full menu through MenuHost and press buttons by operation
 * name, while paging, refusal and the ad indicator use the bare screen built by Shop. The chosen
 * gun lives in the static gun_selection.gunIndex, which outlasts a screen, so tests read it from
 * the class rather than from the instance. AssertShows gathers what must agree after each
 * selection.
 */
using Wildshot.Game.Content.Guns;
using Wildshot.Game.Menus;
using Wildshot.Game.Scenes;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Menus;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because gunIndex is
/// static and shared between hosts.
/// </summary>
[Collection(GameCollection.Name)]
public class GunSelectionTests
{
    [Fact]
    public void The_gun_screen_opens_on_gun_zero_owned_and_comes_back_to_it_after_being_left_elsewhere()
    {
        using var host = MenuHost.Boot();
        // The store holds nothing for gun 0 until the screen opens; opening it is what writes the
        // unlock.
        Assert.Equal(0, host.Store.GetInt(StoreKeys.Unlocked(0)));
        host.Open(MainMenuScene.GunScreen);
        var shop = host.FindComponent<gun_selection>()!;
        Assert.Equal(1, host.Store.GetInt(StoreKeys.Unlocked(0)));
        AssertShows(shop, 0, owned: true);
        Assert.Equal(string.Empty, shop.purchasePrice!.Text);

        for (var i = 0; i < 3; i++)
            Assert.True(host.Press(nameof(gun_selection.Next)));
        Assert.Equal(3, gun_selection.gunIndex);
        host.Open(MainMenuScene.ModeScreen);
        // Leaving the screen keeps the index at 3, so the return to gun 0 comes from opening the
        // screen again.
        Assert.Equal(3, gun_selection.gunIndex);
        host.Open(MainMenuScene.GunScreen);
        AssertShows(shop, 0, owned: true);
    }

    [Theory]
    [InlineData(1, "Purchase For 1200 Coins")]
    [InlineData(6, "Purchase For 22000 Coins")]
    public void A_gun_not_yet_owned_offers_itself_for_its_price(int gun, string text)
    {
        using var host = MenuHost.Boot();
        host.Open(MainMenuScene.GunScreen);
        var shop = host.FindComponent<gun_selection>()!;
        shop.SelectGun(gun);
        AssertShows(shop, gun, owned: false);
        Assert.Equal(text, shop.purchasePrice!.Text);
    }

    [Fact]
    public void Exactly_enough_coins_buy_the_gun_and_every_coin_label_shows_the_rest_in_the_same_frame()
    {
        // The price comes from the table, so the test still means exactly enough coins if prices
        // change.
        var price = GunTable.All[2].Price;
        using var host = MenuHost.Boot(store => store.SetInt(StoreKeys.Coins, price));
        host.Open(MainMenuScene.GunScreen);
        var shop = host.FindComponent<gun_selection>()!;
        var manager = host.FindComponent<GameManager>()!;
        shop.SelectGun(2);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), manager.coinsText2!.Text);
        // Counted after the screen has opened and the gun is selected, so writes made by those
        // steps are not taken for part of the purchase.
        var writes = host.Store.WritesMade;

        Assert.True(host.Press(nameof(gun_selection.UnlockGun)));
        // The gun and its price are one write: a kill cannot keep the gun and the coins.
        Assert.Equal(writes + 1, host.Store.WritesMade);
        Assert.Equal(0, host.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(1, host.Store.GetInt(StoreKeys.Unlocked(2)));
        // No frame is stepped between the press and this check, so the purchase itself must
        // refresh the three labels.
        Assert.Equal(["0", "0", "0"], new[] { manager.coinsText!.Text, manager.coinsText1!.Text, manager.coinsText2.Text });
        AssertShows(shop, 2, owned: true);
        Assert.Equal(string.Empty, shop.purchasePrice!.Text);
        Assert.False(shop.lowOnPrice!.ActiveSelf);
    }

    [Fact]
    public void Short_of_coins_the_notice_shows_for_two_scaled_seconds_and_nothing_is_written()
    {
        var price = GunTable.All[1].Price;
        // One coin short is the closest refusal to the exact-price purchase that succeeds.
        using var host = MenuHost.Boot(store => store.SetInt(StoreKeys.Coins, price - 1));
        host.Open(MainMenuScene.GunScreen);
        var shop = host.FindComponent<gun_selection>()!;
        shop.Next();

        Assert.True(host.Press(nameof(gun_selection.UnlockGun)));
        Assert.True(shop.lowOnPrice!.ActiveSelf);
        Assert.Equal(price - 1, host.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(0, host.Store.GetInt(StoreKeys.Unlocked(1)));

        // Five real seconds at scale 0 must not use up any of the notice's time. At scale 1 it is
        // still up after 1.9 seconds and gone after 2.05.
        host.Clock.TimeScale = 0f;
        host.StepSeconds(5f);
        Assert.True(shop.lowOnPrice.ActiveSelf);

        host.Clock.TimeScale = 1f;
        host.StepSeconds(1.9f);
        Assert.True(shop.lowOnPrice.ActiveSelf);
        host.StepSeconds(0.15f);
        Assert.False(shop.lowOnPrice.ActiveSelf);
        AssertShows(shop, 1, owned: false);
    }

    [Fact]
    public void The_stat_bars_move_one_fill_unit_per_scaled_second_and_stand_still_at_time_scale_zero()
    {
        using var host = MenuHost.Boot();
        // Straight from the first frame on the screen: the bars have not filled yet.
        host.Screens().Show(MainMenuScene.GunScreen);
        host.Step();
        var shop = host.FindComponent<gun_selection>()!;
        var bar = shop.damageImage!;
        var start = bar.FillAmount;

        // Six frames of 1/30 second at one unit per second move the bar by 0.2. The gun's fill
        // must be further off than that, or the bar would stop early.
        host.StepFrames(6);
        Assert.Equal(start + (6f / 30f), bar.FillAmount, 1e-4f);

        host.Clock.TimeScale = 0f;
        host.StepFrames(30);
        Assert.Equal(start + (6f / 30f), bar.FillAmount, 1e-4f);

        host.Clock.TimeScale = 1f;
        // Fills lie between 0 and 1, so at one unit per second two seconds are enough to arrive.
        // The bar moves in frame-sized steps, hence the tolerance of 1/30 around the target.
        host.StepSeconds(2f);
        Assert.InRange(bar.FillAmount, GunTable.All[0].DamageFill - (1f / 30f), GunTable.All[0].DamageFill + (1f / 30f));

        shop.Next();
        host.StepSeconds(1f);
        Assert.InRange(bar.FillAmount, GunTable.All[1].DamageFill - (1f / 30f), GunTable.All[1].DamageFill + (1f / 30f));
    }

    /// <summary>
    /// With seven guns, Next from 6 leads to 0 and prev from 0 to 6. With a single gun both
    /// directions lead back to 0.
    /// </summary>
    [Theory]
    [InlineData(7, nameof(gun_selection.Next), 6, 0)]
    [InlineData(7, nameof(gun_selection.Next), 2, 3)]
    [InlineData(7, nameof(gun_selection.prev), 0, 6)]
    [InlineData(7, nameof(gun_selection.prev), 3, 2)]
    [InlineData(1, nameof(gun_selection.Next), 0, 0)]
    [InlineData(1, nameof(gun_selection.prev), 0, 0)]
    public void Paging_wraps_at_both_ends(int guns, string operation, int from, int to)
    {
        using var host = Shop(guns);
        var shop = host.FindComponent<gun_selection>()!;
        shop.SelectGun(from);
        // Calls the method through the operation table by name, as a button would, so the test
        // also fails if the operation is not registered there.
        OperationTable.Find(typeof(gun_selection), operation)!.Call(shop, null);
        Assert.Equal(to, gun_selection.gunIndex);
        // Compares the whole list, so a gun left visible after paging fails as surely as one that
        // is missing.
        Assert.Equal(Enumerable.Range(0, guns).Select(i => i == to), shop.guns.Select(g => g.ActiveSelf));
    }

    [Fact]
    public void A_gun_number_the_screen_does_not_have_is_refused_and_the_selection_stays()
    {
        using var host = Shop(3);
        var shop = host.FindComponent<gun_selection>()!;
        shop.SelectGun(1);
        // Three guns have the numbers 0 to 2, so 3 and -1 are the nearest values outside. Each
        // refused call logs one error, which makes the two counted below.
        shop.SelectGun(3);
        shop.SelectGun(-1);
        Assert.Equal(1, gun_selection.gunIndex);
        Assert.True(shop.guns[1].ActiveSelf);
        Assert.Equal(2, host.Log.Lines.Count(l => l.Severity == Platform.Logging.LogSeverity.Error));
    }

    [Fact]
    public void The_ad_loading_indicator_goes_three_real_seconds_after_it_is_started_even_when_paused()
    {
        using var host = Shop(1);
        var shop = host.FindComponent<gun_selection>()!;
        // The bare screen has no indicator, so one is made here, active from the start, and the
        // routine is then started by hand under its own name.
        shop.ads_loading = host.Scenes.ActiveScene.CreateObject("Ads Loading");
        host.Clock.TimeScale = 0f;
        shop.StartRoutine(nameof(gun_selection.loadingfalse), shop.loadingfalse());
        host.StepSeconds(2.9f);
        Assert.True(shop.ads_loading.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(shop.ads_loading.ActiveSelf);
    }

    [Fact]
    public void The_level_pages_name_the_gun_the_player_chose()
    {
        // Gun 2 is stored as owned before the boot, because the hunt button is shown only for an
        // owned gun.
        using var host = MenuHost.Boot(store => store.SetInt(StoreKeys.Unlocked(2), 1));
        host.Open(MainMenuScene.GunScreen);
        host.FindComponent<gun_selection>()!.SelectGun(2);
        Assert.True(host.Press(nameof(MenuScreens.Hunt)));
        host.Step();

        // Find passes over inactive objects, so Career Levels must already be showing after Hunt.
        // The plate is read from there to show that the choice carried over to another screen.
        var plate = host.Find("Career Levels")!.GetComponentInChildren<GunsHandler>()!;
        Assert.Equal(GunTable.All.Select((_, i) => i == 2), plate.Guns.Select(g => g.ActiveSelf));
        Assert.Equal(GunTable.All[2].Name, plate.Guns[2].GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Expects one active gun object, at the selected index, and either the hunt button for an
    /// owned gun or the unlock button with the price box for one not owned. Call it after a
    /// selection; it steps no frames itself.
    /// </summary>
    private static void AssertShows(gun_selection shop, int gun, bool owned)
    {
        Assert.Equal(gun, gun_selection.gunIndex);
        Assert.Equal(shop.guns.Select((_, i) => i == gun), shop.guns.Select(g => g.ActiveSelf));
        Assert.Equal(owned, shop.huntButton!.ActiveSelf);
        Assert.Equal(!owned, shop.unlockButton!.ActiveSelf);
        Assert.Equal(!owned, shop.pricebox!.ActiveSelf);
    }

    /// <summary>A bare gun screen with <paramref name="count"/> guns, priced 100 apart, opened at once.</summary>
    private static HeadlessHost Shop(int count) => GameHost.With(scene =>
    {
        // Kept inactive while the guns and prices are added, so the component finds both lists
        // filled when it is activated at the end.
        var screen = scene.CreateObject("Gun Screen", active: false);
        var shop = screen.AddComponent<gun_selection>();
        for (var i = 0; i < count; i++)
        {
            shop.guns.Add(scene.CreateObject("Gun " + i, screen.Transform));
            // Must gain one entry for each gun so that the two lists share an index; gun 0 costs
            // nothing.
            shop.gunAmouts.Add(i * 100);
        }

        screen.SetActive(true);
    });
}
