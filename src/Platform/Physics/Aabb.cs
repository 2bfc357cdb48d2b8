using System.Numerics;

namespace Wildshot.Platform.Physics;

/// <summary>An axis-aligned box in world space: the broad phase bins colliders by it.</summary>
internal readonly struct Aabb
{
    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Aabb Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Narrows [t0, t1] of the ray to the part inside the box; false when nothing of it is inside.</summary>
    public bool ClipRay(Vector3 origin, Vector3 direction, ref float t0, ref float t1) =>
        Slab(origin.X, direction.X, Min.X, Max.X, ref t0, ref t1)
        && Slab(origin.Y, direction.Y, Min.Y, Max.Y, ref t0, ref t1)
        && Slab(origin.Z, direction.Z, Min.Z, Max.Z, ref t0, ref t1);

    private static bool Slab(float origin, float direction, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(direction) < 1e-12f)
            return origin >= min && origin <= max;
        var inverse = 1f / direction;
        var near = (min - origin) * inverse;
        var far = (max - origin) * inverse;
        if (near > far)
            (near, far) = (far, near);
        if (near > t0)
            t0 = near;
        if (far < t1)
            t1 = far;
        return t0 <= t1;
    }
}
