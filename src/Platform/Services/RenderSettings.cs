namespace Wildshot.Platform.Services;

/// <summary>Rendering and display choices the game makes and the desktop host applies.</summary>
public sealed class RenderSettings
{
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 100f;

    private float _fieldOfView = 90f;

    /// <summary>Quality preset; 0 is the lowest.</summary>
    public int QualityLevel { get; set; } = 2;

    public bool VSync { get; set; } = true;

    /// <summary>Frames per second the host paces to; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public DisplayMode DisplayMode { get; set; } = DisplayMode.Windowed;

    /// <summary>Pixels across and down in full screen (in a window, its size); 0 by 0 is the monitor's own.</summary>
    public (int Width, int Height) Resolution { get; set; }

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
