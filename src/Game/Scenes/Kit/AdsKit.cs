using Wildshot.Game.Ads;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Scenes.Kit;

/// <summary>The ad pieces more than one scene carries.</summary>
public static class AdsKit
{
    /// <summary>
    /// The rewarded ads manager. Every menu carries one, so whichever the player reaches first makes the run's
    /// manager; the copies in later menus remove themselves.
    /// </summary>
    public static MediationManager RewardedAds(Scene scene)
    {
        var manager = scene.CreateObject("MediationManager").AddComponent<MediationManager>();
        manager.rewardedVideo_Id = "wildshot/rewarded-video";
        manager.rewardedInterstitial_Id = "wildshot/rewarded-interstitial";
        return manager;
    }
}
