using System.Numerics;
using Raylib_cs;
using Wildshot.Platform.Rendering;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The GPU copy of each mesh, uploaded the first time it is asked for and kept; large ones are cut into
/// pieces by <see cref="MeshChunker"/> on the way. When a new scene comes in,
/// <see cref="Retain"/> uploads what it uses and unloads what nothing uses any more, so reloading a level
/// does not pile up copies of its terrain.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<MeshData, UploadedMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshData> _used = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> _unused = new();

    public UploadedMesh Get(MeshData data)
    {
        if (!_meshes.TryGetValue(data, out var mesh))
        {
            var pieces = MeshChunker.Split(data);
            mesh = new UploadedMesh(Array.ConvertAll(pieces, Upload), Array.ConvertAll(pieces, MeshBounds.Of));
            _meshes.Add(data, mesh);
        }

        return mesh;
    }

    /// <summary>Keeps (and uploads) the meshes of the world's enabled renderers and groups and unloads the rest.</summary>
    public void Retain(RenderWorld world)
    {
        _used.Clear();
        foreach (var renderer in world.Renderers)
        {
            Use(renderer.Mesh);
            Use(renderer.FarMesh);
        }
        foreach (var group in world.Groups)
        {
            Use(group.Mesh);
            Use(group.FarMesh);
        }

        _unused.Clear();
        foreach (var data in _meshes.Keys)
        {
            if (!_used.Contains(data))
                _unused.Add(data);
        }

        foreach (var data in _unused)
        {
            Unload(_meshes[data]);
            _meshes.Remove(data);
        }
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
            Unload(mesh);
        _meshes.Clear();
    }

    private void Use(MeshData? data)
    {
        if (data is null || data.VertexCount == 0)
            return;
        _used.Add(data);
        Get(data);
    }

    private static void Unload(UploadedMesh mesh)
    {
        foreach (var part in mesh.Parts)
            Raylib.UnloadMesh(part);
    }

    /// <summary>Uploads a mesh that the caller owns and unloads itself.</summary>
    public static Mesh Upload(MeshData data)
    {
        var indexed = data.Indices.Length > 0;
        var mesh = new Mesh(data.VertexCount, indexed ? data.TriangleCount : data.VertexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        var colors = mesh.ColorsAs<Color>();
        for (var i = 0; i < data.Colors.Length; i++)
            colors[i] = data.Colors[i].ToColor();
        if (indexed)
        {
            mesh.AllocIndices();
            data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
