using System.Numerics;
using Wildshot.Platform.Ui;

namespace Wildshot.Platform.Rendering;

/// <summary>
/// An immutable triangle mesh on the CPU: positions, normals, vertex colours and 16-bit indices. The desktop
/// renderer uploads each one once, the first time it is drawn, and keeps it for the run.
/// </summary>
public sealed class MeshData
{
    public MeshData(string name, Vector3[] positions, Vector3[] normals, Rgba[] colors, ushort[] indices)
    {
        if (positions.Length != normals.Length || positions.Length != colors.Length)
            throw new ArgumentException("Positions, normals and colours must have one entry per vertex.");
        if (positions.Length > ushort.MaxValue + 1)
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; 16-bit indices reach 65,536.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var radius = 0f;
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            radius = MathF.Max(radius, p.Length());
        }

        BoundsMin = positions.Length > 0 ? min : Vector3.Zero;
        BoundsMax = positions.Length > 0 ? max : Vector3.Zero;
        Radius = radius;
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Rgba[] Colors { get; }

    public ushort[] Indices { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>Radius of a sphere about the mesh origin that holds every vertex; used for culling.</summary>
    public float Radius { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;
}
