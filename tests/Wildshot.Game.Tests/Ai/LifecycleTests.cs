/*
 * Follows a brain from activation through spawning, movement and hits to its death, mostly by
 * setting its public fields and then calling one of its methods or stepping the world. Many tests
 * first run the world for half a second or more, so that the brain has woken and spawned before
 * its state is overwritten. NPCs of faction 1 are friendly to the player, which keeps fights out
 * of tests about movement. Worlds without navigation leave the brain inert, so that only the call
 * under test can change its state.
 */
using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Tests.Ai;

/// <summary>How a brain comes to life, joins the roster, spawns, moves its animation, reacts to hits and dies.</summary>
[Collection(GameCollection.Name)]
public class LifecycleTests
{
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void The_spawn_chance_decides_whether_the_NPC_stays_in_the_scene_and_the_roster(float chance, bool stays)
    {
        // The brain is captured while the scene is built, because looking it up by name would fail
        // once a chance of 0 has removed the NPC.
        AI? brain = null;
        using var world = AiWorld.Start(scene =>
        {
            brain = AiWorld.Npc(scene, new Vector3(0f, 0f, -40f));
            brain.randomSpawnChance = chance;
        });

        world.Step();

        Assert.Equal(stays, brain!.GameObject.IsAlive);
        Assert.Equal(stays ? 1 : 0, world.Roster.Brains.Count);
    }

