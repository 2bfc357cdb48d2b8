using System.Numerics;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Content.World;

/// <summary>
/// A level's whole world grown from a biome and a seed: the terrain, its mesh chunks, the trees, rocks,
/// bushes and grass as instance layers, and the trunks and big rocks as obstacles. The same biome, seed and
/// clearings give the same world. A scene builder calls <see cref="Generate"/>, then <see cref="AddTo"/>,
/// and bakes navigation over the terrain collider it returns (a <c>NavSurface</c> with it as its terrain
/// finds the obstacles' colliders by itself).
/// </summary>
public sealed class Landscape
{
    /// <summary>Where trees change to their far model; their near model is some seven times dearer.</summary>
    public const float TreeFarDistance = 55f;

    /// <summary>Beyond this, from the camera to a ground chunk's nearest point, the chunk is drawn on its far mesh.</summary>
    public const float TerrainFarDistance = 30f;

    public const float RockCullDistance = 160f;

    public const float BushCullDistance = 90f;

    public const float GrassCullDistance = 40f;

    /// <summary>Steepest ground, in degrees, a tree roots on; rocks take up to <see cref="RockSlope"/>.</summary>
    public const float TreeSlope = 32f;

    public const float RockSlope = 45f;

    public const float PlantSlope = 34f;

    /// <summary>A rock this wide across (metres, radius) or wider stops walkers; smaller ones are stepped over.</summary>
    public const float BigRockRadius = 0.7f;

    private Landscape(Biome biome, TerrainData terrain, IReadOnlyList<TerrainChunk> chunks, IReadOnlyList<ScatterLayer> layers, IReadOnlyList<Obstacle> obstacles)
    {
        Biome = biome;
        Terrain = terrain;
        Chunks = chunks;
        Layers = layers;
        Obstacles = obstacles;
    }

    public Biome Biome { get; }

    public TerrainData Terrain { get; }

    public IReadOnlyList<TerrainChunk> Chunks { get; }

    public IReadOnlyList<ScatterLayer> Layers { get; }

    public IReadOnlyList<Obstacle> Obstacles { get; }

    public static Landscape Generate(Biome biome, int seed, IReadOnlyList<Clearing> clearings) =>
        Generate(biome, seed, TerrainData.Generate(biome.Terrain, seed), clearings);

    /// <summary>The world on a terrain already grown from <paramref name="biome"/>'s shape and <paramref name="seed"/>.</summary>
    public static Landscape Generate(Biome biome, int seed, TerrainData terrain, IReadOnlyList<Clearing> clearings)
    {
        var scatter = new Scatter(terrain, clearings);
        var layers = new List<ScatterLayer>();
        var casters = new List<ShadeCaster>();
        AddTrees(biome, seed, terrain, scatter, layers, casters);
        AddRocks(biome, seed, terrain, scatter, layers, casters);
        AddPlants(biome, seed, terrain, scatter, layers);
        var chunks = TerrainMesh.Build(terrain, biome.Ground, seed, GroundShade.Bake(terrain, casters, biome.SunDirection));
        return new Landscape(biome, terrain, chunks, layers, scatter.Obstacles);
    }

    /// <summary>
    /// Builds the world into <paramref name="scene"/>: its environment, a "Terrain" object with a static
    /// terrain collider and the ground's meshes, a "Vegetation" object with one instanced group per layer,
    /// and an "Obstacles" object with a static capsule per obstacle. Ground and obstacles go on <paramref name="layer"/>.
    /// </summary>
    public TerrainCollider AddTo(Scene scene, int layer = 0)
    {
        var collider = AddGround(scene, layer);
        foreach (var _ in AddObstacles(scene, layer))
        {
        }

        return collider;
    }

    /// <summary>The first part of <see cref="AddTo"/>: the environment, the terrain and the vegetation.</summary>
    public TerrainCollider AddGround(Scene scene, int layer = 0)
    {
        Biome.ApplyTo(scene.Environment);
        var ground = scene.CreateObject("Terrain");
        ground.Layer = layer;
        ground.Transform.LocalPosition = Terrain.Origin;
        var collider = ground.AddComponent<TerrainCollider>();
        collider.IsStatic = true;
        collider.SetHeights(Terrain.CopyHeights(), Terrain.Columns, Terrain.Rows, Terrain.CellSize);
        foreach (var chunk in Chunks)
        {
            var piece = scene.CreateObject(chunk.Mesh.Name, ground.Transform);
            piece.Transform.LocalPosition = chunk.Center - Terrain.Origin;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = chunk.Mesh;
            renderer.FarMesh = chunk.FarMesh;
            renderer.FarDistance = TerrainFarDistance;
        }

        var vegetation = scene.CreateObject("Vegetation");
        foreach (var scattered in Layers)
        {
            var group = scene.CreateObject(scattered.Name, vegetation.Transform).AddComponent<InstancedMeshGroup>();
            group.Mesh = scattered.Mesh;
            group.FarMesh = scattered.FarMesh;
            group.FarDistance = scattered.FarDistance;
            group.CullDistance = scattered.CullDistance;
            group.Instances = scattered.Instances;
        }

        return collider;
    }

