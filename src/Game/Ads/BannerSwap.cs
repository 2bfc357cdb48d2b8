using Wildshot.Game.Shell;
using Wildshot.Platform.Storage;

namespace Wildshot.Game.Ads;

/// <summary>Puts the standard banner back in place of the big one, unless the player switched ads off.</summary>
public static class BannerSwap
{
    public static void Run(SettingsStore store)
    {
        if (store.GetInt(StoreKeys.RemoveAds) == 1 || AdsControl.Instance is not { } ads || !ads.GameObject.IsAlive)
            return;
        ads.closeBannerBig();
        ads.ShowBanner();
    }
}
