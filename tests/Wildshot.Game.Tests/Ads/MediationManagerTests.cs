/*
 * Checks the rewarded ads offered from the main menu: when they load, what they pay and where the
 * coins go. Menu boots the game into the main menu with a filled network, and Watch plays an ad to
 * its end and closes it. Payments are read from the store, where videos add to Coins while
 * rewarded interstitials add to RewardedCoins or RewardedLevels. The manager is a static instance
 * that must outlive the menu that created it.
 */
using Wildshot.Game.Ads;
using Wildshot.Game.Composition;
using Wildshot.Game.Menus;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Ads;
using Wildshot.Platform.Hosting;

namespace Wildshot.Game.Tests.Ads;

[Collection(GameCollection.Name)]
public class MediationManagerTests
{
    /// <summary>
    /// Written to the network's reward setting by Menu and used for the waits, so the ad's length
    /// and the waits change together.
    /// </summary>
    private const int VideoSeconds = 2;

    [Fact]
    public void With_ads_removed_no_video_loads_or_pays_while_the_rewarded_interstitial_still_does()
    {
        // A value of 2 already stops the rewarded video here, whereas AdsControl still runs its
        // ads with 2.
        using var host = Menu(removeAds: 2);
        var manager = MediationManager.Instance!;

        manager.ShowVexoRewardedVideo(0);
        host.Step();

        Assert.Null(manager.rewardedAd);
        Assert.Null(AdNetwork.Of(host.Engine).Showing);
        Assert.DoesNotContain(host.Log.Lines, l => l.Text == "Loading the rewarded ad.");
        Assert.True(manager.rewardedInterstitialAd!.CanShow());
        Assert.Equal(0, host.Store.GetInt(StoreKeys.Coins));
    }

