/*
 * Runs a brain through sighting, striking, searching and giving up, and reads the result from its
 * public state, its weapon's strike times and the sounds it played. Start builds the duel and
 * applies a test's setup while the scene is being made; Attacker then fetches the brain and weapon
 * under test. The two hunter tests build their own world, because there the player is the quarry.
 */
using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Scenes;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Ai;

/// <summary>
/// Engagements of an enemy NPC at the origin, facing −Z, against an inert NPC of another faction straight
/// ahead (so no turn is needed), with the player far out of range.
/// </summary>
[Collection(GameCollection.Name)]
public class AttackTests
{
    private static readonly Vector3 FarAway = new(0f, 0f, 90f);

    /// <summary>
    /// Holding includes the limit and striking does not: at 14.9 the NPC strikes where it stands,
    /// at exactly 15 it keeps its target but neither strikes nor moves, and at 16 it closes in and
    /// then strikes.
    /// </summary>
    [Theory]
    [InlineData(15f, false, false)]
    [InlineData(14.9f, true, false)]
    [InlineData(16f, true, true)]
    public void A_target_exactly_at_striking_range_is_held_but_not_struck(float distance, bool strikes, bool approaches)
    {
        using var world = Start(distance);
        var (brain, weapon) = Attacker(world);

        world.Seconds(4f);

        Assert.Same(world.Brain("other"), brain.TargetAIComponent);
        Assert.Equal(strikes, weapon.Strikes > 0);
        Assert.Equal(approaches, brain.Transform.Position.Z < -0.5f);
    }

    [Fact]
    public void A_visible_target_in_range_is_struck_every_1_to_1_75_s_with_the_defaults()
    {
        using var world = Start(5f);
        var (_, weapon) = Attacker(world);
        var strikes = new List<float>();
        // Read before the loop so that the starting value is not recorded as a strike.
        var last = weapon.LastStrikeTime;

        for (var frame = 0; frame < 30 * 25; frame++)
        {
            world.Step();
            if (weapon.LastStrikeTime != last)
                strikes.Add(last = weapon.LastStrikeTime);
        }

        var gaps = strikes.Zip(strikes.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count >= 12, $"{gaps.Count} gaps");
        // The upper bound adds four thirtieths of a second to the longest delay, which makes about
        // 1.883 s.
        Assert.All(gaps, gap => Assert.InRange(gap, 1f - 1e-3f, 1.75f + (4f / 30f)));
        // A gap above 1.3 s shows that the delay varies and is not stuck at its minimum.
        Assert.Contains(gaps, gap => gap > 1.3f);
    }

    [Fact]
    public void The_alert_plays_first_and_no_taunt_comes_within_the_taunt_delay_of_it()
    {
        using var world = Start(5f, brain =>
        {
            brain.alertSnds.Add(AiWorld.Clip("alert"));
            brain.tauntSnds.Add(AiWorld.Clip("taunt"));
            brain.tauntChance = 1f;
            brain.alertVol = 0.9f;
            brain.tauntVol = 0.4f;
        });
        var (brain, _) = Attacker(world);
        var voice = new List<SoundEvent>();

        for (var second = 0; second < 8; second++)
        {
            world.Seconds(1f);
            voice.AddRange(world.Sounds().Where(s => s.Source == brain.vocalFx));
        }

        Assert.Equal("alert", voice[0].Clip!.Name);
        Assert.Single(voice, s => s.Clip!.Name == "alert");
        var firstTaunt = voice.First(s => s.Clip!.Name == "taunt");
        Assert.True(firstTaunt.Time - voice[0].Time >= 2f, $"the first taunt came {firstTaunt.Time - voice[0].Time} s after the alert");
        // The source keeps the volume of its last clip, so 0.4 shows that a taunt followed the
        // alert's 0.9.
        Assert.Equal(0.4f, brain.vocalFx!.Volume);
        Assert.All(voice, s => Assert.InRange(s.Pitch, 0.94f, 1f));
    }

    [Fact]
    public void A_hunter_waits_out_the_first_second_after_the_level_loaded_before_its_first_pass()
    {
        using var world = AiWorld.Start(scene =>
        {
            var brain = AiWorld.Npc(scene, new Vector3(0f, 0f, -50f));
            brain.huntPlayer = true;
            brain.alertSnds.Add(AiWorld.Clip("alert"));
        });
        var brain = world.Brain();
        // The alert is the audible sign of the first pass, so the level time at which it sounds
        // stands for the time of that pass.
        float? alertAt = null;

        world.Host.StepUntil(() =>
        {
            if (world.Sounds().Any(s => s.Source == brain.vocalFx))
                alertAt = world.Host.Clock.TimeSinceLevelLoad;
            return alertAt is not null;
        });

        Assert.InRange(alertAt!.Value, 1f, 1.2f);
    }

