using System.Numerics;
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.Sounds;
using Wildshot.Game.Play;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ai;

/// <summary>
/// Puts a level's NPCs into a scene being built: predators that stand watch, patrol a waypoint path or come
/// from a spawn point, hunters that chase the player across the map, and friendly hunting dogs that follow
/// the player on the use button. Each NPC is a brain on an object of its own, with its navigation agent,
/// health, weapon, body collider and positional sounds, carrying its species' model as a child whose state
/// animator the brain drives. The scene's NPC roster is made with the first placement. Models, animator
/// graphs and sounds are made once per species and shared.
/// </summary>
public sealed class PredatorPlacement
{
    /// <summary>Faction of the predators: hostile to the player and to friendly NPCs.</summary>
    public const int PredatorFaction = 2;

    public const int FriendlyFaction = 1;

    /// <summary>Name of the child that carries an NPC's body collider.</summary>
    public const string HitBoxName = BodyZones.BodyName;

    /// <summary>How far a bite or claw lunges, as a share of the distance at which the creature stops to strike.</summary>
    private const float LungeReach = 1.6f;

    private const int DogVoiceSeed = 1087;

    private static readonly Dictionary<CreatureKind, NpcAttackKind> Attacks = new()
    {
        [Bestiary.Bear] = NpcAttackKind.Claw,
        [Bestiary.Raptor] = NpcAttackKind.Claw,
        [Bestiary.Monster] = NpcAttackKind.Stomp,
    };

    private readonly Dictionary<CreatureKind, CreatureKit> _kits = new();
    private readonly Dictionary<CreatureKind, AnimatorGraph> _graphs = new();
    private readonly Dictionary<CreatureKind, CreatureSounds> _sounds = new();
    private NpcRoster? _roster;
    private int _paths;

    public PredatorPlacement(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Layer of the NPCs' bodies while they live.</summary>
    public int Layer { get; init; }

    public int DeadBodyLayer { get; init; } = NpcHealth.DefaultDeadBodyLayer;

    /// <summary>Called for every NPC once it is built, placed or spawned: where the level adds parts of its own, such as a kill count.</summary>
    public Action<AI>? Finish { get; init; }

    /// <summary>The scene's roster on its "NPC Manager" object, made on first need.</summary>
    public NpcRoster Roster => _roster ??= Scene.Find(NpcRoster.ObjectName)?.GetComponent<NpcRoster>()
        ?? Scene.CreateObject(NpcRoster.ObjectName).AddComponent<NpcRoster>();

    /// <summary>A predator that stands watch at <paramref name="position"/>, facing <paramref name="yawDegrees"/> from −Z.</summary>
    public AI Watcher(CreatureKind species, Vector3 position, float yawDegrees = 0f, Transform? parent = null)
    {
        var brain = Place(species, position, yawDegrees, parent);
        brain.standWatch = true;
        return brain;
    }

    /// <summary>An ordered path of waypoints at <paramref name="points"/>.</summary>
    public WaypointPath Path(IReadOnlyList<Vector3> points, Transform? parent = null)
    {
        var obj = Scene.CreateObject($"Waypoints {++_paths}", parent);
        var path = obj.AddComponent<WaypointPath>();
        for (var i = 0; i < points.Count; i++)
        {
            var waypoint = Scene.CreateObject($"Waypoint {i + 1}", obj.Transform);
            waypoint.Transform.Position = points[i];
            path.Waypoints.Add(waypoint.Transform);
        }

        return path;
    }

    /// <summary>A predator that patrols <paramref name="path"/> from its waypoint <paramref name="firstWaypoint"/> (counted from 1), where it starts.</summary>
    public AI Patroller(CreatureKind species, WaypointPath path, int firstWaypoint = 1, bool walk = true, bool once = false, Transform? parent = null)
    {
        var brain = Place(species, path.Waypoints[firstWaypoint - 1].Position, 0f, parent);
        brain.waypointGroup = path;
        brain.firstWaypoint = firstWaypoint;
        brain.walkOnPatrol = walk;
        brain.patrolOnce = once;
        return brain;
    }

    /// <summary>A predator that hunts the player across the map from the moment it spawns.</summary>
    public AI Hunter(CreatureKind species, Vector3 position, float yawDegrees = 0f, Transform? parent = null)
    {
        var brain = Place(species, position, yawDegrees, parent);
        brain.huntPlayer = true;

        // A hunter's sight keeps the reach it woke with, and a tall hunter looks down from high up.
        brain.attackRange = 30f + (2f * species.EyeHeight);
        return brain;
    }

    /// <summary>
    /// A spawn point at <paramref name="position"/> that makes up to <paramref name="total"/> predators, one at a
    /// time: they run to waypoint <paramref name="waypoint"/> of <paramref name="path"/>, or hunt the player.
    /// </summary>
    public NpcSpawnPoint SpawnPoint(CreatureKind species, Vector3 position, WaypointPath? path, int waypoint = 1, bool hunt = false, int total = 1, Transform? parent = null)
    {
        var obj = Scene.CreateObject($"{species.Name} spawn", parent);
        obj.Transform.Position = position;
        var point = obj.AddComponent<NpcSpawnPoint>();
        point.Npc = new Prefab($"{species.Name} npc", root => Build(root, species, PredatorFaction));
        point.Path = path;
        point.WaypointNumber = waypoint;
        point.HuntPlayer = hunt;
        point.Total = total;
        return point;
    }

    /// <summary>
    /// A friendly hunting dog: it stays where it is until the player presses the use button on it, then
    /// follows until the next press; it goes for the predators it meets, and shrugs off the player's stray shots.
    /// </summary>
    public AI Dog(Vector3 position, float yawDegrees = 0f, Transform? parent = null)
    {
        var species = Bestiary.Dog;
        var brain = Place(species, position, yawDegrees, parent, FriendlyFaction);
        brain.standWatch = true;
        brain.followOnUse = true;
        brain.ignoreFriendlyFire = true;
        brain.pickNextDestDist = 3f;
        var voice = species.Voice;
        var random = new Random(DogVoiceSeed);
        brain.stayFx1 = CreatureSounds.Call("dog.stay1", voice, random, 0.25f, 0.9f, 0.8f, 1);
        brain.stayFx2 = CreatureSounds.Call("dog.stay2", voice, random, 0.3f, 0.85f, 0.75f, 1);
        brain.followFx1 = CreatureSounds.Call("dog.follow1", voice, random, 0.5f, 1.1f, 1.2f, 2);
        brain.followFx2 = CreatureSounds.Call("dog.follow2", voice, random, 0.7f, 1.15f, 1.25f, 3);
        brain.moveToFx1 = CreatureSounds.Call("dog.moveto1", voice, random, 0.4f, 1f, 1.1f, 2);
        brain.jokeFx = CreatureSounds.Call("dog.howl", voice with { Kind = VoiceKind.Howl }, random, 2.2f, 0.9f, 1.4f, 1);
        return brain;
    }

    private AI Place(CreatureKind species, Vector3 position, float yawDegrees, Transform? parent, int faction = PredatorFaction)
    {
        var root = Scene.CreateObject($"{species.Name} npc", parent);
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * (MathF.PI / 180f));
        return Build(root, species, faction);
    }

