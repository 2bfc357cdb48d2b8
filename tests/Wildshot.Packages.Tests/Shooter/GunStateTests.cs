/*
 * Checks the state of a gun as a player drives it: rate of fire, clip and reload, hits on NPCs,
 * zoom, recoil and its recorded times. Each test builds a world with a Rifle suited to the case,
 * presses buttons, steps frames and compares the gun, the camera and the target. Targets and walls
 * are made in the callback given to ShooterWorld.Start, which fills the locals declared before it,
 * so they can be used once Start has returned. The frame counts fit steps of 1/30 s.
 */
using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Input;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;
using Wildshot.Tests.Kit;

namespace Wildshot.Packages.Tests.Shooter;

public class GunStateTests
{
    private static GunStats Rifle(float shotsPerSecond = 10f, int clip = 100, int spare = 0, float reload = 1.5f, bool automatic = true, float damage = 10f) =>
        new(damage, clip, spare, reload, shotsPerSecond, ZoomFieldOfView: 20f) { Automatic = automatic };

    /// <summary>
    /// The first shot falls in frame 1. At 2 a second the next come in frames 16 and 31, so 27
    /// frames hold two and 33 hold three; at 10 a second one falls every third frame, which makes
    /// ten by frame 28. A weapon that is not automatic stops after the first.
    /// </summary>
    [Theory]
    [InlineData(2f, true, 27, 2)]
    [InlineData(2f, true, 33, 3)]
    [InlineData(10f, true, 29, 10)]
    [InlineData(2f, false, 33, 1)]
    public void Holding_the_trigger_fires_at_the_weapons_rate_and_a_single_shot_weapon_once(float shotsPerSecond, bool automatic, int frames, int shots)
    {
        using var world = ShooterWorld.Start(ShooterWorld.WithGun(Rifle(shotsPerSecond, automatic: automatic)));

        world.Hold(MouseButton.Left);
        world.Step(frames);

        Assert.Equal(100 - shots, world.Gun.AmmoInClip);
    }

    [Fact]
    public void Pressing_faster_than_the_rate_still_fires_only_at_the_rate()
    {
        using var world = ShooterWorld.Start(ShooterWorld.WithGun(Rifle(shotsPerSecond: 2f, automatic: false)));

        // The presses span about a second, in which a gun of two shots a second gets off its first
        // shot and one more; the other presses are lost, not queued.
        for (var i = 0; i < 15; i++)
            world.Click();

        Assert.Equal(98, world.Gun.AmmoInClip);
    }

    [Fact]
    public void An_emptied_clip_reloads_by_itself_after_the_reload_time_from_the_spare_rounds()
    {
        using var world = ShooterWorld.Start(ShooterWorld.WithGun(Rifle(clip: 3, spare: 4)));
        var gun = world.Gun;

        world.Hold(MouseButton.Left);
        // Shots in frames 1, 4 and 7 empty the clip of three, and the reload is already under way
        // in the frame of the last one.
        world.Step(7);
        world.Hold(MouseButton.Left, false);
        Assert.Equal((0, 4, true), (gun.AmmoInClip, gun.SpareRounds, gun.IsReloading));

        world.Seconds(1.3f);
        Assert.Equal((0, 4, true), (gun.AmmoInClip, gun.SpareRounds, gun.IsReloading));

        // 1.3 s and 0.2 s make up the reload time of 1.5 s. Three of the four spare rounds go into
        // the clip and one stays.
        world.Seconds(0.2f);
        Assert.Equal((3, 1, false), (gun.AmmoInClip, gun.SpareRounds, gun.IsReloading));

        world.Hold(MouseButton.Left);
        // Long enough for three shots, a second reload that finds a single round, and that round's
        // shot. With nothing spare the empty gun no longer reloads.
        world.Seconds(4f);
        Assert.Equal((0, 0, false), (gun.AmmoInClip, gun.SpareRounds, gun.IsReloading));
    }

