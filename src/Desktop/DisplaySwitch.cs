using Raylib_cs;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Services;

namespace Wildshot.Desktop;

/// <summary>
/// Puts the window in the display mode and size the game asks for, whenever they change: a window of
/// the chosen size (1280×720 for the monitor's own), full screen at the chosen resolution (the monitor's,
/// for its own), or a borderless window over the whole monitor. The game keeps running across the switch.
/// </summary>
internal sealed class DisplaySwitch
{
    private readonly DebugLog _log;
    private DisplayMode _mode = DisplayMode.Windowed;
    private (int Width, int Height) _resolution;

    public DisplaySwitch(DebugLog log) => _log = log;

    public void Apply(RenderSettings render)
    {
        if (render.DisplayMode == _mode && render.Resolution == _resolution)
            return;
        var monitor = Raylib.GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        LeaveMode(_mode);
        _mode = render.DisplayMode;
        _resolution = render.Resolution;
        var (width, height) = _resolution.Width > 0 ? _resolution : (0, 0);
        switch (_mode)
        {
            case DisplayMode.Fullscreen:
                if (width <= 0)
                    (width, height) = (monitorWidth, monitorHeight);
                Raylib.SetWindowSize(width, height);
                Raylib.ToggleFullscreen();
                break;
            case DisplayMode.Borderless:
                (width, height) = (monitorWidth, monitorHeight);
                Raylib.ToggleBorderlessWindowed();
                break;
            default:
                if (width <= 0)
                    (width, height) = (DesktopWindow.StartWidth, DesktopWindow.StartHeight);
                Raylib.SetWindowSize(width, height);
                break;
        }

        _log.Log($"Display: {_mode.ToString().ToLowerInvariant()} at {width}×{height}.");
    }

    private static void LeaveMode(DisplayMode mode)
    {
        if (mode == DisplayMode.Fullscreen && Raylib.IsWindowFullscreen())
            Raylib.ToggleFullscreen();
        else if (mode == DisplayMode.Borderless && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
    }
}
