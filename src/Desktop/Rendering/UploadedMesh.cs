using Raylib_cs;

namespace Wildshot.Desktop.Rendering;

/// <summary>A mesh on the GPU: one part, or the pieces a large mesh was cut into, each with its bounds in mesh space.</summary>
internal sealed class UploadedMesh(Mesh[] parts, MeshBounds[] bounds)
{
    public Mesh[] Parts { get; } = parts;

    public MeshBounds[] Bounds { get; } = bounds;
}
