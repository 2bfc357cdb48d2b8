using System.Numerics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// A stand-alone 3D scene for the renderer: a rolling height-field in square pieces, instanced cone trees
/// with a far level of detail, boxes and ten-part creatures with blob shadows, and a camera at the middle
/// looking north (−Z) across a clearing at a red box. It depends on nothing the game builds.
/// </summary>
internal static class RenderTestScene
{
    public const string Name = "render test";

    /// <summary>Side of the square terrain, in metres; the camera stands at its centre.</summary>
    public const float TerrainSize = 300f;

    public const float EyeHeight = 1.7f;

    public static readonly Rgba SkyTop = new(40, 90, 200);
    public static readonly Rgba SkyHorizon = new(200, 210, 220);
    public static readonly Rgba BoxRed = new(200, 40, 30);

    /// <summary>The colour of an unlit box beside the red one: drawn as it is, untouched by light or fog.</summary>
    public static readonly Rgba UnlitYellow = new(250, 220, 20);

    /// <summary>Where the red box stands, ahead of the camera and inside the clearing.</summary>
    public static readonly Vector3 RedBoxAt = OnGround(0.8f, -6f);

    /// <summary>No tree stands closer to the camera than this, so the sky and the red box stay in view.</summary>
    private const float Clearing = 16f;

    public static SceneCatalogue Catalogue(Size size) => new SceneCatalogue().Add(0, Name, scene => Build(scene, size));

    public static float HeightAt(float x, float z) =>
        (2.5f * MathF.Sin(x * 0.031f) * MathF.Cos(z * 0.027f)) + (0.9f * MathF.Sin((x * 0.11f) + (z * 0.07f)));

    private static void Build(Scene scene, Size size)
    {
        var environment = scene.Environment;
        environment.Enabled = true;
        environment.SkyTop = SkyTop;
        environment.SkyHorizon = SkyHorizon;
        environment.FogColor = SkyHorizon;
        environment.FogStart = 60f;
        environment.FogEnd = 240f;

        var camera = scene.CreateObject("camera");
        camera.Transform.LocalPosition = new Vector3(0f, HeightAt(0f, 0f) + EyeHeight, 0f);
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -8f * MathF.PI / 180f);
        var view = camera.AddComponent<Camera>();
        view.FarClip = 400f;

