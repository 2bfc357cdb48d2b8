using System.Numerics;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// An NPC's own attack, fired by its brain: it aims at where the brain last saw its target and strikes the
/// player (through the <see cref="PlayerController"/>) or another NPC (through its <see cref="NpcHealth"/>,
/// naming this NPC as the attacker). A bite or claw lunges up to <see cref="Range"/> along the line from the
/// NPC towards the aim, at the aim's height, and strikes the first thing it meets there; a tail sweep or
/// stomp strikes everything within <see cref="StrikeRadius"/> of the aim, when the aim lies within reach.
/// It strikes at most once every <see cref="SecondsBetween"/> scaled seconds.
/// </summary>
public sealed class NpcWeapon : Component
{
    private readonly List<RayHit> _hits = new();
    private readonly List<Collider> _touched = new();
    private readonly List<NpcHealth> _struck = new();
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
        if (home)
            StrikesHome++;
        return true;
    }

    protected override void Awake() => _brain = GetComponent<INpcBrain>();

    private bool Lunge(Vector3 aim)
    {
        var origin = Transform.Position;
        var rise = Math.Clamp(aim.Y - origin.Y, 0f, MathF.Max(_brain!.EyeHeight, 0f));
        var start = origin + (Vector3.UnitY * rise);
        if (!ShotRay.Nearest(Engine.Physics, start, aim - start, Range, StrikeMask, Transform, _hits, out var hit))
            return false;
        if (Hierarchy.FindInParents<PlayerController>(hit.Transform) is { } player)
        {
            player.ApplyDamage(Damage);
            return true;
        }

        return Hierarchy.FindInParents<NpcHealth>(hit.Transform) is { } health
            && health.ApplyDamage(Damage, fromPlayer: false, hit.Point, GameObject);
    }

    private bool Sweep(Vector3 aim)
    {
        var offset = aim - Transform.Position;
        if (new Vector2(offset.X, offset.Z).Length() > Range)
            return false;
        var home = false;
        var playerStruck = false;
        Engine.Physics.OverlapSphere(aim, StrikeRadius, StrikeMask, _touched);
        foreach (var collider in _touched)
        {
            if (Hierarchy.IsUnder(collider.Transform, Transform))
                continue;
            if (Hierarchy.FindInParents<PlayerController>(collider.Transform) is { } player)
            {
                if (!playerStruck)
                    player.ApplyDamage(Damage);
                playerStruck = true;
                home = true;
            }
            else if (Hierarchy.FindInParents<NpcHealth>(collider.Transform) is { } health && !_struck.Contains(health))
            {
                _struck.Add(health);
                home |= health.ApplyDamage(Damage, fromPlayer: false, collider.Transform.Position, GameObject);
            }
        }

        _touched.Clear();
        _struck.Clear();
        return home;
    }
}
