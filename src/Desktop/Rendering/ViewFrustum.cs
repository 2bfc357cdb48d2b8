using System.Numerics;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The six planes of a perspective view, so that spheres outside it are dropped on the CPU before anything
/// goes to the GPU. Plane normals point inwards.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    /// <summary>The view of an eye looking along <paramref name="forward"/>, the way Raylib's 3D mode projects it.</summary>
    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 up, float fovYDegrees, float aspect, float near, float far)
    {
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fovYDegrees * (MathF.PI / 180f), aspect, near, far);
        var m = view * projection;

        // Rows of clip space are the columns of a row-vector matrix; System.Numerics puts depth in 0..w.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalized(w + x);
        _right = Normalized(w - x);
        _bottom = Normalized(w + y);
        _top = Normalized(w - y);
        _near = Normalized(z);
        _far = Normalized(w - z);
    }

    /// <summary>True when any part of the sphere may be in view.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Plane.DotCoordinate(_left, center) >= -radius
        && Plane.DotCoordinate(_right, center) >= -radius
        && Plane.DotCoordinate(_bottom, center) >= -radius
        && Plane.DotCoordinate(_top, center) >= -radius
        && Plane.DotCoordinate(_near, center) >= -radius
        && Plane.DotCoordinate(_far, center) >= -radius;

    private static Plane Normalized(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
