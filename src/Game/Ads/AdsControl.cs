using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ads;

/// <summary>The ad facade: interstitial slots and banners behind one set of operations.</summary>
public sealed class AdsControl : Component
{
    public static AdsControl? Instance;

    /// <summary>Hides the big banner if it exists.</summary>
    public void closeBannerBig()
    {
    }

    /// <summary>Shows the standard banner.</summary>
    public void ShowBanner()
    {
    }
}
