/*
 * Builds vertex-coloured tree meshes from a style's kind and its bark and foliage colours, and
 * gives the matching figures for collision and shadow. The near and far builders each fill a new
 * MeshBuilder from one case per kind and build it once at the end, so no state passes between
 * calls. The shapes are constants repeated by hand in both models and echoed in the radius, height
 * and shade tables, so a change to one tree's outline has to be carried through all of them. Shade
 * applies the tree's scale itself, while the trunk figures come back at full size.
 */
using System.Numerics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Content.World;

/// <summary>
/// Low-poly trees standing on their origin, at full size (a pine is some 11 m tall): a near model of 150 to
/// 300 vertices and a far one of at most 72 that keeps the outline. Trunks are left open where they meet
/// the ground or the crown.
/// </summary>
public static class TreeModels
{
    /// <summary>Trunks start this far below the origin, so a tree on a slope is rooted on its downhill side too.</summary>
    private static readonly Vector3 Root = new(0f, -0.7f, 0f);

    /// <summary>
    /// The kind picks the shape and the style only colours it. A new kind needs a case here and in
    /// the far model, since a kind without one reaches Build with nothing added.
    /// </summary>
    public static MeshData Near(TreeStyle style)
    {
        var mb = new MeshBuilder();
        switch (style.Kind)
        {
            case TreeKind.Pine:
                Facets.Tube(mb.WithColor(style.Bark), Root, new Vector3(0f, 3.2f, 0f), 0.3f, 0.18f, 6);
                for (var i = 0; i < 3; i++)
                {
                    // Set before the cone is added, because the tube takes its colour from the
                    // builder. The tint climbs from 0.82 at the lowest cone through 0.94 to 1.06
                    // at the top one.
                    mb.WithColor(style.Foliage.Tint(0.82f + (0.12f * i)));
                    // Bases sit at 2.2, 4.6 and 7.0 and tips at 6.4, 8.6 and 10.8, so each cone
                    // starts below the tip of the one beneath and no gap shows between them. The
                    // lowest base also lies under the trunk's end at 3.2, which hides its open
                    // top.
                    var baseY = 2.2f + (2.4f * i);
                    Facets.Tube(mb, new Vector3(0f, baseY, 0f), new Vector3(0f, baseY + 4.2f - (0.2f * i), 0f), 2.6f - (0.65f * i), 0f, 7, capFrom: true);
                }

                break;
            case TreeKind.Broadleaf:
                Facets.Tube(mb.WithColor(style.Bark), Root, new Vector3(0f, 3.8f, 0f), 0.36f, 0.22f, 6);
                // Both limbs start below the trunk's top at 3.8, inside it, and end within the
                // side crowns, so their open ends stay covered. They rely on the bark colour set
                // for the trunk.
                Facets.Tube(mb, new Vector3(0f, 3.2f, 0f), new Vector3(1.3f, 5.2f, 0.3f), 0.16f, 0.08f, 4);
                Facets.Tube(mb, new Vector3(0f, 3.0f, 0f), new Vector3(-1.1f, 4.9f, -0.5f), 0.15f, 0.07f, 4);
                Crown(mb, style.Foliage, new Vector3(0f, 6.2f, 0f), new Vector3(2.9f, 2.5f, 2.9f), 11);
                Crown(mb, style.Foliage.Tint(0.88f), new Vector3(1.5f, 5.3f, 0.6f), new Vector3(1.8f, 1.6f, 1.8f), 12);
                Crown(mb, style.Foliage.Tint(0.94f), new Vector3(-1.3f, 5.1f, -0.7f), new Vector3(1.7f, 1.5f, 1.7f), 13);
                break;
            case TreeKind.Acacia:
                Facets.Tube(mb.WithColor(style.Bark), Root, new Vector3(0.2f, 2.6f, 0f), 0.3f, 0.2f, 6);
                Facets.Tube(mb, new Vector3(0.2f, 2.4f, 0f), new Vector3(2.2f, 5.6f, 0.6f), 0.17f, 0.08f, 4);
                Facets.Tube(mb, new Vector3(0.2f, 2.4f, 0f), new Vector3(-1.8f, 5.4f, -0.8f), 0.16f, 0.07f, 4);
                // The only crown with six slices, as it is the widest and flattest; its seed, 14,
                // is also the one the far model uses.
                Crown(mb, style.Foliage, new Vector3(0.1f, 6f, -0.1f), new Vector3(3.4f, 0.8f, 3f), 14, 6);
                Crown(mb, style.Foliage.Tint(0.9f), new Vector3(2.4f, 5.7f, 0.8f), new Vector3(1.9f, 0.6f, 1.7f), 15);
                Crown(mb, style.Foliage.Tint(0.95f), new Vector3(-2.1f, 5.5f, -0.9f), new Vector3(1.8f, 0.55f, 1.6f), 16);
                break;
            case TreeKind.Palm:
                PalmTrunk(mb.WithColor(style.Bark), 5);
                // Fronds are spread evenly round the full turn with alternating droop, putting
                // tips at 7.7 and 7.4. As seven is odd, the last and the first are neighbours with
                // the same droop.
                for (var i = 0; i < 7; i++)
                    Frond(mb, style.Foliage, MathF.Tau * i / 7f, 3.4f, i % 2 == 0 ? 0.9f : 1.2f);
                break;
            case TreeKind.Dead:
                mb.WithColor(style.Bark);
                Facets.Tube(mb, Root, new Vector3(0.1f, 3f, 0f), 0.34f, 0.22f, 5);
                Facets.Tube(mb, new Vector3(0.1f, 3f, 0f), new Vector3(-0.15f, 6.2f, 0.2f), 0.22f, 0.08f, 5, capTo: true);
                for (var i = 0; i < 4; i++)
                {
                    // Each limb is a quarter turn on from the one below and starts 0.9 higher, at
                    // 2.6, 3.5, 4.4 and 5.3.
                    var angle = (MathF.Tau * i / 4f) + 0.4f;
                    var root = new Vector3(0f, 2.6f + (0.9f * i), 0f);
                    var elbow = root + new Vector3(MathF.Cos(angle) * 1.4f, 1.0f, MathF.Sin(angle) * 1.4f);
                    Facets.Tube(mb, root, elbow, 0.13f - (0.015f * i), 0.06f, 4);
                    // From the elbow one twig turns 0.6 radians aside and climbs, and the next
                    // keeps the limb's heading and sags. Both taper to a point, so they need no
                    // cap.
                    Facets.Tube(mb, elbow, elbow + new Vector3(MathF.Cos(angle + 0.6f) * 0.9f, 0.8f, MathF.Sin(angle + 0.6f) * 0.9f), 0.06f, 0f, 4);
                    Facets.Tube(mb, elbow, elbow + new Vector3(MathF.Cos(angle) * 0.5f, -0.3f, MathF.Sin(angle) * 0.5f), 0.05f, 0f, 3);
                }

                break;
        }

        return mb.Build("tree." + style.Kind);
    }

