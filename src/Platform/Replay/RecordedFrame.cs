using System.Numerics;
using Wildshot.Platform.Input;
using Wildshot.Platform.Services;

namespace Wildshot.Platform.Replay;

/// <summary>
/// One frame of a recording: what came in from outside the game (the real frame time, the keyboard, mouse and
/// pad, the window size and focus, whether the internet was reachable) and what it led to (the scaled frame
/// time and the state digest).
/// </summary>
public struct RecordedFrame
{
    /// <summary>Keys are kept as two 64-bit masks.</summary>
    public const int MaxKeys = 128;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] PadButtonList = Enum.GetValues<GamepadButton>();

    public float RealDelta;
    public float ScaledDelta;
    public ulong Digest;
    public ulong KeysLow;
    public ulong KeysHigh;
    public byte Buttons;
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float Wheel;
    public Vector2 ScreenSize;
    public bool InternetReachable;
    public bool HasFocus;
    public bool PadConnected;
    public ushort PadButtons;
    public PadAxes PadAxes;

    static RecordedFrame()
    {
        if (Keys.Length > MaxKeys)
            throw new InvalidOperationException($"A recorded frame holds {MaxKeys} keys; the game has {Keys.Length}.");
        if (PadButtonList.Length > 16 || Enum.GetValues<GamepadAxis>().Length != PadAxes.Count)
            throw new InvalidOperationException("A recorded frame holds 16 pad buttons and six pad axes; the pad has changed.");
    }

    /// <summary>The outside half of a frame about to run <paramref name="realDelta"/> seconds with this input.</summary>
    public static RecordedFrame Capture(InputState input, PlatformServices platform, float realDelta)
    {
        var frame = new RecordedFrame
        {
            RealDelta = realDelta,
            MousePosition = input.MousePosition,
            MouseDelta = input.MouseDelta,
            Wheel = input.Wheel,
            ScreenSize = platform.ScreenSize,
            InternetReachable = platform.IsInternetReachable,
            HasFocus = platform.HasFocus,
            PadConnected = input.Gamepad.IsConnected,
            PadAxes = PadAxes.Of(input.Gamepad),
        };
        foreach (var button in PadButtonList)
        {
            // The pad's own button state, not the trigger pull it also reads as: the axes carry that.
            if (input.Gamepad.IsHeld(button))
                frame.PadButtons |= (ushort)(1 << (int)button);
        }

        foreach (var key in Keys)
        {
            if (!input.IsDown(key))
                continue;
            var bit = (int)key;
            if (bit < 64)
                frame.KeysLow |= 1UL << bit;
            else
                frame.KeysHigh |= 1UL << (bit - 64);
        }

        for (var button = 0; button < 3; button++)
        {
            if (input.IsDown((MouseButton)button))
                frame.Buttons |= (byte)(1 << button);
        }

        return frame;
    }

    /// <summary>Puts this frame's outside half back, after the input's <see cref="InputState.BeginFrame"/>.</summary>
    public readonly void ApplyTo(InputState input, PlatformServices platform)
    {
        foreach (var key in Keys)
        {
            var bit = (int)key;
            var mask = bit < 64 ? KeysLow >> bit : KeysHigh >> (bit - 64);
            input.SetKey(key, (mask & 1UL) != 0);
        }

        for (var button = 0; button < 3; button++)
            input.SetMouseButton((MouseButton)button, (Buttons & (1 << button)) != 0);
        input.MousePosition = MousePosition;
        input.MouseDelta = MouseDelta;
        input.Wheel = Wheel;
        platform.ScreenSize = ScreenSize;
        platform.IsInternetReachable = InternetReachable;
        platform.HasFocus = HasFocus;
        var pad = input.Gamepad;
        pad.IsConnected = PadConnected;
        foreach (var button in PadButtonList)
            pad.SetButton(button, (PadButtons & (1 << (int)button)) != 0);
        PadAxes.ApplyTo(pad);
    }
}
