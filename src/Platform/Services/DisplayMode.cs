namespace Wildshot.Platform.Services;

/// <summary>How the game's window sits on the screen.</summary>
public enum DisplayMode
{
    Windowed,
    Fullscreen,

    /// <summary>A window without a frame that covers the whole monitor, at the monitor's own resolution.</summary>
    Borderless,
}
