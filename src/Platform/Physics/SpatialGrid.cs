namespace Wildshot.Platform.Physics;

/// <summary>
/// The broad phase: a hash grid of square cells over the ground plane, each listing the colliders whose
/// bounds reach into it. Colliders too large for that (terrain, long walls) sit in one list that every
/// query tests.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 8f;

    private const long MaxCellsPerCollider = 256;

    /// <summary>
    /// Room each cell list starts with: a herd crowding one cell, each animal with its body, hit box and vital
    /// zones, still fits without growing it. Lists go back and forth through the spare stack, so all of them
    /// need the room.
    /// </summary>
    private const int CellCapacity = 32;

    private readonly Dictionary<long, List<Collider>> _cells = new(CellKeys.Instance);

    // Lists of cells that emptied, for cells that fill: creatures roaming new ground then allocate nothing.
    private readonly Stack<List<Collider>> _spare = new();

    /// <summary>Cell lists made so far; the spare stack always has room for all of them, so giving one back never grows it.</summary>
    private int _lists;
    private bool _hasExtent;
    private Aabb _extent;

    /// <summary>Colliders tested by every query.</summary>
    public List<Collider> Large { get; } = new();

    /// <summary>Bounds of everything binned since the grid was last empty; rays are clipped to it.</summary>
    public bool TryGetExtent(out Aabb extent)
    {
        extent = _extent;
        return _hasExtent;
    }

    public List<Collider>? CellAt(int x, int z) => _cells.TryGetValue(Key(x, z), out var cell) ? cell : null;

    public static CellRange RangeOf(in Aabb bounds) => new(
        Cell(bounds.Min.X), Cell(bounds.Min.Z), Cell(bounds.Max.X), Cell(bounds.Max.Z));

    /// <summary>
    /// Keeps at least <paramref name="lists"/> spare cell lists, made now (while a scene comes in) rather than
    /// the first time a creature walks onto ground no collider covered before.
    /// </summary>
    public void Reserve(int lists)
    {
        while (_spare.Count < lists)
            _spare.Push(NewList());
    }

    private List<Collider> NewList()
    {
        _lists++;
        if (_spare.Count < _lists)
            _spare.EnsureCapacity(Math.Max(_lists, 2 * _spare.Count));
        return new List<Collider>(CellCapacity);
    }

    public void Insert(Collider collider)
    {
        var range = RangeOf(collider.Bounds);
        collider.Cells = range;
        collider.InLargeList = range.Count > MaxCellsPerCollider;
        if (collider.InLargeList)
        {
            Large.Add(collider);
        }
        else
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                for (var x = range.MinX; x <= range.MaxX; x++)
                {
                    var key = Key(x, z);
                    if (!_cells.TryGetValue(key, out var cell))
                    {
                        cell = _spare.Count > 0 ? _spare.Pop() : NewList();
                        _cells.Add(key, cell);
                    }

                    cell.Add(collider);
                }
            }
        }

        _extent = _hasExtent ? _extent.Union(collider.Bounds) : collider.Bounds;
        _hasExtent = true;
    }

    public void Remove(Collider collider, bool emptied)
    {
        if (collider.InLargeList)
        {
            Large.Remove(collider);
        }
        else
        {
            var range = collider.Cells;
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                for (var x = range.MinX; x <= range.MaxX; x++)
                {
                    var key = Key(x, z);
                    var cell = _cells[key];
                    RemoveFrom(cell, collider);
                    if (cell.Count == 0)
                    {
                        _cells.Remove(key);
                        _spare.Push(cell);
                    }
                }
            }
        }

        if (emptied)
            _hasExtent = false;
    }

    /// <summary>Re-bins a collider whose bounds changed; nothing moves when it still covers the same cells.</summary>
    public void Update(Collider collider)
    {
        var range = RangeOf(collider.Bounds);
        if (range == collider.Cells)
        {
            _extent = _extent.Union(collider.Bounds);
            return;
        }

        Remove(collider, emptied: false);
        Insert(collider);
    }

    /// <summary>Takes a collider out of a cell by reference, without the equality comparer a list's own Remove builds on first use.</summary>
    private static void RemoveFrom(List<Collider> cell, Collider collider)
    {
        for (var i = 0; i < cell.Count; i++)
        {
            if (ReferenceEquals(cell[i], collider))
            {
                cell.RemoveAt(i);
                return;
            }
        }
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate / CellSize, -1e9f, 1e9f));

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>
    /// Hashes a cell's key by mixing both of its halves. A long's own hash folds them with an exclusive or,
    /// which gives a whole square of cells a few hundred hashes between them: the lookups then walk ever
    /// longer chains as the ground grows.
    /// </summary>
    private sealed class CellKeys : IEqualityComparer<long>
    {
        public static readonly CellKeys Instance = new();

        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
    }
}
