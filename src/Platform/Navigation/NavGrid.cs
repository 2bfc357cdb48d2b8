using System.Numerics;
using System.Runtime.CompilerServices;
using Wildshot.Platform.Physics;

namespace Wildshot.Platform.Navigation;

/// <summary>
/// Walkable ground as a grid of square cells over X and Z: a cell is walkable when the ground there is no
/// steeper than the slope limit and no static obstacle comes within the agent's radius of an agent standing
/// on it. Heights come from the height function it was baked with. Paths run between walkable cells (see
/// <see cref="FindPath"/>).
/// </summary>
public sealed partial class NavGrid
{
    private readonly Func<float, float, float> _heightAt;
    private readonly bool[] _walkable;

    /// <summary>Which connected patch of walkable cells each cell belongs to; −1 for blocked cells.</summary>
    private readonly int[] _region;

    private NavGrid(NavBakeSettings settings, Func<float, float, float> heightAt, int columns, int rows)
    {
        Settings = settings;
        _heightAt = heightAt;
        Columns = columns;
        Rows = rows;
        _walkable = new bool[columns * rows];
        _region = new int[columns * rows];
        _g = new float[columns * rows];
        _parent = new int[columns * rows];
        _visited = new int[columns * rows];
        _closed = new int[columns * rows];
    }

    public NavBakeSettings Settings { get; }

    public int Columns { get; }

    public int Rows { get; }

    public float CellSize => Settings.CellSize;

    /// <summary>
    /// Bakes the grid over <paramref name="settings"/>' area: slopes from <paramref name="heightAt"/> (world
    /// height at x, z), obstacles from those of <paramref name="obstacles"/> that are static, solid, on the
    /// obstacle layers and not terrain.
    /// </summary>
    public static NavGrid Bake(NavBakeSettings settings, Func<float, float, float> heightAt, IReadOnlyList<Collider> obstacles)
    {
        if (!(settings.CellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(settings), settings.CellSize, "The cell size must be positive.");
        var columns = Math.Max(1, (int)MathF.Ceiling((settings.Max.X - settings.Min.X) / settings.CellSize));
        var rows = Math.Max(1, (int)MathF.Ceiling((settings.Max.Z - settings.Min.Z) / settings.CellSize));
        var grid = new NavGrid(settings, heightAt, columns, rows);
        grid.MarkSlopes();
        foreach (var obstacle in obstacles)
            grid.Block(obstacle);
        grid.FindRegions();
        return grid;
    }

    /// <summary>World height of the ground at (x, z), from the height function.</summary>
    public float HeightAt(float x, float z) => _heightAt(x, z);

    /// <summary>True when (x, z) of <paramref name="point"/> lies on a walkable cell; height is not considered.</summary>
    public bool IsWalkable(Vector3 point) => CellOf(point.X, point.Z, out var cell) && _walkable[cell];

    /// <summary>
    /// The walkable point on the ground nearest to <paramref name="point"/>, if one lies within
    /// <paramref name="maxDistance"/> of it (measured in 3D, so height counts). A point over walkable ground
    /// comes back on the ground straight below or above it.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        hit = default;
        if (!(maxDistance >= 0f))
            return false;
        var reach = (int)MathF.Ceiling(maxDistance / CellSize);
        var centerColumn = (int)MathF.Floor((point.X - Settings.Min.X) / CellSize);
        var centerRow = (int)MathF.Floor((point.Z - Settings.Min.Z) / CellSize);
        var best = maxDistance * maxDistance;
        var found = false;
        for (var row = Math.Max(0, centerRow - reach); row <= Math.Min(Rows - 1, centerRow + reach); row++)
        {
            for (var column = Math.Max(0, centerColumn - reach); column <= Math.Min(Columns - 1, centerColumn + reach); column++)
            {
                if (!_walkable[(row * Columns) + column])
                    continue;
                var x0 = Settings.Min.X + (column * CellSize);
                var z0 = Settings.Min.Z + (row * CellSize);
                // Kept a hair inside the cell, since its far edge belongs to the next one.
                var inside = CellSize * 0.999f;
                var x = Math.Clamp(point.X, x0, x0 + inside);
                var z = Math.Clamp(point.Z, z0, z0 + inside);
                var candidate = new Vector3(x, HeightAt(x, z), z);
                var distance = Vector3.DistanceSquared(candidate, point);
                if (distance > best)
                    continue;
                best = distance;
                hit = candidate;
                found = true;
            }
        }

        return found;
    }

