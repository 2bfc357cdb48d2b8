namespace Wildshot.Packages.Ads;

/// <summary>A banner's size in canvas units of the 1280×720 reference, so it scales with the window.</summary>
public readonly record struct BannerSize(float Width, float Height)
{
    /// <summary>The standard banner, 320 × 50.</summary>
    public static readonly BannerSize Banner = new(320f, 50f);

    /// <summary>The medium rectangle, 300 × 250.</summary>
    public static readonly BannerSize MediumRectangle = new(300f, 250f);
}
