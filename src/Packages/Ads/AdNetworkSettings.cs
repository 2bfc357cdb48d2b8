using Wildshot.Packages.Dev;
using Wildshot.Platform.Storage;

namespace Wildshot.Packages.Ads;

/// <summary>
/// How the house ad network behaves, for tests and fault drills: integers in the settings store under
/// "dev.ads.", read by the network itself when it needs them, never by game code. A missing key gives
/// the default. The network is offline whenever the platform reports the internet unreachable.
/// </summary>
public static class AdNetworkSettings
{
    /// <summary>Milliseconds before initialisation completes, on a worker thread. Default 500.</summary>
    public const string InitDelayMs = "dev.ads.init_ms";

    /// <summary>Real milliseconds from a load request to its answer. Default 700.</summary>
    public const string LatencyMs = "dev.ads.latency_ms";

    /// <summary>Percentage of loads that get an ad; the rest fail with "no fill". Default 100.</summary>
    public const string FillPercent = "dev.ads.fill";

    /// <summary>1: every load fails with an internal error.</summary>
    public const string FailLoads = "dev.ads.fail_load";

    /// <summary>1: every show of a full-screen ad fails to open.</summary>
    public const string FailShows = "dev.ads.fail_show";

    /// <summary>Real seconds a full-screen ad counts down before its close button appears. Default 3.</summary>
    public const string CloseDelaySeconds = "dev.ads.close_s";

    /// <summary>Real seconds a loaded app-open ad stays valid. Default 14400 (four hours).</summary>
    public const string AppOpenExpirySeconds = "dev.ads.app_open_expiry_s";

    /// <summary>
    /// Real seconds after a full-screen ad was closed in which the next interstitial or app-open ad asked to
    /// show gets no fill, as a real network caps how often one person sees them. Rewarded ads, which the player
    /// asks for, are not capped. Default 90; 0 turns the cap off.
    /// </summary>
    public const string FrequencyCapSecondsKey = "dev.ads.cap_s";

    /// <summary>1: every banner stays drawn once loaded, whatever hides the game asks for; a drill for layouts under all three.</summary>
    public const string PinBanners = "dev.ads.pin_banners";

    /// <summary>Real seconds a rewarded ad plays before its reward is earned. Default 15.</summary>
    public const string RewardSeconds = "dev.ads.reward_s";

    public const int DefaultInitDelayMs = 500;
    public const int DefaultFrequencyCapSeconds = 90;
    public const int DefaultLatencyMs = 700;
    public const int DefaultFillPercent = 100;
    public const int DefaultCloseDelaySeconds = 3;
    public const int DefaultAppOpenExpirySeconds = 4 * 60 * 60;
    public const int DefaultRewardSeconds = 15;

    internal static TimeSpan InitDelay(SettingsStore store) => DevSettings.Milliseconds(store, InitDelayMs, DefaultInitDelayMs);

    internal static float LatencySeconds(SettingsStore store) => DevSettings.MillisecondsInSeconds(store, LatencyMs, DefaultLatencyMs);

    internal static int Fill(SettingsStore store) => DevSettings.Percent(store, FillPercent, DefaultFillPercent);

    internal static bool LoadsFail(SettingsStore store) => DevSettings.IsOn(store, FailLoads);

    internal static bool ShowsFail(SettingsStore store) => DevSettings.IsOn(store, FailShows);

    internal static int CloseDelay(SettingsStore store) => DevSettings.Count(store, CloseDelaySeconds, DefaultCloseDelaySeconds);

    internal static bool BannersPinned(SettingsStore store) => DevSettings.IsOn(store, PinBanners);

    internal static int FrequencyCap(SettingsStore store) => DevSettings.Count(store, FrequencyCapSecondsKey, DefaultFrequencyCapSeconds);

    internal static int AppOpenExpiry(SettingsStore store) => DevSettings.Count(store, AppOpenExpirySeconds, DefaultAppOpenExpirySeconds);

    internal static int RewardLength(SettingsStore store) => DevSettings.Count(store, RewardSeconds, DefaultRewardSeconds);
}
