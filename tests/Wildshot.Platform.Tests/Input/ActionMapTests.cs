/*
 * Checks how control bindings are written as text, how actions answer from raw input, and how
 * bindings are changed. InputState holds the raw key, button and axis state, and ActionMap reads
 * it through the slots of each registered action. The tests drive InputState by hand and call
 * BeginFrame to end a frame's presses and releases.
 */
using Wildshot.Platform.Input;

namespace Wildshot.Platform.Tests.Input;

public class ActionMapTests
{
    /// <summary>
    /// Fire leaves its secondary slot empty, while Crouch fills all three, so the tests have both a
    /// free slot and taken ones to bind.
    /// </summary>
    private static readonly InputAction Fire = new("fire", "Fire", InputBinding.Of(MouseButton.Left), Gamepad: InputBinding.Of(GamepadButton.RightTrigger));
    private static readonly InputAction Crouch = new("crouch", "Crouch", InputBinding.Of(Key.C), InputBinding.Of(Key.LeftControl), InputBinding.Of(GamepadButton.FaceRight));

    [Theory]
    [InlineData("Keyboard.W", true)]
    [InlineData("Keyboard.F12", true)]
    [InlineData("Mouse.Right", true)]
    [InlineData("Wheel.-1", true)]
    [InlineData("Gamepad.LeftTrigger", true)]
    [InlineData("", true)]
    [InlineData("Keyboard.None", false)]
    [InlineData("Keyboard.7", false)]
    [InlineData("Wheel.2", false)]
    [InlineData("Gamepad", false)]
    [InlineData("Joystick.A", false)]
    public void A_binding_reads_back_from_its_text_and_anything_else_is_refused(string text, bool valid)
    {
        // Valid text must come back unchanged, and empty text is valid as well. A number in place
        // of a key name, as in "Keyboard.7", is refused, and a refusal must hand out the none
        // binding.
        Assert.Equal(valid, InputBinding.TryParse(text, out var binding));
        if (valid)
            Assert.Equal(text, binding.ToString());
        else
            Assert.True(binding.IsNone);
    }

    [Fact]
    public void Actions_answer_through_any_slot_and_a_pulled_trigger_is_a_press_once()
    {
        var input = new InputState();
        var map = new ActionMap(input);
        map.Register([Fire, Crouch]);

        input.SetKey(Key.LeftControl, true);
        Assert.True(map.WasPressed(Crouch));
        input.BeginFrame();
        Assert.False(map.WasPressed(Crouch));
        Assert.True(map.IsDown(Crouch));
        input.SetKey(Key.LeftControl, false);
        Assert.True(map.WasReleased(Crouch));

        // The axis is set once and left at 0.6, so after BeginFrame the trigger is still down but
        // no longer newly pressed.
        input.Gamepad.SetAxis(GamepadAxis.RightTrigger, 0.6f);
        Assert.True(map.WasPressed(Fire));
        input.BeginFrame();
        Assert.False(map.WasPressed(Fire));
        Assert.True(map.IsDown(Fire));
    }

    [Fact]
    public void A_control_serves_one_action_of_a_context_a_slot_takes_only_its_own_device_and_reset_brings_the_defaults_back()
    {
        var map = new ActionMap(new InputState());
        map.Register([Fire, Crouch]);

        // TryBind returns the action that already holds the control, or null when the binding is
        // taken. The holder may be the same action in another slot, but binding a slot to what it
        // already has is accepted.
        Assert.Same(Crouch, map.TryBind(Fire, BindingSlot.Secondary, InputBinding.Of(Key.C)));
        Assert.Same(Crouch, map.TryBind(Crouch, BindingSlot.Secondary, InputBinding.Of(Key.C)));
        Assert.Null(map.TryBind(Crouch, BindingSlot.Primary, InputBinding.Of(Key.C)));
        Assert.Throws<ArgumentException>(() => map.TryBind(Fire, BindingSlot.Primary, InputBinding.Of(GamepadButton.FaceDown)));
        Assert.Throws<ArgumentException>(() => map.TryBind(Fire, BindingSlot.Gamepad, InputBinding.Of(Key.P)));

        // Swap returns the action that lost the control and gives it what the slot held before:
        // Crouch gets the right trigger and Fire gets FaceRight.
        Assert.Same(Fire, map.Swap(Crouch, BindingSlot.Gamepad, InputBinding.Of(GamepadButton.RightTrigger)));
        Assert.Equal(InputBinding.Of(GamepadButton.FaceRight), map.Get(Fire, BindingSlot.Gamepad));
        Assert.Equal("C or Left Ctrl", map.Describe(Crouch));

        // Steady shares C with Crouch and may also take Left Ctrl, because conflicts count only
        // within one context.
        var steady = new InputAction("steady", "Hold breath", InputBinding.Of(Key.C)) { Context = "scope" };
        map.Register([steady]);
        Assert.Null(map.TryBind(steady, BindingSlot.Secondary, InputBinding.Of(Key.LeftControl)));

        var version = map.Version;
        map.ResetToDefaults();
        Assert.Equal(InputBinding.Of(GamepadButton.RightTrigger), map.Get(Fire, BindingSlot.Gamepad));
        Assert.True(map.Version > version);
    }
}
