/*
 * Answers where a ray enters a capsule and how deeply another capsule overlaps it. Raycast takes
 * the smallest entry among the cylinder's side and the two end spheres, then gets the normal from
 * the nearest point of the axis. Touch reduces both capsules to their segments, finds the closest
 * pair of points and compares their distance with the summed radii. The values are immutable, so a
 * moved shape is a new capsule.
 */
using System.Numerics;

namespace Wildshot.Platform.Physics;

/// <summary>A segment swept by a sphere; a sphere is a capsule whose ends coincide.</summary>
internal readonly struct Capsule
{
    public Capsule(Vector3 a, Vector3 b, float radius)
    {
        A = a;
        B = b;
        Radius = radius;
    }

    public Vector3 A { get; }

    public Vector3 B { get; }

    public float Radius { get; }

    /// <summary>The centre of the lower end sphere.</summary>
    public Vector3 Bottom => A.Y <= B.Y ? A : B;

    public Aabb Bounds => new(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));

    /// <summary>
    /// Projects the point onto the line and clamps to the ends. Coinciding ends return A, which
    /// avoids dividing by zero.
    /// </summary>
    public Vector3 ClosestOnSegment(Vector3 point)
    {
        var ab = B - A;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
            return A;
        var t = Math.Clamp(Vector3.Dot(point - A, ab) / lengthSquared, 0f, 1f);
        return A + (ab * t);
    }

    /// <summary>Nearest entry of a ray (unit direction) from outside; a ray that starts inside meets nothing.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var radiusSquared = Radius * Radius;
        // A start exactly on the surface counts as inside too.
        if ((origin - ClosestOnSegment(origin)).LengthSquared() <= radiusSquared)
            return false;

        var best = float.PositiveInfinity;
        var ab = B - A;
        var abab = ab.LengthSquared();
        if (abab > 1e-12f)
        {
            // The open cylinder between the end spheres.
            var ao = origin - A;
            var abd = Vector3.Dot(ab, direction);
            var abao = Vector3.Dot(ab, ao);
            // This shrinks to zero as the ray turns parallel to the axis; the side is then skipped
            // and the end spheres alone decide.
            var a = abab - (abd * abd);
            if (a > 1e-9f)
            {
                var b = (abab * Vector3.Dot(direction, ao)) - (abao * abd);
                var c = (abab * ao.LengthSquared()) - (abao * abao) - (radiusSquared * abab);
                var h = (b * b) - (a * c);
                if (h >= 0f)
                {
                    // The smaller root is the entry. With A (0,0,0), B (0,2,0), radius 0.5 and a
                    // ray from (-3,1,0) along +X: a = 4, b = -12, c = 35, h = 4, so t = 2.5.
                    var t = (-b - MathF.Sqrt(h)) / a;
                    // Position along the axis scaled by abab, so 0 to abab lies between the ends;
                    // hits beyond belong to the end spheres.
                    var along = abao + (t * abd);
                    if (t >= 0f && along > 0f && along < abab)
                        best = t;
                }
            }
        }

        best = MathF.Min(best, SphereEntry(origin, direction, A, radiusSquared));
        best = MathF.Min(best, SphereEntry(origin, direction, B, radiusSquared));
        if (float.IsPositiveInfinity(best) || best > maxDistance)
            return false;
        distance = best;
        var point = origin + (direction * best);
        normal = Vector3.Normalize(point - ClosestOnSegment(point));
        return true;
    }

    /// <summary>Overlap of <paramref name="other"/> with this capsule; the normal points towards <paramref name="other"/>.</summary>
    public bool Touch(in Capsule other, out Contact contact)
    {
        ClosestPoints(A, B, other.A, other.B, out var mine, out var theirs);
        var offset = theirs - mine;
        var distance = offset.Length();
        var reach = Radius + other.Radius;
        // Shapes that just touch do not count as overlapping, so a reported depth is above zero.
        if (distance >= reach)
        {
            contact = default;
            return false;
        }

        // Crossing or coinciding axes leave no direction to normalize, so up is used. Radii 0.5
        // and 0.3 with axes 0.6 apart give a depth of 0.2.
        var normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        contact = new Contact(normal, reach - distance, mine + (normal * Radius));
        return true;
    }

    /// <summary>The closest points of two segments (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static void ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        const float Epsilon = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // Parallel segments have no single closest pair: s starts at 0 and t follows from
                // it.
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Clamping t moves the point on the second segment, so s must be worked out again
                // for that end, or the pair would no longer be the closest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>
    /// Relies on a unit direction, which drops the quadratic's leading factor. A miss or an entry
    /// behind the origin gives infinity, so the caller's Min passes over it.
    /// </summary>
    private static float SphereEntry(Vector3 origin, Vector3 direction, Vector3 center, float radiusSquared)
    {
        var oc = origin - center;
        var b = Vector3.Dot(direction, oc);
        var h = (b * b) - (oc.LengthSquared() - radiusSquared);
        if (h < 0f)
            return float.PositiveInfinity;
        var t = -b - MathF.Sqrt(h);
        return t >= 0f ? t : float.PositiveInfinity;
    }
}
