/*
 * Holds the fixed looks a level can be grown from, as plain data read by `Landscape`.
 * `Landscape.Generate` passes the terrain shape to `TerrainData`, spreads trees, rocks and plants
 * by the densities, and bakes shadows from `SunDirection`; `AddGround` then applies the look to
 * the scene's environment. `SunDirection` points from the sun to the ground, and its height sets
 * shadow length: in `Badlands` a point 1 m up casts about 2.75 m away (0.99 / 0.36), in `Jungle`
 * 0.25 m. `FogEnd` also sets how far trees are drawn, at 20 m beyond it, so `Forest` trees are
 * culled at 260 m.
 */
using System.Numerics;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Content.World;

/// <summary>Every level look of the game.</summary>
public static class Biomes
{
    /// <summary>Summer woods of pine and broadleaf over gentle hills on a clear morning, for the career hunts.</summary>
    public static readonly Biome Forest = new()
    {
        Name = "forest",
        Terrain = new TerrainShape { HillHeight = 6f, HillScale = 80f, PlayRadius = 0.55f, MiddleRoughness = 0.35f, RimHeight = 22f },
        Ground = new GroundColors(new(58, 84, 40), new(86, 122, 52), new(112, 120, 58), new(104, 118, 70), new(112, 104, 92), 0.08f),
        Trees =
        [
            new TreeStyle(TreeKind.Pine, new(40, 78, 48), new(88, 62, 44), 0.6f),
            new TreeStyle(TreeKind.Broadleaf, new(62, 110, 44), new(96, 74, 52), 0.4f),
        ],
        TreeDensity = 0.45f,
        RockColor = new(128, 124, 116),
        RockDensity = 0.06f,
        BushColor = new(58, 96, 40),
        BushDensity = 0.25f,
        GrassColor = new(96, 140, 56),
        GrassDensity = 5f,
        SunDirection = Vector3.Normalize(new Vector3(-0.8f, -0.7f, -0.6f)),
        SunColor = new(255, 240, 212),
        Ambient = new(100, 110, 116),
        SkyTop = new(92, 142, 200),
        SkyHorizon = new(196, 214, 220),
        FogColor = new(178, 196, 200),
        Clouds = 9,
        FogStart = 50f,
        FogEnd = 240f,
    };

    /// <summary>A steep-walled valley of palms and dark broadleaves in a humid noon haze, for the dinosaurs.</summary>
    public static readonly Biome Jungle = new()
    {
        Name = "jungle",
        Terrain = new TerrainShape { HillHeight = 8f, HillScale = 70f, PlayRadius = 0.5f, MiddleRoughness = 0.4f, RimStart = 0.6f, RimHeight = 36f },
        Ground = new GroundColors(new(52, 80, 34), new(70, 110, 38), new(96, 82, 48), new(84, 118, 44), new(92, 84, 70), 0.1f),
        Trees =
        [
            new TreeStyle(TreeKind.Palm, new(70, 130, 46), new(120, 96, 64), 0.55f),
            new TreeStyle(TreeKind.Broadleaf, new(34, 92, 40), new(82, 66, 46), 0.45f, 1f, 1.5f),
        ],
        TreeDensity = 0.55f,
        RockColor = new(110, 112, 100),
        RockDensity = 0.05f,
        BushColor = new(46, 104, 36),
        BushDensity = 0.6f,
        GrassColor = new(80, 134, 44),
        GrassDensity = 7f,
        SunDirection = Vector3.Normalize(new Vector3(-0.2f, -1f, 0.15f)),
        SunColor = new(255, 246, 224),
        Ambient = new(96, 112, 96),
        SkyTop = new(120, 170, 190),
        SkyHorizon = new(200, 220, 200),
        FogColor = new(170, 196, 170),
        Clouds = 12,
        FogStart = 30f,
        FogEnd = 200f,
    };

    /// <summary>Open golden grassland with a few lone trees under a late sun, for the mixed hunts.</summary>
    public static readonly Biome Plains = new()
    {
        Name = "plains",
        Terrain = new TerrainShape { CellSize = 1.35f, HillHeight = 4f, HillScale = 110f, PlayRadius = 0.65f, MiddleRoughness = 0.5f, RimStart = 0.78f, RimHeight = 16f },
        Ground = new GroundColors(new(104, 124, 58), new(150, 148, 78), new(120, 138, 64), new(160, 150, 96), new(140, 120, 96), 0.07f),
        Trees =
        [
            new TreeStyle(TreeKind.Acacia, new(96, 118, 48), new(84, 64, 46), 0.6f, 0.8f, 1.2f),
            new TreeStyle(TreeKind.Broadleaf, new(86, 116, 50), new(92, 72, 50), 0.4f, 0.7f, 1.1f),
        ],
        TreeDensity = 0.04f,
        RockColor = new(150, 140, 124),
        RockDensity = 0.04f,
        BushColor = new(100, 116, 52),
        BushDensity = 0.12f,
        GrassColor = new(176, 168, 92),
        GrassDensity = 9f,
        SunDirection = Vector3.Normalize(new Vector3(0.7f, -0.53f, -0.7f)),
        SunColor = new(255, 214, 160),
        Ambient = new(124, 112, 102),
        SkyTop = new(96, 132, 196),
        SkyHorizon = new(232, 206, 168),
        FogColor = new(218, 198, 164),
        Clouds = 7,
        FogStart = 70f,
        FogEnd = 300f,
    };

