/*
 * Checks the player's hit points, death, damage flash and use button through PlayerController.
 * Level starts a ShooterWorld with a DeathCounter in the scene and points the controller's death
 * notification at it, so a test can count the reports. The use test builds its own world with a
 * UseCounter on an NPC instead.
 */
using Wildshot.Platform.Input;

namespace Wildshot.Packages.Tests.Shooter;

public class PlayerControllerTests
{
    /// <summary>
    /// The player starts with 100 hit points and dies below 1, so 0.5 left is death and exactly 1
    /// is not. A hit after death changes nothing: 60 and 50 leave -10, and the further 20 is
    /// ignored. Zero, negative and NaN amounts take nothing off.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30f, 30f, 30f }, 10f, false)]
    [InlineData(new[] { 60f, 50f }, -10f, true)]
    [InlineData(new[] { 60f, 50f, 20f }, -10f, true)]
    [InlineData(new[] { 99.5f }, 0.5f, true)]
    [InlineData(new[] { 99f }, 1f, false)]
    [InlineData(new[] { 0f, -5f, float.NaN }, 100f, false)]
    public void Damage_below_one_hit_point_kills_the_player_and_the_death_is_reported_once(float[] hits, float left, bool dead)
    {
        using var world = Level(out var counter);
        var controller = world.Rig.Controller;

        foreach (var amount in hits)
            controller.ApplyDamage(amount);
        world.Step();

        Assert.Equal(left, controller.HitPoints);
        Assert.Equal(dead, controller.IsDead);
        Assert.Equal(dead ? 1 : 0, counter.Calls);
    }

    [Fact]
    public void Damage_flashes_the_screen_and_the_flash_fades()
    {
        using var world = Level(out _);
        var controller = world.Rig.Controller;

        controller.ApplyDamage(10f);
        Assert.Equal(1f, controller.DamageFlash);

        // Half the flash time leaves about half the flash; the range allows for the time being cut
        // into whole frames.
        world.Seconds(controller.DamageFlashSeconds * 0.5f);
        Assert.InRange(controller.DamageFlash, 0.4f, 0.6f);

        world.Seconds(controller.DamageFlashSeconds);
        Assert.Equal(0f, controller.DamageFlash);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_debug_key_kills_the_player_in_play_once(bool captured, int reports)
    {
        using var world = Level(out var counter);
        world.Input.CursorCaptured = captured;

        // Stepping with the key down and again with it up makes three separate presses, so a
        // single report shows that a dead player is not killed again.
        for (var i = 0; i < 3; i++)
        {
            world.Hold(Key.K);
            world.Step();
            world.Hold(Key.K, false);
            world.Step();
        }

        Assert.Equal(captured, world.Rig.Controller.IsDead);
        Assert.Equal(reports, counter.Calls);
    }

    [Fact]
    public void A_dead_player_neither_walks_nor_fires()
    {
        using var world = Level(out _);
        world.Rig.Controller.ApplyDamage(1000f);

        world.Hold(Key.W);
        world.Hold(MouseButton.Left);
        world.Seconds(1f);

        Assert.Equal(0f, world.Rig.Player.Transform.Position.Z, 3);
        Assert.Equal(world.Gun.Stats.ClipSize, world.Gun.AmmoInClip);
    }

    [Theory]
    [InlineData(2f, 1)]
    [InlineData(5f, 0)]
    public void The_use_button_presses_on_what_the_player_looks_at_within_reach(float distance, int uses)
    {
        UseCounter usable = null!;
        using var world = ShooterWorld.Start(place: scene =>
        {
            // The NPC's collider is on a child while UseCounter sits on the root, so the use must
            // reach from the collider that was hit to its parent.
            var npc = ShooterWorld.Npc(scene, distance, hitPoints: 100f);
            usable = npc.GameObject.AddComponent<UseCounter>();
        });

        world.Hold(Key.F);
        world.Step();

        Assert.Equal(uses, usable.Uses);
        Assert.Same(uses > 0 ? world.Rig.Controller : null, usable.LastUser);
    }

    private static ShooterWorld Level(out DeathCounter counter)
    {
        // A lambda cannot capture an out parameter, so the counter passes through a local. The
        // callback runs during Start, which is why it can be used on the next lines.
        DeathCounter c = null!;
        var world = ShooterWorld.Start(place: scene => c = scene.CreateObject("level").AddComponent<DeathCounter>());
        world.Rig.Controller.DeathNotification = new(c, nameof(DeathCounter.died));
        counter = c;
        return world;
    }
}
