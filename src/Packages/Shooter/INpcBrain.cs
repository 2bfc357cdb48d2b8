using System.Numerics;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// What the framework's NPC pieces know of an NPC's brain, which the game supplies: the roster reads its
/// faction and hearing and may give it a target, and orders its followers; the weapon aims where it last saw
/// its target; a spawn point sets up the brains it makes; a move zone orders its NPC and turns it.
/// </summary>
public interface INpcBrain
{
    Transform Transform { get; }

    bool IsActiveAndEnabled { get; }

    /// <summary>1 is friendly to the player and hostile to 2 and 3; 2 and 3 are hostile to the player and to every other faction.</summary>
    int Faction { get; }

    /// <summary>Height of the eye point above the NPC's origin: where others aim at it.</summary>
    float EyeHeight { get; }

    /// <summary>True while the NPC is after a player it heard; a sneaking player is then noticed at the full range.</summary>
    bool HeardPlayer { get; }

    /// <summary>Factor on the range at which a crouching player is noticed (times 0.75 more while prone).</summary>
    float SneakRangeMod { get; }

    /// <summary>A hunter chases the player across the map without noticing the player first.</summary>
    bool HuntsPlayer { get; set; }

    /// <summary>A leader takes no follower move orders.</summary>
    bool LeadsPlayer { get; }

    bool FollowsPlayer { get; set; }

    /// <summary>An order to run to <see cref="StartPosition"/> is in force.</summary>
    bool HasMoveOrder { get; set; }

    /// <summary>Ends a running turn at its next step.</summary>
    bool CancelRotate { get; set; }

    /// <summary>Where the NPC stands watch, or was ordered to.</summary>
    Vector3 StartPosition { get; set; }

    /// <summary>Closer than this to a waypoint, an ordered position or the player followed, the NPC has arrived.</summary>
    float ArrivalDistance { get; }

    /// <summary>Kept for move zones: set once a zone has ordered the NPC.</summary>
    bool Followed { get; set; }

    /// <summary>Where the NPC last saw its target: what it turns to and its weapon aims at.</summary>
    Vector3 LastVisibleTargetPosition { get; set; }

    /// <summary>The spawn point that made the NPC, told of its death.</summary>
    NpcSpawnPoint? SpawnPoint { get; set; }

    /// <summary>Made by a spawn point, which starts it; activation does not.</summary>
    bool Spawned { get; set; }

    WaypointPath? Path { get; set; }

    /// <summary>Number (from 1) of the waypoint of <see cref="Path"/> followed first.</summary>
    int FirstWaypoint { get; set; }

    bool WalkOnPatrol { get; set; }

    bool StandsWatch { get; set; }

    /// <summary>Played by the roster when it sends the NPC to a position.</summary>
    SoundClip? MoveToFx1 { get; }

    SoundClip? MoveToFx2 { get; }

    /// <summary>Makes <paramref name="target"/> the NPC's target, aimed at <paramref name="eyeHeight"/> above its origin; <paramref name="brain"/> is its brain when it is an NPC.</summary>
    void SetTarget(Transform target, float eyeHeight, INpcBrain? brain);

    /// <summary>Plays <paramref name="clip"/> on the NPC's voice.</summary>
    void PlayVoice(SoundClip clip);

    /// <summary>Starts the NPC's spawning, after which it watches, patrols or hunts.</summary>
    void SpawnNPC();

    /// <summary>Orders the NPC to <paramref name="position"/>, running when <paramref name="runToPos"/>; its own routines carry the order out.</summary>
    void GoToPosition(Vector3 position, bool runToPos);

    /// <summary>Turns the NPC towards <paramref name="position"/> for up to <paramref name="turnTimer"/> seconds.</summary>
    void RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking);
}
