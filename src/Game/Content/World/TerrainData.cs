using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wildshot.Game.Content.World;

/// <summary>
/// A level's ground as a grid of heights, centred on the world origin: <see cref="Columns"/> × <see cref="Rows"/>
/// samples <see cref="CellSize"/> apart, sample (0, 0) at <see cref="Origin"/>, columns along +X and rows
/// along +Z, row after row: the layout a terrain collider takes. Between samples the ground is read
/// bilinearly, as the collider reads it.
/// </summary>
public sealed class TerrainData
{
    private readonly float[] _heights;

    private TerrainData(float[] heights, int columns, int rows, float cellSize)
    {
        _heights = heights;
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        Origin = new Vector3(-Width / 2f, 0f, -Depth / 2f);
        Lowest = heights.Min();
        Highest = heights.Max();
    }

    public int Columns { get; }

    public int Rows { get; }

    public float CellSize { get; }

    public float Width => (Columns - 1) * CellSize;

    public float Depth => (Rows - 1) * CellSize;

    /// <summary>World position of sample (0, 0), the corner with the lowest X and Z.</summary>
    public Vector3 Origin { get; }

    public float Lowest { get; }

    public float Highest { get; }

    public ReadOnlySpan<float> Heights => _heights;

    /// <summary>Grows the ground of <paramref name="shape"/> from <paramref name="seed"/>; the same pair always gives the same ground.</summary>
    // Its loops run once a load: compiled optimised from the start, the first load is as quick as the next.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static TerrainData Generate(TerrainShape shape, int seed)
    {
        if (shape.Cells < 2 || !(shape.CellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(shape), "A terrain needs at least 2 × 2 cells of a positive size.");
        var samples = shape.Cells + 1;
        var heights = new float[samples * samples];
        var hills = new ValueNoise(seed);
        var rim = new ValueNoise(seed + 7919);
        var half = shape.Side / 2f;
        for (var row = 0; row < samples; row++)
        {
            for (var column = 0; column < samples; column++)
            {
                var x = (column * shape.CellSize) - half;
                var z = (row * shape.CellSize) - half;
                var reach = EdgeDistance(x, z, half);
                var calm = shape.MiddleRoughness + ((1f - shape.MiddleRoughness) * SmoothStep(shape.PlayRadius * 0.7f, shape.PlayRadius * 1.3f, reach));
                var h = hills.Fractal(x / shape.HillScale, z / shape.HillScale, shape.Octaves) * shape.HillHeight * calm;
                var wall = SmoothStep(shape.RimStart, 1f, reach);
                h += wall * wall * shape.RimHeight * (0.75f + (0.25f * rim.Fractal(x / 30f, z / 30f, 3)));
                heights[(row * samples) + column] = Terrace(h, shape.TerraceStep);
            }
        }

        return new TerrainData(heights, samples, samples, shape.CellSize);
    }

    /// <summary>
    /// How far (x, z) lies from the middle towards the edge: 0 at the centre, 1 on the middle of an edge,
    /// with rounded corners so the rim does not run out into spikes.
    /// </summary>
    public static float EdgeDistance(float x, float z, float half)
    {
        var ax = MathF.Abs(x) / half;
        var az = MathF.Abs(z) / half;
        return MathF.Sqrt(MathF.Sqrt((ax * ax * ax * ax) + (az * az * az * az)));
    }

    /// <summary>A copy of the heights for a terrain collider, which keeps and may be handed changes to its array.</summary>
    public float[] CopyHeights() => (float[])_heights.Clone();

    public float SampleHeight(int column, int row) => _heights[(row * Columns) + column];

    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Z && x <= Origin.X + Width && z <= Origin.Z + Depth;

    /// <summary>Height of the ground at (x, z); outside the grid, that of the nearest edge.</summary>
    public float HeightAt(float x, float z)
    {
        Locate(x, z, out var i, out var u, out var v);
        var h00 = _heights[i];
        var h10 = _heights[i + 1];
        var h01 = _heights[i + Columns];
        var h11 = _heights[i + Columns + 1];
        return h00 + ((h10 - h00) * u) + ((h01 - h00) * v) + ((h00 - h10 - h01 + h11) * u * v);
    }

    public Vector3 PointAt(float x, float z) => new(x, HeightAt(x, z), z);

    /// <summary>Unit normal of the bilinear ground at (x, z).</summary>
    public Vector3 NormalAt(float x, float z)
    {
        Locate(x, z, out var i, out var u, out var v);
        var h00 = _heights[i];
        var h10 = _heights[i + 1];
        var h01 = _heights[i + Columns];
        var h11 = _heights[i + Columns + 1];
        var slopeX = (((h10 - h00) * (1f - v)) + ((h11 - h01) * v)) / CellSize;
        var slopeZ = (((h01 - h00) * (1f - u)) + ((h11 - h10) * u)) / CellSize;
        return Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
    }

    /// <summary>Steepness of the ground at (x, z) in degrees: 0 flat, 90 a wall.</summary>
    public float SlopeAt(float x, float z) => MathF.Acos(Math.Clamp(NormalAt(x, z).Y, -1f, 1f)) * (180f / MathF.PI);

    internal static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    // Flat treads with a steep riser taking up the middle fifth of each step.
    private static float Terrace(float h, float step)
    {
        if (step <= 0f)
            return h;
        var level = MathF.Floor(h / step);
        return (level + SmoothStep(0.4f, 0.6f, (h / step) - level)) * step;
    }

    private void Locate(float x, float z, out int index, out float u, out float v)
    {
        var gx = Math.Clamp((x - Origin.X) / CellSize, 0f, Columns - 1);
        var gz = Math.Clamp((z - Origin.Z) / CellSize, 0f, Rows - 1);
        var column = Math.Min((int)gx, Columns - 2);
        var row = Math.Min((int)gz, Rows - 2);
        u = gx - column;
        v = gz - row;
        index = (row * Columns) + column;
    }
}
