using System.Numerics;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Content.Creatures;

/// <summary>
/// Poses a creature's parts every frame from what it is doing: breathing, looking round, flicking its ears and
/// swishing its tail when idle, turning its head to whatever holds its attention (<see cref="IAttention"/>), walk
/// and run cycles timed to its speed, an attack lunge with a bite, a flinch when hit, and death, in which it
/// falls on its side and stays lying. It is told through its fields and operations, or, when the same object
/// has one, by an animator: the clips "idle", "walk", "run", "attack", "hit" and "death" of a clip player or a
/// state animator (see <see cref="CreatureAnimations"/>), or, for a state animator without a graph, its
/// "AnimState" (0 idle, 1 walk, 2 run, 3 attacking) and "Attack" trigger. Time is scaled game time.
/// </summary>
public sealed partial class CreaturePose : Component
{
    public const float HitSeconds = 0.35f;

    public const float DeathSeconds = 0.8f;

    /// <summary>How quickly the cycles blend into one another when the gait changes, per second.</summary>
    private const float BlendRate = 5f;

    /// <summary>How quickly the head swings round to something it attends to, per second.</summary>
    private const float AttendRate = 4f;

    /// <summary>How far the neck and head turn together before the creature would have to turn its body, in radians.</summary>
    private const float MaxAttendYaw = 1.5f;

    private float _time;
    private float _phase;
    private float _walk;
    private float _run;
    private float _attack = 1f;
    private float _hit = 1f;
    private float _death;
    private float _measuredSpeed;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private bool _attackFromClip;
    private bool _hitFromClip;
    private IAttention? _attention;
    private float _attend;
    private float _attendYaw;
    private float _attendPitch;

    public CreatureRig? Rig { get; set; }

    public Gait Gait { get; set; }

    /// <summary>
    /// Metres per second the stride is timed to. At 0 it follows how fast the creature's object actually
    /// moves, or, standing still, the species' speed for the gait.
    /// </summary>
    public float Speed { get; set; }

    /// <summary>From 0 to 1: shifts this creature's idle motions and step so a herd does not move as one.</summary>
    public float Variation { get; set; }

    public bool IsDead { get; private set; }

    /// <summary>True from <see cref="PlayAttack"/> until the strike has recovered.</summary>
    public bool IsAttacking => _attack < 1f;

    /// <summary>True once a death has run its course and the creature lies still.</summary>
    public bool IsLying => IsDead && _death >= 1f;

    /// <summary>Starts an attack (wind-up, strike with the jaw snapping shut, recovery), restarting one under way.</summary>
    public void PlayAttack()
    {
        if (!IsDead)
            _attack = 0f;
    }

    public void PlayHit()
    {
        if (!IsDead)
            _hit = 0f;
    }

    /// <summary>Falls over over <see cref="DeathSeconds"/> and lies still for good; later calls change nothing.</summary>
    public void Die()
    {
        if (IsDead)
            return;
        IsDead = true;
        _death = 0f;
    }

    protected override void Update()
    {
        if (Rig is not { } rig)
            return;
        var dt = Clock.DeltaTime;
        MeasureSpeed(dt);
        var fromClips = ReadAnimator(out var walkTarget, out var runTarget);
        if (!fromClips)
        {
            walkTarget = Gait == Gait.Walk ? 1f : 0f;
            runTarget = Gait == Gait.Run ? 1f : 0f;
        }

        Advance(rig.Kit, dt, walkTarget, runTarget, snap: fromClips);
        Attend(rig, dt);
        Apply(rig);
    }

    /// <summary>Puts the parts in the pose of this moment; the builder calls it so a new creature stands right before its first frame.</summary>
    internal void ApplyRestPose()
    {
        if (Rig is { } rig)
            Apply(rig);
    }

    private void MeasureSpeed(float dt)
    {
        var position = Transform.Position;
        if (_hasLastPosition && dt > 0f)
        {
            var moved = position - _lastPosition;
            var speed = MathF.Sqrt((moved.X * moved.X) + (moved.Z * moved.Z)) / dt;
            _measuredSpeed += (speed - _measuredSpeed) * MathF.Min(1f, dt * 8f);
        }

        _lastPosition = position;
        _hasLastPosition = true;
    }

    /// <summary>
    /// Reads an animator on this object, if there is one that says anything. Clip weights give the gait
    /// directly (the animator cross-fades them itself); an attack or hit clip sets how far that motion is.
    /// </summary>
    private bool ReadAnimator(out float walk, out float run)
    {
        walk = 0f;
        run = 0f;
        _attackFromClip = false;
        _hitFromClip = false;
        var source = GetComponent<IClipSource>();
        if (source is StateAnimator { Graph: null } bare)
        {
            ReadParameters(bare);
            return false;
        }

        if (source is null || source.Current.Clip is null)
            return false;
        Read(source.Current, ref walk, ref run);
        Read(source.Previous, ref walk, ref run);
        return true;
    }

