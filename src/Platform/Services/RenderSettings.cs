namespace Wildshot.Platform.Services;

/// <summary>Rendering and display choices the game makes and the desktop host applies.</summary>
public sealed class RenderSettings
{
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 100f;
    public const float MinUiScale = 0.8f;
    public const float MaxUiScale = 1.5f;

    private float _fieldOfView = 90f;
    private float _uiScale = 1f;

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

    /// <summary>How large the canvases that follow it are drawn, 0.8 to 1.5; 1 is the reference size.</summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = Math.Clamp(value, MinUiScale, MaxUiScale);
    }

    /// <summary>The height of that view in degrees, which is what cameras take.</summary>
    public float VerticalFieldOfView =>
        2f * MathF.Atan(MathF.Tan(_fieldOfView * MathF.PI / 360f) * (9f / 16f)) * (180f / MathF.PI);
}
