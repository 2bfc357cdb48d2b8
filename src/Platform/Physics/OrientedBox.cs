/*
 * Answers bounds, nearest-point, ray and capsule queries for a rotated box by projecting onto its
 * axes, so that each becomes a question about an axis-aligned box centred on the origin. The
 * constructor stores the axes as given, and ToLocal and ToWorld undo each other only if these are
 * perpendicular and of unit length. Raycast narrows one interval through Slab, axis by axis, while
 * Touch alternates between the box and the capsule's segment.
 */
using System.Numerics;

namespace Wildshot.Platform.Physics;

/// <summary>A box in world space: a centre, three unit axes and the half size along each.</summary>
internal readonly struct OrientedBox
{
    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        Half = half;
    }

    public Vector3 Center { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 Half { get; }

    public Aabb Bounds
    {
        get
        {
            // Sums how far each box axis reaches along each world axis: half sizes of 1, turned 45
            // degrees about Y, give about 1.414 on X and Z.
            var extent = (Vector3.Abs(AxisX) * Half.X) + (Vector3.Abs(AxisY) * Half.Y) + (Vector3.Abs(AxisZ) * Half.Z);
            return new Aabb(Center - extent, Center + extent);
        }
    }

    public Vector3 ToLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 ToWorld(Vector3 local) => Center + (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    /// <summary>
    /// A point inside the box clamps to itself, which is how Touch ends up with a distance near
    /// zero.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point) => ToWorld(Vector3.Clamp(ToLocal(point), -Half, Half));

    /// <summary>Nearest entry of a ray (unit direction) from outside; a ray that starts inside meets nothing.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = ToLocal(origin);
        // A direction is only rotated, never shifted by the centre, so it keeps its length and
        // slab distances are world distances.
        var d = new Vector3(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var face = Vector3.Zero;
        distance = 0f;
        normal = default;
        if (!Slab(o.X, d.X, Half.X, AxisX, ref enter, ref exit, ref face)
            || !Slab(o.Y, d.Y, Half.Y, AxisY, ref enter, ref exit, ref face)
            || !Slab(o.Z, d.Z, Half.Z, AxisZ, ref enter, ref exit, ref face)
            || enter < 0f || enter > maxDistance)
            return false;
        distance = enter;
        normal = face;
        return true;
    }

    /// <summary>Overlap of a capsule with the box; the normal points from the box towards the capsule.</summary>
    public bool Touch(in Capsule capsule, out Contact contact)
    {
        // Alternating projections between two convex sets close in on their nearest points.
        var onSegment = capsule.ClosestOnSegment(Center);
        var onBox = ClosestPoint(onSegment);
        // Ends once the segment point moves less than 1e-5, or after eight rounds with the pair
        // found so far.
        for (var i = 0; i < 8; i++)
        {
            var next = capsule.ClosestOnSegment(onBox);
            if ((next - onSegment).LengthSquared() < 1e-10f)
                break;
            onSegment = next;
            onBox = ClosestPoint(onSegment);
        }

        var offset = onSegment - onBox;
        var distance = offset.Length();
        // A shorter offset is too small to yield a dependable normal.
        if (distance > 1e-5f)
        {
            if (distance >= capsule.Radius)
            {
                contact = default;
                return false;
            }

            contact = new Contact(offset / distance, capsule.Radius - distance, onBox);
            return true;
        }

        // The segment reaches inside: leave through the nearest face.
        var local = ToLocal(onSegment);
        var depthX = Half.X - MathF.Abs(local.X);
        var depthY = Half.Y - MathF.Abs(local.Y);
        var depthZ = Half.Z - MathF.Abs(local.Z);
        Vector3 normal;
        float depth;
        // Ties go to X, then Y.
        if (depthX <= depthY && depthX <= depthZ)
        {
            normal = AxisX * Sign(local.X);
            depth = depthX;
        }
        else if (depthY <= depthZ)
        {
            normal = AxisY * Sign(local.Y);
            depth = depthY;
        }
        else
        {
            normal = AxisZ * Sign(local.Z);
            depth = depthZ;
        }

        // Carries the segment point to the face and one radius beyond: 0.2 inside with radius 0.5
        // gives 0.7.
        contact = new Contact(normal, depth + capsule.Radius, onSegment + (normal * depth));
        return true;
    }

    private static bool Slab(float origin, float direction, float half, Vector3 axis, ref float enter, ref float exit, ref Vector3 face)
    {
        // A ray parallel to the faces lies between them for its whole length or not at all, so the
        // interval stays as it is.
        if (MathF.Abs(direction) < 1e-12f)
            return origin >= -half && origin <= half;
        var inverse = 1f / direction;
        var near = (-half - origin) * inverse;
        var far = (half - origin) * inverse;
        if (near > far)
            (near, far) = (far, near);
        // The box is entered at the last slab entry: from -5 towards +X with half 1, near is 4 and
        // the face is -axis.
        if (near > enter)
        {
            enter = near;
            face = direction > 0f ? -axis : axis;
        }

        exit = MathF.Min(exit, far);
        return enter <= exit;
    }

    /// <summary>
    /// Zero counts as positive, so a centred point still gets a usable normal.
    /// </summary>
    private static float Sign(float value) => value < 0f ? -1f : 1f;
}