    /// <summary>
    /// Skip 0 pays 1000, so a balance of 250 becomes 1250; skip 1 leaves it at 250 with the panel
    /// closed.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(1, 0)]
    public void A_video_watched_on_the_menu_pays_unless_told_to_skip_and_then_shows_the_panel_and_the_balance(int skip, int paid)
    {
        using var host = Menu(coins: 250);

        Watch(host, () => MediationManager.Instance!.ShowVexoRewardedVideo(skip));

        var menu = GameManager._instance!;
        Assert.Equal(250 + paid, host.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(paid > 0, menu.RewardRecivedPanel!.ActiveSelf);
        var shown = (250 + paid).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // All three labels must show the new balance, including when nothing was paid.
        Assert.All(new[] { menu.coinsText, menu.coinsText1, menu.coinsText2 }, label => Assert.Equal(shown, label!.Text));
    }

    [Fact]
    public void A_video_watched_in_a_level_pays_the_coins_with_no_panel()
    {
        using var host = Menu();
        LevelEntry.Enter(host, SceneTable.Career, mode: 1, level: 1);
        // The manager has to survive the scene change, or there would be nothing to show the video
        // with.
        Assert.True(MediationManager.Instance!.GameObject.IsAlive);

        Watch(host, () => MediationManager.Instance!.ShowVexoRewardedVideo(0));

        Assert.Equal(1000, host.Store.GetInt(StoreKeys.Coins));
        // The static reference still points to the old menu's manager, whose object is gone; the
        // payment must work without it.
        Assert.False(GameManager._instance!.GameObject.IsAlive);
    }

    [Fact]
    public void Closing_a_video_before_its_end_pays_nothing_and_loads_the_next()
    {
        using var host = Menu();
        var manager = MediationManager.Instance!;
        var first = manager.rewardedAd;
        manager.ShowVexoRewardedVideo(0);
        // Stops at 1.5 of 2 seconds, so the reward is not yet earned.
        host.StepSeconds(VideoSeconds - 0.5f);

        var view = host.FindComponent<RewardedAdView>()!;
        Assert.False(view.HasEarned);
        view.Close();
        host.StepSeconds(0.2f);

        Assert.Equal(0, host.Store.GetInt(StoreKeys.Coins));
        Assert.Contains(host.Log.Lines, l => l.Text == "Rewarded Ad full screen content closed.");
        // A new object in the field proves that closing started a fresh load, even without a
        // reward.
        Assert.NotSame(first, manager.rewardedAd);
        Assert.True(manager.IsVideoReady);
    }

    /// <summary>
    /// Id 2 pays 300 coins, 3 pays 500 and 102 one level; 5 is played through and earns nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 300, 0)]
    [InlineData(3, 500, 0)]
    [InlineData(102, 0, 1)]
    [InlineData(5, 0, 0)]
    public void The_rewarded_interstitial_pays_what_its_reward_id_names(int rewardId, int coins, int levels)
    {
        using var host = Menu();

        Watch(host, () => MediationManager.Instance!.ShowRewardedInterstitialAd(rewardId));

        Assert.Contains(host.Log.Lines, l => l.Text == "YOU GOT REW!!");
        Assert.Equal(coins, host.Store.GetInt(StoreKeys.RewardedCoins));
        Assert.Equal(levels, host.Store.GetInt(StoreKeys.RewardedLevels));
        // These rewards go to their own keys, so the ordinary balance stays untouched.
        Assert.Equal(0, host.Store.GetInt(StoreKeys.Coins));
    }

    [Fact]
    public void A_second_menu_keeps_the_first_manager()
    {
        using var host = Menu();
        var first = MediationManager.Instance!;

        // Opens the menu a second time, which brings a second manager that must give way to the
        // first.
        host.Scenes.LoadScene(SceneTable.MainMenu);
        host.StepFrames(2);

        Assert.Same(first, MediationManager.Instance);
        Assert.True(first.GameObject.IsAlive);
        Assert.Single(host.Log.Lines, l => l.Text == "again");
        Assert.Single(host.Log.Lines, l => l.Text == "not again");
        Assert.Single(Managers(host));
    }

    [Fact]
    public void A_show_with_nothing_loaded_asks_for_a_load_and_shows_nothing()
    {
        using var host = Menu(fill: 0);
        var manager = MediationManager.Instance!;
        // Start-up has already tried to load, so only the increase by one counts as the effect of
        // the show.
        var loads = host.Log.Lines.Count(l => l.Text == "Loading the rewarded ad.");

        manager.ShowVexoRewardedVideo(0);
        host.Step();

        Assert.Null(AdNetwork.Of(host.Engine).Showing);
        Assert.Equal(loads + 1, host.Log.Lines.Count(l => l.Text == "Loading the rewarded ad."));
        Assert.Contains(host.Log.Lines, l => l.Severity == Platform.Logging.LogSeverity.Error && l.Text.StartsWith("Rewarded ad failed to load an ad with error : ", StringComparison.Ordinal));
    }

    /// <summary>The main menu with its rewarded ads loaded, on a network that answers in the next frame.</summary>
    private static HeadlessHost Menu(int removeAds = 0, int fill = 100, int coins = 0)
    {
        var host = new HeadlessHost(WildshotGame.CreateCatalogue());
        WildshotGame.Configure(host.Engine);
        host.Engine.Platform.IsInternetReachable = true;
        host.Store.SetInt(StoreKeys.RemoveAds, removeAds);
        host.Store.SetInt(StoreKeys.Coins, coins);
        host.Store.SetInt(AdNetworkSettings.LatencyMs, 0);
        host.Store.SetInt(AdNetworkSettings.FillPercent, fill);
        host.Store.SetInt(AdNetworkSettings.RewardSeconds, VideoSeconds);
        var network = AdNetwork.Of(host.Engine);
        // Replaced before Boot so that initialisation finishes at once instead of after the
        // network's normal delay.
        network.WorkerDelay = static _ => Task.CompletedTask;
        network.RaiseAdEventsOnFrameThread = true;
        host.Boot(SceneTable.MainMenuIndex);
        // Initialisation ends on a worker thread; blocking until then makes sure the frames
        // stepped next can request and answer the loads.
        network.Initialization.Wait();
        host.StepFrames(3);
        Assert.True(network.PausesAppOnBackground);
        return host;
    }

    /// <summary>Shows a rewarded ad, lets it play to its end and closes it, as a player watching it through.</summary>
    private static void Watch(HeadlessHost host, Action show)
    {
        show();
        // Runs 0.2 seconds past the end, so the reward is earned before the ad is closed.
        host.StepSeconds(VideoSeconds + 0.2f);
        var view = host.FindComponent<RewardedAdView>()!;
        Assert.True(view.HasEarned);
        view.Close();
        // Lets the closing events and the payment arrive before the caller reads the store.
        host.Step();
    }

    private static List<MediationManager> Managers(HeadlessHost host)
    {
        var found = new List<MediationManager>();
        // Inactive managers count too, so a duplicate that was merely switched off would still be
        // found.
        host.Engine.FindComponents(found, includeInactive: true);
        return found;
    }
}
