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

    /// <summary>
    /// Keys and buttons pressed in a way their state at the frame's end does not tell (a click let go within
    /// the frame, a second tap): up to four, 16 bits each, the key's number (mouse buttons after the keys) and
    /// its presses this frame.
    /// </summary>
    public ulong Taps;

    static RecordedFrame()
    {
        if (Keys.Length > MaxKeys)
            throw new InvalidOperationException($"A recorded frame holds {MaxKeys} keys; the game has {Keys.Length}.");
        if (PadButtonList.Length > 16 || Enum.GetValues<GamepadAxis>().Length != PadAxes.Count)
            throw new InvalidOperationException("A recorded frame holds 16 pad buttons and six pad axes; the pad has changed.");
    }

    /// <summary>The outside half of a frame about to run <paramref name="realDelta"/> seconds with this input, after <paramref name="previous"/>.</summary>
    public static RecordedFrame Capture(InputState input, PlatformServices platform, float realDelta, in RecordedFrame previous)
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

        var taps = 0;
        foreach (var key in Keys)
            NoteTap(ref frame, ref taps, (int)key, input.PressCount(key), previous.IsDown((int)key), input.IsDown(key));
        for (var button = 0; button < 3; button++)
            NoteTap(ref frame, ref taps, Keys.Length + button, input.PressCount((MouseButton)button), previous.IsDown(Keys.Length + button), input.IsDown((MouseButton)button));
        return frame;
    }

    /// <summary>Puts this frame's outside half back, after the input's <see cref="InputState.BeginFrame"/>.</summary>
    public readonly void ApplyTo(InputState input, PlatformServices platform)
    {
        // Taps first, from the state the frame began with, so the presses come out as they were counted.
        for (var i = 0; i < 4; i++)
        {
            var tap = (ushort)(Taps >> (16 * i));
            if (tap == 0)
                break;
            var index = tap >> 8;
            var presses = tap & 0xff;
            var wasDown = index < Keys.Length ? input.IsDown((Key)index) : input.IsDown((MouseButton)(index - Keys.Length));
            var endsDown = IsDown(index);
            var changes = (2 * presses) + (wasDown == endsDown ? 0 : wasDown ? 1 : -1);
            for (var c = 0; c < changes; c++)
            {
                var down = wasDown ? c % 2 == 1 : c % 2 == 0;
                if (index < Keys.Length)
                    input.SetKey((Key)index, down);
                else
                    input.SetMouseButton((MouseButton)(index - Keys.Length), down);
            }
        }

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

    /// <summary>Whether key number <paramref name="index"/> (mouse buttons after the keys) is down at the frame's end.</summary>
    private readonly bool IsDown(int index)
    {
        if (index >= Keys.Length)
            return (Buttons & (1 << (index - Keys.Length))) != 0;
        var mask = index < 64 ? KeysLow >> index : KeysHigh >> (index - 64);
        return (mask & 1UL) != 0;
    }

    // A press the end state tells on its own (one press from up to down, or none) needs no note.
    private static void NoteTap(ref RecordedFrame frame, ref int taps, int index, int presses, bool wasDown, bool isDown)
    {
        if (presses == 0 || (presses == 1 && !wasDown && isDown) || taps == 4)
            return;
        frame.Taps |= (ulong)(((index & 0xff) << 8) | Math.Min(presses, 0xff)) << (16 * taps);
        taps++;
    }
}
