using System.Runtime.InteropServices;

namespace Wildshot.Desktop.Input;

/// <summary>
/// Counts mouse-button presses and releases as the X server reports them, on a connection of its own, in
/// order and however close together. Raylib keeps only a button's state at each poll, so a press and release
/// that arrive together (a quick click, or any scripted one) leave no trace there; these counts let the input
/// reader notice such a click. On a system without X or its input extension the watch stays off.
/// </summary>
internal sealed unsafe partial class RawButtonWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int AllMasterDevices = 1;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int EventSize = 192;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly nint _event = Marshal.AllocHGlobal(EventSize);

    private RawButtonWatch(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Buttons 1 to 3 (left, middle, right, as X numbers them): presses seen so far.</summary>
    public int[] Presses { get; } = new int[4];

    /// <summary>Buttons 1 to 3: whether the last raw event of each was a press.</summary>
    public bool[] Down { get; } = new bool[4];

    /// <summary>A watch on the display of <c>DISPLAY</c>, or null when it cannot be had.</summary>
    public static RawButtonWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
                return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }

            var mask = stackalloc byte[4];
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var select = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &select, 1);
            XFlush(display);
            return new RawButtonWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Takes in every raw button event the server has sent since the last call; never waits.</summary>
    public void Drain()
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            var cookie = (Cookie*)_event;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, _event) == 0)
                continue;
            var raw = (RawEvent*)cookie->Data;
            var button = raw->Detail;
            if (button is >= 1 and <= 3)
            {
                var press = cookie->EventType == RawButtonPress;
                if (press)
                    Presses[button]++;
                Down[button] = press;
            }

            XFreeEventData(_display, _event);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint CookieId;
        public nint Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