    public static MeshData Far(TreeStyle style)
    {
        var mb = new MeshBuilder();
        switch (style.Kind)
        {
            case TreeKind.Pine:
                Facets.Tube(mb.WithColor(style.Bark), Root, new Vector3(0f, 3f, 0f), 0.3f, 0f, 3);
                // One cone stands in for the three near ones: it keeps the lowest one's base
                // height and radius, 2.2 and 2.6, and ends at 11, close to the near tip at 10.8.
                Facets.Tube(mb.WithColor(style.Foliage.Tint(0.9f)), new Vector3(0f, 2.2f, 0f), new Vector3(0f, 11f, 0f), 2.6f, 0f, 5, capFrom: true);
                break;
            case TreeKind.Broadleaf:
                // Three rings at the least: with two, the crown reads as a kite on a stick from afar.
                Facets.Tube(mb.WithColor(style.Bark), Root, new Vector3(0f, 5f, 0f), 0.36f, 0f, 3);
                // Slightly larger than the near model's main crown, to make up for the two side
                // crowns left out here. Its underside, near 3.6, swallows the trunk's tip at 5.
                Crown(mb, style.Foliage, new Vector3(0f, 6.2f, 0f), new Vector3(3.1f, 2.6f, 3.1f), 11);
                break;
            case TreeKind.Acacia:
                Facets.Tube(mb.WithColor(style.Bark), Root, new Vector3(0.1f, 5.6f, 0f), 0.3f, 0f, 3);
                Crown(mb, style.Foliage, new Vector3(0.1f, 5.9f, -0.1f), new Vector3(3.9f, 0.8f, 3.4f), 14);
                break;
            case TreeKind.Palm:
                Facets.Tube(mb.WithColor(style.Bark), Root, new Vector3(0.9f, 8.6f, 0f), 0.28f, 0f, 3);
                for (var i = 0; i < 4; i++)
                {
                    var angle = MathF.Tau * i / 4f;
                    var out1 = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                    // Half the leaf's width, level and at right angles to its heading. At angle 0
                    // the leaf runs from a base one metre wide at the trunk's top to a point at
                    // (4.1, 7.2, 0).
                    var side = new Vector3(-out1.Z, 0f, out1.X) * 0.5f;
                    var top = new Vector3(0.9f, 8.6f, 0f);
                    Facets.Leaf(mb, top - side, top + side, top + (out1 * 3.2f) - new Vector3(0f, 1.4f, 0f), style.Foliage, style.Foliage.Tint(0.8f));
                }

                break;
            case TreeKind.Dead:
                Facets.Tube(mb.WithColor(style.Bark), Root, new Vector3(-0.15f, 6.2f, 0.2f), 0.32f, 0f, 3);
                for (var i = 0; i < 3; i++)
                {
                    // The same 0.4 offset as the near model, so the first limb points the same way
                    // in both; the others are a third of a turn apart.
                    var angle = (MathF.Tau * i / 3f) + 0.4f;
                    var root = new Vector3(0f, 2.8f + (1.1f * i), 0f);
                    Facets.Tube(mb, root, root + new Vector3(MathF.Cos(angle) * 2.1f, 1.7f, MathF.Sin(angle) * 2.1f), 0.13f, 0f, 3);
                }

                break;
        }

        return mb.Build("tree." + style.Kind + ".far");
    }

