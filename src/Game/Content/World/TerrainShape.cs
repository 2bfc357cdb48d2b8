namespace Wildshot.Game.Content.World;

/// <summary>
/// How a level's ground is shaped: a square of <see cref="Cells"/> × <see cref="Cells"/> cells, rolling
/// hills that calm down in the playable middle, and a rim of higher ground along the edges that bounds the
/// map. Lengths are metres; fractions are of half the map's side, measured from its centre.
/// </summary>
public sealed record TerrainShape
{
    public int Cells { get; init; } = 240;

    public float CellSize { get; init; } = 1.25f;

    /// <summary>How far the hills rise above and sink below the mean ground.</summary>
    public float HillHeight { get; init; } = 6f;

    /// <summary>Width of the largest hills.</summary>
    public float HillScale { get; init; } = 80f;

    public int Octaves { get; init; } = 5;

    /// <summary>The middle within this fraction keeps only <see cref="MiddleRoughness"/> of the hills.</summary>
    public float PlayRadius { get; init; } = 0.5f;

    public float MiddleRoughness { get; init; } = 0.3f;

    /// <summary>Where the rim begins to rise, as a fraction; it reaches <see cref="RimHeight"/> at the edge.</summary>
    public float RimStart { get; init; } = 0.72f;

    public float RimHeight { get; init; } = 20f;

    /// <summary>Height of one step of flat-topped terraces with steep sides (mesas); 0 for none.</summary>
    public float TerraceStep { get; init; }

    public float Side => Cells * CellSize;
}
