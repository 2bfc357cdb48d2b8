using System.Numerics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Content.World;

/// <summary>
/// The look of a level: its ground, what grows on it and how thickly (densities are counts per 100 m² of
/// gentle ground), and its light, sky and fog.
/// </summary>
public sealed record Biome
{
    public required string Name { get; init; }

    public required TerrainShape Terrain { get; init; }

    public required GroundColors Ground { get; init; }

    public required IReadOnlyList<TreeStyle> Trees { get; init; }

    public required float TreeDensity { get; init; }

    public required Rgba RockColor { get; init; }

    public required float RockDensity { get; init; }

    public required Rgba BushColor { get; init; }

    public required float BushDensity { get; init; }

    public required Rgba GrassColor { get; init; }

    public required float GrassDensity { get; init; }

    /// <summary>Direction the sunlight travels, from the sun towards the ground; a unit vector.</summary>
    public required Vector3 SunDirection { get; init; }

    public required Rgba SunColor { get; init; }

    public required Rgba Ambient { get; init; }

    public required Rgba SkyTop { get; init; }

    public required Rgba SkyHorizon { get; init; }

    public required Rgba FogColor { get; init; }

    public required float FogStart { get; init; }

    public required float FogEnd { get; init; }

    /// <summary>Clouds in its sky: a few for fair weather, more for a humid or smoky one.</summary>
    public int Clouds { get; init; }

    /// <summary>Turns the scene's 3D view on under this biome's sun, sky and fog.</summary>
    public void ApplyTo(SceneEnvironment environment)
    {
        environment.Enabled = true;
        environment.SunDirection = SunDirection;
        environment.SunColor = SunColor;
        environment.Ambient = Ambient;
        environment.SkyTop = SkyTop;
        environment.SkyHorizon = SkyHorizon;
        environment.FogColor = FogColor;
        environment.FogStart = FogStart;
        environment.FogEnd = FogEnd;
        environment.CloudCount = Clouds;
    }
}
