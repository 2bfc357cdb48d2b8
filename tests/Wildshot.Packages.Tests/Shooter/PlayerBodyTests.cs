/*
 * Drives the player's body with simulated mouse and keys and checks where the camera, capsule and
 * lean object end up. The tests start a ShooterWorld with the player facing negative Z, set input
 * on it, advance time with Step or Seconds, then read the rig. Input set through Hold stays down
 * until it is released, so the order of holding, stepping and releasing decides what the body sees
 * as a new press.
 */
using System.Numerics;
using Wildshot.Platform.Input;
using Wildshot.Tests.Kit;

namespace Wildshot.Packages.Tests.Shooter;

public class PlayerBodyTests
{
    /// <summary>
    /// The first two rows give 0.12 degrees of pitch per mouse unit, with downward movement
    /// lowering the view. 5000 units would come to 600 degrees, so the last two rows show the clamp
    /// at 85 degrees either way.
    /// </summary>
    [Theory]
    [InlineData(100f, -12f)]
    [InlineData(-100f, 12f)]
    [InlineData(5000f, -85f)]
    [InlineData(-5000f, 85f)]
    public void Moving_the_mouse_up_and_down_pitches_the_camera_within_its_limits(float mouseDown, float pitch)
    {
        using var world = ShooterWorld.Start();

        world.Input.MouseDelta = new Vector2(0f, mouseDown);
        world.Step();

        Assert.Equal(pitch, world.Rig.Body.Pitch, 3);
        var forward = world.Rig.Camera.Transform.Forward;
        Assert.Equal(MathF.Sin(pitch * MathF.PI / 180f), forward.Y, 3);
        // Only the camera pitches. The body's own forward stays level, so looking up or down does
        // not tilt the player.
        Assert.Equal(0f, world.Rig.Player.Transform.Forward.Y, 4);
    }

    [Fact]
    public void Moving_the_mouse_sideways_turns_the_body_and_the_walk_with_it()
    {
        using var world = ShooterWorld.Start();

        // At 0.12 degrees per unit, 750 units make a quarter turn to the right, from negative Z to
        // positive X. W must then move the body along X and leave Z at zero.
        world.Input.MouseDelta = new Vector2(750f, 0f);
        world.Step();
        world.Hold(Key.W);
        world.Seconds(1f);

        Assert.Equal(Vector3.UnitX.X, world.Rig.Player.Transform.Forward.X, 3);
        Assert.Equal(4f, world.Rig.Player.Transform.Position.X, 1);
        Assert.Equal(0f, world.Rig.Player.Transform.Position.Z, 2);
    }

    /// <summary>
    /// The body starts at the origin and moves for one second, so its position reads as its speed:
    /// 4 walking, 7 sprinting, 2 crouched and 1 prone. W with A still covers 4 units in all, 4 / √2
    /// = 2.828 on each axis. Shift gives no sprint backwards or while prone.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, -4f, false)]
    [InlineData(new[] { Key.S }, 0f, 4f, false)]
    [InlineData(new[] { Key.D }, 4f, 0f, false)]
    [InlineData(new[] { Key.W, Key.A }, -2.828f, -2.828f, false)]
    [InlineData(new[] { Key.W, Key.LeftShift }, 0f, -7f, true)]
    [InlineData(new[] { Key.S, Key.LeftShift }, 0f, 4f, false)]
    [InlineData(new[] { Key.W, Key.C }, 0f, -2f, false)]
    [InlineData(new[] { Key.W, Key.LeftShift, Key.Z }, 0f, -1f, false)]
    public void Keys_walk_the_body_over_flat_ground_at_the_stance_speed(Key[] keys, float x, float z, bool sprinting)
    {
        using var world = ShooterWorld.Start();

        foreach (var key in keys)
            world.Hold(key);
        world.Seconds(1f);

        var feet = world.Rig.Player.Transform.Position;
        Assert.Equal(x, feet.X, 1);
        Assert.Equal(z, feet.Z, 1);
        Assert.Equal(0f, feet.Y, 2);
        Assert.True(world.Rig.Capsule.IsGrounded);
        Assert.Equal(sprinting, world.Rig.Body.Sprinting);
    }

