using System.Numerics;

namespace Wildshot.Platform.Input;

/// <summary>
/// The pad the player uses, as of this frame: plain values the host (or a test, or a replay) fills. A
/// trigger pulled past <see cref="TriggerThreshold"/> counts as its button held.
/// </summary>
public sealed class GamepadState
{
    public const float TriggerThreshold = 0.4f;

    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _wasDown = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];

    /// <summary>True while a pad is plugged in; a pad pulled out reads as nothing held.</summary>
    public bool IsConnected { get; set; }

    /// <summary>The pad's name as the system gives it, for the options screen.</summary>
    public string Name { get; set; } = string.Empty;

    public Vector2 LeftStick => new(_axes[(int)GamepadAxis.LeftX], _axes[(int)GamepadAxis.LeftY]);

    public Vector2 RightStick => new(_axes[(int)GamepadAxis.RightX], _axes[(int)GamepadAxis.RightY]);

    internal void BeginFrame()
    {
        for (var i = 0; i < ButtonCount; i++)
            _wasDown[i] = IsDown((GamepadButton)i);
    }

    /// <summary>Lets go of everything: what a pad that was pulled out reads as.</summary>
    public void Clear()
    {
        Array.Clear(_down);
        Array.Clear(_axes);
    }

    public void SetButton(GamepadButton button, bool down) => _down[(int)button] = down;

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public float Axis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>Whether the button itself is held, leaving out a trigger's pull.</summary>
    public bool IsHeld(GamepadButton button) => _down[(int)button];

    public bool IsDown(GamepadButton button) => _down[(int)button] || button switch
    {
        // The trigger's pull becomes its button, so the frame it crosses the threshold is the press.
        GamepadButton.LeftTrigger => _axes[(int)GamepadAxis.LeftTrigger] >= TriggerThreshold,
        GamepadButton.RightTrigger => _axes[(int)GamepadAxis.RightTrigger] >= TriggerThreshold,
        _ => false,
    };

    public bool WasPressed(GamepadButton button) => IsDown(button) && !_wasDown[(int)button];

    public bool WasReleased(GamepadButton button) => !IsDown(button) && _wasDown[(int)button];
}
