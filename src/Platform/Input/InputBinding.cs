/*
 * Pairs a device with a code whose meaning depends on that device, so one small value can stand
 * for a key, button or wheel direction. The Of methods and the wheel constants build it; the
 * polling methods cast the code back to the device's enum and ask the given InputState. ToString
 * and TryParse must stay a matching pair: both use enum member names, so renaming a member changes
 * the text that reads back.
 */
using System.Globalization;

namespace Wildshot.Platform.Input;

/// <summary>
/// One control an action can be bound to: a key, a mouse button, a wheel direction (code 1 up, −1 down) or
/// a pad button. Its text form ("Keyboard.W", "Wheel.1") is what the settings keep.
/// </summary>
public readonly record struct InputBinding(InputDevice Device, int Code)
{
    /// <summary>
    /// Equals the default value because InputDevice.None is zero, so an InputAction slot left at
    /// its default is unbound.
    /// </summary>
    public static readonly InputBinding None = default;

    public static readonly InputBinding WheelUp = new(InputDevice.Wheel, 1);

    public static readonly InputBinding WheelDown = new(InputDevice.Wheel, -1);

    public bool IsNone => Device == InputDevice.None;

    /// <summary>True for a pad control, false for the keyboard and the mouse.</summary>
    public bool IsGamepad => Device == InputDevice.Gamepad;

    /// <summary>
    /// Key.None maps to the one unbound value, so IsNone holds for it and ToString gives empty
    /// text.
    /// </summary>
    public static InputBinding Of(Key key) => key == Key.None ? None : new(InputDevice.Keyboard, (int)key);

    public static InputBinding Of(MouseButton button) => new(InputDevice.Mouse, (int)button);

    public static InputBinding Of(GamepadButton button) => new(InputDevice.Gamepad, (int)button);

    /// <summary>
    /// A wheel has no held state, so the sign of this frame's turn is compared with the code: a
    /// turn of 3 gives 1 and matches WheelUp, while 0 matches neither direction.
    /// </summary>
    public bool IsDown(InputState input) => Device switch
    {
        InputDevice.Keyboard => input.IsDown((Key)Code),
        InputDevice.Mouse => input.IsDown((MouseButton)Code),
        InputDevice.Wheel => Math.Sign(input.Wheel) == Code,
        InputDevice.Gamepad => input.Gamepad.IsDown((GamepadButton)Code),
        _ => false,
    };

    /// <summary>True in the frame the control went down; a wheel step is pressed in the frame it turns.</summary>
    public bool WasPressed(InputState input) => Device switch
    {
        InputDevice.Keyboard => input.WasPressed((Key)Code),
        InputDevice.Mouse => input.WasPressed((MouseButton)Code),
        InputDevice.Wheel => Math.Sign(input.Wheel) == Code,
        InputDevice.Gamepad => input.Gamepad.WasPressed((GamepadButton)Code),
        _ => false,
    };

    /// <summary>
    /// The wheel falls to the default case, so a wheel binding never reports a release.
    /// </summary>
    public bool WasReleased(InputState input) => Device switch
    {
        InputDevice.Keyboard => input.WasReleased((Key)Code),
        InputDevice.Mouse => input.WasReleased((MouseButton)Code),
        InputDevice.Gamepad => input.Gamepad.WasReleased((GamepadButton)Code),
        _ => false,
    };

    /// <summary>What the player reads: "W", "Left Shift", "Right mouse", "Wheel up", "Pad A".</summary>
    public string Label => Device switch
    {
        InputDevice.Keyboard => KeyLabel((Key)Code),
        InputDevice.Mouse => (MouseButton)Code + " mouse",
        InputDevice.Wheel => Code > 0 ? "Wheel up" : "Wheel down",
        InputDevice.Gamepad => (GamepadButton)Code is >= GamepadButton.DpadUp and <= GamepadButton.DpadRight
            ? PadLabel((GamepadButton)Code)
            : "Pad " + PadLabel((GamepadButton)Code),
        _ => "—",
    };

    public override string ToString() => IsNone ? string.Empty : Device + "." + Name;

    /// <summary>Reads the text form back; empty text is <see cref="None"/>, anything unknown fails.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        // Set before any return, so a failed parse also leaves the binding unbound.
        binding = None;
        if (string.IsNullOrEmpty(text))
            return true;
        var dot = text.IndexOf('.');
        // "None.x" is refused here; empty text is the form that reads back as unbound.
        if (dot < 0 || !Enum.TryParse<InputDevice>(text[..dot], out var device) || device == InputDevice.None)
            return false;
        var name = text[(dot + 1)..];
        // A known device with an unknown name falls through to None, which the return below
        // reports as failure.
        binding = device switch
        {
            InputDevice.Keyboard when TryEnum<Key>(name, out var key) => Of(key),
            InputDevice.Mouse when TryEnum<MouseButton>(name, out var button) => Of(button),
            InputDevice.Wheel when name is "1" => WheelUp,
            InputDevice.Wheel when name is "-1" => WheelDown,
            InputDevice.Gamepad when TryEnum<GamepadButton>(name, out var pad) => Of(pad),
            _ => None,
        };
        return !binding.IsNone;
    }

    /// <summary>
    /// The wheel's code is written as a plain number, giving the "1" and "-1" that TryParse
    /// matches.
    /// </summary>
    private string Name => Device switch
    {
        InputDevice.Keyboard => ((Key)Code).ToString(),
        InputDevice.Mouse => ((MouseButton)Code).ToString(),
        InputDevice.Gamepad => ((GamepadButton)Code).ToString(),
        _ => Code.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Enum.TryParse also accepts numbers, so "5" is turned away by the int check; only names pass.
    /// </summary>
    private static bool TryEnum<T>(string name, out T value)
        where T : struct, Enum =>
        Enum.TryParse(name, out value) && Enum.IsDefined(value) && !int.TryParse(name, out _);

    /// <summary>
    /// The digit case needs Digit0 to Digit9 consecutive and ascending: Digit7 minus Digit0 gives
    /// "7".
    /// </summary>
    private static string KeyLabel(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        _ => key.ToString(),
    };

    /// <summary>
    /// Label puts "Pad " before these, except for the D-pad range; Back and Start keep their enum
    /// names.
    /// </summary>
    private static string PadLabel(GamepadButton button) => button switch
    {
        GamepadButton.FaceDown => "A",
        GamepadButton.FaceRight => "B",
        GamepadButton.FaceLeft => "X",
        GamepadButton.FaceUp => "Y",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "left stick click",
        GamepadButton.RightStick => "right stick click",
        _ => button.ToString(),
    };
}