    private AI Build(SceneObject root, CreatureKind species, int faction)
    {
        // Brains join the roster when they start, so it has to be in the scene by then.
        _ = Roster;
        var kit = Cached(_kits, species, CreatureKit.Build);
        var sounds = Cached(_sounds, species, CreatureSounds.For);
        var model = CreatureBuilder.Spawn(Scene, kit, Vector3.Zero, 0f, root.Transform);
        model.AddComponent<StateAnimator>().Graph = Cached(_graphs, species, _ => CreatureAnimations.CreateGraph(kit));
        model.AddComponent<AnimalDeath>().pose = model.GetComponent<CreaturePose>();
        // The body's zones stand on children, the body's own at its middle, where a shot's camera flies to, as the herds' do.
        BodyZones.AddTo(Scene, root, kit, Layer);
        var attack = species.Attack ?? new AttackSpec(1.5f, 5f, 1f);
        var agent = root.AddComponent<NavAgent>();
        agent.AngularSpeed = 360f;

        // A chaser halts a little inside its striking distance rather than running into its quarry, and
        // still well within the distance at which a waypoint or an ordered position counts as reached.
        agent.StoppingDistance = MathF.Min(attack.Range * 0.6f, 2f);
        var health = root.AddComponent<NpcHealth>();
        health.MaxHitPoints = species.HitPoints;
        health.DeadBodyLayer = DeadBodyLayer;
        var weapon = root.AddComponent<NpcWeapon>();
        weapon.Kind = Attacks.GetValueOrDefault(species, NpcAttackKind.Bite);
        weapon.Range = attack.Range * LungeReach;
        weapon.Damage = attack.Damage;
        weapon.SecondsBetween = attack.SecondsBetween;
        weapon.StrikeRadius = species.CapsuleRadius;
        weapon.StrikeClip = sounds.Strike;
        weapon.Sound = root.AddComponent<SoundSource>();
        weapon.Sound.SpatialBlend = 1f;
        weapon.Sound.MaxDistance = 20f;

        var brain = root.AddComponent<AI>();
        brain.objectWithAnims = model.Transform;
        brain.factionNum = faction;
        brain.runSpeed = species.RunSpeed;
        brain.walkSpeed = species.WalkSpeed;
        brain.eyeHeight = species.EyeHeight;
        brain.shootRange = attack.Range;
        brain.shotDuration = MathF.Max(0f, attack.SecondsBetween - 1f);
        brain.walkStepTime = Math.Clamp(0.3f + (0.3f * species.Shape.LegLength), 0.3f, 1.5f);
        brain.runStepTime = brain.walkStepTime * 0.55f;
        brain.footSteps.AddRange(sounds.Footsteps);
        brain.alertSnds.AddRange(sounds.Alerts);
        brain.tauntSnds.AddRange(sounds.Taunts);
        Finish?.Invoke(brain);
        return brain;
    }

    private static T Cached<T>(Dictionary<CreatureKind, T> cache, CreatureKind species, Func<CreatureKind, T> make)
    {
        if (!cache.TryGetValue(species, out var made))
            cache[species] = made = make(species);
        return made;
    }
}
