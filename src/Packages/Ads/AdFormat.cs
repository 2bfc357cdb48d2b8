namespace Wildshot.Packages.Ads;

/// <summary>The kinds of ad the house network serves.</summary>
public enum AdFormat
{
    Interstitial,
    AppOpen,
    Banner,
    RewardedVideo,
    RewardedInterstitial,
}