    /// <summary>
    /// Rust-red terraced badlands of ash and dead trees under a smoky dusk, wide and far-seeing, for the
    /// giant monster.
    /// </summary>
    public static readonly Biome Badlands = new()
    {
        Name = "badlands",
        Terrain = new TerrainShape { CellSize = 1.5f, HillHeight = 12f, HillScale = 100f, PlayRadius = 0.55f, MiddleRoughness = 0.25f, RimStart = 0.7f, RimHeight = 30f, TerraceStep = 4f },
        Ground = new GroundColors(new(74, 58, 50), new(124, 82, 58), new(92, 70, 60), new(150, 104, 72), new(96, 62, 48), 0.1f),
        Trees =
        [
            new TreeStyle(TreeKind.Dead, new(72, 60, 52), new(72, 60, 52), 1f, 0.7f, 1.2f),
        ],
        TreeDensity = 0.03f,
        RockColor = new(96, 80, 72),
        RockDensity = 0.18f,
        BushColor = new(96, 84, 56),
        BushDensity = 0.04f,
        GrassColor = new(140, 120, 70),
        GrassDensity = 1.5f,
        SunDirection = Vector3.Normalize(new Vector3(-0.7f, -0.36f, 0.7f)),
        SunColor = new(255, 178, 118),
        Ambient = new(124, 92, 84),
        SkyTop = new(76, 62, 84),
        SkyHorizon = new(214, 128, 84),
        FogColor = new(170, 110, 84),
        Clouds = 5,
        FogStart = 60f,
        FogEnd = 320f,
    };

    /// <summary>Woods in orange, red and yellow among dark pines, on leaf-littered ground at dawn, for the free hunt.</summary>
    public static readonly Biome AutumnForest = new()
    {
        Name = "autumn forest",
        Terrain = new TerrainShape { HillHeight = 7f, HillScale = 70f, PlayRadius = 0.55f, MiddleRoughness = 0.35f, RimHeight = 24f },
        Ground = new GroundColors(new(92, 78, 44), new(128, 110, 56), new(150, 96, 44), new(120, 112, 70), new(116, 106, 94), 0.09f),
        Trees =
        [
            new TreeStyle(TreeKind.Broadleaf, new(212, 118, 38), new(90, 66, 46), 0.3f),
            new TreeStyle(TreeKind.Broadleaf, new(176, 58, 34), new(90, 66, 46), 0.2f),
            new TreeStyle(TreeKind.Broadleaf, new(214, 172, 52), new(96, 74, 52), 0.2f),
            new TreeStyle(TreeKind.Pine, new(44, 76, 50), new(88, 62, 44), 0.3f),
        ],
        TreeDensity = 0.45f,
        RockColor = new(130, 124, 114),
        RockDensity = 0.06f,
        BushColor = new(150, 80, 40),
        BushDensity = 0.2f,
        GrassColor = new(150, 132, 70),
        GrassDensity = 4f,
        SunDirection = Vector3.Normalize(new Vector3(-0.9f, -0.4f, 0.3f)),
        SunColor = new(255, 210, 176),
        Ambient = new(116, 104, 104),
        SkyTop = new(104, 128, 178),
        SkyHorizon = new(230, 196, 180),
        FogColor = new(208, 186, 174),
        Clouds = 8,
        FogStart = 45f,
        FogEnd = 230f,
    };

    /// <summary>
    /// Must stay below the biomes it lists: static field initialisers run in the order they are
    /// written, so a biome declared further down would still be null when this list is built, and
    /// the null would remain in it. A new biome has to be added here by hand, though
    /// `Landscape.Generate` takes a `Biome` directly and does not look it up in this list. The
    /// entries are the same instances as the fields above, not copies, so comparing by reference
    /// works.
    /// </summary>
    public static readonly IReadOnlyList<Biome> All = [Forest, Jungle, Plains, Badlands, AutumnForest];
}
