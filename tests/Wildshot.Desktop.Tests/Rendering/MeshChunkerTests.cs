/*
 * Checks that large meshes are cut into compact pieces and small ones are left alone. The tests
 * make a wavy grid with Grid, split it, and compare the pieces with the grid: triangles as sorted
 * text from Triangles, normals and colours by looking up each vertex's position.
 */
using System.Numerics;
using Wildshot.Desktop.Rendering;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;

namespace Wildshot.Desktop.Tests.Rendering;

public sealed class MeshChunkerTests
{
    /// <summary>
    /// 64 × 64 cells is 4096 cells or 8192 triangles, the largest grid here that is not cut; the
    /// very same mesh object must come back.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(64)]
    public void ASmallMeshStaysWhole(int cells)
    {
        var grid = Grid(cells, 1f);

        Assert.Same(grid, Assert.Single(MeshChunker.Split(grid)));
    }

    /// <summary>
    /// For 128 cells a side, 2 × 16384 / 4096 = 8, whose root 2.83 rounds up to 3, so 3² = 9
    /// pieces.
    /// </summary>
    [Theory]
    // cells per side, then the pieces expected: ceil(sqrt(2 × cells² / 4096))²
    [InlineData(65, 4)]
    [InlineData(128, 9)]
    [InlineData(255, 36)]
    public void ALargeMeshIsCutIntoPiecesThatKeepEveryTriangleOnce(int cells, int expectedPieces)
    {
        var grid = Grid(cells, 1.5f);

        var pieces = MeshChunker.Split(grid);

        Assert.Equal(expectedPieces, pieces.Length);
        // Sorting makes the order of pieces irrelevant, while a lost, doubled or turned-over
        // triangle still shows.
        Assert.Equal(Triangles(grid).Order(), pieces.SelectMany(Triangles).Order());
        var whole = MeshBounds.Of(grid).Radius;
        // Triangles dealt out at random would pass the check above, but their pieces would be
        // nearly as wide as the grid.
        Assert.All(pieces, piece => Assert.True(MeshBounds.Of(piece).Radius < whole * 0.75f, $"{piece.Name} is nearly as big as the whole."));
    }

    [Fact]
    public void PiecesKeepTheNormalsAndColoursOfTheirVertices()
    {
        var grid = Grid(100, 1f);

        foreach (var piece in MeshChunker.Split(grid))
        {
            for (var i = 0; i < piece.VertexCount; i++)
            {
                // Position identifies a vertex, because no two vertices of the grid share both x
                // and z.
                var original = Array.IndexOf(grid.Positions, piece.Positions[i]);
                Assert.Equal((grid.Normals[original], grid.Colors[original]), (piece.Normals[i], piece.Colors[i]));
            }
        }
    }

    /// <summary>Each triangle as the text of its corners, so the sets of two meshes can be compared.</summary>
    private static IEnumerable<string> Triangles(MeshData mesh) =>
        Enumerable.Range(0, mesh.TriangleCount).Select(t =>
            $"{mesh.Positions[mesh.Indices[t * 3]]} {mesh.Positions[mesh.Indices[(t * 3) + 1]]} {mesh.Positions[mesh.Indices[(t * 3) + 2]]}");

    /// <summary>A terrain-like grid of shared vertices with a normal and a colour of its own at each.</summary>
    private static MeshData Grid(int cells, float spacing)
    {
        var side = cells + 1;
        var positions = new Vector3[side * side];
        var normals = new Vector3[positions.Length];
        var colors = new Rgba[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            // Vertices run along x first, then row by row along z, which the index arithmetic
            // below relies on.
            var (x, z) = (i % side, i / side);
            positions[i] = new Vector3(x * spacing, MathF.Sin(x * 0.3f) + MathF.Cos(z * 0.2f), z * spacing);
            normals[i] = Vector3.Normalize(new Vector3(x % 7, 10f, z % 5));
            colors[i] = new Rgba((byte)x, (byte)z, (byte)(x ^ z));
        }

        var indices = new List<ushort>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // The corner index must fit a ushort: 255 cells a side give 256² vertices, whose
                // last index is exactly 65535, so a larger grid would wrap round.
                var a = (ushort)((z * side) + x);
                indices.AddRange([a, (ushort)(a + side), (ushort)(a + 1), (ushort)(a + 1), (ushort)(a + side), (ushort)(a + side + 1)]);
            }
        }

        return new MeshData("grid", positions, normals, colors, indices.ToArray());
    }
}
