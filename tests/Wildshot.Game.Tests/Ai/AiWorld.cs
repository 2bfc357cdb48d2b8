using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;
using Wildshot.Tests.Kit.Shooter;

namespace Wildshot.Game.Tests.Ai;

/// <summary>
/// A headless level for the brain: the kit's ground (walkable, unless the test asks for none, which leaves
/// every NPC inert after its navmesh message) and player standing at <c>playerFeet</c>, the scene's NPC
/// roster, and the NPCs the test places.
/// </summary>
public sealed class AiWorld : RigWorld
{
    public const int PlayerLayer = 11;
    public const int LeanLayer = 10;
    public const int NpcLayer = 13;

    private AiWorld(HeadlessHost host, PlayerRig rig)
        : base(host, rig)
    {
    }

    public float Now => Host.Clock.Time;

    public NpcRoster Roster => Host.Find(NpcRoster.ObjectName)!.GetComponent<NpcRoster>()!;

    public static AiWorld Start(Action<Scene>? place = null, bool navigation = true, Vector3 playerFeet = default)
    {
        PlayerRig? rig = null;
        var host = GameHost.With(scene =>
        {
            if (navigation)
            {
                var surface = scene.CreateObject("navigation").AddComponent<NavSurface>();
                surface.Settings = new NavBakeSettings { Min = new Vector3(-110f, 0f, -110f), Max = new Vector3(110f, 0f, 110f), ObstacleLayers = 0 };
            }

            scene.CreateObject(NpcRoster.ObjectName).AddComponent<NpcRoster>();
            var setup = new PlayerRigSetup([new GunSetup("rifle", GunStats.Default)]) { PlayerLayer = PlayerLayer, LeanLayer = LeanLayer };
            rig = GroundAndPlayer(scene, 240f, playerFeet, setup);
            place?.Invoke(scene);
        });
        return new AiWorld(host, rig!);
    }

    /// <summary>An NPC (see <see cref="Equip"/>) at <paramref name="position"/>, facing <paramref name="yawDegrees"/> from −Z.</summary>
    public static AI Npc(Scene scene, Vector3 position, int faction = 2, float yawDegrees = 0f, bool body = true, bool agent = true, string name = "npc")
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * (MathF.PI / 180f));
        return Equip(obj, faction, body, agent);
    }

    /// <summary>Makes <paramref name="obj"/> an NPC: a standing capsule body (unless <paramref name="body"/> is false), agent, animator, health, weapon and brain.</summary>
    public static AI Equip(SceneObject obj, int faction = 2, bool body = true, bool agent = true)
    {
        obj.Layer = NpcLayer;
        if (body)
        {
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.2f;
            capsule.Center = new Vector3(0f, 0.6f, 0f);
        }

        if (agent)
            obj.AddComponent<NavAgent>();
        obj.AddComponent<StateAnimator>();
        obj.AddComponent<NpcHealth>();
        obj.AddComponent<NpcWeapon>().SecondsBetween = 0f;
        var brain = obj.AddComponent<AI>();
        brain.factionNum = faction;
        return brain;
    }

    /// <summary>A spawn point at <paramref name="position"/> that makes one NPC of <paramref name="faction"/> named "spawned" at once.</summary>
    public static NpcSpawnPoint SpawnPoint(Scene scene, Vector3 position, int faction = 2)
    {
        var obj = scene.CreateObject("spawn point");
        obj.Transform.Position = position;
        var point = obj.AddComponent<NpcSpawnPoint>();
        point.Npc = new Prefab("spawned", root => Equip(root, faction));
        point.FirstDelay = 0f;
        return point;
    }

    public static WaypointPath Path(Scene scene, params Vector3[] points)
    {
        var path = scene.CreateObject("path").AddComponent<WaypointPath>();
        foreach (var point in points)
        {
            var waypoint = scene.CreateObject("waypoint", path.Transform);
            waypoint.Transform.Position = point;
            path.Waypoints.Add(waypoint.Transform);
        }

        return path;
    }

    public static SoundClip Clip(string name, float seconds = 0.5f) => new(name, new float[(int)(seconds * 1000)], 1000);

    public AI Brain(string name = "npc") => Host.Find(name, includeInactive: true)!.GetComponent<AI>()!;

    /// <summary>The sounds played since the last call, oldest first.</summary>
    public List<SoundEvent> Sounds()
    {
        var sounds = new List<SoundEvent>();
        while (Host.Engine.Audio.TryTake(out var sound))
            sounds.Add(sound);
        return sounds;
    }

    public int LogCount(string text) => Host.Log.Lines.Count(l => l.Text == text);
}
