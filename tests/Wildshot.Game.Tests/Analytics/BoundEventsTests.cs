/*
 * Plays through menus and a level on a headless host and compares the analytics events stored on
 * the way with the exact text expected. Stored drops the time in front of each event, so that only
 * names and parameters are compared.
 */
using Wildshot.Game.Menus;
using Wildshot.Game.Play;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Ads;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Analytics;
using Wildshot.Platform.Hosting;

namespace Wildshot.Game.Tests.Analytics;

/// <summary>
/// Tests that share a collection do not run in parallel with one another.
/// </summary>
[Collection(GameCollection.Name)]
public class BoundEventsTests
{
    [Fact]
    public void Playing_stores_the_login_each_scene_opened_and_a_level_passed_then_failed_with_their_parameters()
    {
        using var host = AdsPlayHost.EnterLevel(SceneTable.Career, 1, 3);
        var manager = host.FindComponent<gamePlayManager>()!;
        // This single call accounts for two events, level_passed and level_up.
        manager.showCompletePanal();
        host.Step();
        manager.completePanal!.SetActive(false);
        manager.GoToFail();
        host.Step();

        var id = host.Engine.Platform.InstallId;
        // The whole list is compared, so an extra, missing or reordered event fails. Text values
        // are quoted and numbers are not.
        Assert.Equal(
            [
                "login", SceneTable.Startup, SceneTable.MainMenu, SceneTable.Career,
                "level_passed  level_id=\"3\"", $"level_up  level=3  character=\"{id}\"", "level_failed  level_id=\"3\"",
            ],
            Stored(host));
    }

    [Fact]
    public void A_gun_bought_with_coins_stores_its_name_and_price()
    {
        using var host = AdsPlayHost.EnterLevel(SceneTable.Career, 1, 1);
        host.Scenes.LoadScene(SceneTable.MainMenu);
        host.Step();
        // More than the price of 1200, so the purchase can go through.
        host.Store.SetInt(StoreKeys.Coins, 5000);
        var shop = host.FindComponent<gun_selection>(includeInactive: true)!;
        shop.SelectGun(1);
        shop.UnlockGun();

        // Only the last event counts here, since entering the level has already stored others.
        Assert.Equal($"buy_item_by_coins  item_name=\"{shop.guns[1].Name}\"  price=1200", Stored(host)[^1]);
    }

    /// <summary>The stored events without their times, oldest first.</summary>
    private static string[] Stored(HeadlessHost host) =>
        AnalyticsService.Of(host.Engine).RecentEvents(100).Select(e => e.ToString().Split("  ", 2) is [_, var rest] ? rest : string.Empty).ToArray();
}
