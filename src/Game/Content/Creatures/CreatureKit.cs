using System.Numerics;
using Wildshot.Game.Content.World;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Content.Creatures;

/// <summary>
/// The meshes and joint layout of one species, built once and shared by every creature of it in a scene.
/// Every mesh hangs from its joint: legs and arms downwards, neck, head and jaw forwards (−Z), the tail
/// backwards (+Z). Joint positions are in their parent part's frame; rest angles are radians about the
/// part's X axis (positive raises what points forward and lowers what points back).
/// </summary>
public sealed class CreatureKit
{
    private const int TorsoRings = 4;
    private const int TorsoSlices = 8;

    private CreatureKit(CreatureKind species)
    {
        CreatureKind = species;
        var s = species.Shape;
        var c = species.Colors;
        var upright = s.Plan == BodyPlan.Upright;
        var quadruped = s.Plan == BodyPlan.Quadruped;
        var hipDrop = s.Plan switch
        {
            BodyPlan.Quadruped => 0.3f * s.TorsoHeight,
            BodyPlan.Biped => 0.15f * s.TorsoHeight,
            _ => 0.4f * s.TorsoLength,
        };
        PivotHeight = s.LegLength + hipDrop;
        LyingHeight = s.TorsoWidth / 2f;
        KneeDrop = (quadruped ? 0.5f : 0.45f) * s.LegLength;
        ElbowDrop = 0.5f * s.ArmLength;
        NeckRest = Radians(s.NeckPitch);
        HeadRest = -NeckRest - (quadruped ? Radians(15f) : 0f);
        TailRest = Radians(s.TailDroop);
        ArmRest = upright ? 0.5f : 0.7f;

        if (upright)
        {
            NeckJoint = new Vector3(0f, 0.42f * s.TorsoLength, -0.15f * s.TorsoHeight);
            TailJoint = new Vector3(0f, -0.3f * s.TorsoLength, 0.42f * s.TorsoHeight);
            var hipX = 0.28f * s.TorsoWidth;
            Hips = [new Vector3(-hipX, -hipDrop, 0.05f * s.TorsoHeight), new Vector3(hipX, -hipDrop, 0.05f * s.TorsoHeight)];
            var shoulderX = 0.48f * s.TorsoWidth;
            Shoulders = [new Vector3(-shoulderX, 0.28f * s.TorsoLength, -0.1f * s.TorsoHeight), new Vector3(shoulderX, 0.28f * s.TorsoLength, -0.1f * s.TorsoHeight)];
        }
        else if (quadruped)
        {
            NeckJoint = new Vector3(0f, 0.12f * s.TorsoHeight, -0.36f * s.TorsoLength);
            TailJoint = new Vector3(0f, 0.2f * s.TorsoHeight, 0.46f * s.TorsoLength);
            var x = 0.28f * s.TorsoWidth;
            var z = 0.32f * s.TorsoLength;
            Hips = [new Vector3(-x, -hipDrop, -z), new Vector3(x, -hipDrop, -z), new Vector3(-x, -hipDrop, z), new Vector3(x, -hipDrop, z)];
            Shoulders = [];
        }
        else
        {
            NeckJoint = new Vector3(0f, 0.15f * s.TorsoHeight, -0.45f * s.TorsoLength);
            TailJoint = new Vector3(0f, 0.1f * s.TorsoHeight, 0.45f * s.TorsoLength);
            var hipX = 0.33f * s.TorsoWidth;
            Hips = [new Vector3(-hipX, -hipDrop, 0.05f * s.TorsoLength), new Vector3(hipX, -hipDrop, 0.05f * s.TorsoLength)];
            var shoulderX = 0.3f * s.TorsoWidth;
            Shoulders = [new Vector3(-shoulderX, -0.2f * s.TorsoHeight, -0.35f * s.TorsoLength), new Vector3(shoulderX, -0.2f * s.TorsoHeight, -0.35f * s.TorsoLength)];
        }

        HeadJoint = new Vector3(0f, 0f, -s.NeckLength);
        JawJoint = new Vector3(0f, -0.25f * s.HeadHeight, -0.3f * s.HeadLength);
        EarJoint = new Vector3(0.25f * s.HeadHeight, 0.4f * s.HeadHeight, -0.2f * s.HeadLength);
        TailTipJoint = new Vector3(0f, 0f, 0.55f * s.TailLength);

        Torso = BuildTorso(s, c, upright);
        // The neck starts deep in the torso at its full thickness and narrows to meet the head.
        Neck = Part("neck", c.Coat, mb => Facets.Tube(mb, Vector3.Zero, HeadJoint, s.NeckThickness / 2f, 0.45f * s.HeadHeight, 5));
        Head = BuildHead(s, c);
        Jaw = Part("jaw", c.Belly, mb => Facets.Tube(mb, Vector3.Zero, new Vector3(0f, -0.02f * s.HeadHeight, -0.65f * s.HeadLength), 0.22f * s.HeadHeight, 0.16f * s.HeadHeight, 4, capTo: true));
        Ear = s.EarSize > 0f
            ? Part("ear", c.Coat, mb => Facets.Leaf(mb, new Vector3(-0.25f * s.EarSize, 0f, 0f), new Vector3(0.25f * s.EarSize, 0f, 0f), new Vector3(0f, s.EarSize, 0.25f * s.EarSize), c.Coat, c.Dark))
            : null;
        Headgear = BuildHeadgear(s, c.Accent, out var headgearJoint);
        HeadgearJoint = headgearJoint;
        Tail = Part("tail", c.Coat, mb => Facets.Tube(mb, Vector3.Zero, TailTipJoint, s.TailThickness / 2f, 0.35f * s.TailThickness, 4));
        TailTip = Part("tail.tip", c.Coat, mb => Facets.Tube(mb, Vector3.Zero, new Vector3(0f, 0f, 0.45f * s.TailLength), 0.35f * s.TailThickness, 0f, 4));
        LegUpper = BuildUpperLeg(s, c, KneeDrop);
        LegLower = BuildLowerLeg(s, c, s.LegLength - KneeDrop, quadruped);
        ArmUpper = s.ArmLength > 0f
            ? Part("arm", c.Coat, mb => Facets.Tube(mb, Vector3.Zero, new Vector3(0f, -ElbowDrop, 0f), 0.12f * s.ArmLength, 0.09f * s.ArmLength, 4))
            : null;
        ArmLower = s.ArmLength > 0f
            ? Part("arm.lower", c.Coat, mb => Facets.Tube(mb, Vector3.Zero, new Vector3(0f, -ElbowDrop, 0f), 0.09f * s.ArmLength, 0f, 4))
            : null;
    }

