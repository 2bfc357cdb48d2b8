using System.Numerics;
using Raylib_cs;
using Wildshot.Platform.Input;
using GameButton = Wildshot.Platform.Input.MouseButton;
using RaylibButton = Raylib_cs.MouseButton;

namespace Wildshot.Desktop.Input;

/// <summary>
/// Reads the keyboard and mouse from the window into the engine's input state. The window is polled
/// several times between two frames (<see cref="Sample"/> after each poll), and every change seen is handed
/// to the frame in order, so a click or a tap that came and went between two frames is not lost. Keys come
/// with Raylib's queue of presses; a click whose press and release reached one poll together is caught from
/// the X server's own count of button presses, where there is one.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private static readonly RaylibButton[] Buttons = [RaylibButton.Left, RaylibButton.Right, RaylibButton.Middle];
    private static readonly GameButton[] GameButtons = [GameButton.Left, GameButton.Right, GameButton.Middle];

    /// <summary>X's numbers for the same buttons.</summary>
    private static readonly int[] XButtons = [1, 3, 2];

    private readonly RawButtonWatch? _raw = RawButtonWatch.TryOpen();
    private readonly int[] _rawSeen = new int[Buttons.Length];

    /// <summary>Presses the server reported over the window that Raylib has not shown yet.</summary>
    private readonly int[] _unseen = new int[Buttons.Length];

    private readonly List<Change> _changes = new(64);
    private readonly bool[] _keyDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _buttonDown = new bool[Buttons.Length];
    private Vector2 _motion;
    private float _wheel;
    private bool _cursorCaptured;

    /// <summary>
    /// Frames whose mouse motion is dropped: the first motion reported is the pointer's whole offset from the
    /// corner, and capturing or freeing the cursor warps it; neither is look input.
    /// </summary>
    private int _ignoreMotionFrames = 2;

    /// <summary>Takes in what one poll of the window saw; call after every poll.</summary>
    public void Sample()
    {
        // The key queue holds every key pressed during the poll, even one already let go again.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib((KeyboardKey)code);
            if (key == Key.None)
                continue;
            if (_keyDown[(int)key])
                Note(new Change(key, -1, false));
            Note(new Change(key, -1, true));
        }

        var keys = KeyMap.GameKeys;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            var down = Raylib.IsKeyDown(KeyMap.ToRaylib(key));
            if (down != _keyDown[(int)key])
                Note(new Change(key, -1, down));
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            var down = Raylib.IsMouseButtonDown(Buttons[i]);
            if (down != _buttonDown[i])
                Note(new Change(Key.None, i, down));
        }

        if (_raw is not null)
            CatchQuickClicks(_raw);
        _motion += Raylib.GetMouseDelta();
        _wheel += Raylib.GetMouseWheelMove();
    }

    public void Dispose() => _raw?.Dispose();

    /// <summary>Hands everything sampled since the last frame to <paramref name="input"/>; call after its <see cref="InputState.BeginFrame"/>.</summary>
    public void Read(InputState input)
    {
        Sample();
        foreach (var change in _changes)
        {
            if (change.Button >= 0)
                input.SetMouseButton(GameButtons[change.Button], change.Down);
            else
                input.SetKey(change.Key, change.Down);
        }

        _changes.Clear();

        // Pointer positions are in render pixels, the space the UI is laid out in, even on a scaled display.
        var toRender = new Vector2(
            Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth()),
            Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight()));
        input.MousePosition = Raylib.GetMousePosition() * toRender;
        input.MouseDelta = _ignoreMotionFrames > 0 ? Vector2.Zero : _motion * toRender;
        if (_ignoreMotionFrames > 0)
            _ignoreMotionFrames--;
        input.Wheel = _wheel;
        _motion = Vector2.Zero;
        _wheel = 0f;
    }

    /// <summary>Captures or frees the mouse when the game changed its mind since the last frame.</summary>
    public void ApplyCursor(bool captured)
    {
        if (captured == _cursorCaptured)
            return;
        _cursorCaptured = captured;
        _ignoreMotionFrames = 2;
        if (_cursorCaptured)
            Raylib.DisableCursor();
        else
            Raylib.EnableCursor();
    }

    /// <summary>
    /// A press the server reported over the focused window, that Raylib never showed down, once both sides
    /// agree the button is up again, was a click too quick for Raylib's poll: it goes in as a press and release.
    /// </summary>
    private void CatchQuickClicks(RawButtonWatch raw)
    {
        raw.Drain();
        var position = Raylib.GetMousePosition();
        var over = Raylib.IsWindowFocused() && (_cursorCaptured
            || (position.X >= 0 && position.Y >= 0 && position.X < Raylib.GetScreenWidth() && position.Y < Raylib.GetScreenHeight()));
        for (var i = 0; i < Buttons.Length; i++)
        {
            var x = XButtons[i];
            if (over)
                _unseen[i] += raw.Presses[x] - _rawSeen[i];
            _rawSeen[i] = raw.Presses[x];
            if (_unseen[i] <= 0 || raw.Down[x] || _buttonDown[i])
                continue;
            for (; _unseen[i] > 0; _unseen[i]--)
            {
                _changes.Add(new Change(Key.None, i, true));
                _changes.Add(new Change(Key.None, i, false));
            }
        }
    }

    private void Note(Change change)
    {
        if (change.Button >= 0)
        {
            _buttonDown[change.Button] = change.Down;
            if (change.Down)
                _unseen[change.Button] = Math.Max(0, _unseen[change.Button] - 1);
        }
        else
        {
            _keyDown[(int)change.Key] = change.Down;
        }

        _changes.Add(change);
    }

    /// <summary>A key (with <see cref="Button"/> −1) or a mouse button went down or up.</summary>
    private readonly record struct Change(Key Key, int Button, bool Down);
}
