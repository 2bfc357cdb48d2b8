/*
 * Checks how a deer moves between calm, alert and fleeing when it sees, hears or is hurt by the
 * hunter. Herd builds a small world with the player at the origin and deer along negative Z, and
 * Animal wires up each deer by hand. The tests then step time or feed input, and read the state
 * from Wariness. Their waits are tuned to its timings: too short and the deer has not reacted, too
 * long and it has already moved on to the next state.
 */
using System.Numerics;
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Play;
using Wildshot.Game.Tests.Ai;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Input;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Scenes;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class WarinessTests
{
    /// <summary>
    /// Yaw in degrees. At 0 a deer looks along −Z, away from the origin; at 180 it looks back along
    /// +Z at the player.
    /// </summary>
    private const float FacingPlayer = 180f;
    private const float FacingAway = 0f;

    [Fact]
    public void A_deer_that_sees_the_hunter_looks_up_then_runs_off_and_settles_back_to_its_walk_out_of_sight()
    {
        using var world = Herd((0f, -20f, FacingPlayer));
        var deer = Deer(world);

        // Long enough to notice the hunter, but shorter than the alert, so the deer is caught
        // while still staring.
        world.Seconds(0.3f);
        Assert.Equal(WaryState.Alert, deer.State);
        Assert.True(deer.agent!.IsStopped);
        Assert.Equal(CreatureAnimations.Idle, deer.clips!.Clip);
        Assert.True(deer.Attends(out var heldBy), "alert, it stares at the hunter");
        // Only X and Z are compared, so the height of the point it stares at does not matter.
        Assert.True(MathF.Abs(heldBy.X) + MathF.Abs(heldBy.Z) < 1f, $"it stares at {heldBy}, not the hunter at the origin");

        world.Seconds(Bestiary.Deer.Senses.AlertSeconds);
        Assert.Equal(WaryState.Fleeing, deer.State);
        Assert.False(deer.Attends(out _), "fleeing, it looks where it runs");
        Assert.Equal(CreatureAnimations.Run, deer.clips.Clip);
        world.Seconds(3f);
        // It started at Z −20, so passing −30 means it gained at least 10 m directly away from the
        // hunter.
        Assert.True(deer.Transform.Position.Z < -30f, $"ran from the hunter, now at {deer.Transform.Position}");

        Assert.True(world.Host.StepUntil(() => deer.State == WaryState.Calm, 40f));
        Assert.True(deer.walk!.Enabled);
        Assert.True(deer.walk.moving);
        // The flight raised the agent's speed, so calming down has to restore the walking pace as
        // well as the walk.
        Assert.Equal(Bestiary.Deer.WalkSpeed, deer.agent.Speed);
    }

    [Fact]
    public void Trees_and_rocks_between_them_hide_the_hunter()
    {
        // The box stands at Z −10, halfway between the hunter at 0 and the deer at −20, which
        // faces him and would otherwise see him.
        using var world = Herd(scene => Colliders.Box(scene, "thicket", new Vector3(0f, 2f, -10f), new Vector3(8f, 4f, 1.5f), isStatic: true), (0f, -20f, FacingPlayer));
        world.Seconds(8f);
        Assert.Equal(WaryState.Calm, Deer(world).State);
    }

    /// <summary>
    /// The rows bracket how far off the hunter is seen: between 35 and 42 m with no key pressed, 20
    /// and 28 after C, and 12 and 15 after Z.
    /// </summary>
    [Theory]
    [InlineData(null, 35f, true)]
    [InlineData(null, 42f, false)]
    [InlineData(Key.C, 28f, false)]
    [InlineData(Key.C, 20f, true)]
    [InlineData(Key.Z, 15f, false)]
    [InlineData(Key.Z, 12f, true)]
    public void A_low_hunter_is_seen_only_closer(Key? stance, float distance, bool seen)
    {
        using var world = Herd((0f, -distance, FacingPlayer));
        if (stance is { } key)
            world.Tap(key);
        world.Seconds(0.5f);
        Assert.Equal(seen ? WaryState.Alert : WaryState.Calm, Deer(world).State);
    }

    [Theory]
    [InlineData(false, 15f, true)]
    [InlineData(false, 30f, false)]
    [InlineData(true, 30f, true)]
    public void Steps_are_heard_behind_the_animal_and_sprinting_carries_further(bool sprint, float distance, bool heard)
    {
        // The deer faces away, so sight cannot explain an alert and only the steps can.
        using var world = Herd((0f, -distance, FacingAway));
        world.Input.SetKey(Key.W, true);
        world.Input.SetKey(Key.LeftShift, sprint);
        world.Seconds(0.5f);
        Assert.Equal(heard ? WaryState.Alert : WaryState.Calm, Deer(world).State);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_shot_is_heard_far_and_sends_the_animal_off_at_once_unless_silenced(bool silenced, bool flees)
    {
        // At 100 m and facing away, the deer is beyond the sight and step distances tested above,
        // which leaves the shot as the only cause.
        using var world = Herd((0f, -100f, FacingAway));
        world.Rig.Armory.CurrentWeapon!.SilentShots = silenced;
        world.Click();
        world.Seconds(Wariness.StartleSeconds + 0.3f);
        Assert.Equal(flees ? WaryState.Fleeing : WaryState.Calm, Deer(world).State);
    }

    [Fact]
    public void A_wounded_animal_bolts_slowed_and_alarms_the_herd_mates_near_it_but_not_those_far_off()
    {
        // The second deer stands about 3.6 m from the wounded one, the third 40 m from it.
        using var world = Herd((0f, -60f, FacingAway), (3f, -62f, FacingAway), (0f, -100f, FacingAway));
        var herd = new List<Wariness>();
        world.Host.Engine.FindComponents(herd);
        // Orders the deer by falling Z, −60, −62, −100, so the indexes below do not depend on the
        // order in which the engine finds them.
        herd.Sort((a, b) => b.Transform.Position.Z.CompareTo(a.Transform.Position.Z));
        herd[0].GetComponent<NpcHealth>()!.ApplyDamage(10f, fromPlayer: true, herd[0].Transform.Position);

        // No time has passed since the damage, so both the bolt and the herd mate's alarm must
        // happen within ApplyDamage.
        Assert.Equal(WaryState.Fleeing, herd[0].State);
        Assert.Equal(Bestiary.Deer.RunSpeed * Wariness.WoundedPace, herd[0].agent!.Speed, 3);
        Assert.Equal(WaryState.Alert, herd[1].State);
        // An alarmed mate first stands alert and runs only once the startle time is over.
        world.Seconds(Wariness.StartleSeconds + 0.1f);
        Assert.Equal(WaryState.Fleeing, herd[1].State);
        Assert.Equal(WaryState.Calm, herd[2].State);

        Assert.True(world.Host.StepUntil(() => herd[1].State == WaryState.Calm, 40f));
    }

    private static AiWorld Herd(params (float X, float Z, float Yaw)[] deer) => Herd(null, deer);

    /// <summary>Deer of one herd at full wariness on the flat ground, the player at the origin facing −Z, standing still.</summary>
    private static AiWorld Herd(Action<Scene>? place, params (float X, float Z, float Yaw)[] deer)
    {
        // Every deer gets this same list, so those added first also know the ones added later.
        var herd = new List<Wariness>();
        var world = AiWorld.Start(scene =>
        {
            place?.Invoke(scene);
            foreach (var (x, z, yaw) in deer)
                herd.Add(Animal(scene, new Vector3(x, 0f, z), yaw, herd));
        });
        // The player's body and armory are reached through the world, which exists only once Start
        // has returned, so they are filled in here.
        foreach (var wary in herd)
        {
            wary.player = world.Rig.Body;
            wary.armory = world.Rig.Armory;
        }

        return world;
    }

    private static Wariness Animal(Scene scene, Vector3 at, float yaw, List<Wariness> herd)
    {
        var animal = scene.CreateObject("deer");
        animal.Transform.Position = at;
        animal.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
        var agent = animal.AddComponent<NavAgent>();
        agent.Speed = Bestiary.Deer.WalkSpeed;
        var clips = animal.AddComponent<ClipPlayer>();
        foreach (var clip in new[] { CreatureAnimations.Idle, CreatureAnimations.Walk, CreatureAnimations.Run })
            clips.AddClip(clip, 1f);
        var walk = animal.AddComponent<MoveTo>();
        walk.animal = animal;
        walk.walk_Anim_name = CreatureAnimations.Walk;
        walk.Idle_Anim = CreatureAnimations.Idle;
        var goal = scene.CreateObject("goal");
        // The goal lies 2 m to the side, along X, so a calm deer's walk hardly changes its
        // distance from the hunter.
        goal.Transform.Position = animal.Transform.Position + new Vector3(2f, 0f, 0f);
        walk.goal.Add(goal.Transform);
        animal.AddComponent<NpcHealth>();
        var wary = animal.AddComponent<Wariness>();
        wary.senses = Bestiary.Deer.Senses;
        wary.eyeHeight = Bestiary.Deer.EyeHeight;
        wary.walkSpeed = Bestiary.Deer.WalkSpeed;
        wary.runSpeed = Bestiary.Deer.RunSpeed;
        wary.walk = walk;
        wary.agent = agent;
        wary.clips = clips;
        wary.herd = herd;
        return wary;
    }

    /// <summary>
    /// Meant for worlds with a single deer; with more, the result depends on the engine's search
    /// order.
    /// </summary>
    private static Wariness Deer(AiWorld world) => world.Host.FindComponent<Wariness>()!;
}