    public CreatureKind CreatureKind { get; }

    public MeshData Torso { get; }

    public MeshData Neck { get; }

    public MeshData Head { get; }

    public MeshData Jaw { get; }

    public MeshData? Ear { get; }

    public MeshData? Headgear { get; }

    public MeshData Tail { get; }

    public MeshData TailTip { get; }

    public MeshData LegUpper { get; }

    public MeshData LegLower { get; }

    public MeshData? ArmUpper { get; }

    public MeshData? ArmLower { get; }

    /// <summary>Height of the body's pivot (the torso's centre) above the ground when standing.</summary>
    public float PivotHeight { get; }

    /// <summary>Height of the body's pivot when the creature lies dead on its side.</summary>
    public float LyingHeight { get; }

    public Vector3 NeckJoint { get; }

    public Vector3 HeadJoint { get; }

    public Vector3 JawJoint { get; }

    /// <summary>The right ear's joint; the left one is its mirror image.</summary>
    public Vector3 EarJoint { get; }

    public Vector3 HeadgearJoint { get; }

    public Vector3 TailJoint { get; }

    public Vector3 TailTipJoint { get; }

    /// <summary>Hip joints in the body's frame: left then right, front pair before hind pair.</summary>
    public IReadOnlyList<Vector3> Hips { get; }