    [Fact]
    public void An_NPC_off_the_walkable_ground_says_so_once_and_then_does_nothing()
    {
        // The half turn makes this enemy face the player 5 units away, so it would have a target
        // in plain view if it were active.
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(0f, 0f, -5f), yawDegrees: 180f), navigation: false);
        var brain = world.Brain();
        // The clip gives the NPC something to play, so the empty sound list below means that it
        // took no steps.
        brain.footSteps.Add(AiWorld.Clip("step"));

        world.Seconds(5f);

        Assert.Equal(1, world.LogCount(AI.NavmeshMissing));
        Assert.Equal(new Vector3(0f, 0f, -5f), brain.Transform.Position);
        Assert.Null(brain.target);
        Assert.Empty(world.Sounds());
        // Being inert does not remove the NPC from the roster.
        Assert.Contains(brain, world.Roster.Brains);
    }

    [Fact]
    public void Activation_sets_up_the_brain_and_its_two_positional_sound_sources()
    {
        using var world = AiWorld.Start(scene =>
        {
            var brain = AiWorld.Npc(scene, new Vector3(3f, 0f, -7f));
            brain.footStepVol = 0.3f;
            brain.vocalVol = 0.6f;
            brain.jokeFx = AiWorld.Clip("joke", 2f);
        });
        var brain = world.Brain();

        Assert.Equal(AI.SightLayers, brain.searchMask);
        Assert.Equal(Vector3.UnitY, brain.upVec);
        Assert.Equal(new Vector3(3f, 0f, -7f), brain.startPosition);
        // Both times start in the past, so that nothing seems to have just happened: −16 is well
        // beyond the 6 s for which a hit matters, and −4 is further back than the 2 s joke lasts.
        Assert.Equal(-16f, brain.attackedTime);
        Assert.Equal(-4f, brain.jokePlaying);
        // No model was assigned, so the brain falls back on its own transform.
        Assert.Same(brain.Transform, brain.objectWithAnims);
        Assert.Same(world.Rig.Player, brain.playerObject);
        Assert.Same(world.Rig.Armory, brain.playerArmory);
        Assert.Same(world.Rig.Body, brain.playerBody);
        Assert.Equal(brain.attackRange, brain.attackRangeAmt);
        foreach (var (source, volume) in new[] { (brain.footstepsFx!, 0.3f), (brain.vocalFx!, 0.6f) })
        {
            Assert.Equal(1f, source.SpatialBlend);
            Assert.Equal(1f, source.Pitch);
            Assert.Equal(10f, source.MaxDistance);
            Assert.Equal(volume, source.Volume);
            Assert.False(source.IsPlaying);
            Assert.Equal(brain.Transform.Position, source.Transform.Position);
        }
    }

    [Fact]
    public void A_hunter_always_spawns_as_an_enemy_with_the_whole_map_in_range_but_keeps_the_reach_it_woke_with()
    {
        using var world = AiWorld.Start(scene =>
        {
            var brain = AiWorld.Npc(scene, new Vector3(0f, 0f, -60f), faction: 1);
            brain.huntPlayer = true;
            brain.attackRange = 25f;
        });
        var brain = world.Brain();

        world.Seconds(0.5f);

        Assert.Equal(2, brain.factionNum);
        // The stored range grows to 2048, but the reach in use was taken from the 25 set before
        // the change and stays there.
        Assert.Equal(2048f, brain.attackRange);
        Assert.Equal(25f, brain.attackRangeAmt);
        Assert.Same(brain.playerTransform, brain.target);
        var player = world.Rig.Player.Transform.Position;
        // Only X and Z are compared, to three decimals, since the destination's height need not
        // match the player's.
        Assert.Equal(player.X, brain.agent!.Destination.X, 3);
        Assert.Equal(player.Z, brain.agent.Destination.Z, 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Activating_an_NPC_again_restarts_it_from_spawning_only_when_no_spawn_point_made_it(bool spawned, bool restarts)
    {
        using var world = AiWorld.Start(scene =>
        {
            // Both cases name the NPC "spawned", so the rest of the test can find it the same way.
            if (spawned)
                AiWorld.SpawnPoint(scene, new Vector3(0f, 0f, -40f), faction: 1);
            else
                AiWorld.Npc(scene, new Vector3(0f, 0f, -40f), faction: 1, name: "spawned");
        });
        world.Seconds(1f);
        var brain = world.Brain("spawned");
        Assert.Equal(spawned, brain.spawned);
        var firstSpawn = brain.spawnTime;

        brain.GameObject.SetActive(false);
        world.Step();
        brain.GameObject.SetActive(true);
        world.Seconds(0.5f);

        // A first spawn time above 0 proves that the NPC had really spawned, without which the
        // comparison below would mean little.
        Assert.True(firstSpawn > 0f);
        Assert.Equal(restarts, brain.spawnTime > firstSpawn);
    }

    /// <summary>
    /// With a walking speed of 1, a request for 7 runs, 0.5 walks and 0 stands. Asking for 7
    /// without a path also stands, so the animation does not run on the spot.
    /// </summary>
    [Theory]
    [InlineData(7f, true, 2, "run")]
    [InlineData(0.5f, true, 1, "walk")]
    [InlineData(0f, true, 0, "stand")]
    [InlineData(7f, false, 0, "stand")]
    public void The_speed_asked_for_sets_the_movement_animation_and_the_footstep_rhythm(float speed, bool withPath, int animState, string rhythm)
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(0f, 0f, -40f), faction: 1));
        var brain = world.Brain();
        world.Seconds(0.5f);
        brain.walkSpeed = 1f;
        brain.walkStepTime = 0.8f;
        brain.runStepTime = 0.4f;
        if (withPath)
            brain.agent!.SetDestination(new Vector3(30f, 0f, -40f));
        else
            brain.agent!.ResetPath();

        brain.SetSpeed(speed);

        Assert.Equal(animState, brain.animator!.GetInteger(AI.AnimStateParameter));
        // An interval of −1 means that no footsteps are due.
        Assert.Equal(rhythm switch { "run" => 0.4f, "walk" => 0.8f, _ => -1f }, brain.stepInterval);
    }

    /// <summary>
    /// Either condition is enough to keep animation state 3: an unfinished attack, or an attack
    /// time still 1 s ahead. Only a finished attack whose time has passed lets the NPC go back to
    /// standing.
    /// </summary>
    [Theory]
    [InlineData(true, -1f, 0)]
    [InlineData(false, -1f, 3)]
    [InlineData(true, 1f, 3)]
    public void Stopping_leaves_the_attack_animation_alone_while_an_attack_is_under_way_or_less_than_2_s_after_it_struck(bool finished, float attackHoldsFor, int animState)
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(0f, 0f, -40f), faction: 1), navigation: false);
        var brain = world.Brain();
        world.Seconds(0.5f);
        brain.animator!.SetInteger(AI.AnimStateParameter, 3);
        brain.attackFinished = finished;
        brain.attackTime = world.Now + attackHoldsFor;

        brain.SetSpeed(0f);

        Assert.Equal(animState, brain.animator.GetInteger(AI.AnimStateParameter));
        Assert.Equal(-1f, brain.stepInterval);
    }

    [Fact]
    public void A_move_asked_for_while_an_attack_is_under_way_is_dropped()
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(0f, 0f, -40f), faction: 1));
        var brain = world.Brain();
        world.Seconds(0.5f);
        // Clearing the path first means that one found afterwards could only come from the call
        // under test.
        brain.agent!.ResetPath();
        brain.attackFinished = false;

        brain.TravelToPoint(new Vector3(20f, 0f, -40f));

        Assert.False(brain.agent.HasPath);
    }

    [Fact]
    public void Footsteps_follow_the_rhythm_of_the_speed_and_the_model_turns_to_its_moving_yaw()
    {
        using var world = AiWorld.Start(scene =>
        {
            var brain = AiWorld.Npc(scene, new Vector3(0f, 0f, -40f), faction: 1);
            brain.footSteps.Add(AiWorld.Clip("step"));
            brain.runStepTime = 0.5f;
            brain.movingYaw = 90f;
            // The model is a child object, so its yaw can be turned to 90° apart from the
            // direction in which the NPC itself travels.
            brain.objectWithAnims = scene.CreateObject("model", brain.Transform).Transform;
        });
        var brain = world.Brain();
        world.Seconds(1f);
        world.Sounds();

        // An ordered move to a home 60 units away keeps the NPC travelling for the whole
        // measurement.
        brain.orderedMove = true;
        brain.startPosition = new Vector3(60f, 0f, -40f);
        world.Host.StepUntil(() => brain.stepInterval > 0f);
        world.Step(5);
        // Five steps in, the yaw must lie between 20° and 40°, which shows that the model turns
        // gradually and does not snap to 90°.
        var yawAfterAStep = brain.yawAmt;
        world.Seconds(2.8f);

        var steps = world.Sounds().Count(s => s.Source == brain.footstepsFx);
        // Roughly 3 s at one step per 0.5 s gives about 6 footsteps, with one either way for where
        // the rhythm starts.
        Assert.InRange(steps, 5, 7);
        Assert.InRange(yawAfterAStep, 20f, 40f);
        Assert.Equal(90f, brain.yawAmt);
        Assert.Equal(90f, brain.objectWithAnims!.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void For_6_s_after_a_hit_the_NPC_notices_and_keeps_targets_six_times_as_far()
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(0f, 0f, -40f), faction: 1));
        var brain = world.Brain();
        world.Seconds(1f);

        brain.npcHealth!.ApplyDamage(1f, fromPlayer: false, brain.Transform.Position);
        var hitAt = world.Now;
        world.Seconds(0.4f);
        // The default range of 30 becomes 180. The range is not checked at once but 0.4 s after
        // the hit, and likewise 0.4 s after the 6 s have run out, to give the brain time to update
        // it.
        Assert.Equal(180f, brain.attackRangeAmt);
        world.Host.StepUntil(() => world.Now > hitAt + 6.4f);

        Assert.Equal(hitAt, brain.attackedTime);
        Assert.Equal(30f, brain.attackRangeAmt);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Attacker
    {
        Player,
        OtherFaction,
        SameFaction,
    }

    /// <summary>
    /// The NPC under test has faction 1. It turns on the player or on an NPC of faction 2, but not
    /// on one of its own faction. Ignoring friendly fire, having been damaged already or being a
    /// hunter each suppresses the reaction to the player.
    /// </summary>
    [Theory]
    [InlineData(Attacker.Player, false, false, false, true)]
    [InlineData(Attacker.Player, true, false, false, false)]
    [InlineData(Attacker.Player, false, true, false, false)]
    [InlineData(Attacker.Player, false, false, true, false)]
    [InlineData(Attacker.OtherFaction, false, false, false, true)]
    [InlineData(Attacker.SameFaction, false, false, false, false)]
    public void A_hit_turns_the_NPC_on_its_attacker_unless_told_otherwise(Attacker attacker, bool ignoreFriendlyFire, bool alreadyDamaged, bool hunter, bool reacts)
    {
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, new Vector3(0f, 0f, -40f), faction: 1);
                AiWorld.Npc(scene, new Vector3(0f, 0f, -45f), faction: attacker == Attacker.SameFaction ? 1 : 2, agent: false, name: "other");
            },
            navigation: false);
        var brain = SightTests.Ready(world);
        var other = world.Brain("other");
        brain.ignoreFriendlyFire = ignoreFriendlyFire;
        brain.damaged = alreadyDamaged;
        brain.huntPlayer = hunter;

        brain.npcHealth!.ApplyDamage(5f, fromPlayer: attacker == Attacker.Player, brain.Transform.Position, attacker == Attacker.Player ? null : other.GameObject);

        // The time of the hit is recorded even where the NPC does not react. No step lies between
        // the hit and the checks, so the damage call itself must have reached the brain.
        Assert.Equal(world.Now, brain.attackedTime);
        var expected = attacker == Attacker.Player ? brain.playerTransform : other.Transform;
        Assert.Equal(reacts, brain.target == expected);
        Assert.Equal(reacts || alreadyDamaged, brain.damaged);
        Assert.Equal(reacts && attacker == Attacker.Player, brain.playerAttacked);
        // The player has no brain, so turning on the player leaves the target's brain empty, while
        // turning on an NPC stores that NPC's brain.
        if (reacts)
            Assert.Equal(attacker == Attacker.Player ? null : other, brain.TargetAIComponent);
    }

    [Fact]
    public void At_death_the_brain_leaves_the_roster_tells_its_spawn_point_and_stops_and_its_hunters_drop_it()
    {
        using var world = AiWorld.Start(scene =>
        {
            AiWorld.SpawnPoint(scene, new Vector3(0f, 0f, -40f), faction: 1);
            AiWorld.Npc(scene, new Vector3(0f, 0f, -45f), faction: 2, agent: false, name: "hunter");
        });
        world.Seconds(1f);
        var point = world.Host.FindComponent<NpcSpawnPoint>()!;
        var victim = world.Brain("spawned");
        var hunter = world.Brain("hunter");
        hunter.spawnTime = world.Now - 10f;
        // The hunter has no agent and is inert, so the test gives it its target by hand, both the
        // transform and the brain.
        hunter.target = victim.Transform;
        hunter.TargetAIComponent = victim;
        // The victim is sent running so that the unchanged position a second after its death shows
        // that it was stopped.
        victim.GoToPosition(new Vector3(20f, 0f, -40f), runToPos: true);
        Assert.Single(point.Alive);

        victim.npcHealth!.ApplyDamage(500f, fromPlayer: false, victim.Transform.Position);
        var diedAt = victim.Transform.Position;
        world.Seconds(1f);

        Assert.DoesNotContain(victim, world.Roster.Brains);
        Assert.Empty(point.Alive);
        Assert.False(victim.Enabled);
        // Either a stopped or a disabled agent will do, since both keep the body from moving on.
        Assert.True(victim.agent!.IsStopped || !victim.agent.Enabled);
        Assert.Equal(diedAt, victim.Transform.Position);
        // Calling the sight check directly stands for the hunter's own pass; on finding the target
        // dead, it lets go of it.
        hunter.CanSeeTarget();
        Assert.Null(hunter.target);
    }
}
