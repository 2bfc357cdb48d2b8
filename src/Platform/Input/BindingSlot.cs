namespace Wildshot.Platform.Input;

/// <summary>An action's places for a control: two on the keyboard and mouse, one on the pad.</summary>
public enum BindingSlot
{
    Primary,
    Secondary,
    Gamepad,
}
