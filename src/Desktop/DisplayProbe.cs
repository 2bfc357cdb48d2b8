using System.Runtime.InteropServices;

namespace Wildshot.Desktop;

/// <summary>
/// Checks, before any window is opened, that one can be: Raylib kills the process outright when it cannot
/// reach an X display or load OpenGL, so those are found here and told to the player in one sentence.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage =
        "Wildshot needs a graphical display: no DISPLAY is set (on a server, run it under xvfb-run).";

    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return NoDisplayMessage;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "Wildshot needs OpenGL to draw: libGL.so.1 could not be loaded (on Debian or Ubuntu, install libgl1 and libgl1-mesa-dri).";
        NativeLibrary.Free(gl);
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return $"Wildshot cannot reach the display '{display}': is its X server running? (On a server, run it under xvfb-run.)";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "Wildshot needs the X11 client library to open its window: libX11.so.6 could not be loaded (on Debian or Ubuntu, install libx11-6).";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
