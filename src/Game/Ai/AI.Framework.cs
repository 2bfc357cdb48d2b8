/*
 * Exposes the brain's state through explicit interface members, so callers reach it only through
 * an INpcBrain or IUsable reference. The accessors work straight on the fields the routines read,
 * without checks and without starting a routine, so a change takes effect when a routine next
 * reads the field.
 */
using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ai;

// The brain as the framework's NPC pieces see it: its fields under the names of their contract, and the
// player's use button, which commands it.
public sealed partial class AI
{
    int INpcBrain.Faction => factionNum;

    float INpcBrain.EyeHeight => eyeHeight;

    bool INpcBrain.HeardPlayer => heardPlayer;

    float INpcBrain.SneakRangeMod => sneakRangeMod;

    bool INpcBrain.HuntsPlayer
    {
        get => huntPlayer;
        // Watch and patrol test this at the top of each pass and, when true, end by calling
        // SpawnNPC, which starts the hunt.
        set => huntPlayer = value;
    }

    bool INpcBrain.LeadsPlayer => leadPlayer;

    bool INpcBrain.FollowsPlayer
    {
        get => followPlayer;
        set => followPlayer = value;
    }

    bool INpcBrain.HasMoveOrder
    {
        get => orderedMove;
        set => orderedMove = value;
    }

    bool INpcBrain.CancelRotate
    {
        get => cancelRotate;
        set => cancelRotate = value;
    }

    Vector3 INpcBrain.StartPosition
    {
        get => startPosition;
        set => startPosition = value;
    }

    float INpcBrain.ArrivalDistance => pickNextDestDist;

    bool INpcBrain.Followed
    {
        get => followed;
        set => followed = value;
    }

    Vector3 INpcBrain.LastVisibleTargetPosition
    {
        get => lastVisibleTargetPosition;
        set => lastVisibleTargetPosition = value;
    }

    NpcSpawnPoint? INpcBrain.SpawnPoint
    {
        get => spawnPoint;
        set => spawnPoint = value;
    }

    bool INpcBrain.Spawned
    {
        get => spawned;
        // Has to be true before OnEnable runs to keep it from calling SpawnNPC itself.
        set => spawned = value;
    }

    WaypointPath? INpcBrain.Path
    {
        get => waypointGroup;
        set => waypointGroup = value;
    }

    int INpcBrain.FirstWaypoint
    {
        get => firstWaypoint;
        // Counts from 1: Spawning subtracts 1, so 3 selects Waypoints[2], while 0 or a number past
        // the end leads to standing watch.
        set => firstWaypoint = value;
    }

    bool INpcBrain.WalkOnPatrol
    {
        get => walkOnPatrol;
        set => walkOnPatrol = value;
    }

    bool INpcBrain.StandsWatch
    {
        get => standWatch;
        set => standWatch = value;
    }

    SoundClip? INpcBrain.MoveToFx1 => moveToFx1;

    SoundClip? INpcBrain.MoveToFx2 => moveToFx2;

    void INpcBrain.SetTarget(Transform newTarget, float eyeHeightAbove, INpcBrain? brain)
    {
        target = newTarget;
        targetEyeHeight = eyeHeightAbove;
        // A brain that is not an AI becomes null here; CanSeeTarget then accepts the target only
        // if it is the player's transform or lean object.
        TargetAIComponent = brain as AI;
    }

    void IUsable.OnUsed(PlayerController user) => CommandNPC();
}
