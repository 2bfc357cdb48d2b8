namespace Wildshot.Platform.Input;

/// <summary>A pad's sticks (−1 to 1, down and right positive) and triggers (0 released to 1).</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
