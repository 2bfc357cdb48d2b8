namespace Wildshot.Platform.Physics;

/// <summary>The cells of the broad-phase grid that a collider's bounds cover, corners included.</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long Count => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);

    public bool Contains(int x, int z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
