/*
 * Boots the real game directly into a level scene, bypassing the start-up scene, and checks that a
 * live ads facade exists only when the privacy value was stored as 1.
 */
using Wildshot.Game.Ads;
using Wildshot.Game.Composition;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Ads;
using Wildshot.Platform.Hosting;

namespace Wildshot.Game.Tests.Ads;

[Collection(GameCollection.Name)]
public class DirectEntryAdsTests
{
    [Theory]
    [InlineData(SceneTable.Career, 1, true)]
    [InlineData(SceneTable.Career, 0, false)]
    [InlineData("GameScene", 1, true)]
    public void A_scene_opened_straight_away_brings_the_ads_only_once_the_notice_was_settled(string scene, int privacy, bool ads)
    {
        using var host = new HeadlessHost(WildshotGame.CreateCatalogue());
        WildshotGame.Configure(host.Engine);
        host.Store.SetInt(StoreKeys.Privacy, privacy);
        // The delay task never completes, so initialisation stays pending and no worker thread
        // runs on during the assertions.
        AdNetwork.Of(host.Engine).WorkerDelay = static _ => new TaskCompletionSource().Task;
        host.Boot(scene);

        Assert.Equal(ads, AdsControl.Instance is { GameObject.IsAlive: true });
        Assert.Equal(ads, AdNetwork.Of(host.Engine).RaiseAdEventsOnFrameThread);
    }
}
