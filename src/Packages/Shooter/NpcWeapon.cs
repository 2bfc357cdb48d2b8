using System.Numerics;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// An NPC's own attack, fired by its brain: it aims at where the brain last saw its target and strikes the
/// player (through the <see cref="PlayerController"/>) or another NPC (through its <see cref="NpcHealth"/>,
/// naming this NPC as the attacker). A bite or claw strikes a creature the NPC is already pressed against,
/// or else lunges up to <see cref="Range"/> along the line from the NPC towards the aim, at the aim's height,
/// and strikes the first thing it meets there; a tail sweep or
/// stomp strikes everything within <see cref="StrikeRadius"/> of the aim, when the aim lies within reach.
/// It strikes at most once every <see cref="SecondsBetween"/> scaled seconds.
/// </summary>
public sealed class NpcWeapon : Component
{
    /// <summary>How close to the start of a bite's line a victim counts as already in its jaws.</summary>
    private const float PointBlank = 0.05f;

    private readonly List<RayHit> _hits = new();
    private readonly List<Collider> _touched = new();
    private readonly List<Component> _struck = new();
    private INpcBrain? _brain;

    public NpcAttackKind Kind { get; set; } = NpcAttackKind.Bite;

    /// <summary>How far from the NPC's origin a strike reaches.</summary>
    public float Range { get; set; } = 2f;

    public float Damage { get; set; } = 10f;

    /// <summary>Least scaled time between two strikes; a fire order sooner is refused.</summary>
    public float SecondsBetween { get; set; } = 1f;

    /// <summary>How far around the aim a sweep or stomp strikes.</summary>
    public float StrikeRadius { get; set; } = 1.5f;

    /// <summary>Layers a strike meets.</summary>
    public int StrikeMask { get; set; } = LayerMask.All;

    /// <summary>Plays <see cref="StrikeClip"/> at each strike, when both are set.</summary>
    public SoundSource? Sound { get; set; }

    public SoundClip? StrikeClip { get; set; }

    /// <summary>Scaled time of the last strike, struck home or not.</summary>
    public float LastStrikeTime { get; private set; } = float.NegativeInfinity;

    /// <summary>Strikes made, and of them those that struck the player or an NPC.</summary>
    public int Strikes { get; private set; }

    public int StrikesHome { get; private set; }

    /// <summary>Strikes once towards the brain's last sighting of its target; false when the weapon is not ready or has no brain.</summary>
    public bool Fire()
    {
        var now = Clock.Time;
        if (_brain is null || now + 1e-5f < LastStrikeTime + SecondsBetween)
            return false;
        LastStrikeTime = now;
        Strikes++;
        if (Sound is { IsActiveAndEnabled: true } source && StrikeClip is not null)
            source.PlayOneShot(StrikeClip);
        var aim = _brain.LastVisibleTargetPosition;
        var home = Kind is NpcAttackKind.Bite or NpcAttackKind.Claw ? Lunge(aim) : Sweep(aim);
        _struck.Clear();
        if (home)
            StrikesHome++;
        return true;
    }

    protected override void Awake() => _brain = GetComponent<INpcBrain>();

    /// <summary>The first victim touching the start of the line (a creature it is already pressed against), or else the first thing the line meets.</summary>
    private bool Lunge(Vector3 aim)
    {
        var origin = Transform.Position;
        var rise = Math.Clamp(aim.Y - origin.Y, 0f, MathF.Max(_brain!.EyeHeight, 0f));
        var start = origin + (Vector3.UnitY * rise);
        Engine.Physics.OverlapSphere(start, PointBlank, StrikeMask, _touched);
        foreach (var collider in _touched)
        {
            if (!Hierarchy.IsUnder(collider.Transform, Transform) && Strike(collider.Transform, start))
            {
                _touched.Clear();
                return true;
            }
        }

        _touched.Clear();
        return ShotRay.Nearest(Engine.Physics, start, aim - start, Range, StrikeMask, Transform, _hits, out var hit)
            && Strike(hit.Transform, hit.Point);
    }

    private bool Sweep(Vector3 aim)
    {
        var offset = aim - Transform.Position;
        if (new Vector2(offset.X, offset.Z).Length() > Range)
            return false;
        var home = false;
        Engine.Physics.OverlapSphere(aim, StrikeRadius, StrikeMask, _touched);
        foreach (var collider in _touched)
        {
            if (!Hierarchy.IsUnder(collider.Transform, Transform))
                home |= Strike(collider.Transform, collider.Transform.Position);
        }

        _touched.Clear();
        return home;
    }

    /// <summary>Damages the player or the NPC that <paramref name="part"/> belongs to, once per strike; false when it belongs to neither.</summary>
    private bool Strike(Transform part, Vector3 point)
    {
        if (Hierarchy.FindInParents<PlayerController>(part) is { } player)
        {
            if (_struck.Contains(player))
                return false;
            _struck.Add(player);
            player.ApplyDamage(Damage, Transform.Position);
            return true;
        }

        if (Hierarchy.FindInParents<NpcHealth>(part) is not { } health || _struck.Contains(health))
            return false;
        _struck.Add(health);
        return health.ApplyDamage(Damage, fromPlayer: false, point, GameObject);
    }
}