    public IReadOnlyList<Vector3> Shoulders { get; }

    /// <summary>How far below the hip the knee is; the lower leg reaches the rest of the way to the ground.</summary>
    public float KneeDrop { get; }

    public float ElbowDrop { get; }

    public float NeckRest { get; }

    public float HeadRest { get; }

    public float TailRest { get; }

    public float ArmRest { get; }

    /// <summary>Length of one attack, wind-up to recovery: big bodies strike slower.</summary>
    public float AttackSeconds => Math.Clamp(0.35f + (0.05f * PivotHeight), 0.4f, 1.4f);

    /// <summary>Vertices of one whole creature, with each shared mesh counted as often as it is drawn.</summary>
    public int VertexCount =>
        Torso.VertexCount + Neck.VertexCount + Head.VertexCount + Jaw.VertexCount + (2 * (Ear?.VertexCount ?? 0))
        + (Headgear?.VertexCount ?? 0) + Tail.VertexCount + TailTip.VertexCount
        + (Hips.Count * (LegUpper.VertexCount + LegLower.VertexCount))
        + (Shoulders.Count * ((ArmUpper?.VertexCount ?? 0) + (ArmLower?.VertexCount ?? 0)));

    public static CreatureKit Build(CreatureKind species) => new(species);

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    private static MeshData Part(string name, Rgba color, Action<MeshBuilder> build)
    {
        var mb = new MeshBuilder { Color = color };
        build(mb);
        return mb.Build(name);
    }

    private static MeshData BuildTorso(BodyShape s, CreatureColors c, bool upright)
    {
        var mb = new MeshBuilder();
        var radii = upright
            ? new Vector3(s.TorsoWidth, s.TorsoLength, s.TorsoHeight) / 2f
            : new Vector3(s.TorsoWidth, s.TorsoHeight, s.TorsoLength) / 2f;
        Facets.Lump(mb, Vector3.Zero, radii, TorsoRings, TorsoSlices, 0f, 0, c.Coat, c.Belly);
        mb.WithColor(c.Accent);
        for (var i = 0; i < s.BackPlates; i++)
        {
            // Plates run up the back of an upright body, biggest between the shoulders.
            var t = s.BackPlates == 1 ? 0.5f : i / (float)(s.BackPlates - 1);
            var y = (-0.25f + (0.7f * t)) * s.TorsoLength;
            var size = (0.13f + (0.1f * MathF.Sin(MathF.PI * t))) * s.TorsoLength;
            var root = new Vector3(0f, y, 0.42f * s.TorsoHeight * MathF.Sqrt(MathF.Max(0.1f, 1f - (4f * y * y / (s.TorsoLength * s.TorsoLength)))));
            Facets.Tube(mb, root, root + new Vector3(0f, 0.3f * size, size), 0.4f * size, 0f, 3);
        }

        return mb.Build("torso");
    }

    private static MeshData BuildHead(BodyShape s, CreatureColors c)
    {
        var mb = new MeshBuilder();
        var h = s.HeadHeight;
        var l = s.HeadLength;
        Facets.Lump(mb, new Vector3(0f, 0.1f * h, -0.35f * l), new Vector3(0.38f * h, 0.5f * h, 0.4f * l), 3, 5, 0f, 0, c.Coat, c.Belly);
        Facets.Tube(mb.WithColor(c.Coat), new Vector3(0f, -0.05f * h, -0.55f * l), new Vector3(0f, -0.1f * h, -l), 0.32f * h, 0.24f * h, 4, capTo: true);
        Facets.Tube(mb.WithColor(c.Dark), new Vector3(-0.42f * h, 0.2f * h, -0.35f * l), new Vector3(0.42f * h, 0.2f * h, -0.35f * l), 0.07f * h, 0.07f * h, 3, capFrom: true, capTo: true);
        return mb.Build("head");
    }

