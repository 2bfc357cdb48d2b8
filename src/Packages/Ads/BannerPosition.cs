namespace Wildshot.Packages.Ads;

/// <summary>Where on the screen a banner sits: against that edge or corner.</summary>
public enum BannerPosition
{
    Top,
    TopLeft,
    TopRight,
    Bottom,
    BottomLeft,
    BottomRight,
}
