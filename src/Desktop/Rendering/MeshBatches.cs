using System.Numerics;
using Raylib_cs;
using Wildshot.Platform.Ui;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Copies of the same mesh in the same tint gathered over a frame, so the many animals that share a body's
/// meshes go to the GPU in one instanced draw per part instead of one draw per part per animal. The batches
/// and their buffers are kept from frame to frame; a frame adds to them and <see cref="Drawn"/> empties them.
/// </summary>
internal sealed class MeshBatches
{
    private readonly Dictionary<(Mesh Mesh, Rgba Tint), Batch> _batches = new(Comparer.Instance);
    private readonly List<Batch> _filled = new();

    /// <summary>The batches that got copies this frame.</summary>
    public IReadOnlyList<Batch> Filled => _filled;

    public void Add(in Mesh mesh, Rgba tint, in Matrix4x4 raylibTransform)
    {
        if (!_batches.TryGetValue((mesh, tint), out var batch))
        {
            batch = new Batch(mesh, tint);
            _batches.Add((mesh, tint), batch);
        }

        if (batch.Copies.Count == 0)
            _filled.Add(batch);
        batch.Copies.Add(raylibTransform);
    }

    /// <summary>Empties the batches after they were drawn; <paramref name="forget"/> also drops them, when the scene changed.</summary>
    public void Drawn(bool forget = false)
    {
        foreach (var batch in _filled)
            batch.Copies.Reset(0);
        _filled.Clear();
        if (forget)
            _batches.Clear();
    }

    internal sealed class Batch(Mesh mesh, Rgba tint)
    {
        public Mesh Mesh { get; } = mesh;

        public Rgba Tint { get; } = tint;

        public InstanceBuffer Copies { get; } = new(16);
    }

    /// <summary>Meshes are told apart by their GPU vertex array, which each upload gets its own of.</summary>
    private sealed class Comparer : IEqualityComparer<(Mesh Mesh, Rgba Tint)>
    {
        public static readonly Comparer Instance = new();

        public bool Equals((Mesh Mesh, Rgba Tint) a, (Mesh Mesh, Rgba Tint) b) => a.Mesh.VaoId == b.Mesh.VaoId && a.Tint == b.Tint;

        public int GetHashCode((Mesh Mesh, Rgba Tint) key) => HashCode.Combine(key.Mesh.VaoId, key.Tint);
    }
}