    private static MeshData? BuildHeadgear(BodyShape s, Rgba color, out Vector3 joint)
    {
        var h = s.HeadHeight;
        var size = s.HeadgearSize;
        var mb = new MeshBuilder { Color = color };
        switch (s.Headgear)
        {
            case Creatures.Headgear.Antlers:
                joint = new Vector3(0f, 0.45f * h, -0.2f * s.HeadLength);
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var root = new Vector3(side * 0.12f * h, 0f, 0f);
                    var elbow = new Vector3(side * 0.25f * size, 0.45f * size, 0.2f * size);
                    Facets.Tube(mb, root, elbow, 0.05f * size, 0.035f * size, 3);
                    Facets.Tube(mb, elbow, new Vector3(side * 0.45f * size, 0.95f * size, 0.15f * size), 0.035f * size, 0f, 3);
                    Facets.Tube(mb, elbow, new Vector3(side * 0.2f * size, 0.75f * size, -0.15f * size), 0.03f * size, 0f, 3);
                    Facets.Tube(mb, Vector3.Lerp(root, elbow, 0.4f), new Vector3(side * 0.15f * size, 0.3f * size, -0.22f * size), 0.03f * size, 0f, 3);
                    Facets.Tube(mb, Vector3.Lerp(elbow, new Vector3(side * 0.45f * size, 0.95f * size, 0.15f * size), 0.5f), new Vector3(side * 0.58f * size, 0.8f * size, 0.35f * size), 0.025f * size, 0f, 3);
                }

                return mb.Build("antlers");
            case Creatures.Headgear.Tusks:
                joint = new Vector3(0f, -0.12f * h, -0.85f * s.HeadLength);
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    Facets.Tube(mb, new Vector3(side * 0.22f * h, 0f, 0f), new Vector3(side * 0.34f * h, 0.5f * size, -0.3f * size), 0.12f * size, 0f, 3);
                return mb.Build("tusks");
            case Creatures.Headgear.Horns:
                joint = new Vector3(0f, 0.4f * h, -0.25f * s.HeadLength);
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    Facets.Tube(mb, new Vector3(side * 0.3f * h, 0f, 0f), new Vector3(side * 0.5f * h, 0.8f * size, 0.6f * size), 0.15f * size, 0f, 4);
                return mb.Build("horns");
            default:
                joint = Vector3.Zero;
                return null;
        }
    }

    private static MeshData BuildUpperLeg(BodyShape s, CreatureColors c, float length)
    {
        var mb = new MeshBuilder { Color = c.Coat };
        var thigh = s.Plan == BodyPlan.Quadruped ? 1.6f : 1.5f;
        Facets.Tube(mb, Vector3.Zero, new Vector3(0f, -length, 0f), thigh * s.LegThickness, 0.85f * s.LegThickness, s.Plan == BodyPlan.Quadruped ? 4 : 5);
        return mb.Build("leg");
    }

    private static MeshData BuildLowerLeg(BodyShape s, CreatureColors c, float length, bool hoofed)
    {
        var mb = new MeshBuilder { Color = c.Coat };
        var t = s.LegThickness;
        if (hoofed)
        {
            var hoof = 1.5f * t;
            Facets.Tube(mb, Vector3.Zero, new Vector3(0f, -length + hoof, 0f), 0.85f * t, 0.6f * t, 4);
            Facets.Tube(mb.WithColor(c.Dark), new Vector3(0f, -length + hoof, 0f), new Vector3(0f, -length, 0f), 0.7f * t, 0.85f * t, 3, capTo: true);
        }
        else
        {
            var foot = 1.2f * t;
            var toes = 0.35f * s.LegLength;
            Facets.Tube(mb, Vector3.Zero, new Vector3(0f, -length + foot, 0f), 0.85f * t, 0.6f * t, 4);
            Facets.Tube(mb.WithColor(c.Dark), new Vector3(0f, -length + (foot / 2f), 0.15f * toes), new Vector3(0f, -length + (foot / 2f), -toes), foot / 2f, foot / 3f, 3, capFrom: true, capTo: true);
        }

        return mb.Build("leg.lower");
    }
}