    /// <summary>An attack or hit clip runs its motion once over the clip's length; a looping one holds the end after its first round.</summary>
    private void Read(ClipSample sample, ref float walk, ref float run)
    {
        switch (sample.Clip)
        {
            case CreatureAnimations.Walk:
                walk += sample.Weight;
                break;
            case CreatureAnimations.Run:
                run += sample.Weight;
                break;
            case CreatureAnimations.Attack when !IsDead && sample.Weight >= 0.5f:
                _attack = Math.Clamp(sample.NormalizedTime, 0f, 1f);
                _attackFromClip = true;
                break;
            case CreatureAnimations.Hit when !IsDead && sample.Weight >= 0.5f:
                _hit = Math.Clamp(sample.NormalizedTime, 0f, 1f);
                _hitFromClip = true;
                break;
            case CreatureAnimations.Death:
                Die();
                break;
        }
    }

    private void ReadParameters(StateAnimator animator)
    {
        var state = animator.GetInteger(CreatureAnimations.StateParameter);
        Gait = state is >= 0 and <= 2 ? (Gait)state : Gait.Idle;
        if (animator.IsTriggerSet(CreatureAnimations.AttackTrigger))
        {
            animator.ResetTrigger(CreatureAnimations.AttackTrigger);
            PlayAttack();
        }
        else if (state == 3 && !IsAttacking)
        {
            PlayAttack();
        }
    }

    private void Advance(CreatureKit kit, float dt, float walkTarget, float runTarget, bool snap)
    {
        _time += dt;
        if (snap)
        {
            _walk = walkTarget;
            _run = runTarget;
        }
        else
        {
            _walk = Toward(_walk, walkTarget, dt * BlendRate);
            _run = Toward(_run, runTarget, dt * BlendRate);
        }

        var species = kit.CreatureKind;
        var speed = Speed > 0f ? Speed
            : _measuredSpeed > 0.05f ? _measuredSpeed
            : runTarget > walkTarget ? species.RunSpeed : species.WalkSpeed;
        var moving = _walk + _run;
        if (moving > 1e-4f)
        {
            var legs = species.Shape.LegLength;
            var cadence = ((_walk * Cadence(speed, WalkStride * legs)) + (_run * Cadence(speed, RunStride * legs))) / moving;
            _phase = (_phase + (dt * cadence)) % 1f;
        }

        if (!_attackFromClip)
            _attack = MathF.Min(1f, _attack + (dt / kit.AttackSeconds));
        if (!_hitFromClip)
            _hit = MathF.Min(1f, _hit + (dt / HitSeconds));
        if (IsDead)
            _death = MathF.Min(1f, _death + (dt / DeathSeconds));
    }

    /// <summary>
    /// Eases the head toward what the creature's mind is on (its own object's <see cref="IAttention"/>, or
    /// the brain's on the object it is built under), and back to looking about when nothing is.
    /// </summary>
    private void Attend(CreatureRig rig, float dt)
    {
        // Sought until found: a brain may join the creature after its first frame.
        _attention ??= GetComponent<IAttention>() ?? Transform.Parent?.GameObject.GetComponent<IAttention>();

        var focused = false;
        if (!IsDead && _attention is not null && _attention.Attends(out var point)
            && Matrix4x4.Invert(rig.Body.LocalToWorld, out var toBody))
        {
            var towards = Vector3.Transform(point, toBody) - rig.Kit.NeckJoint;
            var level = MathF.Sqrt((towards.X * towards.X) + (towards.Z * towards.Z));
            if (level > 1e-3f)
            {
                focused = true;
                var yaw = Math.Clamp(MathF.Atan2(-towards.X, -towards.Z), -MaxAttendYaw, MaxAttendYaw);
                var pitch = Math.Clamp(MathF.Atan2(towards.Y, level), -0.5f, 0.5f);
                var ease = MathF.Min(1f, dt * AttendRate);
                _attendYaw += (yaw - _attendYaw) * ease;
                _attendPitch += (pitch - _attendPitch) * ease;
            }
        }

        _attend = Toward(_attend, focused ? 1f : 0f, dt * AttendRate / 2f);
    }

    private static float Cadence(float speed, float stride) => Math.Clamp(speed / stride, 0.15f, MaxCadence);

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
