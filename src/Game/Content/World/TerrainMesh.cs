using System.Numerics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Content.World;

/// <summary>
/// The ground's meshes: square chunks with one vertex per height sample, shared by the cells around it, so a
/// 240 × 240 map costs some 58,000 vertices. The renderer is bound by vertices, and a flat-shaded grid would
/// cost six per cell. Cells are split along the same diagonal as the collider's triangles.
/// </summary>
public static class TerrainMesh
{
    /// <summary>Cells along one side of a chunk: (60 + 1)² vertices, well under the 65,536 a mesh may hold.</summary>
    public const int ChunkCells = 60;

    /// <summary>Slopes from here to <see cref="SteepTo"/> degrees turn from soil to the steep colour.</summary>
    private const float SteepFrom = 24f;

    private const float SteepTo = 38f;

    /// <param name="shade">A light multiplier per terrain vertex (the baked shadows of the scenery), or null for full sun.</param>
    public static IReadOnlyList<TerrainChunk> Build(TerrainData terrain, GroundColors ground, int seed, float[]? shade = null)
    {
        var patches = new ValueNoise(seed + 31);
        var grain = new ValueNoise(seed + 57);
        var chunks = new List<TerrainChunk>();
        var cellsX = terrain.Columns - 1;
        var cellsZ = terrain.Rows - 1;
        for (var startRow = 0; startRow < cellsZ; startRow += ChunkCells)
        {
            for (var startColumn = 0; startColumn < cellsX; startColumn += ChunkCells)
            {
                var columns = Math.Min(ChunkCells, cellsX - startColumn) + 1;
                var rows = Math.Min(ChunkCells, cellsZ - startRow) + 1;
                chunks.Add(Chunk(terrain, ground, shade, patches, grain, startColumn, startRow, columns, rows));
            }
        }

        return chunks;
    }

    /// <summary>The ground colour at a point of the given height and slope (degrees).</summary>
    private static Rgba ColorAt(TerrainData terrain, GroundColors ground, ValueNoise patches, ValueNoise grain, float x, float z, float height, float slope)
    {
        var range = MathF.Max(terrain.Highest - terrain.Lowest, 1e-3f);
        var t = (height - terrain.Lowest) / range;
        var soil = Rgba.Lerp(ground.Mid, ground.Patch, TerrainData.SmoothStep(0.1f, 0.45f, patches.Fractal(x / 22f, z / 22f, 3)));
        var color = Rgba.Lerp(ground.Low, soil, TerrainData.SmoothStep(0.05f, 0.25f, t));
        color = Rgba.Lerp(color, ground.High, TerrainData.SmoothStep(0.55f, 0.85f, t));
        color = Rgba.Lerp(color, ground.Steep, TerrainData.SmoothStep(SteepFrom, SteepTo, slope));
        // Fine grain alone blurs away between vertices at a distance; a broader mottle keeps the ground reading as ground.
        var fine = grain.Sample(x / 2.3f, z / 2.3f);
        var mottle = grain.Sample((x / 11f) + 71f, (z / 11f) - 13f);
        return color.Tint(1f + (ground.Variation * ((0.7f * fine) + (0.9f * mottle))));
    }

    private static TerrainChunk Chunk(TerrainData terrain, GroundColors ground, float[]? shade, ValueNoise patches, ValueNoise grain,
        int startColumn, int startRow, int columns, int rows)
    {
        var count = columns * rows;
        var world = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Rgba[count];
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var x = terrain.Origin.X + ((startColumn + c) * terrain.CellSize);
                var z = terrain.Origin.Z + ((startRow + r) * terrain.CellSize);
                var y = terrain.SampleHeight(startColumn + c, startRow + r);
                var i = (r * columns) + c;
                world[i] = new Vector3(x, y, z);
                normals[i] = SampleNormal(terrain, startColumn + c, startRow + r);
                var slope = MathF.Acos(Math.Clamp(normals[i].Y, -1f, 1f)) * (180f / MathF.PI);
                colors[i] = ColorAt(terrain, ground, patches, grain, x, z, y, slope);
                if (shade is not null)
                    colors[i] = colors[i].Tint(shade[((startRow + r) * terrain.Columns) + startColumn + c]);
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        }

        var first = world[0];
        var last = world[count - 1];
        var center = new Vector3((first.X + last.X) / 2f, (low + high) / 2f, (first.Z + last.Z) / 2f);
        for (var i = 0; i < count; i++)
            world[i] -= center;

        var indices = new ushort[(columns - 1) * (rows - 1) * 6];
        var n = 0;
        for (var r = 0; r < rows - 1; r++)
        {
            for (var c = 0; c < columns - 1; c++)
            {
                var i00 = (ushort)((r * columns) + c);
                var i10 = (ushort)(i00 + 1);
                var i01 = (ushort)(i00 + columns);
                var i11 = (ushort)(i01 + 1);

                // Counter-clockwise from above, split from (0, 0) to (1, 1) like the collider's triangles.
                indices[n++] = i00;
                indices[n++] = i01;
                indices[n++] = i11;
                indices[n++] = i00;
                indices[n++] = i11;
                indices[n++] = i10;
            }
        }

        var name = $"terrain.{startColumn / ChunkCells},{startRow / ChunkCells}";
        return new TerrainChunk(new MeshData(name, world, normals, colors, indices), center);
    }

    /// <summary>The normal at a sample from its neighbours' heights, the smooth shading of the shared vertex.</summary>
    private static Vector3 SampleNormal(TerrainData terrain, int column, int row)
    {
        var left = terrain.SampleHeight(Math.Max(column - 1, 0), row);
        var right = terrain.SampleHeight(Math.Min(column + 1, terrain.Columns - 1), row);
        var back = terrain.SampleHeight(column, Math.Max(row - 1, 0));
        var front = terrain.SampleHeight(column, Math.Min(row + 1, terrain.Rows - 1));
        var spanX = (Math.Min(column + 1, terrain.Columns - 1) - Math.Max(column - 1, 0)) * terrain.CellSize;
        var spanZ = (Math.Min(row + 1, terrain.Rows - 1) - Math.Max(row - 1, 0)) * terrain.CellSize;
        return Vector3.Normalize(new Vector3(-(right - left) / spanX, 1f, -(front - back) / spanZ));
    }
}