    [Theory]
    [InlineData(2, 5, 10, 8)]
    [InlineData(0, 5, 10, 10)]
    [InlineData(4, 5, 1, 0)]
    public void The_reload_key_tops_up_a_part_clip_from_the_spare_rounds(int shotsFirst, int clipAfter, int spare, int spareAfter)
    {
        // At 100 shots a second the interval is shorter than a frame, so each click fires.
        using var world = ShooterWorld.Start(ShooterWorld.WithGun(Rifle(clip: 5, spare: spare, automatic: false, shotsPerSecond: 100f)));
        var gun = world.Gun;
        for (var i = 0; i < shotsFirst; i++)
            world.Click();

        world.Hold(Key.R);
        world.Step();
        // A full clip does not start a reload, so its spare rounds stay untouched.
        Assert.Equal(shotsFirst > 0, gun.IsReloading);
        world.Seconds(1.6f);

        // The clip ends at its size or at what was left plus the spare rounds, whichever is less:
        // after 4 shots 1 round is left, and with 1 spare that makes 2, not 5.
        Assert.Equal((Math.Min(clipAfter, 5 - shotsFirst + spare), spareAfter), (gun.AmmoInClip, gun.SpareRounds));
        Assert.False(gun.IsReloading);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fire_hook_runs_before_each_shot_and_the_shot_is_handled_the_same_after_it(bool hookFreezes)
    {
        NpcHealth target = null!;
        using var world = ShooterWorld.Start(
            ShooterWorld.WithGun(Rifle(automatic: false, damage: 10f)),
            scene => target = ShooterWorld.Npc(scene, distance: 20f, hitPoints: 100f));
        var hook = new RecordingHook(target, hookFreezes);
        world.Gun.FireHook = hook;

        world.Click();

        // Both recorded values are still 100, as they stand before the shot; afterwards the clip
        // is at 99 and the target at 90.
        Assert.Equal([(100, 100f)], hook.Calls);
        Assert.Equal(99, world.Gun.AmmoInClip);
        Assert.Equal(90f, target.HitPoints);
        Assert.Equal(world.Gun.LastShotTime, world.Gun.LastHitTime);
        // A hook that stops the clock does not stop the shot it was called for: the round, the
        // damage and the hit time above are the same in both rows.
        Assert.Equal(hookFreezes ? 0f : 1f, world.Host.Clock.TimeScale);
    }

    [Fact]
    public void A_frozen_clock_holds_the_trigger_back()
    {
        using var world = ShooterWorld.Start(ShooterWorld.WithGun(Rifle()));
        world.Host.Clock.TimeScale = 0f;

        world.Hold(MouseButton.Left);
        world.Step(10);

        Assert.Equal(100, world.Gun.AmmoInClip);
        // Negative infinity means that no shot has started a string yet.
        Assert.Equal(float.NegativeInfinity, world.Gun.FiringStartTime);
    }

    [Fact]
    public void Shots_strike_an_npc_until_it_dies_and_its_death_is_notified_once()
    {
        NpcHealth target = null!;
        DeathCounter counter = null!;
        using var world = ShooterWorld.Start(
            ShooterWorld.WithGun(Rifle(shotsPerSecond: 100f, automatic: false, damage: 35f)),
            scene =>
            {
                target = ShooterWorld.Npc(scene, distance: 15f, hitPoints: 50f);
                counter = scene.CreateObject("level").AddComponent<DeathCounter>();
                // The notification is bound to a component and a method name, so the name must
                // match the method on DeathCounter.
                target.DeathNotification = new(counter, nameof(DeathCounter.died));
            });

        world.Click();
        Assert.Equal((15f, false, 0), (target.HitPoints, target.IsDead, counter.Calls));

        world.Click();
        var killedAt = world.Gun.LastHitTime;
        // 35 from the remaining 15 would be -20, but the hit points stop at zero.
        Assert.Equal((0f, true, 1), (target.HitPoints, target.IsDead, counter.Calls));

        world.Click();
        world.Click();
        Assert.Equal(1, counter.Calls);
        Assert.Equal(killedAt, world.Gun.LastHitTime);
        // The two clicks at the dead NPC still use up rounds, though they record no hit and no
        // further death.
        Assert.Equal(96, world.Gun.AmmoInClip);
    }

    [Theory]
    [InlineData(true, 100f)]
    [InlineData(false, 90f)]
    public void A_shot_stops_at_the_nearest_collider_on_its_mask(bool wallOnMask, float hitPointsAfter)
    {
        const int wallLayer = 5;
        NpcHealth target = null!;
        // Layer 13 is the one the NPC is hit on. The wall stands at half the distance, so with its
        // layer on the mask it takes the shot, and without it the ray goes through to the NPC.
        var mask = LayerMask.For(13) | (wallOnMask ? LayerMask.For(wallLayer) : 0);
        using var world = ShooterWorld.Start(
            ShooterWorld.WithGun(Rifle(automatic: false)) with { ShotMask = mask },
            scene =>
            {
                target = ShooterWorld.Npc(scene, distance: 20f, hitPoints: 100f);
                Colliders.Box(scene, "wall", new Vector3(0f, 1.5f, -10f), new Vector3(6f, 3f, 0.5f), wallLayer, isStatic: true);
            });

        world.Click();

        Assert.Equal(hitPointsAfter, target.HitPoints);
    }

    [Fact]
    public void A_shot_passes_the_players_own_capsule_when_leaning_and_looking_down_across_it()
    {
        // A wide capsule puts the leaning view's downward ray (rolled a little by the lean) through the player's own body.
        NpcHealth target = null!;
        using var world = ShooterWorld.Start(
            ShooterWorld.WithGun(Rifle(automatic: false)) with { CapsuleRadius = 0.6f },
            scene =>
            {
                target = ShooterWorld.Npc(scene, distance: 1f, hitPoints: 100f);
                // Puts the target low and just ahead of the feet, with a box of half a unit, so
                // that the steep ray reaches it after crossing the player's own capsule.
                target.Transform.Position = new Vector3(0.2f, 0.25f, -1f);
                target.Transform.Children[0].GameObject.GetComponent<BoxCollider>()!.Size = new Vector3(0.5f, 0.5f, 0.5f);
            });
        world.Hold(Key.E);
        world.Seconds(0.5f);
        // 500 counts at 0.12 degrees each make the 60 degrees down checked below.
        world.Input.MouseDelta = new Vector2(0f, 500f);
        world.Step();

        world.Click();

        Assert.Equal(-60f, world.Rig.Body.Pitch, 3);
        Assert.Equal(90f, target.HitPoints);
    }

    [Theory]
    [InlineData(MouseButton.Right, Key.None)]
    [InlineData(MouseButton.Middle, Key.X)]
    public void Zooming_narrows_the_camera_to_the_zoom_field_of_view_and_shows_the_scope(MouseButton button, Key key)
    {
        SceneObject scope = null!;
        using var world = ShooterWorld.Start(place: scene => scope = scene.CreateObject("scope"));
        world.Rig.Guns[0].ScopeCanvas = scope;
        // Starts hidden, so that finding it active later is the gun's doing.
        scope.SetActive(false);
        var gun = world.Gun;

        gun.ZoomFieldOfView = 5f;
        world.Hold(button);
        world.Hold(key);
        // The field of view needs time to settle on its target; the second after the release
        // serves the same purpose.
        world.Seconds(1f);

        Assert.Equal(5f, world.Rig.Camera.FieldOfView, 2);
        Assert.True(gun.IsZoomed);
        Assert.True(scope.ActiveSelf);
        Assert.False(gun.Model!.ActiveSelf);

        world.Hold(button, false);
        world.Hold(key, false);
        world.Seconds(1f);

        Assert.Equal(world.Host.Engine.Platform.Render.VerticalFieldOfView, world.Rig.Camera.FieldOfView, 2);
        Assert.False(gun.IsZoomed);
        Assert.False(scope.ActiveSelf);
        Assert.True(gun.Model.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Freeing_the_cursor_takes_the_scope_down_and_a_frozen_clock_alone_does_not(bool freeCursor, bool stillZoomed)
    {
        SceneObject scope = null!;
        using var world = ShooterWorld.Start(place: scene => scope = scene.CreateObject("scope"));
        world.Rig.Guns[0].ScopeCanvas = scope;
        world.Hold(MouseButton.Right);
        world.Seconds(0.5f);

        // The clock is frozen in both rows and the right button stays held, so the freed cursor is
        // the one thing that differs.
        world.Host.Clock.TimeScale = 0f;
        world.Input.CursorCaptured = !freeCursor;
        world.Step(2);

        Assert.Equal(stillZoomed, world.Gun.IsZoomed);
        Assert.Equal(stillZoomed, scope.ActiveSelf);
    }

    [Fact]
    public void A_shot_kicks_the_view_up_and_the_kick_settles()
    {
        using var world = ShooterWorld.Start(ShooterWorld.WithGun(Rifle(automatic: false) with { RecoilDegrees = 3f }));

        // The body poses the camera in its own update, which may come before the weapon's in a frame.
        world.Hold(MouseButton.Left);
        world.Step(2);
        // 0.02 is the sine of about 1.1 degrees, so more than a third of the 3 degree kick must be
        // visible.
        Assert.True(world.Rig.Camera.Transform.Forward.Y > 0.02f);

        world.Hold(MouseButton.Left, false);
        world.Seconds(1f);
        Assert.Equal(0f, world.Rig.Camera.Transform.Forward.Y, 3);
        // Exactly zero, without a tolerance: the kick is laid over the camera and does not enter
        // the body's own pitch, so it leaves no drift in the aim.
        Assert.Equal(0f, world.Rig.Body.Pitch);
    }

    [Fact]
    public void The_firing_start_time_marks_the_first_shot_of_a_held_string()
    {
        using var world = ShooterWorld.Start(ShooterWorld.WithGun(Rifle(shotsPerSecond: 10f)));

        world.Hold(MouseButton.Left);
        world.Step();
        var started = world.Gun.FiringStartTime;
        world.Seconds(0.5f);

        Assert.Equal(started, world.Gun.FiringStartTime);
        Assert.True(world.Gun.LastShotTime > started);

        world.Hold(MouseButton.Left, false);
        // Twice the 0.1 s between shots, so the next press fires at once and opens a new string,
        // whose start equals its latest shot.
        world.Seconds(0.2f);
        world.Hold(MouseButton.Left);
        world.Step();
        Assert.True(world.Gun.FiringStartTime > started);
        Assert.Equal(world.Gun.LastShotTime, world.Gun.FiringStartTime);
    }
}
