using Wildshot.Packages.Shooter;
using Wildshot.Platform.Input;

namespace Wildshot.Game.Shell;

/// <summary>The actions of the game beyond the shooter's, and the whole list the options screen rebinds.</summary>
public static class GameActions
{
    public static readonly InputAction ZoomIn = new("zoom_in", "Zoom in", InputBinding.WheelUp, Gamepad: InputBinding.Of(GamepadButton.DpadUp));
    public static readonly InputAction ZoomOut = new("zoom_out", "Zoom out", InputBinding.WheelDown, Gamepad: InputBinding.Of(GamepadButton.DpadDown));
    public static readonly InputAction Pause = new("pause", "Pause", InputBinding.Of(Key.Escape), Gamepad: InputBinding.Of(GamepadButton.Start));
    public static readonly InputAction Screenshot = new("screenshot", "Screenshot", InputBinding.Of(Key.F12), Gamepad: InputBinding.Of(GamepadButton.Back));

    /// <summary>Every rebindable action, in the order the options list them.</summary>
    public static readonly IReadOnlyList<InputAction> All = [.. ShooterActions.All, ZoomIn, ZoomOut, Pause, Screenshot];
}
