/*
 * Carries a pad's axis values between the live pad and a recorded frame: Of copies them out when a
 * frame is captured, and ApplyTo puts them back on replay.
 */
using Wildshot.Platform.Input;

namespace Wildshot.Platform.Replay;

/// <summary>The pad's six axes in one frame of a recording, in <see cref="GamepadAxis"/> order.</summary>
public record struct PadAxes(float LeftX, float LeftY, float RightX, float RightY, float LeftTrigger, float RightTrigger)
{
    /// <summary>
    /// RecordedFrame's static constructor compares this with the number of GamepadAxis values and
    /// throws when they differ.
    /// </summary>
    public const int Count = 6;

    public static PadAxes Of(GamepadState pad) => new(
        pad.Axis(GamepadAxis.LeftX), pad.Axis(GamepadAxis.LeftY), pad.Axis(GamepadAxis.RightX), pad.Axis(GamepadAxis.RightY),
        pad.Axis(GamepadAxis.LeftTrigger), pad.Axis(GamepadAxis.RightTrigger));

    public readonly void ApplyTo(GamepadState pad)
    {
        pad.SetAxis(GamepadAxis.LeftX, LeftX);
        pad.SetAxis(GamepadAxis.LeftY, LeftY);
        pad.SetAxis(GamepadAxis.RightX, RightX);
        pad.SetAxis(GamepadAxis.RightY, RightY);
        pad.SetAxis(GamepadAxis.LeftTrigger, LeftTrigger);
        pad.SetAxis(GamepadAxis.RightTrigger, RightTrigger);
    }
}
