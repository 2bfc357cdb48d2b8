namespace Wildshot.Platform.Services;

/// <summary>Rendering choices the game makes and the desktop host applies.</summary>
public sealed class RenderSettings
{
    /// <summary>Quality preset; 0 is the lowest.</summary>
    public int QualityLevel { get; set; } = 2;

    public bool VSync { get; set; } = true;

    /// <summary>Frames per second the host paces to; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
