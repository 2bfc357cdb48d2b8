using System.Numerics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// Makes NPCs from <see cref="Npc"/> at its own place while it is active: the first after
/// <see cref="FirstDelay"/>, then one every <see cref="Interval"/> while fewer than <see cref="MaxAlive"/> of
/// its NPCs live, until it has made <see cref="Total"/> (0 for no end). Each new brain is set up before it
/// wakes, as one of this point's, with the point's path and waypoint number, and hunting when the point
/// hunts; then it is started and sent running to the player (a hunting point) or to the point's waypoint.
/// </summary>
public sealed class NpcSpawnPoint : Component
{
    private readonly List<INpcBrain> _alive = new();
    private SceneObject? _holder;

    /// <summary>The NPC to make: its root carries the brain.</summary>
    public Prefab? Npc { get; set; }

    public WaypointPath? Path { get; set; }

    /// <summary>Number (from 1) of the waypoint of <see cref="Path"/> the NPCs go to and follow first.</summary>
    public int WaypointNumber { get; set; } = 1;

    public bool HuntPlayer { get; set; }

    public float FirstDelay { get; set; } = 1f;

    public float Interval { get; set; } = 10f;

    public int MaxAlive { get; set; } = 1;

    /// <summary>How many NPCs the point makes in all; 0 for no end.</summary>
    public int Total { get; set; } = 1;

    /// <summary>Given to the health of every NPC the point makes, so the level hears of their deaths.</summary>
    public OperationBinding? DeathNotification { get; set; }

    public int Made { get; private set; }

    /// <summary>The point's NPCs that have not died.</summary>
    public IReadOnlyList<INpcBrain> Alive => _alive;

    /// <summary>Makes, sets up and starts one NPC now; null (and a log line) when the template has no brain.</summary>
    public INpcBrain? Spawn()
    {
        if (Npc is null)
        {
            Log.LogError($"{Name} has no NPC to spawn.");
            return null;
        }

        var scene = GameObject.Scene;
        // Built below a switched-off holder, the NPC wakes only once it is set up.
        _holder ??= scene.CreateObject("Spawn Holder", Transform, active: false);
        var npc = Npc.Instantiate(scene, Transform.Position, Transform.Rotation, _holder.Transform);
        var brain = npc.GetComponent<INpcBrain>();
        if (brain is null)
        {
            Log.LogError($"{Name} made '{npc.Name}', which has no brain; it is removed.");
            npc.Destroy();
            return null;
        }

        brain.SpawnPoint = this;
        brain.Spawned = true;
        if (HuntPlayer)
            brain.HuntsPlayer = true;
        brain.Path = Path;
        brain.WalkOnPatrol = false;
        brain.StandsWatch = false;
        brain.FirstWaypoint = WaypointNumber;
        if (DeathNotification is not null && npc.GetComponent<NpcHealth>() is { } health)
            health.DeathNotification = DeathNotification;
        npc.Transform.SetParent(null);
        Made++;
        _alive.Add(brain);
        brain.SpawnNPC();
        brain.GoToPosition(Destination(), runToPos: true);
        return brain;
    }

    /// <summary>Called when one of the point's NPCs has died, which makes room for another.</summary>
    public void NpcDied(INpcBrain brain) => _alive.Remove(brain);

    protected override void OnEnable() => StartRoutine(nameof(Spawning), Spawning());

    private IEnumerator<Wait> Spawning()
    {
        yield return Wait.Seconds(FirstDelay);
        while (Total <= 0 || Made < Total)
        {
            if (_alive.Count < MaxAlive)
                Spawn();
            yield return Wait.Seconds(Interval);
        }
    }

    private Vector3 Destination()
    {
        if (HuntPlayer && MainCameraRig.Find(GameObject.Scene)?.Player is { } player)
            return player.Transform.Position;
        var index = WaypointNumber - 1;
        if (Path is not null && index >= 0 && index < Path.Waypoints.Count)
            return Path.Waypoints[index].Position;
        return Transform.Position;
    }
}
