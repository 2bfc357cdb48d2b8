using System.Numerics;

namespace Wildshot.Platform.Input;

/// <summary>
/// Keys, mouse, wheel and pad as of this frame, filled by the host (or a test) before the frame runs. "Pressed"
/// and "released" are true in the one frame where the state changed. The game asks for the cursor to be
/// captured through <see cref="CursorCaptured"/>; the host applies it.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wasDown = new bool[KeyCount];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseWasDown = new bool[3];

    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer motion this frame in pixels; with a captured cursor, the raw look input.</summary>
    public Vector2 MouseDelta { get; set; }

    public float Wheel { get; set; }

    /// <summary>The first pad plugged in, or one reading as not connected.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>Set by the game while it wants relative mouse look (playing); cleared for menus and panels.</summary>
    public bool CursorCaptured { get; set; }

    /// <summary>Starts a new frame of input: what is down now becomes what was down.</summary>
    public void BeginFrame()
    {
        Array.Copy(_down, _wasDown, KeyCount);
        Array.Copy(_mouseDown, _mouseWasDown, 3);
        Gamepad.BeginFrame();
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
    }

    public void SetKey(Key key, bool down) => _down[(int)key] = down;

    public void SetMouseButton(MouseButton button, bool down) => _mouseDown[(int)button] = down;

    public bool IsDown(Key key) => _down[(int)key];

    public bool WasPressed(Key key) => _down[(int)key] && !_wasDown[(int)key];

    public bool WasReleased(Key key) => !_down[(int)key] && _wasDown[(int)key];

    public bool IsDown(MouseButton button) => _mouseDown[(int)button];

    public bool WasPressed(MouseButton button) => _mouseDown[(int)button] && !_mouseWasDown[(int)button];

    public bool WasReleased(MouseButton button) => !_mouseDown[(int)button] && _mouseWasDown[(int)button];
}
