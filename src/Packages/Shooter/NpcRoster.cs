using System.Numerics;
using Wildshot.Platform.Input;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// The scene-wide list of NPC brains, on the object named <see cref="ObjectName"/>. Brains add themselves
/// when they start and leave at death. It answers a brain's question of whom to go after, and carries the
/// player's order that sends the friendly followers to a point: the point looked at when
/// <see cref="MoveFollowersKey"/> is pressed.
/// </summary>
public sealed class NpcRoster : Component
{
    public const string ObjectName = "NPC Manager";

    private readonly List<RayHit> _hits = new();
    private CameraRig? _rig;
    private Transform? _player;
    private PlayerBody? _body;

    public List<INpcBrain> Brains { get; } = new();

    public Key MoveFollowersKey { get; set; } = Key.G;

    /// <summary>How far ahead of the view a move order can point.</summary>
    public float OrderRange { get; set; } = 80f;

    /// <summary>Layers an order's point can lie on.</summary>
    public int OrderMask { get; set; } = LayerMask.All;

    /// <summary>Whether an NPC of <paramref name="faction"/> takes one of <paramref name="other"/> for an enemy.</summary>
    public static bool AreHostile(int faction, int other) =>
        faction is >= 1 and <= 3 && other is >= 1 and <= 3 && faction != other;

    /// <summary>
    /// Points <paramref name="brain"/> at the nearest enemy within <paramref name="range"/> of
    /// <paramref name="position"/>: the player, for a brain hostile to the player that is closer to the player
    /// than to any enemy NPC and has the player within its detection range (narrower against a crouching or
    /// prone player it has not heard), and always for a hunter; else the nearest NPC of a hostile faction. When
    /// nothing is found the brain keeps the target it had.
    /// </summary>
    public void FindClosestTarget(INpcBrain brain, Vector3 position, float range, int faction)
    {
        var playerRange = range;
        if (!brain.HeardPlayer && _body is { } body)
        {
            if (body.Crouched)
                playerRange = range * brain.SneakRangeMod;
            else if (body.Prone)
                playerRange = range * brain.SneakRangeMod * 0.75f;
        }

        INpcBrain? nearest = null;
        var nearestDistance = range;
        for (var i = 0; i < Brains.Count; i++)
        {
            var other = Brains[i];
            var distance = Vector3.Distance(position, other.Transform.Position);
            if (distance < range && distance < nearestDistance && other != brain && AreHostile(faction, other.Faction))
            {
                nearest = other;
                nearestDistance = distance;
            }
        }

        if (_player is { } player)
        {
            var toPlayer = Vector3.Distance(position, player.Position);
            if ((faction != 1 && toPlayer < playerRange && toPlayer < nearestDistance) || brain.HuntsPlayer)
            {
                brain.SetTarget(player, PlayerAimHeight, null);
                return;
            }
        }

        if (nearest is null)
            return;
        brain.SetTarget(nearest.Transform, nearest.EyeHeight, nearest);
        brain.LastVisibleTargetPosition = nearest.Transform.Position + (nearest.Transform.Up * nearest.EyeHeight);
    }

    /// <summary>
    /// Sends every friendly brain that follows the player or is already under an order, and does not lead,
    /// running to <paramref name="position"/>, and lets each say so.
    /// </summary>
    public void MoveFollowers(Vector3 position)
    {
        for (var i = 0; i < Brains.Count; i++)
        {
            var brain = Brains[i];
            if (brain.LeadsPlayer || brain.Faction != 1 || !(brain.FollowsPlayer || brain.HasMoveOrder))
                continue;
            brain.HasMoveOrder = true;
            brain.CancelRotate = true;
            brain.StartPosition = position;
            brain.FollowsPlayer = false;
            var clip = Random.Value > 0.5f ? brain.MoveToFx1 : brain.MoveToFx2;
            if (clip is not null)
                brain.PlayVoice(clip);
        }
    }

    protected override void Start()
    {
        _rig = MainCameraRig.Find(GameObject.Scene);
        _player = _rig?.Player?.Transform;
        _body = _rig?.Player?.GetComponent<PlayerBody>();
    }

    protected override void Update()
    {
        if (_body is not { IsControllable: true } || _rig is null || !Input.WasPressed(MoveFollowersKey))
            return;
        var view = _rig.Transform;
        if (ShotRay.Nearest(Engine.Physics, view.Position, view.Forward, OrderRange, OrderMask, _player, _hits, out var hit))
            MoveFollowers(hit.Point);
    }

    /// <summary>The player's chest, a quarter of the capsule's height above the feet: where NPCs aim at the player.</summary>
    private float PlayerAimHeight => (_body?.CapsuleHeight ?? 0f) * 0.25f;
}
