using System.Numerics;
using Wildshot.Platform.Physics;

namespace Wildshot.Platform.Navigation;

/// <summary>What a walkable grid covers and which agent it is made for.</summary>
public sealed record NavBakeSettings
{
    /// <summary>Corner of the covered ground with the lowest X and Z; Y is not used.</summary>
    public Vector3 Min { get; init; }

    /// <summary>Corner with the highest X and Z; Y is not used. Equal corners take the terrain's extent.</summary>
    public Vector3 Max { get; init; }

    public float CellSize { get; init; } = 1f;

    /// <summary>Obstacles grow by this much, so an agent whose centre stays on walkable cells keeps clear of them.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    public float AgentHeight { get; init; } = 2f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float SlopeLimit { get; init; } = 45f;

    /// <summary>Layers whose static, solid colliders block cells.</summary>
    public int ObstacleLayers { get; init; } = LayerMask.All;

    /// <summary>Cells one path search may expand before it settles for the best partial path.</summary>
    public int MaxSearchNodes { get; init; } = 20_000;
}
