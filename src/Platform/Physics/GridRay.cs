using System.Numerics;

namespace Wildshot.Platform.Physics;

/// <summary>
/// Walks, in order, the cells of a uniform grid over the ground plane (X, Z) that a ray crosses between two
/// distances along it (after Amanatides and Woo). The grid's cell (0, 0) starts at the given origin.
/// </summary>
internal struct GridRay
{
    private readonly int _stepX;
    private readonly int _stepZ;
    private readonly float _deltaX;
    private readonly float _deltaZ;
    private readonly float _end;
    private int _x;
    private int _z;
    private float _nextX;
    private float _nextZ;
    private float _t;
    private bool _done;

    public GridRay(Vector3 origin, Vector3 direction, float start, float end, float originX, float originZ, float cellSize)
    {
        var startX = (origin.X + (direction.X * start) - originX) / cellSize;
        var startZ = (origin.Z + (direction.Z * start) - originZ) / cellSize;
        _x = (int)MathF.Floor(startX);
        _z = (int)MathF.Floor(startZ);
        _t = start;
        _end = end;
        _done = !(end >= start);
        Axis(direction.X, startX, _x, cellSize, start, out _stepX, out _deltaX, out _nextX);
        Axis(direction.Z, startZ, _z, cellSize, start, out _stepZ, out _deltaZ, out _nextZ);
    }

    /// <summary>The next cell and the part [enter, exit] of the ray inside it; false after the last one.</summary>
    public bool Next(out int x, out int z, out float enter, out float exit)
    {
        x = _x;
        z = _z;
        enter = _t;
        if (_done)
        {
            exit = enter;
            return false;
        }

        if (_nextX < _nextZ)
        {
            exit = _nextX;
            _x += _stepX;
            _nextX += _deltaX;
        }
        else
        {
            exit = _nextZ;
            _z += _stepZ;
            _nextZ += _deltaZ;
        }

        if (exit >= _end)
        {
            exit = _end;
            _done = true;
        }

        _t = exit;
        return true;
    }

    private static void Axis(float direction, float start, int cell, float cellSize, float t, out int step, out float delta, out float next)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            step = 0;
            delta = float.PositiveInfinity;
            next = float.PositiveInfinity;
            return;
        }

        step = direction > 0f ? 1 : -1;
        delta = cellSize / MathF.Abs(direction);
        var boundary = direction > 0f ? cell + 1 : cell;
        next = t + ((boundary - start) * cellSize / direction);
    }
}
