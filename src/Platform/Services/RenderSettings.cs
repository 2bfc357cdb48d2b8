namespace Wildshot.Platform.Services;

/// <summary>Rendering choices the game makes and the desktop host applies.</summary>
public sealed class RenderSettings
{
    /// <summary>Quality preset; 0 is the lowest.</summary>
    public int QualityLevel { get; set; } = 2;

    public bool VSync { get; set; } = true;

    /// <summary>Frames per second the host paces to; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 100f;

    private float _fieldOfView = 90f;

    /// <summary>
    /// The first-person view's width in degrees as seen on a 16:9 screen. Other shapes keep its height and
    /// show more or less at the sides, so a wide screen is never cropped at the top and bottom.
    /// </summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, MinFieldOfView, MaxFieldOfView);
    }

    /// <summary>The height of that view in degrees, which is what cameras take.</summary>
    public float VerticalFieldOfView =>
        2f * MathF.Atan(MathF.Tan(_fieldOfView * MathF.PI / 360f) * (9f / 16f)) * (180f / MathF.PI);
}
