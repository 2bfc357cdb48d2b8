/*
 * Checks that the options and bindings held by the engine's controls reach the player's body and
 * gun. Each test starts a small shooter world, changes the controls, feeds raw mouse, key or pad
 * input and steps frames, then reads the pitch, position, clip or capsule height. The expected
 * angles rest on 0.12 degrees of look per mouse count at sensitivity 1, with a negative pitch
 * looking down. Input takes effect in the steps that follow it, so the order of setting, holding
 * and stepping matters.
 */
using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Input;

namespace Wildshot.Packages.Tests.Shooter;

/// <summary>The player's control options and bindings as the body and the weapon feel them.</summary>
public class ControlSettingsTests
{
    /// <summary>
    /// 100 counts at 0.12 degrees give 12 degrees down, and sensitivity 2 with invert gives 24 up.
    /// The row at sensitivity 10 moves 10 counts, as 100 would ask for 120 degrees, past straight
    /// down.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 100f, -12f)]
    [InlineData(0.1f, false, 100f, -1.2f)]
    [InlineData(10f, false, 10f, -12f)]
    [InlineData(2f, true, 100f, 24f)]
    public void Mouse_sensitivity_scales_the_look_and_invert_turns_it_over(float sensitivity, bool invert, float mouseDown, float pitch)
    {
        using var world = ShooterWorld.Start();
        world.Host.Engine.Controls.MouseSensitivity = sensitivity;
        world.Host.Engine.Controls.InvertY = invert;

        world.Input.MouseDelta = new Vector2(0f, mouseDown);
        world.Step();

        Assert.Equal(pitch, world.Rig.Body.Pitch, 3);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(6f)]
    [InlineData(4f)]
    [InlineData(2f)]
    public void Scoped_look_is_slowed_by_the_magnification_so_a_count_moves_the_picture_as_far_at_every_zoom_step(float zoomFieldOfView)
    {
        using var world = ShooterWorld.Start();
        var render = world.Host.Engine.Platform.Render;
        world.Gun.ZoomFieldOfView = zoomFieldOfView;
        world.Hold(MouseButton.Right);
        // A second under the scope lets the view finish narrowing before the look is measured.
        world.Seconds(1f);

        world.Input.MouseDelta = new Vector2(0f, 10f);
        world.Step();

        // Pixels a degree moves the centre of the picture by, on a 720-pixel-high view.
        static float PixelsPerDegree(float fov) => 360f / MathF.Tan(fov * MathF.PI / 360f) * (MathF.PI / 180f);
        // The pitch is negative for a look down, so it is negated to compare distances. At a field
        // of view of 2 degrees one degree is about 360 pixels, at 90 degrees about 6.3, which is
        // why the scoped turn must be so much smaller.
        var scopedPixels = -world.Rig.Body.Pitch * PixelsPerDegree(zoomFieldOfView);
        // This side is worked out, not measured: 10 counts times the degrees per count, seen at
        // the unscoped field of view.
        var unscopedPixels = 10f * world.Rig.Body.LookSensitivity * PixelsPerDegree(render.VerticalFieldOfView);
        Assert.Equal(unscopedPixels, scopedPixels, 2);
    }

    /// <summary>
    /// 100 counts are 12 degrees unscoped. With zoom scaling, 12 x 0.1 x 0.5 = 0.6; without it the
    /// multiplier stands alone, 12 x 0.5 = 6.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, -0.6f)]
    [InlineData(false, 0.5f, -12f * 0.5f)]
    public void The_scoped_multiplier_applies_on_top_of_or_instead_of_the_zoom_scaling(bool scalesWithZoom, float multiplier, float pitch)
    {
        using var world = ShooterWorld.Start();
        var controls = world.Host.Engine.Controls;
        controls.ScopedScalesWithZoom = scalesWithZoom;
        controls.ScopedSensitivity = multiplier;
        world.Host.Engine.Platform.Render.FieldOfView = 90f;
        var normal = world.Host.Engine.Platform.Render.VerticalFieldOfView;
        // Gives a magnification of exactly ten, which is a ratio of half-angle tangents and not of
        // angles. From 60 degrees, tan 30 = 0.577 becomes 0.0577, and the zoomed field of view is
        // about 6.6 degrees, not 6.
        world.Gun.ZoomFieldOfView = 2f * MathF.Atan(MathF.Tan(normal * MathF.PI / 360f) * 0.1f) * 180f / MathF.PI;
        world.Hold(MouseButton.Right);
        world.Step();

        world.Input.MouseDelta = new Vector2(0f, 100f);
        world.Step();

        Assert.Equal(pitch, world.Rig.Body.Pitch, 3);
    }

