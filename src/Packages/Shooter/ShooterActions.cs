/*
 * Declares the shooter's input actions as shared static instances, each pairing a name and a label
 * with its starting controls, and gathers them in one list for the options. Static fields
 * initialise in the order they are written, so the list has to stay below the actions: an action
 * declared after it would enter the list as null. A new action also has to be added to that list
 * by hand, at the place where the options should show it.
 */
using Wildshot.Platform.Input;

namespace Wildshot.Packages.Shooter;

/// <summary>The player's actions the shooter reads, with the controls a new player finds them on.</summary>
public static class ShooterActions
{
    /// <summary>
    /// The four walking actions name a key only and pass no gamepad binding.
    /// </summary>
    public static readonly InputAction MoveForward = new("move_forward", "Walk forward", InputBinding.Of(Key.W));
    public static readonly InputAction MoveBack = new("move_back", "Walk back", InputBinding.Of(Key.S));
    public static readonly InputAction MoveLeft = new("move_left", "Step left", InputBinding.Of(Key.A));
    public static readonly InputAction MoveRight = new("move_right", "Step right", InputBinding.Of(Key.D));
    /// <summary>
    /// Left Shift is also the default BreathKey of ScopeBreath, which clears the body's
    /// SprintAllowed while scoped so that one press does not do both.
    /// </summary>
    public static readonly InputAction Sprint = new("sprint", "Sprint", InputBinding.Of(Key.LeftShift), InputBinding.Of(Key.RightShift), InputBinding.Of(GamepadButton.LeftStick));
    public static readonly InputAction Crouch = new("crouch", "Crouch", InputBinding.Of(Key.C), InputBinding.Of(Key.LeftControl), InputBinding.Of(GamepadButton.FaceRight));
    /// <summary>
    /// With a single key, the gamepad binding is passed by name; by position it would land in the
    /// slot where Sprint and Crouch put their second key.
    /// </summary>
    public static readonly InputAction Prone = new("prone", "Lie prone", InputBinding.Of(Key.Z), Gamepad: InputBinding.Of(GamepadButton.RightStick));
    public static readonly InputAction Jump = new("jump", "Jump", InputBinding.Of(Key.Space), Gamepad: InputBinding.Of(GamepadButton.FaceDown));
    public static readonly InputAction LeanLeft = new("lean_left", "Lean left", InputBinding.Of(Key.Q), Gamepad: InputBinding.Of(GamepadButton.LeftBumper));
    public static readonly InputAction LeanRight = new("lean_right", "Lean right", InputBinding.Of(Key.E), Gamepad: InputBinding.Of(GamepadButton.RightBumper));
    public static readonly InputAction Fire = new("fire", "Fire", InputBinding.Of(MouseButton.Left), Gamepad: InputBinding.Of(GamepadButton.RightTrigger));
    /// <summary>
    /// All three bindings are given by position: right mouse button, then X as the second control,
    /// then the left trigger in the gamepad slot.
    /// </summary>
    public static readonly InputAction Scope = new("scope", "Scope", InputBinding.Of(MouseButton.Right), InputBinding.Of(Key.X), InputBinding.Of(GamepadButton.LeftTrigger));
    public static readonly InputAction Reload = new("reload", "Reload", InputBinding.Of(Key.R), Gamepad: InputBinding.Of(GamepadButton.FaceLeft));
    public static readonly InputAction Use = new("use", "Use", InputBinding.Of(Key.F), Gamepad: InputBinding.Of(GamepadButton.FaceUp));
    public static readonly InputAction SendFollowers = new("send_followers", "Send the dog", InputBinding.Of(Key.G), Gamepad: InputBinding.Of(GamepadButton.DpadRight));

    /// <summary>In the order the options list them.</summary>
    public static readonly IReadOnlyList<InputAction> All =
        [MoveForward, MoveBack, MoveLeft, MoveRight, Sprint, Crouch, Prone, Jump, LeanLeft, LeanRight, Fire, Scope, Reload, Use, SendFollowers];
}
