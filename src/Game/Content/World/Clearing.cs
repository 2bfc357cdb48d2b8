using System.Numerics;

namespace Wildshot.Game.Content.World;

/// <summary>
/// Ground kept free of trees, rocks and plants: every point within <see cref="Radius"/> of the segment from
/// (<see cref="FromX"/>, <see cref="FromZ"/>) to (<see cref="ToX"/>, <see cref="ToZ"/>). A start point is
/// a circle (a segment of no length); a path is a long one.
/// </summary>
public readonly record struct Clearing(float FromX, float FromZ, float ToX, float ToZ, float Radius)
{
    public static Clearing Circle(Vector3 center, float radius) => new(center.X, center.Z, center.X, center.Z, radius);

    public static Clearing Path(Vector3 from, Vector3 to, float halfWidth) => new(from.X, from.Z, to.X, to.Z, halfWidth);

    /// <summary>How far (x, z) lies outside the clearing; negative inside it.</summary>
    public float DistanceTo(float x, float z)
    {
        var dx = ToX - FromX;
        var dz = ToZ - FromZ;
        var lengthSquared = (dx * dx) + (dz * dz);
        var t = lengthSquared > 0f ? Math.Clamp((((x - FromX) * dx) + ((z - FromZ) * dz)) / lengthSquared, 0f, 1f) : 0f;
        var px = x - (FromX + (dx * t));
        var pz = z - (FromZ + (dz * t));
        return MathF.Sqrt((px * px) + (pz * pz)) - Radius;
    }
}
