using System.Numerics;
using Wildshot.Platform.Physics;

namespace Wildshot.Platform.Navigation;

// Path search: A* over the eight neighbours of a cell with the octile distance as its estimate, then string
// pulling, which keeps only the corners that a straight walk over walkable cells cannot skip. The search's
// buffers belong to the grid and are reused, so a search allocates nothing.
public sealed partial class NavGrid
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _visited;
    private readonly int[] _closed;
    private readonly OpenList _open = new();
    private readonly List<int> _cells = new(1024);
    private readonly List<Vector3> _pathCorners = new(64);
    private int _search;

    /// <summary>How far a start or goal off walkable cells may be moved onto them.</summary>
    private float SnapDistance => Settings.AgentRadius + (2f * CellSize);

    /// <summary>
    /// Fills <paramref name="corners"/> (cleared first) with the corners of a walkable path from
    /// <paramref name="from"/> to <paramref name="to"/>, on the ground, ending at the goal. A goal inside an
    /// obstacle moves to the nearest walkable point within the agent's radius and two cells; a goal that cannot be reached from
    /// <paramref name="from"/> (another patch, or off the grid) gives no path and false. A search that
    /// expands its cap of cells returns the part towards the goal it found.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!NearestWalkableCell(from, out var start))
            return false;
        Vector3 goalPoint;
        if (CellOf(to.X, to.Z, out var goal) && _walkable[goal])
        {
            goalPoint = new Vector3(to.X, HeightAt(to.X, to.Z), to.Z);
        }
        else
        {
            var onGround = new Vector3(to.X, HeightAt(to.X, to.Z), to.Z);
            if (!SamplePosition(onGround, SnapDistance, out goalPoint) || !CellOf(goalPoint.X, goalPoint.Z, out goal))
                return false;
        }

        if (_region[start] != _region[goal])
            return false;
        var reached = Search(start, goal);
        _cells.Clear();
        for (var cell = reached; cell != start; cell = _parent[cell])
            _cells.Add(cell);
        _cells.Reverse();
        var end = reached == goal ? goalPoint : CenterOf(reached);
        Pull(new Vector3(from.X, HeightAt(from.X, from.Z), from.Z), end, corners);
        return true;
    }

    /// <summary>
    /// <see cref="FindPath(Vector3, Vector3, List{Vector3})"/> into an array of the caller's own, grown when the
    /// path is longer than it; <paramref name="count"/> corners of it are the path.
    /// </summary>
    internal bool FindPath(Vector3 from, Vector3 to, ref Vector3[] corners, out int count)
    {
        var found = FindPath(from, to, _pathCorners);
        count = _pathCorners.Count;
        if (corners.Length < count)
            Array.Resize(ref corners, Math.Max(count, 2 * corners.Length));
        _pathCorners.CopyTo(corners);
        return found;
    }

    /// <summary>True when a straight walk over the ground from <paramref name="a"/> to <paramref name="b"/> crosses walkable cells only.</summary>
    public bool IsClearLine(Vector3 a, Vector3 b)
    {
        var flat = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        var length = flat.Length();
        if (length < 1e-6f)
            return IsWalkable(a);
        var cells = new GridRay(a, flat / length, 0f, length, Settings.Min.X, Settings.Min.Z, CellSize);
        while (cells.Next(out var column, out var row, out _, out _))
        {
            if (column < 0 || row < 0 || column >= Columns || row >= Rows || !_walkable[(row * Columns) + column])
                return false;
        }

        return true;
    }

    private bool NearestWalkableCell(Vector3 point, out int cell)
    {
        if (CellOf(point.X, point.Z, out cell) && _walkable[cell])
            return true;
        var onGround = new Vector3(point.X, HeightAt(point.X, point.Z), point.Z);
        return SamplePosition(onGround, SnapDistance, out var near) && CellOf(near.X, near.Z, out cell);
    }

    /// <summary>A* from start towards goal; returns the goal, or the expanded cell nearest to it when capped.</summary>
    private int Search(int start, int goal)
    {
        _search++;
        _open.Clear();
        var goalColumn = goal % Columns;
        var goalRow = goal / Columns;
        _g[start] = 0f;
        _parent[start] = start;
        _visited[start] = _search;
        var startColumn = start % Columns;
        var startRow = start / Columns;
        _open.Push(start, Estimate(startColumn, startRow));
        var nearest = start;
        var nearestEstimate = Estimate(startColumn, startRow);
        var expanded = 0;
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            if (_closed[cell] == _search)
                continue;
            _closed[cell] = _search;
            if (cell == goal)
                return goal;
            var column = cell % Columns;
            var row = cell / Columns;
            var estimate = Estimate(column, row);
            if (estimate < nearestEstimate)
            {
                nearest = cell;
                nearestEstimate = estimate;
            }

            if (++expanded >= Settings.MaxSearchNodes)
                break;
            var west = column > 0 && _walkable[cell - 1];
            var east = column < Columns - 1 && _walkable[cell + 1];
            var south = row > 0 && _walkable[cell - Columns];
            var north = row < Rows - 1 && _walkable[cell + Columns];
            if (west)
                Relax(cell, -1, 0, 1f);
            if (east)
                Relax(cell, 1, 0, 1f);
            if (south)
                Relax(cell, 0, -1, 1f);
            if (north)
                Relax(cell, 0, 1, 1f);

            // Diagonal steps only between two open sides, so a path never squeezes past a corner.
            if (west && south && _walkable[cell - Columns - 1])
                Relax(cell, -1, -1, Diagonal);
            if (east && south && _walkable[cell - Columns + 1])
                Relax(cell, 1, -1, Diagonal);
            if (west && north && _walkable[cell + Columns - 1])
                Relax(cell, -1, 1, Diagonal);
            if (east && north && _walkable[cell + Columns + 1])
                Relax(cell, 1, 1, Diagonal);

            void Relax(int from, int dx, int dz, float steps)
            {
                var to = from + dx + (dz * Columns);
                if (_closed[to] == _search)
                    return;
                var g = _g[from] + (steps * CellSize);
                if (_visited[to] == _search && g >= _g[to])
                    return;
                _visited[to] = _search;
                _g[to] = g;
                _parent[to] = from;

                // A slight lean towards the estimate breaks ties between equal paths in favour of the goal.
                _open.Push(to, g + (Estimate(column + dx, row + dz) * 1.001f));
            }
        }

        return nearest;

        float Estimate(int column, int row)
        {
            var dx = Math.Abs(column - goalColumn);
            var dz = Math.Abs(row - goalRow);
            return (Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz))) * CellSize;
        }
    }

    /// <summary>From the start, keeps walking towards the farthest cell centre still in clear line, and turns there.</summary>
    private void Pull(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        var anchor = start;
        var next = 0;
        var last = _cells.Count - 1;
        while (next <= last)
        {
            var farthest = next;
            while (farthest < last && IsClearLine(anchor, PointOnPath(farthest + 1, last, end)))
                farthest++;
            anchor = PointOnPath(farthest, last, end);
            corners.Add(anchor);
            next = farthest + 1;
        }

        if (corners.Count == 0)
            corners.Add(end);
    }

    private Vector3 PointOnPath(int index, int last, Vector3 end) => index == last ? end : CenterOf(_cells[index]);
}
