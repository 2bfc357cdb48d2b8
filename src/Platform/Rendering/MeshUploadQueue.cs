namespace Wildshot.Platform.Rendering;

/// <summary>
/// Meshes of a scene being loaded that the renderer should upload before the scene goes live, a few per
/// frame, so the first frame of the new scene does not upload them all at once. Without a renderer (the
/// headless host) nothing is queued and loads never wait.
/// </summary>
public sealed class MeshUploadQueue
{
    private readonly Queue<MeshData> _pending = new();
    private readonly HashSet<MeshData> _queued = new(ReferenceEqualityComparer.Instance);

    /// <summary>Set by a host whose renderer drains the queue.</summary>
    public bool HasUploader { get; set; }

    public int Pending => _pending.Count;

    public bool TryTake(out MeshData mesh)
    {
        if (_pending.TryDequeue(out mesh!))
        {
            _queued.Remove(mesh);
            return true;
        }

        return false;
    }

    internal void Enqueue(MeshData? mesh)
    {
        if (HasUploader && mesh is { VertexCount: > 0 } && _queued.Add(mesh))
            _pending.Enqueue(mesh);
    }
}
