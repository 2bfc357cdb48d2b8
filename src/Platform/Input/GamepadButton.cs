namespace Wildshot.Platform.Input;

/// <summary>A pad's buttons by where they sit, so any pad reads the same (A is <see cref="FaceDown"/>).</summary>
public enum GamepadButton
{
    FaceDown,
    FaceRight,
    FaceLeft,
    FaceUp,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    LeftStick,
    RightStick,
}
