using System.Numerics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Content.World;

/// <summary>
/// Primitives the builder lacks, for content that must stay within tight vertex budgets: tubes between any
/// two points with no hidden caps, lumpy stones and leaves seen from both sides.
/// </summary>
public static class Facets
{
    /// <summary>
    /// A tube from <paramref name="from"/> to <paramref name="to"/>, narrowing from one radius to the other
    /// (to a point when <paramref name="toRadius"/> is 0). Only the caps asked for are built: most tube
    /// ends sit inside something else. A side costs six vertices (three when it ends in a point), a cap three.
    /// </summary>
    public static void Tube(MeshBuilder mb, Vector3 from, Vector3 to, float fromRadius, float toRadius, int sides,
        bool capFrom = false, bool capTo = false)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length < 1e-6f)
            return;
        axis /= length;
        var u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var w = Vector3.Cross(u, axis);
        sides = Math.Max(3, sides);
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var d0 = (u * MathF.Cos(a0)) + (w * MathF.Sin(a0));
            var d1 = (u * MathF.Cos(a1)) + (w * MathF.Sin(a1));
            var b0 = from + (d0 * fromRadius);
            var b1 = from + (d1 * fromRadius);
            var t0 = to + (d0 * toRadius);
            var t1 = to + (d1 * toRadius);
            if (toRadius > 0f)
                mb.Quad(b0, t0, t1, b1);
            else
                mb.Triangle(b0, to, b1);
            if (capFrom)
                mb.Triangle(from, b0, b1);
            if (capTo && toRadius > 0f)
                mb.Triangle(to, t1, t0);
        }
    }

    /// <summary>
    /// A faceted ball with each lattice point pushed in or out by up to <paramref name="roughness"/> of its
    /// radius, shaded from <paramref name="bottom"/> below to <paramref name="top"/> above. Shared corners move
    /// together, so the surface stays closed. Costs 6 · slices · (rings − 1) vertices.
    /// </summary>
    public static void Lump(MeshBuilder mb, Vector3 center, Vector3 radii, int rings, int slices, float roughness, int seed,
        Rgba top, Rgba bottom)
    {
        rings = Math.Max(2, rings);
        slices = Math.Max(3, slices);
        var random = new Random(seed);
        var points = new Vector3[(rings + 1) * slices];
        var shades = new Rgba[points.Length];
        var poleTop = 1f + (roughness * ((random.NextSingle() * 2f) - 1f));
        var poleBottom = 1f + (roughness * ((random.NextSingle() * 2f) - 1f));
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s < slices; s++)
            {
                var azimuth = MathF.Tau * s / slices;
                var push = r == 0 ? poleTop : r == rings ? poleBottom : 1f + (roughness * ((random.NextSingle() * 2f) - 1f));
                var direction = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                points[(r * slices) + s] = center + (direction * radii * push);
                shades[(r * slices) + s] = Rgba.Lerp(bottom, top, (direction.Y + 1f) / 2f);
            }
        }

        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var i00 = (r * slices) + s;
                var i01 = (r * slices) + ((s + 1) % slices);
                var i10 = i00 + slices;
                var i11 = i01 + slices;
                if (r == 0)
                    mb.Triangle(points[i00], points[i11], points[i10], shades[i00], shades[i11], shades[i10]);
                else if (r == rings - 1)
                    mb.Triangle(points[i00], points[i01], points[i10], shades[i00], shades[i01], shades[i10]);
                else
                {
                    mb.Triangle(points[i00], points[i01], points[i11], shades[i00], shades[i01], shades[i11]);
                    mb.Triangle(points[i00], points[i11], points[i10], shades[i00], shades[i11], shades[i10]);
                }
            }
        }
    }

    /// <summary>A flat triangle seen from both sides (a blade, a leaf, a frond), shaded from its base to its tip.</summary>
    public static void Leaf(MeshBuilder mb, Vector3 baseLeft, Vector3 baseRight, Vector3 tip, Rgba baseColor, Rgba tipColor)
    {
        mb.Triangle(baseLeft, baseRight, tip, baseColor, baseColor, tipColor);
        mb.Triangle(baseRight, baseLeft, tip, baseColor, baseColor, tipColor);
    }
}
