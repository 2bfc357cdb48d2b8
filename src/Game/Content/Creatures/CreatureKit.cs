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
        ElbowDrop = 0.5f * s.ArmLength;
        NeckRest = Radians(s.NeckPitch);
        HeadRest = -NeckRest - (quadruped ? Radians(15f) : 0f);
        TailRest = Radians(s.TailDroop);
        ArmRest = upright ? 0.8f : 0.7f;
        Lean = Radians(s.Lean);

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
            // A hock juts back, so the hind hips sit a little forward to keep the hind feet under the rump.
            var hind = z - (0.1f * s.LegLength * MathF.Sin(Radians(s.HockAngle)));
            Hips = [new Vector3(-x, -hipDrop, -z), new Vector3(x, -hipDrop, -z), new Vector3(-x, -hipDrop, hind), new Vector3(x, -hipDrop, hind)];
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
        // It lies on the widest flank of its torso, ruff and all.
        LyingHeight = MathF.Max(-Torso.BoundsMin.X, Torso.BoundsMax.X);
        // The neck starts deep in the torso at its full thickness and narrows to meet the head.
        Neck = Part("neck", c.Coat, mb => Facets.Tube(mb, Vector3.Zero, HeadJoint, (quadruped ? 0.65f : 0.5f) * s.NeckThickness, 0.45f * s.HeadHeight, 5));
        Head = BuildHead(s, c);
        // The jaw ends under the nose, no wider than it, or a pointed muzzle would grow a chin.
        Jaw = Part("jaw", c.Belly, mb => Facets.Tube(mb, Vector3.Zero, new Vector3(0f, -0.02f * s.HeadHeight, -0.65f * s.HeadLength),
            0.22f * s.HeadHeight, MathF.Min(0.16f, 0.8f * s.NoseSize) * s.HeadHeight, 4, capTo: true));
        Ear = s.EarSize > 0f
            ? Part("ear", c.Coat, mb => Facets.Leaf(mb, new Vector3(-0.25f * s.EarSize, 0f, 0f), new Vector3(0.25f * s.EarSize, 0f, 0f), new Vector3(0f, s.EarSize, 0.25f * s.EarSize), c.Coat, c.Dark))
            : null;
        Headgear = BuildHeadgear(s, c.Accent, out var headgearJoint);
        HeadgearJoint = headgearJoint;
        // A brush swells from a thin root to its full width at the joint; a plain tail only narrows.
        var tailJoin = (s.BushyTail ? 0.5f : 0.35f) * s.TailThickness;
        Tail = Part("tail", c.Coat, mb => Facets.Tube(mb, Vector3.Zero, TailTipJoint, (s.BushyTail ? 0.2f : 0.5f) * s.TailThickness, tailJoin, s.BushyTail ? 5 : 4));
        TailTip = Part("tail.tip", c.Coat, mb => Facets.Tube(mb, Vector3.Zero, new Vector3(0f, 0f, 0.45f * s.TailLength), tailJoin, 0f, s.BushyTail ? 5 : 4));
        var hock = Radians(s.HockAngle);
        HindLegs = quadruped
            ? Legs(s, c, "leg.hind", 0.55f, -hock, 1.15f * hock, 1f, s.Hooves, thigh: 2.2f)
            : Legs(s, c, "leg", 0.45f, hock + Lean, -2f * hock, -1f, hoofed: false, thigh: 1.5f, Lean);
        FrontLegs = quadruped ? Legs(s, c, "leg.fore", 0.5f, 0f, 0f, -1f, s.Hooves, thigh: 1.5f) : null;
        ArmUpper = s.ArmLength > 0f
            ? Part("arm", c.Coat, mb => Facets.Tube(mb, Vector3.Zero, new Vector3(0f, -ElbowDrop, 0f), 0.14f * s.ArmLength, 0.1f * s.ArmLength, 4))
            : null;
        // Forearms end in dark claws.
        ArmLower = s.ArmLength > 0f
            ? Part("arm.lower", c.Coat, mb =>
            {
                var wrist = new Vector3(0f, -0.75f * ElbowDrop, 0f);
                Facets.Tube(mb, new Vector3(0f, 0.08f * s.ArmLength, 0f), wrist, 0.1f * s.ArmLength, 0.07f * s.ArmLength, 4);
                Facets.Tube(mb.WithColor(c.Dark), wrist, new Vector3(0f, -ElbowDrop, -0.06f * s.ArmLength), 0.07f * s.ArmLength, 0f, 4);
            })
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

    /// <summary>The hind pair of a four-legged body, or the two legs of a two-legged one.</summary>
    public LegSet HindLegs { get; }

    /// <summary>The fore pair; none on two legs.</summary>
    public LegSet? FrontLegs { get; }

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

    public float ElbowDrop { get; }

    public float NeckRest { get; }

    public float HeadRest { get; }

    public float TailRest { get; }

    public float ArmRest { get; }

    /// <summary>How far the body stands pitched nose-down, in radians; its legs stand that much further forward to stay upright.</summary>
    public float Lean { get; }

    /// <summary>Length of one attack, wind-up to recovery: big bodies strike slower.</summary>
    public float AttackSeconds => Math.Clamp(0.35f + (0.05f * PivotHeight), 0.4f, 1.4f);

    /// <summary>Vertices of one whole creature, with each shared mesh counted as often as it is drawn.</summary>
    public int VertexCount =>
        Torso.VertexCount + Neck.VertexCount + Head.VertexCount + Jaw.VertexCount + (2 * (Ear?.VertexCount ?? 0))
        + (Headgear?.VertexCount ?? 0) + Tail.VertexCount + TailTip.VertexCount
        + (2 * (HindLegs.Upper.VertexCount + HindLegs.Lower.VertexCount))
        + (FrontLegs is null ? 0 : 2 * (FrontLegs.Upper.VertexCount + FrontLegs.Lower.VertexCount))
        + (Shoulders.Count * ((ArmUpper?.VertexCount ?? 0) + (ArmLower?.VertexCount ?? 0)));

    public static CreatureKit Build(CreatureKind species) => new(species);

    /// <summary>The pair a leg of the rig belongs to.</summary>
    public LegSet LegsOf(CreatureLimb leg) => leg.Front && FrontLegs is not null ? FrontLegs : HindLegs;

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    private static MeshData Part(string name, Rgba color, Action<MeshBuilder> build)
    {
        var mb = new MeshBuilder { Color = color };
        build(mb);
        return mb.Build(name);
    }

    private MeshData BuildTorso(BodyShape s, CreatureColors c, bool upright)
    {
        var mb = new MeshBuilder();
        // An upright body is lofted the same way, stood on end: its front goes up, its back faces behind.
        mb.Push(upright ? Matrix4x4.CreateRotationX(MathF.PI / 2f) : Matrix4x4.Identity);
        Loft(mb, s, c);
        mb.Pop();
        if (s.Ruff > 0f)
        {
            // The ruff sits on the neck's root, where the neck leaves the chest, so it reads from the side and the front.
            var root = NeckJoint + Vector3.Transform(new Vector3(0f, 0f, -0.25f * s.NeckLength), Quaternion.CreateFromAxisAngle(Vector3.UnitX, NeckRest));
            var r = s.Ruff * s.NeckThickness;
            Facets.Lump(mb, root, new Vector3(r, r, 0.8f * r), 3, 6, 0.12f, 3, c.Coat, c.Belly);
        }

        mb.WithColor(upright ? c.Accent : c.Dark);
        for (var i = 0; i < s.BackPlates; i++)
        {
            var t = s.BackPlates == 1 ? 0.5f : i / (float)(s.BackPlates - 1);
            if (upright)
            {
                // Plates run up the back of an upright body, biggest between the shoulders.
                var y = (-0.25f + (0.7f * t)) * s.TorsoLength;
                var size = (0.13f + (0.1f * MathF.Sin(MathF.PI * t))) * s.TorsoLength;
                var root = new Vector3(0f, y, 0.42f * s.TorsoHeight * MathF.Sqrt(MathF.Max(0.1f, 1f - (4f * y * y / (s.TorsoLength * s.TorsoLength)))));
                Facets.Tube(mb, root, root + new Vector3(0f, 0.3f * size, size), 0.4f * size, 0f, 3);
            }
            else
            {
                // On four legs, a bristled ridge from the withers halfway down the back, tallest over the shoulders.
                var at = -0.38f + (0.42f * t);
                var size = (0.16f - (0.08f * t)) * s.TorsoHeight;
                var root = new Vector3(0f, (BackAt(s.Profile, at) - 0.04f) * s.TorsoHeight, at * s.TorsoLength);
                Facets.Tube(mb, root, root + new Vector3(0f, size, 0.7f * size), 0.5f * size, 0f, 3);
            }
        }

        return mb.Build("torso");
    }

    /// <summary>A torso lofted through its profile's sections with a ridge along the back and a keel under the belly, closed in points at chest and rump.</summary>
    private static void Loft(MeshBuilder mb, BodyShape s, CreatureColors c)
    {
        var sections = s.Profile;
        Span<Vector3> ring = stackalloc Vector3[TorsoSlices];
        Span<Vector3> last = stackalloc Vector3[TorsoSlices];
        Span<Rgba> shade = stackalloc Rgba[TorsoSlices];
        for (var k = 0; k < TorsoSlices; k++)
        {
            var up = MathF.Cos(MathF.Tau * k / TorsoSlices);
            shade[k] = Rgba.Lerp(c.Belly, c.Coat, (up + 1f) / 2f);
        }

        for (var i = 0; i < sections.Count; i++)
        {
            var section = sections[i];
            for (var k = 0; k < TorsoSlices; k++)
            {
                var angle = MathF.Tau * k / TorsoSlices;
                var up = MathF.Cos(angle);
                ring[k] = new Vector3(
                    MathF.Sin(angle) * section.Width * s.TorsoWidth,
                    up * (up >= 0f ? section.Back : section.Belly) * s.TorsoHeight,
                    section.At * s.TorsoLength);
            }

            if (i == 0 || i == sections.Count - 1)
            {
                var middle = (section.Back - section.Belly) / 2f * s.TorsoHeight;
                var tip = new Vector3(0f, middle, (section.At + (i == 0 ? -0.04f : 0.04f)) * s.TorsoLength);
                var tipShade = Rgba.Lerp(c.Belly, c.Coat, 0.5f);
                for (var k = 0; k < TorsoSlices; k++)
                {
                    var n = (k + 1) % TorsoSlices;
                    if (i == 0)
                        mb.Triangle(tip, ring[k], ring[n], tipShade, shade[k], shade[n]);
                    else
                        mb.Triangle(tip, ring[n], ring[k], tipShade, shade[n], shade[k]);
                }
            }

            if (i > 0)
            {
                for (var k = 0; k < TorsoSlices; k++)
                {
                    var n = (k + 1) % TorsoSlices;
                    mb.Triangle(last[k], ring[k], ring[n], shade[k], shade[k], shade[n]);
                    mb.Triangle(last[k], ring[n], last[n], shade[k], shade[n], shade[n]);
                }
            }

            ring.CopyTo(last);
        }
    }

    /// <summary>The back's rise above the centre line at <paramref name="at"/> along the torso, in torso heights.</summary>
    private static float BackAt(IReadOnlyList<BodySection> profile, float at)
    {
        for (var i = 1; i < profile.Count; i++)
        {
            if (at <= profile[i].At)
            {
                var t = (at - profile[i - 1].At) / MathF.Max(1e-4f, profile[i].At - profile[i - 1].At);
                return profile[i - 1].Back + ((profile[i].Back - profile[i - 1].Back) * Math.Clamp(t, 0f, 1f));
            }
        }

        return profile[^1].Back;
    }

    private static MeshData BuildHead(BodyShape s, CreatureColors c)
    {
        var mb = new MeshBuilder();
        var h = s.HeadHeight;
        var l = s.HeadLength;
        Facets.Lump(mb, new Vector3(0f, 0.1f * h, -0.35f * l), new Vector3(0.38f * h, 0.5f * h, 0.4f * l), 3, 5, 0f, 0, c.Coat, c.Belly);
        var nose = s.NoseSize * h;
        Facets.Tube(mb.WithColor(c.Coat), new Vector3(0f, -0.05f * h, -0.55f * l), new Vector3(0f, -0.1f * h, -0.96f * l), 0.32f * h, nose, 4);
        Facets.Tube(mb.WithColor(c.Dark), new Vector3(0f, -0.1f * h, -0.96f * l), new Vector3(0f, -0.1f * h, -l), nose, 0.7f * nose, 4, capTo: true);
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

    /// <summary>
    /// A pair of legs standing at <paramref name="hipRest"/> and <paramref name="kneeRest"/>, each part made
    /// long enough that the sole still meets the ground at the leg's full length under the hip.
    /// </summary>
    private static LegSet Legs(BodyShape s, CreatureColors c, string name, float upperShare, float hipRest, float kneeRest, float bend,
        bool hoofed, float thigh, float lean = 0f)
    {
        // The body's lean turns the whole leg back by as much: what counts is how it stands in the world.
        var foot = hipRest + kneeRest - lean;
        var upper = upperShare * s.LegLength / MathF.Cos(hipRest - lean);
        var lower = (1f - upperShare) * s.LegLength / MathF.Cos(foot);
        var t = s.LegThickness;
        // A slender leg gets a haunch at its top; a thick one is all haunch already.
        var top = MathF.Max(1.5f * t, MathF.Min(thigh * t, 0.22f * s.TorsoHeight));
        var upperMesh = Part(name, c.Coat, mb => Facets.Tube(mb, Vector3.Zero, new Vector3(0f, -upper, 0f), top, 0.85f * t, hoofed ? 4 : 5));
        var mb = new MeshBuilder { Color = c.Coat };
        // The lower part starts inside the upper, so a bent joint shows no gap.
        var knee = new Vector3(0f, 0.7f * t, 0f);
        if (hoofed)
        {
            var hoof = 1.5f * t;
            Facets.Tube(mb, knee, new Vector3(0f, -lower + hoof, 0f), 0.85f * t, 0.6f * t, 4);
            Facets.Tube(mb.WithColor(c.Dark), new Vector3(0f, -lower + hoof, 0f), new Vector3(0f, -lower, 0f), 0.7f * t, 0.85f * t, 3, capTo: true);
        }
        else
        {
            // Toes point ahead along the ground whatever angle the lower leg stands at.
            var pad = 1.2f * t;
            var toes = s.LegLength * (s.Plan == BodyPlan.Quadruped ? 0.18f : 0.28f);
            var level = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -foot);
            var sole = new Vector3(0f, -lower, 0f);
            var heel = sole + Vector3.Transform(new Vector3(0f, pad / 2f, 0.15f * toes), level);
            var tip = sole + Vector3.Transform(new Vector3(0f, pad / 2f, -toes), level);
            Facets.Tube(mb, knee, new Vector3(0f, -lower + pad, 0f), 0.85f * t, 0.6f * t, 4);
            Facets.Tube(mb.WithColor(c.Dark), heel, tip, pad / 2f, pad / 3f, 3, capFrom: true, capTo: true);
        }

        return new LegSet(upperMesh, mb.Build(name + ".lower"), upper, hipRest, kneeRest, bend);
    }
}
