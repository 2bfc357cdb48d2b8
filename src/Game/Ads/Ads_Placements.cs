using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ads;

/// <summary>Describes an ad placement on a panel; nothing reads it and its operations do nothing.</summary>
public sealed class Ads_Placements : Component
{
    public int placementIndex;
    public bool isInterstitial;
    public bool isBanner;

    /// <summary>Kept for scene controls bound to it.</summary>
    public void Banner()
    {
    }

    /// <summary>Kept for scene controls bound to it.</summary>
    public void Inter()
    {
    }
}
