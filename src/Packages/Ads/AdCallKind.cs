namespace Wildshot.Packages.Ads;

/// <summary>What the game asked of the ad network in one call.</summary>
public enum AdCallKind
{
    Initialize,
    Load,
    Show,
    ShowBanner,
    HideBanner,
    DestroyBanner,
    Click,
}