    private bool CellOf(float x, float z, out int cell)
    {
        var column = (int)MathF.Floor((x - Settings.Min.X) / CellSize);
        var row = (int)MathF.Floor((z - Settings.Min.Z) / CellSize);
        cell = (row * Columns) + column;
        return column >= 0 && row >= 0 && column < Columns && row < Rows;
    }

    private Vector3 CenterOf(int cell)
    {
        var x = Settings.Min.X + (((cell % Columns) + 0.5f) * CellSize);
        var z = Settings.Min.Z + (((cell / Columns) + 0.5f) * CellSize);
        return new Vector3(x, HeightAt(x, z), z);
    }

    // The bake's loops run once a load: compiled optimised from the start, the first load bakes as quickly as the next.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkSlopes()
    {
        var steepest = MathF.Tan(Settings.SlopeLimit * (MathF.PI / 180f));
        var half = CellSize * 0.5f;
        for (var cell = 0; cell < _walkable.Length; cell++)
        {
            var center = CenterOf(cell);
            var slopeX = (HeightAt(center.X + half, center.Z) - HeightAt(center.X - half, center.Z)) / CellSize;
            var slopeZ = (HeightAt(center.X, center.Z + half) - HeightAt(center.X, center.Z - half)) / CellSize;
            _walkable[cell] = MathF.Sqrt((slopeX * slopeX) + (slopeZ * slopeZ)) <= steepest;
        }
    }

    /// <summary>Blocks every cell where an agent standing on the ground would overlap the obstacle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Block(Collider obstacle)
    {
        if (!obstacle.IsStatic || obstacle.IsTrigger || obstacle is TerrainCollider
            || !obstacle.IsActiveAndEnabled || !LayerMask.Contains(Settings.ObstacleLayers, obstacle.Layer))
            return;
        if (!obstacle.IsRegistered)
            obstacle.RefreshPose();
        var radius = Settings.AgentRadius;
        var bounds = obstacle.Bounds;
        var firstColumn = Math.Max(0, (int)MathF.Floor((bounds.Min.X - radius - Settings.Min.X) / CellSize));
        var lastColumn = Math.Min(Columns - 1, (int)MathF.Floor((bounds.Max.X + radius - Settings.Min.X) / CellSize));
        var firstRow = Math.Max(0, (int)MathF.Floor((bounds.Min.Z - radius - Settings.Min.Z) / CellSize));
        var lastRow = Math.Min(Rows - 1, (int)MathF.Floor((bounds.Max.Z + radius - Settings.Min.Z) / CellSize));
        var rise = MathF.Max(0f, Settings.AgentHeight - (2f * radius));
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var cell = (row * Columns) + column;
                if (!_walkable[cell])
                    continue;
                var feet = CenterOf(cell);
                var lower = feet + new Vector3(0f, radius, 0f);
                if (obstacle.Touch(new Capsule(lower, lower + new Vector3(0f, rise, 0f), radius), out _))
                    _walkable[cell] = false;
            }
        }
    }

    /// <summary>Numbers the patches of walkable cells joined side to side, which is how paths can move.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindRegions()
    {
        Array.Fill(_region, -1);
        var queue = _parent;
        var region = 0;
        for (var start = 0; start < _walkable.Length; start++)
        {
            if (!_walkable[start] || _region[start] >= 0)
                continue;
            var head = 0;
            var tail = 0;
            queue[tail++] = start;
            _region[start] = region;
            while (head < tail)
            {
                var cell = queue[head++];
                var column = cell % Columns;
                var row = cell / Columns;
                if (column > 0)
                    Join(cell - 1);
                if (column < Columns - 1)
                    Join(cell + 1);
                if (row > 0)
                    Join(cell - Columns);
                if (row < Rows - 1)
                    Join(cell + Columns);
            }

            region++;

            void Join(int next)
            {
                if (!_walkable[next] || _region[next] >= 0)
                    return;
                _region[next] = region;
                queue[tail++] = next;
            }
        }
    }
}
