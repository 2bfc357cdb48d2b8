namespace Wildshot.Platform.Input;

/// <summary>Where a binding's control is.</summary>
public enum InputDevice
{
    None,
    Keyboard,
    Mouse,
    Wheel,
    Gamepad,
}
