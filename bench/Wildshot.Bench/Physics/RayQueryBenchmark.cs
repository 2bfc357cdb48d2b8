/*
 * Times ray queries against a generated landscape whose terrain, obstacles and rays repeat from
 * run to run because both random generators have fixed seeds. Setup boots a headless scene through
 * Build, takes the engine's physics world, fills the origin and direction arrays and runs one
 * unlimited pass to grow the shared hit list. The benchmark methods then read those arrays without
 * changing them, so an operation repeats the same work. Ground gives the height for the terrain
 * samples, the scattered objects and the ray origins, which keeps the three in agreement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Bench.Physics;

/// <summary>
/// Ray queries over a hunting ground: a 500 × 500 height field with trees, rocks and animals scattered on
/// it. Each operation casts the same set of 64 rays (sight lines, shots, one unlimited); neither query may
/// allocate.
/// </summary>
[MemoryDiagnoser]
public class RayQueryBenchmark
{
    private const int Rays = 64;
    private const float Size = 500f;
    /// <summary>
    /// 251 samples along a side enclose 250 cells, so a cell measures 500 / 250 = 2 units.
    /// </summary>
    private const int Samples = 251;
    /// <summary>
    /// A mask with bit 13 set, not a layer number; it must stay in step with the Layer = 13 that
    /// Build gives the spheres.
    /// </summary>
    private const int AnimalLayer = 1 << 13;

    private readonly List<RayHit> _hits = new();
    private readonly Vector3[] _origins = new Vector3[Rays];
    private readonly Vector3[] _directions = new Vector3[Rays];
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;

    [Params(1_000, 5_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var colliders = Colliders;
        var catalogue = new SceneCatalogue().Add(0, "ground", scene => Build(scene, colliders));
        _host = new HeadlessHost(catalogue).Boot(0);
        _physics = _host.Engine.Physics;
        var random = new Random(11);
        for (var i = 0; i < Rays; i++)
        {
            var x = Next(random, 0f, Size);
            var z = Next(random, 0f, Size);
            // Origins lie 1.6 to 4.6 above the ground formula, so a ray starts over the terrain
            // and not inside it.
            _origins[i] = new Vector3(x, Ground(x, z) + 1.6f + Next(random, 0f, 3f), z);
            var heading = Next(random, 0f, MathF.Tau);
            // The horizontal part has length 1 and the vertical part runs from -0.05 to 0.02, so
            // rays stay nearly level and lean downwards more often than up. Over 150 units the
            // steepest drops about 7.5.
            _directions[i] = Vector3.Normalize(new Vector3(MathF.Sin(heading), Next(random, -0.05f, 0.02f), MathF.Cos(heading)));
        }

        // Warm the hit list to its working size so the measured calls only reuse it.
        for (var i = 0; i < Rays; i++)
            _physics.RaycastAll(_origins[i], _directions[i], float.PositiveInfinity, LayerMask.All, _hits);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "Raycast, 64 sight lines of 150")]
    public int Raycast()
    {
        var met = 0;
        for (var i = 0; i < Rays; i++)
        {
            if (_physics.Raycast(_origins[i], _directions[i], 150f, LayerMask.All, out _))
                met++;
        }

        // Returning the count keeps the casts from being discarded as unused work.
        return met;
    }

    [Benchmark(Description = "RaycastAll, 64 shots of 300")]
    public int RaycastAll()
    {
        var met = 0;
        for (var i = 0; i < Rays; i++)
            met += _physics.RaycastAll(_origins[i], _directions[i], 300f, LayerMask.All, _hits);
        return met;
    }

    /// <summary>
    /// Casts only the first ray, and the mask leaves just the spheres as candidates, so the terrain
    /// cannot end the ray early.
    /// </summary>
    [Benchmark(Description = "Raycast, unlimited length")]
    public bool RaycastUnlimited() =>
        _physics.Raycast(_origins[0], _directions[0], float.PositiveInfinity, AnimalLayer, out _);

    private static void Build(Scene scene, int colliders)
    {
        var cell = Size / (Samples - 1);
        var heights = new float[Samples * Samples];
        for (var j = 0; j < Samples; j++)
        {
            // Rows run along z and columns along x: sample (i, j) sits at index j * 251 + i, so
            // (3, 2) is entry 505 and lies at x = 6, z = 4.
            for (var i = 0; i < Samples; i++)
                heights[(j * Samples) + i] = Ground(i * cell, j * cell);
        }

        var terrain = scene.CreateObject("terrain").AddComponent<TerrainCollider>();
        terrain.SetHeights(heights, Samples, Samples, cell);
        terrain.IsStatic = true;

        var random = new Random(5);
        for (var i = 0; i < colliders; i++)
        {
            var obj = scene.CreateObject("thing " + i);
            var x = Next(random, 0f, Size);
            var z = Next(random, 0f, Size);
            obj.Transform.Position = new Vector3(x, Ground(x, z), z);
            obj.Transform.EulerAngles = new Vector3(0f, Next(random, 0f, 360f), 0f);
            // The remainder fixes the mix without using random numbers: 0 to 5 give capsules, 6 to
            // 8 boxes and 9 a sphere, so 1,000 colliders split into 600, 300 and 100. Only the
            // spheres are not marked static.
            switch (i % 10)
            {
                case < 6:
                    var trunk = obj.AddComponent<CapsuleCollider>();
                    trunk.Radius = 0.3f;
                    trunk.Height = 6f;
                    // Half the height, which lifts the capsule so that it stands on the object's
                    // position and is not centred on it.
                    trunk.Center = new Vector3(0f, 3f, 0f);
                    trunk.IsStatic = true;
                    break;
                case < 9:
                    var rock = obj.AddComponent<BoxCollider>();
                    rock.Size = new Vector3(1.5f, 1f, 2f);
                    rock.IsStatic = true;
                    break;
                default:
                    obj.Layer = 13;
                    obj.AddComponent<SphereCollider>().Radius = 0.8f;
                    break;
            }
        }
    }

    /// <summary>
    /// Heights stay within -7 and 7, the sum of the two amplitudes.
    /// </summary>
    private static float Ground(float x, float z) => (4f * MathF.Sin(x * 0.025f)) + (3f * MathF.Cos(z * 0.035f));

    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
