using System.Numerics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// The scene-wide list of NPC brains, on the object named <see cref="ObjectName"/>. Brains add themselves
/// when they start and leave at death. It answers a brain's question of whom to go after, and carries the
/// player's order that sends the friendly followers to a point: the point looked at when
/// <see cref="ShooterActions.SendFollowers"/> is pressed.
/// </summary>
public sealed class NpcRoster : Component, IPositionWatcher
{
    public const string ObjectName = "NPC Manager";

    /// <summary>Side of the squares the brains are binned in for the target query, about a detection range.</summary>
    private const float CellSize = 32f;

    /// <summary>How many brains ahead the binning asks for the next transforms' memory.</summary>
    private const int HintAhead = 16;

    private readonly List<INpcBrain> _brains = new();

    // Each brain's transform, beside it in the same order: binning and measuring read positions only, so they
    // go from this list straight to the transforms and call on a brain only once it is near enough to count.
    private readonly List<Transform> _transforms = new();
    private readonly List<RayHit> _hits = new();
    private CameraRig? _rig;
    private Transform? _player;
    private PlayerBody? _body;

    // The brains binned by where they stand: each bin's first entry, and for each entry the next one in its
    // bin; −1 ends a bin. The brains' transforms report their moves, so the bins are rebuilt for the first
    // query after any brain moved (once a frame while they walk) and a query never misses a brain that was
    // moved after an earlier query in the same frame.
    private int[] _binHeads = [];
    private int[] _nextInBin = [];
    private bool _binsStale = true;

    /// <summary>The brains in the order they joined.</summary>
    public IReadOnlyList<INpcBrain> Brains => _brains;

    /// <summary>How far ahead of the view a move order can point.</summary>
    public float OrderRange { get; set; } = 80f;

    /// <summary>Layers an order's point can lie on.</summary>
    public int OrderMask { get; set; } = LayerMask.All;

    public void Add(INpcBrain brain)
    {
        _brains.Add(brain);
        _transforms.Add(brain.Transform);
        brain.Transform.PositionWatcher = this;
        _binsStale = true;
    }

    public bool Remove(INpcBrain brain)
    {
        var index = _brains.IndexOf(brain);
        if (index < 0)
            return false;
        _brains.RemoveAt(index);
        _transforms.RemoveAt(index);
        if (brain.Transform.PositionWatcher == this)
            brain.Transform.PositionWatcher = null;
        _binsStale = true;
        return true;
    }

    void IPositionWatcher.PositionChanged(Transform transform) => _binsStale = true;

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

        var nearest = NearestEnemy(brain, position, range, faction, out var nearestDistance);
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
        for (var i = 0; i < _brains.Count; i++)
        {
            var brain = _brains[i];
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
        if (_body is not { IsControllable: true } || _rig is null || !Actions.WasPressed(ShooterActions.SendFollowers))
            return;
        var view = _rig.Transform;
        if (ShotRay.Nearest(Engine.Physics, view.Position, view.Forward, OrderRange, OrderMask, _player, _hits, out var hit))
            MoveFollowers(hit.Point);
    }

    /// <summary>
    /// The nearest brain of a faction hostile to <paramref name="faction"/> closer than <paramref name="range"/>,
    /// other than <paramref name="brain"/>; of several as near, the one that joined first. Only the bins the
    /// range reaches are searched, unless they are more than the brains themselves.
    /// </summary>
    private INpcBrain? NearestEnemy(INpcBrain brain, Vector3 position, float range, int faction, out float nearestDistance)
    {
        nearestDistance = range;
        var nearest = -1;
        var reach = (int)MathF.Ceiling(MathF.Min(range, 1e6f) / CellSize);
        var side = (2L * reach) + 1;
        if (side * side >= _brains.Count)
        {
            for (var i = 0; i < _brains.Count; i++)
                Consider(i, brain, position, range, faction, ref nearest, ref nearestDistance);
            return nearest < 0 ? null : _brains[nearest];
        }

        Bin();
        var column = Cell(position.X);
        var row = Cell(position.Z);
        for (var z = row - reach; z <= row + reach; z++)
        {
            for (var x = column - reach; x <= column + reach; x++)
            {
                for (var i = _binHeads[BinOf(x, z)]; i >= 0; i = _nextInBin[i])
                    Consider(i, brain, position, range, faction, ref nearest, ref nearestDistance);
            }
        }

        return nearest < 0 ? null : _brains[nearest];
    }

    /// <summary>Makes entry <paramref name="index"/> the nearest when it is a nearer enemy, or one as near that joined earlier.</summary>
    private void Consider(int index, INpcBrain brain, Vector3 position, float range, int faction, ref int nearest, ref float nearestDistance)
    {
        var distance = Vector3.Distance(position, _transforms[index].Position);
        if (distance < range && (distance < nearestDistance || (distance == nearestDistance && index < nearest))
            && _brains[index] is var other && other != brain && AreHostile(faction, other.Faction))
        {
            nearest = index;
            nearestDistance = distance;
        }
    }

    /// <summary>Bins every brain by where it stands now, when one moved or the list changed since the last time.</summary>
    private void Bin()
    {
        if (!_binsStale)
            return;
        _binsStale = false;
        var count = _brains.Count;
        if (_nextInBin.Length < count)
            _nextInBin = new int[Math.Max(count, 2 * _nextInBin.Length)];
        if (_binHeads.Length < 2 * count)
            _binHeads = new int[(int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, 2 * count))];
        Array.Fill(_binHeads, -1);
        for (var i = 0; i < count; i++)
        {
            if (i + HintAhead < count)
                CacheHint.Prefetch(_transforms[i + HintAhead]);
            var at = _transforms[i].Position;
            var bin = BinOf(Cell(at.X), Cell(at.Z));
            _nextInBin[i] = _binHeads[bin];
            _binHeads[bin] = i;
        }
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate, -1e7f, 1e7f) / CellSize);

    /// <summary>Squares far apart may share a bin; every entry found is measured, so sharing costs time, never a wrong answer.</summary>
    private int BinOf(int x, int z) => (int)((uint)((x * 73856093) ^ (z * 19349663)) & (uint)(_binHeads.Length - 1));

    /// <summary>The player's chest, a quarter of the capsule's height above the feet: where NPCs aim at the player.</summary>
    private float PlayerAimHeight => (_body?.CapsuleHeight ?? 0f) * 0.25f;
}