    /// <summary>Radius of the trunk at the ground, at full size: what stops a walker or a bullet.</summary>
    public static float TrunkRadius(TreeKind kind) => kind switch
    {
        TreeKind.Broadleaf => 0.4f,
        TreeKind.Palm => 0.3f,
        _ => 0.32f,
    };

    /// <summary>The shadow a tree of this kind casts at full size: the heights its crown spans, its radius and how dark.</summary>
    public static ShadeCaster Shade(TreeKind kind, Vector3 foot, float scale) => kind switch
    {
        TreeKind.Pine => new ShadeCaster(foot, 2.4f * scale, 10f * scale, 2.2f * scale, 0.5f),
        TreeKind.Broadleaf => new ShadeCaster(foot, 3.9f * scale, 8.4f * scale, 2.8f * scale, 0.5f),
        TreeKind.Acacia => new ShadeCaster(foot, 5.2f * scale, 6.8f * scale, 3.4f * scale, 0.45f),
        TreeKind.Palm => new ShadeCaster(foot, 7.6f * scale, 8.8f * scale, 2.6f * scale, 0.4f),
        _ => new ShadeCaster(foot, 1f * scale, 6f * scale, 1.3f * scale, 0.25f),
    };

    /// <summary>Height of the trunk that stops a walker, at full size.</summary>
    public static float TrunkHeight(TreeKind kind) => kind switch
    {
        TreeKind.Pine => 4f,
        TreeKind.Dead => 6f,
        _ => 5f,
    };

    /// <summary>
    /// The underside colour is derived from the crown's own tint.
    /// </summary>
    private static void Crown(MeshBuilder mb, Rgba foliage, Vector3 center, Vector3 radii, int seed, int slices = 5) =>
        Facets.Lump(mb, center, radii, 3, slices, 0.18f, seed, foliage, foliage.Tint(0.72f));

    /// <summary>A trunk leaning out in a gentle curve of four pieces, its top at (0.9, 8.6, 0).</summary>
    private static void PalmTrunk(MeshBuilder mb, int sides)
    {
        for (var i = 0; i < 4; i++)
        {
            var t0 = i / 4f;
            var t1 = (i + 1) / 4f;
            // Neighbouring pieces share the same bend point and radius, so the joints meet; the
            // radius falls from 0.3 to 0.2. Only the last piece is capped, as the others end
            // against the next.
            Facets.Tube(mb, Bend(t0), Bend(t1), 0.3f - (0.1f * t0), 0.3f - (0.1f * t1), sides, capTo: i == 3);
        }

        // Height grows evenly while the lean grows with the square of t, so the trunk leaves the
        // ground upright: halfway up it has leaned 0.225 of its 0.9.
        static Vector3 Bend(float t) => new(0.9f * t * t, Root.Y + ((8.6f - Root.Y) * t), 0f);
    }

    /// <summary>A frond rising from the palm's top and arching down: two pieces, seen from both sides.</summary>
    private static void Frond(MeshBuilder mb, Rgba color, float angle, float length, float droop)
    {
        // Must equal the trunk curve's end at t = 1, or the fronds come away from the trunk.
        var top = new Vector3(0.9f, 8.6f, 0f);
        var out1 = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        var side = new Vector3(-out1.Z, 0f, out1.X);
        // Lifted 0.35 above the top while the tip drops below it, which makes the arch. At angle 0
        // with length 3.4 and droop 0.9 the middle is (2.6, 8.95, 0) and the tip (4.3, 7.7, 0).
        var middle = top + (out1 * length * 0.5f) + new Vector3(0f, 0.35f, 0f);
        var tip = top + (out1 * length) - new Vector3(0f, droop, 0f);
        var dark = color.Tint(0.78f);
        // Two triangles form the inner piece, widening from 0.24 at the trunk to 1.1 at the
        // middle; the third narrows from that same edge to the tip.
        Facets.Leaf(mb, top - (side * 0.12f), top + (side * 0.12f), middle + (side * 0.55f), dark, color);
        Facets.Leaf(mb, top - (side * 0.12f), middle + (side * 0.55f), middle - (side * 0.55f), dark, color);
        Facets.Leaf(mb, middle - (side * 0.55f), middle + (side * 0.55f), tip, color, dark);
    }
}
