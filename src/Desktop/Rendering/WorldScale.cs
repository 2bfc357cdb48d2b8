using System.Numerics;

namespace Wildshot.Desktop.Rendering;

/// <summary>Reads scale back out of a world matrix, for bounding spheres.</summary>
internal static class WorldScale
{
    /// <summary>The largest stretch of the matrix along any of its axes.</summary>
    public static float Max(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>True when the matrix stretches all its axes alike, so turning normals by it keeps them true.</summary>
    public static bool IsUniform(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        var most = MathF.Max(x, MathF.Max(y, z));
        return MathF.Min(x, MathF.Min(y, z)) >= most * 0.98f;
    }
}
