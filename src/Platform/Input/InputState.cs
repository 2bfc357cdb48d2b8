using System.Numerics;

namespace Wildshot.Platform.Input;

/// <summary>
/// Keys, mouse, wheel and pad as of this frame, filled by the host (or a test) before the frame runs. The host
/// reports every change it saw since the last frame, in order, through <see cref="SetKey"/> and
/// <see cref="SetMouseButton"/>; the presses and releases since the last frame are counted, so a press and
/// release that both fell between two frames (a quick click or tap) still reads as pressed and released in
/// this frame, though the key is not down. The game asks for the cursor to be captured through
/// <see cref="CursorCaptured"/>; the host applies it.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly int[] _presses = new int[KeyCount];
    private readonly int[] _releases = new int[KeyCount];
    private readonly bool[] _mouseDown = new bool[ButtonCount];
    private readonly int[] _mousePresses = new int[ButtonCount];
    private readonly int[] _mouseReleases = new int[ButtonCount];

    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer motion this frame in pixels; with a captured cursor, the raw look input.</summary>
    public Vector2 MouseDelta { get; set; }

    public float Wheel { get; set; }

    /// <summary>The first pad plugged in, or one reading as not connected.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>Set by the game while it wants relative mouse look (playing); cleared for menus and panels.</summary>
    public bool CursorCaptured { get; set; }

    /// <summary>Starts a new frame of input: what is down stays down; the counts of presses and releases start again.</summary>
    public void BeginFrame()
    {
        Array.Clear(_presses);
        Array.Clear(_releases);
        Array.Clear(_mousePresses);
        Array.Clear(_mouseReleases);
        Gamepad.BeginFrame();
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
    }

    /// <summary>The key is now down or up; a change counts as a press or a release of this frame.</summary>
    public void SetKey(Key key, bool down) => Change(_down, _presses, _releases, (int)key, down);

    /// <summary>The button is now down or up; a change counts as a press or a release of this frame.</summary>
    public void SetMouseButton(MouseButton button, bool down) => Change(_mouseDown, _mousePresses, _mouseReleases, (int)button, down);

    public bool IsDown(Key key) => _down[(int)key];

    public bool WasPressed(Key key) => _presses[(int)key] > 0;

    public bool WasReleased(Key key) => _releases[(int)key] > 0;

    /// <summary>Presses of the key since the last frame.</summary>
    public int PressCount(Key key) => _presses[(int)key];

    public bool IsDown(MouseButton button) => _mouseDown[(int)button];

    public bool WasPressed(MouseButton button) => _mousePresses[(int)button] > 0;

    public bool WasReleased(MouseButton button) => _mouseReleases[(int)button] > 0;

    /// <summary>Presses of the button since the last frame.</summary>
    public int PressCount(MouseButton button) => _mousePresses[(int)button];

    private static void Change(bool[] down, int[] presses, int[] releases, int index, bool isDown)
    {
        if (down[index] == isDown)
            return;
        down[index] = isDown;
        if (isDown)
            presses[index]++;
        else
            releases[index]++;
    }
}
