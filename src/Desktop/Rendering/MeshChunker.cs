using System.Numerics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Cuts a large mesh into pieces on a grid across X and Z, each triangle going to the cell of its centre, so
/// the parts of a terrain piece that are out of view can be culled. Software rendering pays for every
/// triangle sent, seen or not.
/// </summary>
public static class MeshChunker
{
    /// <summary>Meshes with fewer triangles are kept whole: culling them finer saves less than the extra draws cost.</summary>
    public const int SplitAbove = 8192;

    /// <summary>About how many triangles each piece gets.</summary>
    public const int TrianglesPerPiece = 4096;

    /// <summary>The mesh's pieces; the mesh itself, alone, when it is small or not indexed.</summary>
    public static MeshData[] Split(MeshData mesh)
    {
        var triangles = mesh.TriangleCount;
        if (triangles <= SplitAbove || mesh.Indices.Length != triangles * 3)
            return [mesh];
        var cells = (int)MathF.Ceiling(MathF.Sqrt(triangles / (float)TrianglesPerPiece));
        var min = mesh.BoundsMin;
        var extent = Vector3.Max(mesh.BoundsMax - min, new Vector3(1e-3f));
        var members = new List<int>[cells * cells];
        for (var i = 0; i < members.Length; i++)
            members[i] = new List<int>();
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        for (var t = 0; t < triangles; t++)
        {
            var centre = (positions[indices[t * 3]] + positions[indices[(t * 3) + 1]] + positions[indices[(t * 3) + 2]]) / 3f;
            var x = Math.Clamp((int)((centre.X - min.X) / extent.X * cells), 0, cells - 1);
            var z = Math.Clamp((int)((centre.Z - min.Z) / extent.Z * cells), 0, cells - 1);
            members[(z * cells) + x].Add(t);
        }

        var pieces = new List<MeshData>(members.Length);
        var remap = new int[mesh.VertexCount];
        foreach (var cell in members)
        {
            if (cell.Count > 0)
                pieces.Add(Piece(mesh, cell, remap, $"{mesh.Name} #{pieces.Count}"));
        }

        return pieces.ToArray();
    }

    private static MeshData Piece(MeshData mesh, List<int> triangles, int[] remap, string name)
    {
        Array.Fill(remap, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Rgba>();
        var indices = new ushort[triangles.Count * 3];
        var k = 0;
        foreach (var t in triangles)
        {
            for (var corner = 0; corner < 3; corner++)
            {
                int old = mesh.Indices[(t * 3) + corner];
                if (remap[old] < 0)
                {
                    remap[old] = positions.Count;
                    positions.Add(mesh.Positions[old]);
                    normals.Add(mesh.Normals[old]);
                    colors.Add(mesh.Colors[old]);
                }

                indices[k++] = (ushort)remap[old];
            }
        }

        return new MeshData(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices);
    }
}
