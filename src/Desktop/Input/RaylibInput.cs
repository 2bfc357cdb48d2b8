using System.Numerics;
using Raylib_cs;
using Wildshot.Platform.Input;
using GameButton = Wildshot.Platform.Input.MouseButton;
using RaylibButton = Raylib_cs.MouseButton;

namespace Wildshot.Desktop.Input;

/// <summary>Reads the keyboard and mouse from the window into the engine's input state, once per frame.</summary>
internal sealed class RaylibInput
{
    private readonly bool[] _tappedThisFrame = new bool[Enum.GetValues<Key>().Length];
    private bool _cursorCaptured;

    /// <summary>
    /// Frames whose mouse motion is dropped: the first motion reported is the pointer's whole offset from the
    /// corner, and capturing or freeing the cursor warps it; neither is look input.
    /// </summary>
    private int _ignoreMotionFrames = 2;

    /// <summary>Fills <paramref name="input"/>; call after its <see cref="InputState.BeginFrame"/>.</summary>
    public void Read(InputState input)
    {
        // A key pressed and released between two frames never shows as down, but it does reach the
        // key queue: count it as down for this one frame, so a quick tap is not lost.
        Array.Clear(_tappedThisFrame);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            _tappedThisFrame[(int)KeyMap.FromRaylib((KeyboardKey)code)] = true;
        var keys = KeyMap.GameKeys;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            input.SetKey(key, Raylib.IsKeyDown(KeyMap.ToRaylib(key)) || _tappedThisFrame[(int)key]);
        }

        // Pointer positions are in render pixels, the space the UI is laid out in, even on a scaled display.
        var toRender = new Vector2(
            Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth()),
            Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight()));
        input.MousePosition = Raylib.GetMousePosition() * toRender;
        input.MouseDelta = _ignoreMotionFrames > 0 ? Vector2.Zero : Raylib.GetMouseDelta() * toRender;
        if (_ignoreMotionFrames > 0)
            _ignoreMotionFrames--;
        input.Wheel = Raylib.GetMouseWheelMove();
        input.SetMouseButton(GameButton.Left, Raylib.IsMouseButtonDown(RaylibButton.Left));
        input.SetMouseButton(GameButton.Right, Raylib.IsMouseButtonDown(RaylibButton.Right));
        input.SetMouseButton(GameButton.Middle, Raylib.IsMouseButtonDown(RaylibButton.Middle));
    }

    /// <summary>Captures or frees the mouse when the game changed its mind since the last frame.</summary>
    public void ApplyCursor(InputState input)
    {
        if (input.CursorCaptured == _cursorCaptured)
            return;
        _cursorCaptured = input.CursorCaptured;
        _ignoreMotionFrames = 2;
        if (_cursorCaptured)
            Raylib.DisableCursor();
        else
            Raylib.EnableCursor();
    }
}
