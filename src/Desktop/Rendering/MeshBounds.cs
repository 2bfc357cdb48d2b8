using System.Numerics;
using Wildshot.Platform.Rendering;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The sphere around a mesh's bounding box, in the mesh's own space. Tighter than a sphere about the origin
/// for meshes built away from it, such as terrain pieces laid out in world coordinates.
/// </summary>
public readonly record struct MeshBounds(Vector3 Center, float Radius)
{
    public static MeshBounds Of(MeshData mesh) =>
        new((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f);

    /// <summary>The smallest sphere of this kind around both, for a group whose near and far meshes differ.</summary>
    public static MeshBounds Union(MeshBounds a, MeshBounds b)
    {
        var offset = b.Center - a.Center;
        var distance = offset.Length();
        if (distance + b.Radius <= a.Radius)
            return a;
        if (distance + a.Radius <= b.Radius)
            return b;
        var radius = (distance + a.Radius + b.Radius) * 0.5f;
        return new MeshBounds(a.Center + (offset * ((radius - a.Radius) / distance)), radius);
    }
}
