using Wildshot.Game.Shell;
using Wildshot.Platform.Storage;

namespace Wildshot.Game.Ads;

/// <summary>The remove-ads rule: ads are off only while "removeads" reads exactly 1.</summary>
public static class RemoveAdsGate
{
    public static bool AdsAllowed(SettingsStore store) => store.GetInt(StoreKeys.RemoveAds) != 1;
}
