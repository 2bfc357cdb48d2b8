/*
 * Checks that the engine's two animation components can drive a creature's pose: ClipPlayer
 * through named clips, and StateAnimator either through a graph or through its bare parameters.
 * Each test spawns a wolf in a headless scene, adds one of them to the root, steps the host and
 * reads the result from CreaturePose or from the joint rotations. Steps run at 30 frames a second,
 * which the frame counts rely on. The last test checks that a running creature allocates nothing.
 */
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Scenes;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Content;

/// <summary>
/// xUnit runs the classes of one collection one after another, not in parallel.
/// </summary>
[Collection(GameCollection.Name)]
public class CreatureAnimatorTests
{
    /// <summary>
    /// Built once and shared by the tests, each of which spawns its own creature from it.
    /// </summary>
    private static readonly CreatureKit Wolf = CreatureKit.Build(Bestiary.Wolf);

    [Fact]
    public void A_clip_player_on_the_creature_sets_its_gait_and_its_death_clip_kills_it()
    {
        using var host = CreatureRigTests.Spawn(Wolf, out var root);
        var player = root.AddComponent<ClipPlayer>();
        CreatureAnimations.AddClips(player, Wolf);
        var pose = root.GetComponent<CreaturePose>()!;
        host.StepSeconds(0.5f);
        // Before Play is called the legs stand still, so the wide swing measured below must come
        // from the clip.
        Assert.True(Widest(host, root) < 0.01f);

        player.Play(CreatureAnimations.Run);
        host.StepSeconds(0.5f);
        Assert.True(Widest(host, root) > 0.45f);
        // The clip drives the legs without writing the Gait property, which still reads Idle while
        // the wolf runs.
        Assert.Equal(Gait.Idle, pose.Gait);

        player.Play(CreatureAnimations.Death);
        host.StepSeconds(1f);
        Assert.True(pose.IsLying);
    }

    [Fact]
    public void A_state_animator_with_the_creature_graph_walks_by_AnimState_and_bites_on_the_Attack_trigger()
    {
        using var host = CreatureRigTests.Spawn(Wolf, out var root);
        var animator = root.AddComponent<StateAnimator>();
        animator.Graph = CreatureAnimations.CreateGraph(Wolf);
        var pose = root.GetComponent<CreaturePose>()!;
        animator.SetInteger(CreatureAnimations.StateParameter, 1);
        host.StepSeconds(0.5f);
        // This is the walking band: wider than standing, narrower than the swing of over 0.45 rad
        // asked of a run.
        Assert.InRange(Widest(host, root), 0.2f, 0.4f);

        animator.SetTrigger(CreatureAnimations.AttackTrigger);
        var jaw = pose.Rig!.Jaw;
        var widestBite = 0f;
        // Twenty frames are 0.67 s, longer than the wolf's 0.4 s attack, so the whole bite falls
        // inside the loop.
        for (var frame = 0; frame < 20; frame++)
        {
            host.Step();
            // The jaw opens by a negative turn about X, so the sign is flipped before taking the
            // maximum.
            widestBite = MathF.Max(widestBite, -CreatureRigTests.AngleAboutX(jaw.LocalRotation));
        }

        Assert.True(widestBite > 0.4f, $"the jaw opened only {widestBite:0.00} rad");
        // With a graph the bite comes from the clip; the pose's own attack is not started.
        Assert.False(pose.IsAttacking);
    }

    /// <summary>
    /// Without a graph the pose reads the integer itself. A value with no gait of its own, such as
    /// 9, falls back to Idle.
    /// </summary>
    [Theory]
    [InlineData(0, Gait.Idle)]
    [InlineData(1, Gait.Walk)]
    [InlineData(2, Gait.Run)]
    [InlineData(9, Gait.Idle)]
    public void A_state_animator_without_a_graph_is_read_by_its_parameters(int animState, Gait gait)
    {
        using var host = CreatureRigTests.Spawn(Wolf, out var root);
        var animator = root.AddComponent<StateAnimator>();
        var pose = root.GetComponent<CreaturePose>()!;
        animator.SetInteger(CreatureAnimations.StateParameter, animState);
        host.Step();
        Assert.Equal(gait, pose.Gait);
        Assert.False(pose.IsAttacking);

        animator.SetTrigger(CreatureAnimations.AttackTrigger);
        host.Step();
        Assert.True(pose.IsAttacking);
        // The pose uses the trigger up, so one SetTrigger gives one attack.
        Assert.False(animator.IsTriggerSet(CreatureAnimations.AttackTrigger));
    }

    [Fact]
    public void AnimState_3_without_a_graph_attacks_again_and_again_each_attack_lasting_the_wolfs_0_4_s()
    {
        using var host = CreatureRigTests.Spawn(Wolf, out var root);
        var animator = root.AddComponent<StateAnimator>();
        var pose = root.GetComponent<CreaturePose>()!;
        animator.SetInteger(CreatureAnimations.StateParameter, 3);

        var attacks = 0;
        var firstAttackFrames = 0;
        var was = false;
        for (var frame = 0; frame < 90; frame++)
        {
            host.Step();
            // Counts starts, not frames: an attack is new only when the frame before was not
            // attacking.
            if (pose.IsAttacking && !was)
                attacks++;
            if (pose.IsAttacking && attacks == 1)
                firstAttackFrames++;
            was = pose.IsAttacking;
        }

        // At 30 frames a second 0.4 s is 12 frames; one frame either way is allowed.
        Assert.InRange(firstAttackFrames / 30f, 0.4f - (1f / 30f), 0.4f + (1f / 30f));
        // Ninety frames are 3 s, and 3 / 0.4 = 7.5 attacks.
        Assert.InRange(attacks, 7, 8);
    }

    [Fact]
    public void Posing_creatures_through_their_animators_makes_no_garbage_from_frame_to_frame()
    {
        using var host = CreatureRigTests.Spawn(Wolf, out var root);
        var animator = root.AddComponent<StateAnimator>();
        animator.Graph = CreatureAnimations.CreateGraph(Wolf);
        var pose = root.GetComponent<CreaturePose>()!;
        animator.SetInteger(CreatureAnimations.StateParameter, 2);
        // Runs a second first, so that one-time allocations are over before counting starts.
        host.StepSeconds(1f);

        Assert.Equal(0, Allocations.During(() =>
        {
            for (var frame = 0; frame < 60; frame++)
            {
                // Changes state every 15 frames: 0, 1, 2, then 0 again. The hit at frame 30 lands
                // just as state 2 begins, so transitions and overlays are measured too.
                animator.SetInteger(CreatureAnimations.StateParameter, frame / 15 % 3);
                if (frame == 30)
                    pose.PlayHit();
                root.Transform.LocalPosition += new System.Numerics.Vector3(0.05f, 0f, 0f);
                host.Step();
            }
        }));
    }

    /// <summary>The widest swing of the front left leg over the next second, in radians.</summary>
    private static float Widest(Wildshot.Platform.Hosting.HeadlessHost host, SceneObject root)
    {
        // Measuring steps the host 30 frames, so each call also moves the animation on by a
        // second.
        var leg = ContentScene.Descendant(root, "leg.FL").Transform;
        var widest = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            widest = MathF.Max(widest, MathF.Abs(CreatureRigTests.AngleAboutX(leg.LocalRotation)));
        }

        return widest;
    }
}