    [Fact]
    public void A_target_lost_from_view_is_searched_for_6_s_and_then_given_up()
    {
        // At 0.3 units a second the NPC covers about 2 units in the 6 s search, so it does not
        // reach the wall 10 units ahead.
        using var world = Start(20f, brain => brain.runSpeed = 0.3f);
        var (brain, _) = Attacker(world);
        world.Host.StepUntil(() => brain.targetVisible);
        brain.alertTaunt = true;
        brain.heardTarget = false;

        // The wall joined the world before the target's body, so the ray query lists it first.
        world.Host.Find("wall")!.Transform.Position = new Vector3(0f, 0.5f, -10f);
        world.Host.StepUntil(() => !brain.targetVisible);
        // The timeout lies 6 s after the loss, so subtracting 6 gives the moment the search began.
        // The checks then fall at 5.8 s, still running, and between 6 and 6.4 s, given up.
        var lostAt = brain.timeout - 6f;
        world.Host.StepUntil(() => world.Now > lostAt + 5.8f);
        Assert.NotNull(brain.target);
        Assert.Equal(brain.runSpeed, brain.speedAmt);
        world.Host.StepUntil(() => brain.target is null, maxSeconds: 1f);

        Assert.InRange(world.Now, lostAt + 6f, lostAt + 6.4f);
        Assert.False(brain.alertTaunt);
        Assert.Equal(0f, brain.speedAmt);
        Assert.True(brain.agent!.IsStopped);
    }

    [Fact]
    public void A_target_that_got_out_of_range_is_dropped_and_the_hearing_flags_are_cleared_by_the_next_pass()
    {
        using var world = Start(10f);
        var (brain, _) = Attacker(world);
        world.Host.StepUntil(() => brain.targetVisible);
        brain.heardPlayer = true;

        // The jump from 10 to 45 units takes the target beyond the default range of 30.
        world.Brain("other").Transform.Position = new Vector3(0f, 0f, -45f);
        world.Host.StepUntil(() => brain.target is null);
        // Dropping the target leaves this flag set; a pass within the next two steps clears it.
        Assert.True(brain.heardPlayer);
        Assert.Equal(brain.walkSpeed, brain.speedAmt);
        world.Step(2);

        Assert.False(brain.heardPlayer);
    }

    [Fact]
    public void A_hunter_that_cannot_see_the_player_never_gives_up_but_keeps_running_at_the_player()
    {
        using var world = AiWorld.Start(scene =>
        {
            var brain = AiWorld.Npc(scene, new Vector3(0f, 0f, -80f));
            brain.huntPlayer = true;
            // At this speed 12 s, twice the usual search time, brings the NPC at most 2.4 of the
            // 80 units closer, so the player stays out of its sight.
            brain.runSpeed = 0.2f;
        });
        var brain = world.Brain();

        world.Seconds(12f);

        Assert.Same(brain.playerTransform, brain.target);
        Assert.False(brain.targetVisible);
        Assert.False(brain.agent!.IsStopped);
        Assert.True(brain.Transform.Position.Z > -79.5f);
    }

    /// <summary>A wall waits out of the way below the ground for a test to move it between them.</summary>
    private static AiWorld Start(float distance, Action<AI>? setup = null) => AiWorld.Start(
        scene =>
        {
            Colliders.Box(scene, "wall", new Vector3(0f, -50f, 0f), new Vector3(6f, 3f, 0.2f));
            var brain = AiWorld.Npc(scene, Vector3.Zero);
            setup?.Invoke(brain);
            // Having no agent keeps this NPC inert, so the distance changes only when the attacker
            // or the test moves something.
            AiWorld.Npc(scene, new Vector3(0f, 0f, -distance), faction: 3, agent: false, name: "other");
        },
        playerFeet: FarAway);

    private static (AI Brain, NpcWeapon Weapon) Attacker(AiWorld world)
    {
        var brain = world.Brain();
        return (brain, brain.GetComponent<NpcWeapon>()!);
    }
}
