/*
 * Checks the small motions and the stance that a gait alone does not give: the head following a
 * point of attention, hind legs bending the opposite way from forelegs, and idle ears and tail.
 * The tests spawn a creature, step the headless host and measure world directions, vertices or
 * joint rotations. FixedAttention stands in for whatever picks a target in play, and the pose
 * finds it as a component on the creature's root.
 */
using System.Numerics;
using Wildshot.Game.Content.Creatures;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Tests.Content;

/// <summary>What makes a creature look alive between its strides: where it looks, how its legs stand, its ears and tail.</summary>
public class CreatureLifeTests
{
    /// <summary>
    /// Leaves out two-legged species and quadrupeds with straight hind legs, which have no hock to
    /// measure.
    /// </summary>
    public static TheoryData<string> QuadrupedsWithHocks =>
        new(Bestiary.All.Where(s => s.Shape.Plan == BodyPlan.Quadruped && s.Shape.HockAngle > 0f).Select(s => s.Name));

    [Fact]
    public void The_head_turns_to_what_holds_the_creatures_attention_and_back_when_nothing_does()
    {
        using var host = CreatureRigTests.Spawn(CreatureKit.Build(Bestiary.Wolf), out var root);
        var focus = root.AddComponent<FixedAttention>();
        var head = ContentScene.Descendant(root, "head").Transform;
        // Ten metres to the creature's own left, worked out from its Right vector because it is
        // spawned turned.
        var left = root.Transform.Position - (root.Transform.Right * 10f) + new Vector3(0f, 0.8f, 0f);

        focus.Point = left;
        host.StepSeconds(1.5f);
        var towards = Vector3.Normalize(left - head.Position);
        // A dot product of 0.8 means within about 37° of the target, so the head need not face it
        // squarely.
        Assert.True(Vector3.Dot(head.Forward, towards) > 0.8f, $"the head looks {head.Forward}, not towards {towards}");

        focus.Point = null;
        host.StepSeconds(2f);
        // Below 0.6 the head is more than about 53° away from the old target.
        Assert.True(Vector3.Dot(head.Forward, towards) < 0.6f, "the head stayed turned once nothing held its attention");
    }

    [Theory]
    [MemberData(nameof(QuadrupedsWithHocks))]
    public void A_hind_leg_stands_with_its_hock_behind_the_line_from_hip_to_foot_and_folds_the_other_way_from_a_foreleg(string name)
    {
        var kit = CreatureKit.Build(Bestiary.All.Single(s => s.Name == name));
        using var host = CreatureRigTests.Spawn(kit, out var root);
        var pose = root.GetComponent<CreaturePose>()!;
        var hind = pose.Rig!.Legs.First(l => !l.Front);
        var fore = pose.Rig.Legs.First(l => l.Front);

        var lower = ContentScene.WorldVertices(hind.Lower.GameObject);
        // The sole is every vertex within 2% of the leg's length from its lowest point; their mean
        // stands for the foot.
        var sole = lower.Where(p => p.Y < lower.Min(q => q.Y) + (0.02f * kit.CreatureKind.Shape.LegLength)).ToList();
        var foot = sole.Aggregate(Vector3.Zero, (sum, p) => sum + p) / sole.Count;
        var hip = hind.Upper.Position;
        var hock = hind.Lower.Position;
        // Finds the point on the hip-to-foot line at the hock's height. With the hip at 1 m, the
        // hock at 0.4 m and the foot at 0, the fraction is 0.6.
        var onLine = Vector3.Lerp(hip, foot, (hip.Y - hock.Y) / (hip.Y - foot.Y));
        // A negative distance along forward means behind the line, here by more than 2% of the
        // leg's length.
        Assert.True(Vector3.Dot(hock - onLine, root.Transform.Forward) < -0.02f * kit.CreatureKind.Shape.LegLength, $"{name}'s hock does not jut back");

        // Lifted in stride, the hind foot swings forward about the hock; the fore foot back about the knee.
        pose.Gait = Gait.Run;
        var hindFold = float.MinValue;
        var foreFold = float.MaxValue;
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            // The resting bend is subtracted, so only the fold added by the stride counts.
            // Positive swings the foot forward, negative back.
            hindFold = MathF.Max(hindFold, CreatureRigTests.AngleAboutX(hind.Lower.LocalRotation) - kit.HindLegs.KneeRest);
            foreFold = MathF.Min(foreFold, CreatureRigTests.AngleAboutX(fore.Lower.LocalRotation) - kit.FrontLegs!.KneeRest);
        }

        Assert.True(hindFold > 0.5f, $"the hock folded {hindFold:0.00}");
        Assert.True(foreFold < -0.5f, $"the knee folded {foreFold:0.00}");
    }

    [Fact]
    public void Standing_idle_the_ears_flick_on_their_own_beats_and_the_tail_swishes()
    {
        using var host = CreatureRigTests.Spawn(CreatureKit.Build(Bestiary.Deer), out var root);
        var rig = root.GetComponent<CreaturePose>()!.Rig!;
        var right = new List<Quaternion>();
        var left = new List<Quaternion>();
        var tail = new List<float>();
        for (var frame = 0; frame < 300; frame++)
        {
            host.Step();
            right.Add(rig.Ears[0].LocalRotation);
            left.Add(rig.Ears[1].LocalRotation);
            tail.Add(rig.TailTip.Forward.X);
        }

        Assert.True(Spread(right) > 0.3f && Spread(left) > 0.3f, "the ears stayed still");
        // Compares the frames at which each ear peaks; ears moving in step would peak on the same
        // one.
        Assert.NotEqual(right.IndexOf(right.MaxBy(q => q.X)), left.IndexOf(left.MaxBy(q => q.X)));
        Assert.True(tail.Max() - tail.Min() > 0.3f, "the tail hung still");

        // The largest angle between any two rotations in the list. Abs is needed because q and -q
        // are the same turn, and the clamp keeps rounding above 1 from making Acos return NaN.
        static float Spread(List<Quaternion> turns) =>
            turns.Max(a => turns.Max(b => MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 2f));
    }

    /// <summary>
    /// Attends returns false while Point is null, and the zero vector it then hands out carries no
    /// meaning.
    /// </summary>
    private sealed class FixedAttention : Component, IAttention
    {
        public Vector3? Point { get; set; }

        public bool Attends(out Vector3 point)
        {
            point = Point ?? Vector3.Zero;
            return Point.HasValue;
        }
    }
}