        AddTerrain(scene, size);
        AddTrees(scene, size.Trees);
        var random = new Random(11);
        AddBox(scene, RedBoxAt, 35f, BoxRed);
        AddBox(scene, OnGround(-1.6f, -7f), 10f, UnlitYellow).Unlit = true;
        for (var i = 1; i < size.Boxes; i++)
            AddBox(scene, Around(random, 8f, 40f), random.NextSingle() * 90f, new Rgba(180, 160, 120));
        var creature = CreatureParts();
        for (var i = 0; i < size.Creatures; i++)
            AddCreature(scene, creature, Around(random, 10f, 70f), random.NextSingle() * 360f);
    }

    private static void AddTerrain(Scene scene, Size size)
    {
        var cellsPerPiece = size.TerrainCells / size.TerrainPieces;
        var cell = TerrainSize / size.TerrainCells;
        for (var pz = 0; pz < size.TerrainPieces; pz++)
        {
            for (var px = 0; px < size.TerrainPieces; px++)
            {
                var origin = new Vector2((px * cellsPerPiece * cell) - (TerrainSize / 2f), (pz * cellsPerPiece * cell) - (TerrainSize / 2f));
                var piece = scene.CreateObject($"terrain {px},{pz}");
                piece.AddComponent<MeshRenderer>().Mesh = TerrainPiece(origin, cellsPerPiece, cell);
            }
        }
    }

    /// <summary>A grid of shared, smooth-shaded vertices, coloured by height and a little noise.</summary>
    private static MeshData TerrainPiece(Vector2 origin, int cells, float cell)
    {
        var side = cells + 1;
        var positions = new Vector3[side * side];
        var normals = new Vector3[positions.Length];
        var colors = new Rgba[positions.Length];
        for (var z = 0; z < side; z++)
        {
            for (var x = 0; x < side; x++)
            {
                var wx = origin.X + (x * cell);
                var wz = origin.Y + (z * cell);
                var h = HeightAt(wx, wz);
                var i = (z * side) + x;
                positions[i] = new Vector3(wx, h, wz);
                normals[i] = Vector3.Normalize(new Vector3(HeightAt(wx - 0.5f, wz) - HeightAt(wx + 0.5f, wz), 1f, HeightAt(wx, wz - 0.5f) - HeightAt(wx, wz + 0.5f)));
                var speckle = (((x * 73856093) ^ (z * 19349663)) & 15) / 15f;
                colors[i] = Rgba.Lerp(new Rgba(70, 112, 48), new Rgba(118, 128, 64), Math.Clamp((h + 3.4f) / 6.8f, 0f, 1f)).Tint(0.92f + (speckle * 0.12f));
            }
        }

        var indices = new ushort[cells * cells * 6];
        var k = 0;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = (ushort)((z * side) + x);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + side);
                var d = (ushort)(c + 1);
                // Counter-clockwise seen from above (+Y), with +Z towards the viewer.
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = b;
                indices[k++] = b;
                indices[k++] = c;
                indices[k++] = d;
            }
        }

        return new MeshData("terrain", positions, normals, colors, indices);
    }

    private static void AddTrees(Scene scene, int count)
    {
        var near = new MeshBuilder()
            .WithColor(new Rgba(96, 66, 40)).Cylinder(Vector3.Zero, 0.25f, 1.6f, sides: 6)
            .WithColor(new Rgba(38, 96, 44)).Cylinder(new Vector3(0f, 1.2f, 0f), 1.7f, 2.4f, sides: 10, topRadius: 0f)
            .WithColor(new Rgba(44, 106, 48)).Cylinder(new Vector3(0f, 2.6f, 0f), 1.35f, 2.2f, sides: 10, topRadius: 0f)
            .WithColor(new Rgba(52, 118, 54)).Cylinder(new Vector3(0f, 3.9f, 0f), 0.95f, 2.1f, sides: 10, topRadius: 0f)
            .Build("tree");
        var far = new MeshBuilder()
            .WithColor(new Rgba(44, 106, 48)).Cylinder(new Vector3(0f, 0.6f, 0f), 1.6f, 5.4f, sides: 6, topRadius: 0f)
            .Build("tree far");
        var random = new Random(5);
        var instances = new Matrix4x4[count];
        for (var i = 0; i < count; i++)
        {
            var at = Around(random, Clearing, (TerrainSize / 2f) - 4f);
            var scale = 0.8f + (random.NextSingle() * 0.6f);
            instances[i] = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(random.NextSingle() * MathF.Tau) * Matrix4x4.CreateTranslation(at);
        }

        var group = scene.CreateObject("trees").AddComponent<InstancedMeshGroup>();
        group.Mesh = near;
        group.FarMesh = far;
        group.FarDistance = 60f;
        group.CullDistance = 260f;
        group.Instances = instances;
    }

    private static MeshRenderer AddBox(Scene scene, Vector3 at, float yawDegrees, Rgba color)
    {
        var box = scene.CreateObject("box");
        box.Transform.LocalPosition = at;
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().WithColor(color).Box(new Vector3(0f, 0.5f, 0f), Vector3.One).Build("box");
        renderer.ShadowRadius = 0.9f;
        return renderer;
    }

    /// <summary>Body, neck, head, two ears, four legs and a tail, each its own mesh, as the game's rigs are.</summary>
    private static (MeshData Mesh, Vector3 At)[] CreatureParts()
    {
        var fur = new Rgba(130, 92, 58);
        MeshData Part(Vector3 size, Rgba color) => new MeshBuilder().WithColor(color).Box(Vector3.Zero, size).Build("part");
        var leg = Part(new Vector3(0.14f, 0.8f, 0.14f), fur.Tint(0.8f));
        var ear = Part(new Vector3(0.06f, 0.16f, 0.1f), fur);
        return
        [
            (Part(new Vector3(0.6f, 0.55f, 1.3f), fur), new Vector3(0f, 1.05f, 0f)),
            (Part(new Vector3(0.25f, 0.5f, 0.25f), fur), new Vector3(0f, 1.4f, -0.65f)),
            (Part(new Vector3(0.3f, 0.3f, 0.45f), fur.Tint(1.1f)), new Vector3(0f, 1.65f, -0.85f)),
            (ear, new Vector3(-0.12f, 1.85f, -0.8f)),
            (ear, new Vector3(0.12f, 1.85f, -0.8f)),
            (leg, new Vector3(-0.2f, 0.4f, -0.5f)),
            (leg, new Vector3(0.2f, 0.4f, -0.5f)),
            (leg, new Vector3(-0.2f, 0.4f, 0.5f)),
            (leg, new Vector3(0.2f, 0.4f, 0.5f)),
            (Part(new Vector3(0.1f, 0.1f, 0.4f), fur.Tint(0.7f)), new Vector3(0f, 1.2f, 0.8f)),
        ];
    }

    private static void AddCreature(Scene scene, (MeshData Mesh, Vector3 At)[] parts, Vector3 at, float yawDegrees)
    {
        var root = scene.CreateObject("creature");
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        for (var i = 0; i < parts.Length; i++)
        {
            var part = scene.CreateObject("part", root.Transform);
            part.Transform.LocalPosition = parts[i].At;
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = parts[i].Mesh;
            renderer.ShadowRadius = i == 0 ? 1.1f : 0f;
        }
    }

    /// <summary>A point on the ground between two distances from the centre, in any direction.</summary>
    private static Vector3 Around(Random random, float nearest, float farthest)
    {
        var angle = random.NextSingle() * MathF.Tau;
        var distance = nearest + (random.NextSingle() * (farthest - nearest));
        var (x, z) = (MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
        return OnGround(x, z);
    }

    private static Vector3 OnGround(float x, float z) => new(x, HeightAt(x, z), z);

    /// <summary>How much of each there is; the terrain has <c>TerrainCells</c>² cells in <c>TerrainPieces</c>² meshes.</summary>
    internal sealed record Size(int TerrainCells, int TerrainPieces, int Trees, int Boxes, int Creatures);
}
