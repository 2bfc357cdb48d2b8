using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wildshot.Game.Content.World;

/// <summary>
/// Strews points over a terrain on a jittered grid, one candidate per cell, so points keep apart like a
/// Poisson spread without its cost; a noise mask thins them into clumps and glades. Points never fall on
/// ground steeper than asked, inside a clearing or against an obstacle already placed.
/// </summary>
public sealed class Scatter
{
    /// <summary>Side of the cells obstacles are filed under; no obstacle and clearance together reach further.</summary>
    private const float BinSize = 8f;

    /// <summary>How much denser than the mean the thickest clump grows.</summary>
    private const float ClumpPeak = 1.8f;

    private readonly TerrainData _terrain;
    private readonly IReadOnlyList<Clearing> _clearings;
    private readonly List<Obstacle> _obstacles = new();
    private readonly Dictionary<(int, int), List<int>> _bins = new();

    public Scatter(TerrainData terrain, IReadOnlyList<Clearing> clearings)
    {
        _terrain = terrain;
        _clearings = clearings;
    }

    public IReadOnlyList<Obstacle> Obstacles => _obstacles;

    /// <summary>
    /// Points on the ground, <paramref name="density"/> per 100 m² on average where nothing forbids them.
    /// <paramref name="clearance"/> is kept from clearings and obstacles; <paramref name="clumping"/> from 0
    /// (even) to 1 (thick clumps and bare glades).
    /// </summary>
    // Hot loops run once a load: compiled optimised from the start, the first load is as quick as the next.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public List<Vector3> Points(float density, int seed, float maxSlope, float clearance, float clumping)
    {
        var points = new List<Vector3>();
        if (density <= 0f)
            return points;
        var random = new Random(seed);
        var mask = new ValueNoise(seed + 1);
        var spacing = 10f / MathF.Sqrt(density * ClumpPeak);
        var origin = _terrain.Origin;
        var columns = (int)(_terrain.Width / spacing);
        var rows = (int)(_terrain.Depth / spacing);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Draw all three numbers for every cell, so one rejection does not shift the cells after it.
                var x = origin.X + ((column + 0.1f + (0.8f * random.NextSingle())) * spacing);
                var z = origin.Z + ((row + 0.1f + (0.8f * random.NextSingle())) * spacing);
                var chance = random.NextSingle();
                var clump = 0.5f + (0.5f * mask.Fractal(x / 45f, z / 45f, 2));
                var local = (1f - clumping) + (clumping * ClumpPeak * TerrainData.SmoothStep(0.2f, 0.8f, clump));
                if (chance >= local / ClumpPeak)
                    continue;
                if (_terrain.SlopeAt(x, z) > maxSlope || !IsClear(x, z, clearance))
                    continue;
                points.Add(_terrain.PointAt(x, z));
            }
        }

        return points;
    }

    /// <summary>True when (x, z) keeps <paramref name="clearance"/> from every clearing and obstacle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool IsClear(float x, float z, float clearance)
    {
        foreach (var clearing in _clearings)
        {
            if (clearing.DistanceTo(x, z) < clearance)
                return false;
        }

        var bx = (int)MathF.Floor(x / BinSize);
        var bz = (int)MathF.Floor(z / BinSize);
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if (!_bins.TryGetValue((bx + dx, bz + dz), out var bin))
                    continue;
                foreach (var index in bin)
                {
                    var o = _obstacles[index];
                    var reach = o.Radius + clearance;
                    if (Vector2.DistanceSquared(new Vector2(x, z), new Vector2(o.Position.X, o.Position.Z)) < reach * reach)
                        return false;
                }
            }
        }

        return true;
    }

    public void Block(Obstacle obstacle)
    {
        var key = ((int)MathF.Floor(obstacle.Position.X / BinSize), (int)MathF.Floor(obstacle.Position.Z / BinSize));
        if (!_bins.TryGetValue(key, out var bin))
            _bins[key] = bin = new List<int>();
        bin.Add(_obstacles.Count);
        _obstacles.Add(obstacle);
    }
}
