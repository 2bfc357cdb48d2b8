using Wildshot.Game.Ads;
using Wildshot.Game.Flow;
using Wildshot.Game.Shell;
using Wildshot.Packages.Ads;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Scenes.Kit;

/// <summary>The object that carries the ad facade, its link handler and the app-open controller; kept for the whole run once it is switched on.</summary>
public static class AdsObject
{
    public const string Name = "AdsObj";

    public static SceneObject Build(Scene scene, bool active)
    {
        var adsObj = scene.CreateObject(Name, active: false);
        adsObj.AddComponent<DontDestroyScript>();
        var ads = adsObj.AddComponent<AdsControl>();
        ads.Vexo_AppID_Android = "wildshot-desktop";
        ads.VexoID_Interstital_Android = "wildshot/interstitial-1";
        ads.VexoID_Interstital2_Android = "wildshot/interstitial-2";
        ads.VexoID_Interstital3_Android = "wildshot/interstitial-3";
        ads.VexoID_Banner_Android = "wildshot/banner-top";
        ads.VexoID_Banner_Android_TopLeft = "wildshot/banner-top-left";
        ads.VexoID_Banner_Android_Big = "wildshot/banner-big";
        ads.VexoID_RewardVideo_Android = "wildshot/rewarded";
        adsObj.AddComponent<HouseAdLinks>();
        var appOpen = adsObj.AddComponent<AppOpenAdController>();
        appOpen.adUnitId = "wildshot/app-open";
        appOpen.removeAdsKey = StoreKeys.RemoveAds;
        adsObj.SetActive(active);
        return adsObj;
    }

    /// <summary>
    /// A level opened straight from the command line, after the notice and consent were settled on an earlier
    /// run, brings the facade the start-up scene would have switched on, so its panels show their ads as in play.
    /// </summary>
    public static void StandInForStartup(Scene scene)
    {
        var engine = scene.Engine;
        if (CarriedValues.Mode is not null || AdsControl.Instance is { GameObject.IsAlive: true } || engine.Store.GetInt(StoreKeys.Privacy) != 1)
            return;
        AdNetwork.Of(engine).RaiseAdEventsOnFrameThread = true;
        Build(scene, active: true);
    }
}