    [Fact]
    public void A_pad_moves_with_its_left_stick_looks_with_its_right_past_the_dead_zone_and_fires_with_its_trigger()
    {
        using var world = ShooterWorld.Start(ShooterWorld.WithGun(GunStats.Default with { ClipSize = 10 }));
        var pad = world.Input.Gamepad;
        pad.IsConnected = true;

        // Both sticks rest at a tenth of their travel, inside the dead zone, so half a second must
        // neither move nor turn the player. Height is left out of the position check.
        pad.SetAxis(GamepadAxis.RightX, 0.1f);
        pad.SetAxis(GamepadAxis.LeftY, -0.1f);
        world.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, world.Rig.Player.Transform.Position with { Y = 0f });
        Assert.Equal(-Vector3.UnitZ.Z, world.Rig.Player.Transform.Forward.Z, 4);

        pad.SetAxis(GamepadAxis.RightX, 0f);
        // Negative Y on the left stick walks forward, along -Z; positive Y on the right stick
        // looks down.
        pad.SetAxis(GamepadAxis.LeftY, -1f);
        pad.SetAxis(GamepadAxis.RightY, 1f);
        world.Step();
        Assert.True(world.Rig.Body.Pitch < 0f);
        world.Seconds(1f);
        // Compared to whole units, so the walk need only come to about 4 units in the second.
        Assert.Equal(-4f, world.Rig.Player.Transform.Position.Z, 0);

        pad.SetAxis(GamepadAxis.RightTrigger, 1f);
        world.Step();
        Assert.Equal(9, world.Gun.AmmoInClip);
    }

    [Fact]
    public void A_rebound_action_follows_its_new_control_and_a_clashing_rebinding_is_refused_until_swapped()
    {
        using var world = ShooterWorld.Start(ShooterWorld.WithGun(GunStats.Default with { ClipSize = 10 }));
        var actions = world.Host.Engine.Controls.Actions;
        actions.Register(ShooterActions.All);

        // Null means the binding was taken. On a clash the action that already holds the control
        // is returned instead, and the slot keeps what it had.
        Assert.Null(actions.TryBind(ShooterActions.Fire, BindingSlot.Primary, InputBinding.Of(Key.T)));
        Assert.Same(ShooterActions.Jump, actions.TryBind(ShooterActions.Fire, BindingSlot.Secondary, InputBinding.Of(Key.Space)));
        Assert.Equal(InputBinding.None, actions.Get(ShooterActions.Fire, BindingSlot.Secondary));

        // Fire's primary slot now holds T in place of the left button, so a click must leave the
        // clip full.
        world.Click();
        Assert.Equal(10, world.Gun.AmmoInClip);
        world.Hold(Key.T);
        world.Step();
        Assert.Equal(9, world.Gun.AmmoInClip);
        world.Hold(Key.T, false);
        // Waits out the time between shots, so that the next press is not held back by the rate of
        // fire.
        world.Seconds(2f);

        // Swap hands Jump the control that Fire gives up: Fire gets Space and Jump gets T. Holding
        // Space then costs one round, from 9 to 8, and leaves the player on the ground.
        Assert.Same(ShooterActions.Jump, actions.Swap(ShooterActions.Fire, BindingSlot.Primary, InputBinding.Of(Key.Space)));
        Assert.Equal(InputBinding.Of(Key.T), actions.Get(ShooterActions.Jump, BindingSlot.Primary));
        world.Hold(Key.Space);
        world.Seconds(2f);
        Assert.Equal(8, world.Gun.AmmoInClip);
        Assert.Equal(0f, world.Rig.Player.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(false, new[] { true, true, false })]
    [InlineData(true, new[] { true, true, true })]
    public void The_scope_is_up_while_held_or_from_one_press_to_the_next_in_toggle_mode(bool toggles, bool[] zoomed)
    {
        using var world = ShooterWorld.Start();
        world.Host.Engine.Controls.ScopeToggles = toggles;
        var seen = new List<bool>();

        world.Hold(MouseButton.Right);
        world.Step();
        seen.Add(world.Gun.IsZoomed);
        // A second frame with the button still down: toggle mode must answer to the press and not
        // flip again while it is held.
        world.Step();
        seen.Add(world.Gun.IsZoomed);
        world.Hold(MouseButton.Right, false);
        world.Step();
        seen.Add(world.Gun.IsZoomed);

        Assert.Equal(zoomed, seen);
        world.Hold(MouseButton.Right);
        world.Step();
        // A second press raises the scope again in hold mode and takes it down in toggle mode.
        Assert.Equal(!toggles, world.Gun.IsZoomed);
    }

    [Theory]
    [InlineData(true, false, 1.2f)]
    [InlineData(false, false, 1.8f)]
    [InlineData(false, true, 1.2f)]
    public void Crouch_toggles_on_a_press_or_lasts_while_held(bool toggles, bool keepHolding, float height)
    {
        using var world = ShooterWorld.Start();
        world.Host.Engine.Controls.CrouchToggles = toggles;

        world.Hold(Key.C);
        world.Step();
        // Either keeps C down or lets it go; the second that follows gives the capsule time to
        // reach its new height.
        world.Hold(Key.C, keepHolding);
        world.Seconds(1f);

        Assert.Equal(height, world.Rig.Body.CapsuleHeight, 2);
    }
}
