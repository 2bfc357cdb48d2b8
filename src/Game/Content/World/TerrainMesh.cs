using System.Numerics;
using System.Runtime.CompilerServices;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Content.World;

/// <summary>
/// The ground's meshes: square chunks with one vertex per height sample, shared by the cells around it, so a
/// 240 × 240 map costs some 58,000 vertices. The renderer is bound by vertices, and a flat-shaded grid would
/// cost six per cell. Cells are split along the same diagonal as the collider's triangles. Each chunk also has
/// a far mesh on every <see cref="FarStep"/>th sample, for when it is seen from a distance, with a skirt hung
/// from its rim so no gap opens where it meets a neighbour drawn in full.
/// </summary>
public static class TerrainMesh
{
    /// <summary>
    /// Cells along one side of a chunk: small enough that only the ground round the player is drawn in full
    /// and the rest on far meshes, large enough that the whole map stays at some fifty draws.
    /// </summary>
    public const int ChunkCells = 30;

    /// <summary>Samples the far mesh steps over: a quarter of the triangles.</summary>
    public const int FarStep = 2;

    /// <summary>How far below its rim a far chunk's skirt hangs; deeper than the ground bends between two far samples.</summary>
    public const float SkirtDepth = 2f;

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
        var name = $"terrain.{startColumn / ChunkCells},{startRow / ChunkCells}";
        var near = Grid(terrain, ground, shade, patches, grain, startColumn, startRow, Samples(columns, 1), Samples(rows, 1), out var center);
        var nearMesh = Mesh(name, near, center, skirt: false);
        var far = Grid(terrain, ground, shade, patches, grain, startColumn, startRow, Samples(columns, FarStep), Samples(rows, FarStep), out _);
        return new TerrainChunk(nearMesh, center, Mesh(name + ".far", far, center, skirt: true));
    }

    /// <summary>Every <paramref name="step"/>th of <paramref name="count"/> samples, the last always among them, so a chunk keeps its full extent.</summary>
    private static int[] Samples(int count, int step)
    {
        var picked = new List<int>((count / step) + 2);
        for (var i = 0; i < count - 1; i += step)
            picked.Add(i);
        picked.Add(count - 1);
        return [.. picked];
    }

    /// <summary>The chunk's vertices at the picked samples, in world space, and the centre of their bounds.</summary>
    // Hot loops run once a load: compiled optimised from the start, the first load is as quick as the next.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static GridVertices Grid(TerrainData terrain, GroundColors ground, float[]? shade, ValueNoise patches, ValueNoise grain,
        int startColumn, int startRow, int[] columns, int[] rows, out Vector3 center)
    {
        var grid = new GridVertices(columns.Length, rows.Length);
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < columns.Length; c++)
            {
                var column = startColumn + columns[c];
                var row = startRow + rows[r];
                var x = terrain.Origin.X + (column * terrain.CellSize);
                var z = terrain.Origin.Z + (row * terrain.CellSize);
                var y = terrain.SampleHeight(column, row);
                var i = (r * columns.Length) + c;
                grid.Positions[i] = new Vector3(x, y, z);
                grid.Normals[i] = SampleNormal(terrain, column, row);
                var slope = MathF.Acos(Math.Clamp(grid.Normals[i].Y, -1f, 1f)) * (180f / MathF.PI);
                grid.Colors[i] = ColorAt(terrain, ground, patches, grain, x, z, y, slope);
                if (shade is not null)
                    grid.Colors[i] = grid.Colors[i].Tint(shade[(row * terrain.Columns) + column]);
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        }

        var first = grid.Positions[0];
        var last = grid.Positions[^1];
        center = new Vector3((first.X + last.X) / 2f, (low + high) / 2f, (first.Z + last.Z) / 2f);
        return grid;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static MeshData Mesh(string name, GridVertices grid, Vector3 center, bool skirt)
    {
        var columns = grid.Columns;
        var rows = grid.Rows;
        var rim = skirt ? RimOf(columns, rows) : [];
        var count = grid.Positions.Length + rim.Length;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Rgba[count];
        for (var i = 0; i < grid.Positions.Length; i++)
        {
            positions[i] = grid.Positions[i] - center;
            normals[i] = grid.Normals[i];
            colors[i] = grid.Colors[i];
        }

        // The skirt's lower edge: a copy of each rim vertex, hung straight down.
        for (var k = 0; k < rim.Length; k++)
        {
            var i = grid.Positions.Length + k;
            positions[i] = positions[rim[k]] - new Vector3(0f, SkirtDepth, 0f);
            normals[i] = normals[rim[k]];
            colors[i] = colors[rim[k]];
        }

        var indices = new ushort[((columns - 1) * (rows - 1) * 6) + (rim.Length * 6)];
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

        // Each rim segment and the hung copy below it make a quad facing out of the chunk, towards the
        // neighbour from whose side a gap would be seen.
        for (var k = 0; k < rim.Length; k++)
        {
            var next = (k + 1) % rim.Length;
            var a = (ushort)rim[k];
            var b = (ushort)rim[next];
            var a2 = (ushort)(grid.Positions.Length + k);
            var b2 = (ushort)(grid.Positions.Length + next);
            foreach (var index in (ReadOnlySpan<ushort>)[a, b2, a2, a, b, b2])
                indices[n++] = index;
        }

        return new MeshData(name, positions, normals, colors, indices);
    }

    /// <summary>The grid indices round the rim, in order, each corner once.</summary>
    private static int[] RimOf(int columns, int rows)
    {
        var rim = new List<int>(2 * (columns + rows));
        for (var c = 0; c < columns - 1; c++)
            rim.Add(c);
        for (var r = 0; r < rows - 1; r++)
            rim.Add((r * columns) + columns - 1);
        for (var c = columns - 1; c > 0; c--)
            rim.Add(((rows - 1) * columns) + c);
        for (var r = rows - 1; r > 0; r--)
            rim.Add(r * columns);
        return [.. rim];
    }

    private sealed class GridVertices(int columns, int rows)
    {
        public int Columns { get; } = columns;

        public int Rows { get; } = rows;

        public Vector3[] Positions { get; } = new Vector3[columns * rows];

        public Vector3[] Normals { get; } = new Vector3[columns * rows];

        public Rgba[] Colors { get; } = new Rgba[columns * rows];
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
