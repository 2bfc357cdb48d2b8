/*
 * Checks the built creature and its procedural motion: the parts and meshes of each rig, its size
 * against its species numbers, joints that stay joined, gaits, stride rate and death. Spawn builds
 * a kit into a headless scene and hands back the root; tests then set Gait or call PlayAttack,
 * PlayHit or Die on CreaturePose, step the host and measure. Animation happens only in those
 * steps, so a pose read before stepping is the standing one. Spawn, AngleAboutX and SpeciesNames
 * also serve the neighbouring test classes.
 */
using System.Numerics;
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.World;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Tests.Content;

public class CreatureRigTests
{
    public static TheoryData<string> SpeciesNames => new(Bestiary.All.Select(s => s.Name));

    /// <summary>
    /// Pairs every species with every motion, so a failure names both.
    /// </summary>
    public static TheoryData<string, string> SpeciesAndMotions
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var species in Bestiary.All)
            {
                foreach (var motion in new[] { "idle", "walk", "run", "attack", "hit" })
                    data.Add(species.Name, motion);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(SpeciesNames))]
    public void A_rig_has_every_part_with_its_mesh_and_stands_on_its_feet(string name)
    {
        var kit = CreatureKit.Build(Named(name));
        var shape = kit.CreatureKind.Shape;
        using var host = Spawn(kit, out var root);

        // Builds the list of part names this species should have; optional parts are added only
        // when its shape gives them a size.
        var expected = new List<string> { "body", "torso", "neck", "head", "jaw", "tail", "tail.tip" };
        var legs = shape.Plan == BodyPlan.Quadruped ? new[] { "leg.FL", "leg.FR", "leg.HL", "leg.HR" } : ["leg.L", "leg.R"];
        expected.AddRange(legs.SelectMany(l => new[] { l, l + ".lower" }));
        if (shape.ArmLength > 0f)
            expected.AddRange(["arm.L", "arm.L.lower", "arm.R", "arm.R.lower"]);
        if (shape.EarSize > 0f)
            expected.AddRange(["ear.L", "ear.R"]);
        if (shape.Headgear != Headgear.None)
            expected.Add("headgear");
        // The body is a bare joint without a mesh, which is why the renderer count below is one
        // less than the list.
        foreach (var part in expected.Where(p => p != "body"))
            Assert.NotNull(ContentScene.Descendant(root, part).GetComponent<MeshRenderer>()?.Mesh);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        // Together with the lookups above, an exact count means there is no extra drawn part.
        Assert.Equal(expected.Count - 1, renderers.Count);
        Assert.Equal(kit.VertexCount, renderers.Sum(r => r.Mesh!.VertexCount));
        Assert.True(ContentScene.Descendant(root, "torso").GetComponent<MeshRenderer>()!.ShadowRadius > 0f);

        var all = ContentScene.WorldVertices(root);
        // The creature is spawned at height 0, so its lowest vertex must lie near 0: for 1 m legs,
        // between 2 cm below and 5 cm above.
        Assert.InRange(all.Min(p => p.Y), -0.02f * shape.LegLength, 0.05f * shape.LegLength);
        var head = ContentScene.WorldVertices(ContentScene.Descendant(root, "head"), r => r.GameObject.Name == "head");
        // The eye height is a number in the species table, so it must match the head as drawn,
        // give or take 30% of the head's height.
        Assert.InRange(kit.CreatureKind.EyeHeight, head.Min(p => p.Y) - (0.3f * shape.HeadHeight), head.Max(p => p.Y) + (0.3f * shape.HeadHeight));
        // The capsule must reach at least the hip pivot and rise at most 10% above the highest
        // vertex.
        Assert.InRange(kit.CreatureKind.CapsuleHeight, kit.PivotHeight, all.Max(p => p.Y) * 1.1f);
        Assert.True(kit.CreatureKind.CapsuleRadius >= shape.TorsoWidth / 2f);
    }

    [Fact]
    public void The_monster_towers_over_the_tallest_tree()
    {
        using var host = Spawn(CreatureKit.Build(Bestiary.Monster), out var root);
        var top = ContentScene.WorldVertices(root).Max(p => p.Y);
        // A tree's height is its near mesh's top times the largest scale its style allows.
        var tallestTree = Biomes.All.SelectMany(b => b.Trees).Max(t => TreeModels.Near(t).BoundsMax.Y * t.MaxScale);

        Assert.InRange(top, 25f, 40f);
        Assert.True(top > 2f * tallestTree, $"the monster stands {top:0} m, the tallest tree {tallestTree:0} m");
    }

    [Theory]
    [MemberData(nameof(SpeciesAndMotions))]
    public void Every_motion_keeps_the_parts_joined_finite_and_off_the_ground_below(string name, string motion)
    {
        var kit = CreatureKit.Build(Named(name));
        using var host = Spawn(kit, out var root);
        var pose = root.GetComponent<CreaturePose>()!;
        // The body is left out because it bobs and sways; its drift has a looser check of its own.
        var parts = Parts(root).Where(p => p.GameObject.Name != "body").ToList();
        var joints = parts.Select(p => p.LocalPosition).ToList();
        pose.Gait = motion == "walk" ? Gait.Walk : motion == "run" ? Gait.Run : Gait.Idle;

        for (var frame = 0; frame < 90; frame++)
        {
            // Restarts the attack at frames 0, 20, 40, 60 and 80, and the hit every 12 frames, so
            // motions are also cut into by new ones.
            if (frame % 20 == 0 && motion == "attack")
                pose.PlayAttack();
            if (frame % 12 == 0 && motion == "hit")
                pose.PlayHit();
            host.Step();

            for (var i = 0; i < parts.Count; i++)
            {
                // Parts may only turn about their joints. A changed local position would tear a
                // limb from its parent.
                Assert.Equal(joints[i], parts[i].LocalPosition);
                Assert.True(Finite(parts[i].LocalToWorld), $"{parts[i].GameObject.Name} is not finite at frame {frame}");
            }

            var body = pose.Rig!.Body.LocalPosition;
            // With a pivot 1 m up, the body may drift less than 25 cm from rest.
            Assert.True(Vector3.Distance(body, new Vector3(0f, kit.PivotHeight, 0f)) < 0.25f * kit.PivotHeight, $"the body drifted to {body}");
            var lowest = ContentScene.WorldVertices(root).Min(p => p.Y);
            Assert.True(lowest > -0.1f * kit.PivotHeight, $"a part sank to {lowest:0.00} m at frame {frame}");
        }
    }

    [Theory]
    [InlineData(Gait.Idle, 0f, 0.01f)]
    [InlineData(Gait.Walk, 0.2f, 0.4f)]
    [InlineData(Gait.Run, 0.45f, 0.8f)]
    public void The_legs_swing_wider_the_faster_the_gait(Gait gait, float least, float most)
    {
        using var host = Spawn(CreatureKit.Build(Bestiary.Wolf), out var root);
        var pose = root.GetComponent<CreaturePose>()!;
        var leg = ContentScene.Descendant(root, "leg.FL").Transform;
        pose.Gait = gait;
        // Lets the blend from standing settle before the swing is measured.
        host.StepSeconds(0.5f);

        var widest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            widest = MathF.Max(widest, MathF.Abs(AngleAboutX(leg.LocalRotation)));
        }

        Assert.InRange(widest, least, most);
    }

    [Fact]
    public void A_faster_creature_steps_faster_when_its_object_is_moved_along()
    {
        // The gait is Run both times and only the distance moved differs, so the extra steps must
        // come from the measured speed: 3 m/s against 6 m/s at 30 frames a second.
        Assert.True(StepsIn(0.2f) > 1.5f * StepsIn(0.1f));

        static int StepsIn(float metresPerFrame)
        {
            using var host = Spawn(CreatureKit.Build(Bestiary.Deer), out var root);
            root.GetComponent<CreaturePose>()!.Gait = Gait.Run;
            var leg = ContentScene.Descendant(root, "leg.FL").Transform;
            var steps = 0;
            // Starts as true so that a leg already forward in the first frame is not counted as a
            // step.
            var forward = true;
            for (var frame = 0; frame < 90; frame++)
            {
                root.Transform.LocalPosition += new Vector3(0f, 0f, -metresPerFrame);
                host.Step();
                var nowForward = AngleAboutX(leg.LocalRotation) > 0f;
                // A step is one change from backward to forward, so each full leg cycle counts
                // once.
                if (nowForward && !forward)
                    steps++;
                forward = nowForward;
            }

            return steps;
        }
    }

    [Theory]
    [MemberData(nameof(SpeciesNames))]
    public void Death_falls_over_on_its_side_and_stays_lying(string name)
    {
        var kit = CreatureKit.Build(Named(name));
        using var host = Spawn(kit, out var root);
        var pose = root.GetComponent<CreaturePose>()!;
        var body = pose.Rig!.Body;
        // Taken before any stepping, while the legs are straight, as the measure for the folded
        // legs below.
        var reaches = pose.Rig.Legs.Select(Reach).ToList();
        pose.Gait = Gait.Run;
        host.StepSeconds(0.5f);

        pose.Die();
        host.StepSeconds(0.4f);
        // Death must take time: 0.4 s in, the body is still falling and partly upright; by 0.9 s
        // it lies.
        Assert.False(pose.IsLying);
        Assert.True(body.Up.Y > 0.3f, "it fell too fast");
        host.StepSeconds(0.5f);
        Assert.True(pose.IsLying);
        // An up vector with almost no height means the body has rolled a quarter turn. The forward
        // check rules out having pitched instead.
        Assert.True(MathF.Abs(body.Up.Y) < 0.05f, $"the body's up is {body.Up}, not level with the ground");
        Assert.True(MathF.Abs(body.Forward.Y) < 0.05f, "it lies on its side, not on its nose or tail");
        var torso = ContentScene.WorldVertices(ContentScene.Descendant(root, "torso"));
        var width = kit.CreatureKind.Shape.TorsoWidth;
        // The torso must rest on the ground, neither sunk in nor floating, within a few hundredths
        // of its width.
        Assert.InRange(torso.Min(p => p.Y), -0.02f * width, 0.05f * width);

        // Folded, no foot reaches as far from its hip as it did standing.
        foreach (var (leg, standing) in pose.Rig.Legs.Zip(reaches))
            Assert.True(Reach(leg) < 0.9f * standing, $"{name}'s {leg.Lower.GameObject.Name} sticks out");

        // Once dead, a new attack or gait must change nothing, so the body's matrix is compared
        // exactly after 3 more seconds.
        var lying = body.LocalToWorld;
        pose.PlayAttack();
        pose.Gait = Gait.Walk;
        host.StepSeconds(3f);
        Assert.False(pose.IsAttacking);
        Assert.Equal(lying, body.LocalToWorld);
    }

    /// <summary>
    /// The scene is built while the host boots, so the root is set by the time Run returns. The
    /// place and turn are off zero to expose mix-ups of local and world space. The caller disposes
    /// the host.
    /// </summary>
    internal static HeadlessHost Spawn(CreatureKit kit, out SceneObject root)
    {
        SceneObject? made = null;
        var host = ContentScene.Run(scene => made = CreatureBuilder.Spawn(scene, kit, new Vector3(3f, 0f, -2f), 30f));
        root = made!;
        return host;
    }

    /// <summary>How far the foot of <paramref name="leg"/> lies from its hip.</summary>
    private static float Reach(CreatureLimb leg) =>
        ContentScene.WorldVertices(leg.Lower.GameObject).Max(p => Vector3.Distance(p, leg.Upper.Position));

    /// <summary>
    /// Gives the signed angle of a turn purely about X, where X is sin(a/2) and W is cos(a/2). For
    /// 0.5 rad that is 0.247 and 0.969, whose Atan2 is 0.25, doubled to 0.5.
    /// </summary>
    internal static float AngleAboutX(Quaternion q) => 2f * MathF.Atan2(q.X, q.W);

    private static CreatureKind Named(string name) => Bestiary.All.Single(s => s.Name == name);

    /// <summary>
    /// Walks depth first, each parent before its children, and leaves out the root itself.
    /// </summary>
    private static IEnumerable<Transform> Parts(SceneObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            yield return child;
            foreach (var below in Parts(child.GameObject))
                yield return below;
        }
    }

    /// <summary>
    /// One sum tests all sixteen cells, because a NaN or infinity in any of them leaves the total
    /// not finite.
    /// </summary>
    private static bool Finite(Matrix4x4 m) =>
        float.IsFinite(m.M11 + m.M12 + m.M13 + m.M14 + m.M21 + m.M22 + m.M23 + m.M24 + m.M31 + m.M32 + m.M33 + m.M34 + m.M41 + m.M42 + m.M43 + m.M44);
}