    /// <summary>
    /// The second part of <see cref="AddTo"/>: the obstacles, in batches, yielding the share made after each,
    /// so a loading scene can spread the thousands of them over frames.
    /// </summary>
    public IEnumerable<float> AddObstacles(Scene scene, int layer = 0)
    {
        const int Batch = 200;
        var obstacles = scene.CreateObject("Obstacles");
        for (var i = 0; i < Obstacles.Count; i++)
        {
            var obstacle = Obstacles[i];
            var body = scene.CreateObject("obstacle", obstacles.Transform);
            body.Layer = layer;
            body.Transform.LocalPosition = obstacle.Position;
            var capsule = body.AddComponent<CapsuleCollider>();
            capsule.IsStatic = true;
            capsule.Radius = obstacle.Radius;
            capsule.Height = MathF.Max(obstacle.Height, 2f * obstacle.Radius);
            capsule.Center = new Vector3(0f, capsule.Height / 2f, 0f);
            if ((i + 1) % Batch == 0)
                yield return (i + 1) / (float)Obstacles.Count;
        }
    }

    private static void AddTrees(Biome biome, int seed, TerrainData terrain, Scatter scatter, List<ScatterLayer> layers, List<ShadeCaster> casters)
    {
        var random = new Random(seed + 101);
        var placed = new List<Matrix4x4>[biome.Trees.Count];
        for (var i = 0; i < placed.Length; i++)
            placed[i] = new List<Matrix4x4>();
        var totalShare = biome.Trees.Sum(t => t.Share);
        foreach (var point in scatter.Points(biome.TreeDensity, seed + 100, TreeSlope, clearance: 0.5f, clumping: 0.8f))
        {
            var pick = random.NextSingle() * totalShare;
            var index = 0;
            while (index < biome.Trees.Count - 1 && pick >= biome.Trees[index].Share)
            {
                pick -= biome.Trees[index].Share;
                index++;
            }

            var style = biome.Trees[index];
            var scale = style.MinScale + ((style.MaxScale - style.MinScale) * random.NextSingle());
            var radius = TreeModels.TrunkRadius(style.Kind) * scale;
            var yaw = random.NextSingle() * MathF.Tau;
            placed[index].Add(Place(terrain, point, scale, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), radius));
            scatter.Block(new Obstacle(point, radius, TreeModels.TrunkHeight(style.Kind) * scale));
            casters.Add(TreeModels.Shade(style.Kind, point, scale));
        }

        for (var i = 0; i < placed.Length; i++)
        {
            var style = biome.Trees[i];
            layers.Add(new ScatterLayer($"trees.{i}.{style.Kind}", TreeModels.Near(style), TreeModels.Far(style),
                TreeFarDistance, biome.FogEnd + 20f, placed[i].ToArray()));
        }
    }

    private static void AddRocks(Biome biome, int seed, TerrainData terrain, Scatter scatter, List<ScatterLayer> layers, List<ShadeCaster> casters)
    {
        var random = new Random(seed + 201);
        var placed = new List<Matrix4x4>[RockModels.ShapeCount];
        for (var i = 0; i < placed.Length; i++)
            placed[i] = new List<Matrix4x4>();
        foreach (var point in scatter.Points(biome.RockDensity, seed + 200, RockSlope, clearance: 1.5f, clumping: 0.6f))
        {
            var shape = random.Next(RockModels.ShapeCount);
            var scale = 0.4f + (1.4f * random.NextSingle() * random.NextSingle());
            var radius = RockModels.FootprintRadius(shape) * scale;
            if (!scatter.IsClear(point.X, point.Z, radius))
                continue;
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (random.NextSingle() - 0.5f) * 0.5f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
            placed[shape].Add(Place(terrain, point, scale, tilt * turn, radius * 0.5f));
            if (radius >= BigRockRadius)
                scatter.Block(new Obstacle(point, radius * 0.85f, 1.2f * scale));
            casters.Add(new ShadeCaster(point, 0f, radius, radius * 1.2f, 0.35f));
        }

        for (var i = 0; i < placed.Length; i++)
            layers.Add(new ScatterLayer($"rocks.{i}", RockModels.Build(i, biome.RockColor), null, 0f, RockCullDistance, placed[i].ToArray()));
    }

    private static void AddPlants(Biome biome, int seed, TerrainData terrain, Scatter scatter, List<ScatterLayer> layers)
    {
        var random = new Random(seed + 301);
        var bushes = new List<Matrix4x4>();
        foreach (var point in scatter.Points(biome.BushDensity, seed + 300, PlantSlope, clearance: 0.8f, clumping: 0.7f))
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
            bushes.Add(Place(terrain, point, 0.6f + (0.7f * random.NextSingle()), turn, 0.3f));
        }

        layers.Add(new ScatterLayer("bushes", PlantModels.Bush(biome.BushColor), null, 0f, BushCullDistance, bushes.ToArray()));

        var grass = new List<Matrix4x4>();
        foreach (var point in scatter.Points(biome.GrassDensity, seed + 400, PlantSlope, clearance: 0f, clumping: 0.5f))
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
            grass.Add(Place(terrain, point, 0.7f + (0.6f * random.NextSingle()), turn, 0.05f));
        }

        layers.Add(new ScatterLayer("grass", PlantModels.GrassTuft(biome.GrassColor), null, 0f, GrassCullDistance, grass.ToArray()));
    }

    /// <summary>
    /// A copy standing on the ground at <paramref name="point"/>, sunk by as much as the slope lifts the ground
    /// across <paramref name="footprint"/>, so no side of it floats.
    /// </summary>
    private static Matrix4x4 Place(TerrainData terrain, Vector3 point, float scale, Quaternion rotation, float footprint)
    {
        var normal = terrain.NormalAt(point.X, point.Z);
        var rise = MathF.Sqrt(MathF.Max(0f, 1f - (normal.Y * normal.Y))) / MathF.Max(normal.Y, 0.2f);
        var sunk = point - new Vector3(0f, (footprint * rise) + 0.05f, 0f);
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(sunk);
    }
}
