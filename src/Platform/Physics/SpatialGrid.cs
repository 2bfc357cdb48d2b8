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
    /// Room each cell's array starts with: a herd crowding one cell, each animal with its body, hit box and
    /// vital zones, still fits without growing it. Arrays go back and forth through the spare stack, so all of
    /// them need the room.
    /// </summary>
    private const int CellCapacity = 32;

    // The cells in use, open-addressed by key with the colliders' array and count held in the slot itself:
    // a ray crossing a cell reads its slot, then its colliders, where a dictionary of lists would first read
    // a bucket, an entry and a list object, each a wait for memory in a large level. Kept at most half full.
    private Slot[] _table = new Slot[64];
    private int _used;

    // Arrays of cells that emptied, for cells that fill: creatures roaming new ground then allocate nothing.
    private readonly Stack<Collider[]> _spare = new();

    /// <summary>Cell arrays made so far; the spare stack always has room for all of them, so giving one back never grows it.</summary>
    private int _arrays;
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

    /// <summary>The colliders in cell (x, z), empty where there are none; valid until the grid next changes.</summary>
    public ReadOnlySpan<Collider> CellAt(int x, int z)
    {
        var slot = Find(Key(x, z));
        return slot < 0 ? default : new ReadOnlySpan<Collider>(_table[slot].Colliders, 0, _table[slot].Count);
    }

    public static CellRange RangeOf(in Aabb bounds) => new(
        Cell(bounds.Min.X), Cell(bounds.Min.Z), Cell(bounds.Max.X), Cell(bounds.Max.Z));

    /// <summary>
    /// Keeps room for at least <paramref name="cells"/> cells more than are in use, their arrays made now
    /// (while a scene comes in) rather than the first time a creature walks onto ground no collider covered
    /// before.
    /// </summary>
    public void Reserve(int cells)
    {
        while (_spare.Count < cells)
            _spare.Push(NewArray(CellCapacity));
        if (2 * (_used + cells) > _table.Length)
            Rehash(_used + cells);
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
                    Add(ref FindOrAdd(Key(x, z)), collider);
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
                    Leave(x, z, collider);
            }
        }

        if (emptied)
            _hasExtent = false;
    }

    /// <summary>Takes a collider out of cell (x, z), giving the cell's array back when it empties.</summary>
    private void Leave(int x, int z, Collider collider)
    {
        var slot = Find(Key(x, z));
        ref var cell = ref _table[slot];
        RemoveFrom(ref cell, collider);
        if (cell.Count == 0)
        {
            _spare.Push(cell.Colliders!);
            Vacate(slot);
        }
    }

    /// <summary>
    /// Re-bins a collider whose bounds changed: it leaves only the cells it no longer covers and joins only the
    /// ones it newly covers. A walker crossing into the next cell thus visits that one cell, not the one it
    /// stays in as well; those are a crowd's costliest waits for memory in a large level.
    /// </summary>
    public void Update(Collider collider)
    {
        var range = RangeOf(collider.Bounds);
        var old = collider.Cells;
        if (range == old)
        {
            _extent = _extent.Union(collider.Bounds);
            return;
        }

        if (collider.InLargeList || range.Count > MaxCellsPerCollider)
        {
            Remove(collider, emptied: false);
            Insert(collider);
            return;
        }

        for (var z = old.MinZ; z <= old.MaxZ; z++)
        {
            for (var x = old.MinX; x <= old.MaxX; x++)
            {
                if (!range.Contains(x, z))
                    Leave(x, z, collider);
            }
        }

        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                if (!old.Contains(x, z))
                    Add(ref FindOrAdd(Key(x, z)), collider);
            }
        }

        collider.Cells = range;
        _extent = _extent.Union(collider.Bounds);
    }

    private Collider[] NewArray(int length)
    {
        _arrays++;
        if (_spare.Count < _arrays)
            _spare.EnsureCapacity(Math.Max(_arrays, 2 * _spare.Count));
        return new Collider[length];
    }

    private void Add(ref Slot cell, Collider collider)
    {
        if (cell.Count == cell.Colliders!.Length)
        {
            var larger = NewArray(2 * cell.Count);
            Array.Copy(cell.Colliders, larger, cell.Count);
            Array.Clear(cell.Colliders);
            _spare.Push(cell.Colliders);
            cell.Colliders = larger;
        }

        cell.Colliders[cell.Count++] = collider;
    }

    /// <summary>Takes a collider out of a cell by reference, keeping the others in their order.</summary>
    private static void RemoveFrom(ref Slot cell, Collider collider)
    {
        var colliders = cell.Colliders!;
        for (var i = 0; i < cell.Count; i++)
        {
            if (!ReferenceEquals(colliders[i], collider))
                continue;
            cell.Count--;
            Array.Copy(colliders, i + 1, colliders, i, cell.Count - i);
            colliders[cell.Count] = null!;
            return;
        }
    }

    /// <summary>The slot holding <paramref name="key"/>, or −1.</summary>
    private int Find(long key)
    {
        var slot = Probe(key);
        return _table[slot].Colliders is null ? -1 : slot;
    }

    private ref Slot FindOrAdd(long key)
    {
        if (2 * (_used + 1) > _table.Length)
            Rehash(_used + 1);
        ref var cell = ref _table[Probe(key)];
        if (cell.Colliders is not null)
            return ref cell;
        _used++;
        cell.Key = key;
        cell.Colliders = _spare.Count > 0 ? _spare.Pop() : NewArray(CellCapacity);
        cell.Count = 0;
        return ref cell;
    }

    /// <summary>The slot holding <paramref name="key"/>, or the empty slot that ends its run, where it would go.</summary>
    private int Probe(long key)
    {
        var mask = _table.Length - 1;
        var slot = Home(key, mask);
        while (_table[slot].Colliders is not null && _table[slot].Key != key)
            slot = (slot + 1) & mask;
        return slot;
    }

    /// <summary>Empties a slot and moves up the cells behind it that would otherwise no longer be found from their home slot.</summary>
    private void Vacate(int slot)
    {
        var mask = _table.Length - 1;
        _used--;
        var next = slot;
        while (true)
        {
            next = (next + 1) & mask;
            if (_table[next].Colliders is null)
                break;
            var home = Home(_table[next].Key, mask);

            // The cell at next may fill the hole only when its home does not lie in the run after the hole.
            var stays = slot <= next ? slot < home && home <= next : slot < home || home <= next;
            if (stays)
                continue;
            _table[slot] = _table[next];
            slot = next;
        }

        _table[slot] = default;
    }

    private void Rehash(int cells)
    {
        var length = _table.Length;
        while (length < 2 * cells)
            length *= 2;
        var old = _table;
        _table = new Slot[length];
        foreach (var cell in old)
        {
            if (cell.Colliders is not null)
                _table[Probe(cell.Key)] = cell;
        }
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate / CellSize, -1e9f, 1e9f));

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>
    /// Mixes both halves of a cell's key into its first slot. Folding them with an exclusive or, as a long's own
    /// hash does, would give a whole square of cells a few hundred slots between them.
    /// </summary>
    private static int Home(long key, int mask) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32) & mask;

    /// <summary>A cell in use: its key, and its colliders in the first <see cref="Count"/> places of the array; an empty slot has no array.</summary>
    private struct Slot
    {
        public long Key;
        public Collider[]? Colliders;
        public int Count;
    }
}
