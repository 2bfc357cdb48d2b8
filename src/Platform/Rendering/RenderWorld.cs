namespace Wildshot.Platform.Rendering;

/// <summary>What the renderer draws: the active cameras, meshes and instanced groups, kept as they enable and disable.</summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<InstancedMeshGroup> _groups = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Meshes of a loading scene waiting to be uploaded before it goes live.</summary>
    public MeshUploadQueue Uploads { get; } = new();

    public IReadOnlyList<InstancedMeshGroup> Groups => _groups;

    /// <summary>The active camera with the highest depth (the later one on a tie), or null.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in _cameras)
            {
                if (best is null || camera.Depth >= best.Depth)
                    best = camera;
            }

            return best;
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(InstancedMeshGroup group) => _groups.Add(group);

    internal void Remove(InstancedMeshGroup group) => _groups.Remove(group);
}
