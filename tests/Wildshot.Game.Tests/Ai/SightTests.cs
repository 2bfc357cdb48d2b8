/*
 * Builds a small world with navigation off, puts the sight state of an NPC's brain in place by
 * hand, calls CanSeeTarget and checks the flags it leaves behind. The usual path is AiWorld.Start
 * for the scene, Ready to let it settle, AimAt or AimAtPlayer to fill in the target fields, and
 * then the call. The order matters, because Ready steps the world and overwrites the spawn time,
 * so anything a test sets by hand has to come after it. The hearing tests set no target at all and
 * check whether the brain takes the player by itself.
 */
using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Input;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Ai;

/// <summary>The sight test, run by hand on inert NPCs (there is no walkable ground), one step of it at a time.</summary>
[Collection(GameCollection.Name)]
public class SightTests
{
    /// <summary>
    /// The one circumstance added to an otherwise plain sight test. The give-aways are all tried at
    /// 130 degrees, past the limit that the 115 and 118 degree rows enclose, so being seen there
    /// can only come from the modifier.
    /// </summary>
    public enum Modifier
    {
        None,
        Sprinting,
        Heard,
        Searching,
        Hurt,
        Hunter,
    }

    /// <summary>The player 10 units off at <paramref name="degrees"/> from the NPC's facing, level with its eye.</summary>
    [Theory]
    [InlineData(0f, Modifier.None, true)]
    [InlineData(115f, Modifier.None, true)]
    [InlineData(118f, Modifier.None, false)]
    [InlineData(180f, Modifier.None, false)]
    [InlineData(130f, Modifier.Sprinting, true)]
    [InlineData(130f, Modifier.Heard, true)]
    [InlineData(130f, Modifier.Searching, true)]
    [InlineData(130f, Modifier.Hurt, true)]
    [InlineData(130f, Modifier.Hunter, true)]
    public void A_player_more_than_about_117_degrees_off_the_facing_is_not_seen_unless_something_gives_them_away(float degrees, Modifier modifier, bool seen)
    {
        // The NPC faces −Z, so 0 degrees puts the player at (0, 0, −10) and 115 degrees at about
        // (9.1, 0, 4.2). The distance stays 10 whatever the angle, which keeps range out of the
        // result.
        var radians = degrees * MathF.PI / 180f;
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, Vector3.Zero), navigation: false, playerFeet: new Vector3(10f * MathF.Sin(radians), 0f, -10f * MathF.Cos(radians)));
        var brain = Ready(world);
        // Eye and aim point are brought level so that height adds nothing to the angle being
        // tested.
        brain.eyeHeight = 0.45f;
        AimAtPlayer(brain);
        switch (modifier)
        {
            // Sprinting is the only case that goes through input, so it needs a step for the keys
            // to take effect; the others write the brain's fields directly.
            case Modifier.Sprinting:
                world.Input.SetKey(Key.W, true);
                world.Input.SetKey(Key.LeftShift, true);
                world.Step();
                break;
            case Modifier.Heard:
                brain.heardPlayer = true;
                break;
            case Modifier.Searching:
                // timeout is a moment in world time, not a length: one second ahead means that the
                // search is still going on.
                brain.timeout = world.Now + 1f;
                break;
            case Modifier.Hurt:
                // A hit taken 5 s ago still widens the view.
                brain.attackedTime = world.Now - 5f;
                break;
            case Modifier.Hunter:
                brain.huntPlayer = true;
                break;
        }

        brain.CanSeeTarget();

        Assert.Equal(seen, brain.targetVisible);
        // Checking the opposite flag as well shows that an unseen player was missed because of the
        // angle, not because something stood in the way.
        Assert.Equal(!seen, brain.playerIsBehind);
    }

    [Fact]
    public void During_the_first_second_after_spawning_nothing_changes_even_for_a_target_in_plain_view()
    {
        // The NPC stands at z = −8 and is turned by 180 degrees to face +Z, towards the player at
        // the origin.
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(0f, 0f, -8f), yawDegrees: 180f), navigation: false);
        var brain = Ready(world);
        AimAtPlayer(brain);
        // Replaces the older time that Ready wrote. With no step between the two calls, 0.9 s and
        // 1.1 s differ only in which side of the one-second limit they fall.
        brain.spawnTime = world.Now - 0.9f;

        brain.CanSeeTarget();
        Assert.False(brain.targetVisible);

        brain.spawnTime = world.Now - 1.1f;
        brain.CanSeeTarget();
        Assert.True(brain.targetVisible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_target_whose_brain_is_disabled_or_whose_object_is_inactive_is_dropped(bool disableBrain)
    {
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, Vector3.Zero);
                AiWorld.Npc(scene, new Vector3(0f, 0f, -5f), faction: 3, name: "other");
            },
            navigation: false);
        var brain = Ready(world);
        var other = world.Brain("other");
        AimAt(brain, other);
        // Set beforehand so that finding it false afterwards proves the sight test cleared it.
        brain.heardTarget = true;
        // Two separate ways for a target to go out of play. No step follows either one, so
        // CanSeeTarget itself has to notice and drop the target.
        if (disableBrain)
            other.Enabled = false;
        else
            other.GameObject.SetActive(false);

        brain.CanSeeTarget();

        Assert.Null(brain.target);
        Assert.Null(brain.TargetAIComponent);
        Assert.False(brain.heardTarget);
    }

    [Fact]
    public void A_friendly_NPC_the_player_never_hit_neither_hears_the_player_nor_takes_the_player_for_a_target()
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(6f, 0f, 0f), faction: 1), navigation: false);
        var brain = Ready(world);
        world.Click();

        brain.CanSeeTarget();
        // The roster's own search runs too, so the null target below covers both ways in which the
        // brain could have picked the player.
        world.Roster.FindClosestTarget(brain, brain.Transform.Position, brain.attackRangeAmt, brain.factionNum);

        Assert.False(brain.heardPlayer);
        Assert.Null(brain.target);
    }

    [Fact]
    public void A_friendly_NPC_the_player_hit_hears_the_player_as_an_enemy_would()
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(6f, 0f, 0f), faction: 1), navigation: false);
        var brain = Ready(world);
        // This flag is the only difference in setup from the test above: same place, same faction,
        // same click. The target is not set by hand, so hearing the shot is what makes the player
        // the target.
        brain.playerAttacked = true;
        world.Click();

        brain.CanSeeTarget();

        Assert.True(brain.heardPlayer);
        Assert.Same(brain.playerTransform, brain.target);
    }

    /// <summary>
    /// A big target body that a thin wall stands inside of, between where the ray enters the body and the
    /// target's eye: the wall is farther along the ray than the body, and blocks only when the ray query lists
    /// it first, as it does a collider that joined the world earlier.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_hit_listed_before_the_target_blocks_sight_even_when_it_lies_farther_along_the_ray(bool wallFirst, bool seen)
    {
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, Vector3.Zero, yawDegrees: 0f);
                if (wallFirst)
                    Colliders.Box(scene, "wall", new Vector3(0f, 0.5f, -9f), new Vector3(3f, 3f, 0.1f), isStatic: true);
                // The NPC gets no body of its own; the big box below takes that role and is
                // parented to it so that a hit on the box counts as a hit on the target.
                var other = AiWorld.Npc(scene, new Vector3(0f, 0f, -10f), faction: 3, body: false, name: "other");
                Colliders.Box(scene, "other body", new Vector3(0f, 0.5f, -10f), new Vector3(4f, 4f, 4f), AiWorld.NpcLayer, isStatic: true).Transform.SetParent(other.Transform);
                if (!wallFirst)
                    Colliders.Box(scene, "wall", new Vector3(0f, 0.5f, -9f), new Vector3(3f, 3f, 0.1f), isStatic: true);
            },
            navigation: false);
        var brain = Ready(world);
        var other = world.Brain("other");
        AimAt(brain, other);

        brain.CanSeeTarget();

        // Both colliders must be in the list in either case. Without this check the second row
        // could pass merely because the ray missed the wall.
        Assert.Equal(2, brain.hits.Count);
        Assert.Equal(seen, brain.targetVisible);
        Assert.Equal(!seen, brain.sightBlocked);
    }

    [Fact]
    public void A_clear_ray_with_no_hits_at_all_counts_as_seeing_the_target()
    {
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, Vector3.Zero);
                // Without a body the target leaves the ray nothing to strike, so the hit list
                // stays empty and the result rests on that alone.
                AiWorld.Npc(scene, new Vector3(0f, 0f, -10f), faction: 3, body: false, name: "other");
            },
            navigation: false);
        var brain = Ready(world);
        var other = world.Brain("other");
        AimAt(brain, other);

        brain.CanSeeTarget();

        Assert.Empty(brain.hits);
        Assert.True(brain.targetVisible);
    }

    /// <summary>
    /// The two distances lie on either side of a range of about 30.
    /// </summary>
    [Theory]
    [InlineData(29f, true)]
    [InlineData(31f, false)]
    public void A_target_beyond_the_effective_range_is_out_of_sight(float distance, bool seen)
    {
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, Vector3.Zero);
                AiWorld.Npc(scene, new Vector3(0f, 0f, -distance), faction: 3, body: false, name: "other");
            },
            navigation: false);
        var brain = Ready(world);
        var other = world.Brain("other");
        AimAt(brain, other);

        brain.CanSeeTarget();

        Assert.Equal(seen, brain.targetVisible);
        // sightBlocked is also set when the target is merely too far away, with nothing between
        // the two.
        Assert.Equal(!seen, brain.sightBlocked);
    }

    /// <summary>
    /// The first row is heard; the second fails on time alone and the third on distance alone.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 10f, true)]
    [InlineData(2.5f, 10f, false)]
    [InlineData(1.5f, 31f, false)]
    public void A_target_NPC_behind_a_wall_is_heard_for_2_s_after_it_struck_within_listening_range(float sinceStrike, float distance, bool heard)
    {
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, Vector3.Zero);
                // Halfway to the target, at z = −5 for a distance of 10, so the target is never
                // visible and only hearing can succeed.
                Colliders.Box(scene, "wall", new Vector3(0f, 0.5f, -distance / 2f), new Vector3(3f, 3f, 0.2f), isStatic: true);
                AiWorld.Npc(scene, new Vector3(0f, 0f, -distance), faction: 3, name: "other");
            },
            navigation: false);
        var brain = Ready(world);
        // Raised above the longest distance tried, so that the row at 31 fails on the listening
        // range and not on the attack range.
        brain.attackRangeAmt = 40f;
        var other = world.Brain("other");
        AimAt(brain, other);
        // attackTime lies 2 s after the strike. A strike 1.5 s ago puts it 0.5 s ahead of now and
        // is heard; one 2.5 s ago puts it 0.5 s in the past and is not.
        other.attackTime = world.Now + 2f - sinceStrike;

        brain.CanSeeTarget();

        Assert.False(brain.targetVisible);
        Assert.Equal(heard, brain.heardTarget);
        // Hearing the target also pushes timeout into the future, which is the searching state
        // that widens the view in the first test.
        Assert.Equal(heard, brain.timeout > world.Now);
    }

    /// <summary>
    /// The first two rows enclose the 2 s since firing, the next two a wait of about 2.5 s since
    /// the drop, and the last two change only the silencer and the distance.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 10f, false, 10f, true)]
    [InlineData(2.1f, 10f, false, 10f, false)]
    [InlineData(1f, 2.4f, false, 10f, false)]
    [InlineData(1f, 2.6f, false, 10f, true)]
    [InlineData(1f, 10f, true, 10f, false)]
    [InlineData(1f, 10f, false, 31f, false)]
    public void Gunfire_is_heard_within_2_s_of_the_weapon_starting_to_fire_unless_dropped_late_silenced_or_out_of_range(
        float sinceFiring, float sinceDrop, bool silent, float distance, bool heard)
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(distance, 0f, 0f)), navigation: false);
        var brain = Ready(world);
        var gun = world.Rig.Armory.CurrentWeapon!;
        gun.SilentShots = silent;
        // The button is held for a single step, enough for the gun to record when it began firing.
        world.Input.SetMouseButton(MouseButton.Left, true);
        world.Step();
        world.Input.SetMouseButton(MouseButton.Left, false);
        var fired = gun.FiringStartTime;
        // The small allowance keeps rounding in the clock from costing one more step, which
        // matters for the row at 1.9 s, close to the limit.
        world.Host.StepUntil(() => world.Now >= fired + sinceFiring - 0.001f);
        // Set after the wait, so that sinceDrop is the age of the drop at the moment of the sight
        // test.
        world.Rig.Body.DropTime = world.Now - sinceDrop;

        brain.CanSeeTarget();

        Assert.Equal(heard, brain.heardPlayer);
        Assert.Equal(heard, brain.target == brain.playerTransform);
    }

    /// <summary>An inert NPC that has settled, spawned long enough ago for its sight test to run.</summary>
    internal static AI Ready(AiWorld world, string name = "npc")
    {
        // The half second lets the scene settle; the backdated spawn time then gets past the first
        // second, in which CanSeeTarget changes nothing. The turning tests use this method too.
        world.Seconds(0.5f);
        var brain = world.Brain(name);
        brain.spawnTime = world.Now - 10f;
        return brain;
    }

    /// <summary>
    /// Sets the three target fields together, as they must describe the same NPC. The eye height is
    /// copied as a number, so a later change to the other brain's height does not reach this one.
    /// </summary>
    private static void AimAt(AI brain, AI other)
    {
        brain.target = other.Transform;
        brain.TargetAIComponent = other;
        brain.targetEyeHeight = other.eyeHeight;
    }

    /// <summary>
    /// Aims at a quarter of the player's capsule height and leaves TargetAIComponent as it was.
    /// </summary>
    private static void AimAtPlayer(AI brain)
    {
        brain.target = brain.playerTransform;
        brain.targetEyeHeight = brain.playerBody!.CapsuleHeight * 0.25f;
    }
}