    [Fact]
    public void Walking_into_a_wall_stops_the_body_at_its_face()
    {
        // The wall is 1 deep and centred at Z -3, so its near face is at -2.5. The feet stop one
        // capsule radius short of that.
        using var world = ShooterWorld.Start(place: scene =>
            Colliders.Box(scene, "wall", new Vector3(0f, 1.5f, -3f), new Vector3(10f, 3f, 1f), ShooterWorld.GroundLayer, isStatic: true));

        world.Hold(Key.W);
        world.Seconds(2f);

        var feet = world.Rig.Player.Transform.Position;
        Assert.Equal(-2.5f + world.Rig.Capsule.Radius, feet.Z, 1);
        Assert.Equal(0f, feet.X, 2);
        Assert.Equal(0f, world.Rig.Body.GroundSpeed, 1);
    }

    [Fact]
    public void Without_the_captured_cursor_the_body_ignores_keys_and_mouse_but_still_falls()
    {
        using var world = ShooterWorld.Start(feet: new Vector3(0f, 3f, 0f));
        // Start captures the cursor itself, so the release has to come after it.
        world.Input.CursorCaptured = false;

        world.Hold(Key.W);
        world.Input.MouseDelta = new Vector2(300f, 300f);
        world.Seconds(1.5f);

        var feet = world.Rig.Player.Transform.Position;
        Assert.Equal(0f, feet.Y, 2);
        Assert.Equal(0f, feet.Z, 3);
        Assert.Equal(0f, world.Rig.Body.Pitch);
        Assert.Equal(-1f, world.Rig.Player.Transform.Forward.Z, 4);
    }

    [Theory]
    [InlineData(Key.C, 1.2f, true, false)]
    [InlineData(Key.LeftControl, 1.2f, true, false)]
    [InlineData(Key.Z, 0.7f, false, true)]
    public void A_stance_key_lowers_the_capsule_and_the_eyes_and_a_second_press_stands_up(Key key, float height, bool crouched, bool prone)
    {
        using var world = ShooterWorld.Start();
        var body = world.Rig.Body;
        var eyesStanding = world.Rig.Camera.Transform.Position.Y;

        world.Hold(key);
        world.Seconds(1f);

        Assert.Equal(height, world.Rig.Capsule.Height, 3);
        Assert.Equal(height, body.CapsuleHeight, 3);
        Assert.Equal((crouched, prone), (body.Crouched, body.Prone));
        // The eyes drop by as much as the capsule's top does, while the feet stay on the ground.
        Assert.Equal(eyesStanding - (body.StandingHeight - height), world.Rig.Camera.Transform.Position.Y, 2);
        Assert.Equal(0f, world.Rig.Player.Transform.Position.Y, 2);

        // A stance changes on the press, not while the key is down. The release needs a step of
        // its own, or the second Hold would not count as a new press.
        world.Hold(key, false);
        world.Step();
        world.Hold(key);
        world.Seconds(1f);

        Assert.Equal(body.StandingHeight, world.Rig.Capsule.Height, 3);
        Assert.False(body.Crouched || body.Prone);
    }

    [Fact]
    public void Space_jumps_off_the_ground_and_the_body_lands_again()
    {
        using var world = ShooterWorld.Start();

        world.Hold(Key.Space);
        world.Seconds(0.2f);
        Assert.InRange(world.Rig.Player.Transform.Position.Y, 0.4f, 1f);
        Assert.False(world.Rig.Capsule.IsGrounded);

        world.Seconds(1f);
        Assert.Equal(0f, world.Rig.Player.Transform.Position.Y, 2);
        Assert.True(world.Rig.Capsule.IsGrounded);
    }

    [Theory]
    [InlineData(Key.E, 1f)]
    [InlineData(Key.Q, -1f)]
    public void Leaning_moves_the_lean_object_and_its_collider_sideways(Key key, float amount)
    {
        using var world = ShooterWorld.Start();
        var body = world.Rig.Body;

        world.Hold(key);
        world.Seconds(0.5f);

        Assert.Equal(amount, body.LeanAmount);
        // The player faces negative Z, so right is positive X and E gives a positive amount. Only
        // the lean object shifts; the player's own position stays put.
        Assert.Equal(amount * body.LeanDistance, world.Rig.LeanObject.Transform.Position.X, 3);
        Assert.Same(world.Rig.LeanObject, body.LeanCollider!.GameObject);
        Assert.Equal(0f, world.Rig.Player.Transform.Position.X, 2);

        world.Hold(key, false);
        world.Seconds(0.5f);
        Assert.Equal(0f, body.LeanAmount);
    }
}
