/*
 * Keeps a box collider's world-space oriented box and answers rays and capsule overlaps with it.
 * The setters only store a value and mark the shape changed; RefreshPose rebuilds the box and its
 * bounds from the transform, and both tests read that stored box, so they answer for the last
 * pose.
 */
using System.Numerics;

namespace Wildshot.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's space: it turns and scales with the transform.</summary>
public sealed class BoxCollider : Collider
{
    private OrientedBox _box;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    internal override void RefreshPose()
    {
        var m = Transform.LocalToWorld;
        var x = AxisX(m);
        var y = AxisY(m);
        var z = AxisZ(m);
        // Scale sits in the axis lengths: a Size of 2 under a scale of 3 gives a half extent of 3.
        // Abs keeps extents positive for a negative Size.
        var scale = new Vector3(x.Length(), y.Length(), z.Length());
        _box = new OrientedBox(
            Vector3.Transform(Center, m),
            Unit(x, Vector3.UnitX),
            Unit(y, Vector3.UnitY),
            Unit(z, Vector3.UnitZ),
            Vector3.Abs(Size * scale * 0.5f));
        Bounds = _box.Bounds;
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        _box.Raycast(origin, direction, maxDistance, out distance, out normal);

    internal override bool Touch(in Capsule capsule, out Contact contact) => _box.Touch(capsule, out contact);

    /// <summary>
    /// An axis scaled to nothing has no direction, and dividing by its length would give NaN.
    /// </summary>
    private static Vector3 Unit(Vector3 axis, Vector3 fallback)
    {
        var length = axis.Length();
        return length > 1e-9f ? axis / length : fallback;
    }
}
