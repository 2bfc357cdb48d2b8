using System.Numerics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Rendering;

/// <summary>
/// Many copies of one mesh (trees, rocks, grass) drawn together. Copies past <see cref="FarDistance"/> use
/// the cheaper <see cref="FarMesh"/>; copies past <see cref="CullDistance"/> are not drawn.
/// </summary>
public sealed class InstancedMeshGroup : Component
{
    public MeshData? Mesh { get; set; }

    public MeshData? FarMesh { get; set; }

    public float FarDistance { get; set; } = 60f;

    public float CullDistance { get; set; } = 220f;

    /// <summary>World transforms of the copies; set by the scene builder and not changed afterwards.</summary>
    public Matrix4x4[] Instances { get; set; } = [];

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
