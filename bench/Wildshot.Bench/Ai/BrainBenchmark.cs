using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Game.Ai;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Bench.Ai;

/// <summary>
/// One steady-state frame of a level full of NPC brains, laid out on a grid so that the ground, and not the
/// crowd, grows with their number: half of them chase a quarry that runs round in a circle beside them (each
/// pass re-plans the path to where the quarry is now, and looks again), half patrol two-waypoint paths with
/// nobody in range to fight (each pass looks for a target and walks on). The quarries are NPCs of another
/// faction that take no decisions of their own. The cost must grow no worse than linearly with the number of
/// brains, and a frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BrainBenchmark
{
    /// <summary>Far enough apart that no brain has anybody but its own quarry within its 30 m range.</summary>
    private const float Spacing = 50f;

    private HeadlessHost _host = null!;

    [Params(10, 100, 1_000, 2_000, 5_000, 10_000)]
    public int Brains { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var brains = Brains;
        var catalogue = new SceneCatalogue().Add(0, "brains", scene => Build(scene, brains));
        _host = new HeadlessHost(catalogue).Boot(0);

        // Every brain has spawned, its sight test runs and every chase is under way.
        _host.StepSeconds(30f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Engine.Frame(1f / 30f);

    private static void Build(Scene scene, int brains)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(brains));
        var half = side * Spacing / 2f;
        var ground = scene.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f * (half + Spacing), 1f, 2f * (half + Spacing));
        box.IsStatic = true;
        scene.CreateObject("navigation").AddComponent<NavSurface>().Settings = new NavBakeSettings
        {
            Min = new Vector3(-half - Spacing, 0f, -half - Spacing),
            Max = new Vector3(half + Spacing, 0f, half + Spacing),
            CellSize = 2f,
            ObstacleLayers = 0,
        };
        scene.CreateObject(NpcRoster.ObjectName).AddComponent<NpcRoster>();
        PlayerRigBuilder.Build(scene, new Vector3(half + (Spacing / 2f), 0f, half + (Spacing / 2f)), new PlayerRigSetup([new GunSetup("rifle", GunStats.Default)]) { PlayerLayer = 11, LeanLayer = 10 });

        var step = new SoundClip("step", new float[2205], 22050);
        for (var i = 0; i < brains; i++)
        {
            var centre = new Vector3(((i % side) * Spacing) - half, 0f, ((i / side) * Spacing) - half);
            if (i % 2 == 0)
            {
                var quarry = Brain(scene, centre + new Vector3(6f, 0f, 0f), step, faction: 3, navigates: false);
                quarry.GameObject.AddComponent<Circling>().Centre = centre;
                var chaser = Brain(scene, centre - new Vector3(8f, 0f, 0f), step, faction: 2, navigates: true);
                chaser.runSpeed = 2f;
                chaser.shootRange = 0f;
            }
            else
            {
                var patroller = Brain(scene, centre, step, faction: 2, navigates: true);
                patroller.walkSpeed = 2f;
                patroller.waypointGroup = Path(scene, centre, centre + new Vector3(8f, 0f, 0f));
            }
        }
    }

    private static AI Brain(Scene scene, Vector3 position, SoundClip step, int faction, bool navigates)
    {
        var obj = scene.CreateObject("npc");
        obj.Layer = 13;
        obj.Transform.Position = position;
        var body = obj.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 1.2f;
        body.Center = new Vector3(0f, 0.6f, 0f);
        if (navigates)
            obj.AddComponent<NavAgent>();
        obj.AddComponent<StateAnimator>();
        obj.AddComponent<NpcHealth>();
        obj.AddComponent<NpcWeapon>();
        var brain = obj.AddComponent<AI>();
        brain.factionNum = faction;
        brain.footSteps.Add(step);
        brain.walkStepTime = 0.5f;
        brain.runStepTime = 0.3f;
        return brain;
    }

    private static WaypointPath Path(Scene scene, Vector3 a, Vector3 b)
    {
        var path = scene.CreateObject("path").AddComponent<WaypointPath>();
        foreach (var point in (ReadOnlySpan<Vector3>)[a, b])
        {
            var waypoint = scene.CreateObject("waypoint", path.Transform);
            waypoint.Transform.Position = point;
            path.Waypoints.Add(waypoint.Transform);
        }

        return path;
    }

    /// <summary>Runs a quarry round a circle of 6 m at a jog; its brain, without a walkable grid under it, never stirs.</summary>
    private sealed class Circling : Component
    {
        private float _angle;

        public Vector3 Centre { get; set; }

        protected override void Update()
        {
            _angle += 0.5f * Clock.DeltaTime;
            Transform.Position = Centre + new Vector3(MathF.Cos(_angle) * 6f, 0f, MathF.Sin(_angle) * 6f);
        }
    }
}
