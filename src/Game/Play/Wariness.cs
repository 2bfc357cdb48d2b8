using System.Numerics;
using Wildshot.Game.Content.Creatures;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>
/// What makes a roaming animal hard to walk up to. Its walk stays the calm state; on top of it the animal
/// watches and listens for the hunter, and when it notices them it stands alert facing them, then runs off
/// along walkable ground, tiring as it goes, and settles back to its walk once it has not sensed them for a
/// while. A shot heard, a wound or a fleeing herd mate sends it off at once, after a startled moment.
/// </summary>
public sealed class Wariness : Component, INpcHealthListener, IAttention
{
    /// <summary>Senses are checked this often, not every frame: an animal does not react faster than this anyway.</summary>
    public const float SenseSeconds = 0.2f;

    /// <summary>How long a startled animal stands before it runs from a shot, a wound or an alarm.</summary>
    public const float StartleSeconds = 0.3f;

    /// <summary>How far a flight goes before the animal looks round again.</summary>
    public const float FleeDistance = 35f;

    /// <summary>Herd mates within this of an animal that bolts bolt with it.</summary>
    public const float AlarmRange = 30f;

    public const float CrouchedSight = 0.6f;
    public const float ProneSight = 0.35f;

    /// <summary>A hunter standing still is harder to pick out than one on the move.</summary>
    public const float StillSight = 0.7f;

    public const float SprintSteps = 2.5f;
    public const float CrouchedSteps = 0.4f;
    public const float ProneSteps = 0.2f;
    public const float SilencedShot = 0.3f;

    /// <summary>A wounded animal runs this much slower.</summary>
    public const float WoundedPace = 0.6f;

    /// <summary>Out of breath, an animal runs at this part of its full pace.</summary>
    public const float TiredPace = 0.45f;

    /// <summary>What blocks an animal's view: the ground, trees and rocks.</summary>
    public int sightMask = 1 << 0;

    public Senses senses = Senses.Grazer;

    /// <summary>Scales every sense's reach: below 1 for the early levels, where the game is still teaching.</summary>
    public float wariness = 1f;

    public float eyeHeight = 1f;
    public float walkSpeed = 1f;
    public float runSpeed = 6f;
    public PlayerBody? player;
    public PlayerArmory? armory;
    public MoveTo? walk;
    public NavAgent? agent;
    public ClipPlayer? clips;

    /// <summary>The animals of its herd, itself included; the list is shared by all of them.</summary>
    public List<Wariness>? herd;

    private float _senseTimer;
    private float _stateTime;
    private float _lastSensed = float.NegativeInfinity;
    private float _shotHeardUpTo = float.NegativeInfinity;
    private float _alertEnds;
    private bool _startled;
    private bool _sensedWhileAlert;
    private bool _wounded;
    private Vector3 _source;

    public WaryState State { get; private set; }

    /// <summary>Where the thing the animal last noticed was.</summary>
    public Vector3 Source => _source;

    public bool IsWounded => _wounded;

    /// <summary>Standing alert, it stares at what it noticed, at about a standing hunter's chest; fleeing, it looks where it runs.</summary>
    public bool Attends(out Vector3 point)
    {
        point = _source + new Vector3(0f, 1.2f, 0f);
        return State == WaryState.Alert;
    }

    protected override void Awake()
    {
        // Spread the herd's sense checks over the period, so a level's animals do not all think in one frame.
        _senseTimer = Random.Value * SenseSeconds;
    }

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f)
            return;
        _stateTime += dt;
        _senseTimer += dt;
        if (_senseTimer >= SenseSeconds)
        {
            _senseTimer -= SenseSeconds;
            Sense();
        }

        switch (State)
        {
            case WaryState.Alert:
                Face(_source, dt);
                if (Clock.Time >= _alertEnds)
                {
                    if (_startled || _sensedWhileAlert)
                        Flee();
                    else
                        Calm();
                }

                break;
            case WaryState.Fleeing:
                Run();
                break;
        }
    }

    /// <summary>A herd mate has bolted from <paramref name="source"/>: startled, this one follows.</summary>
    public void Alarm(Vector3 source)
    {
        if (State == WaryState.Fleeing || !IsActiveAndEnabled)
            return;
        _lastSensed = Clock.Time;
        Notice(source, startled: true);
    }

    void INpcHealthListener.OnNpcHit(in NpcHit hit)
    {
        _wounded = true;
        var from = player is not null ? player.Transform.Position : hit.Point;
        _lastSensed = Clock.Time;
        _source = from;
        Flee();
    }

    void INpcHealthListener.OnNpcDeath(in NpcHit hit) => Enabled = false;

    private void Sense()
    {
        if (player is null)
            return;
        var now = Clock.Time;
        var hunter = player.Transform.Position;
        if (HeardShot(hunter))
        {
            _lastSensed = now;
            Notice(hunter, startled: true);
            return;
        }

        if (!Sees(hunter) && !HearsSteps(hunter))
            return;
        _lastSensed = now;
        if (State == WaryState.Calm)
            Notice(hunter, startled: false);
        else
        {
            _source = hunter;
            _sensedWhileAlert = true;
        }
    }

    private void Notice(Vector3 source, bool startled)
    {
        _source = source;
        if (State == WaryState.Fleeing)
            return;
        var now = Clock.Time;
        if (State == WaryState.Calm)
        {
            State = WaryState.Alert;
            _stateTime = 0f;
            _sensedWhileAlert = false;
            _startled = false;
            _alertEnds = now + senses.AlertSeconds;
            StopWalking();
        }

        if (startled)
        {
            _startled = true;
            _alertEnds = MathF.Min(_alertEnds, now + StartleSeconds);
        }
    }

    private bool HeardShot(Vector3 hunter)
    {
        if (armory?.CurrentWeapon is not { } gun || gun.LastShotTime <= _shotHeardUpTo)
            return false;
        _shotHeardUpTo = gun.LastShotTime;
        var reach = senses.ShotRange * wariness * (gun.SilentShots ? SilencedShot : 1f);
        return Vector3.DistanceSquared(Transform.Position, hunter) <= reach * reach;
    }

    private bool Sees(Vector3 hunter)
    {
        var body = player!;
        var reach = senses.SightRange * wariness * (body.Prone ? ProneSight : body.Crouched ? CrouchedSight : 1f);
        if (body.GroundSpeed < 0.1f)
            reach *= StillSight;
        var eye = Transform.Position + (Vector3.UnitY * eyeHeight);
        var target = hunter + (Vector3.UnitY * MathF.Max(0.3f, body.CapsuleHeight - body.EyeBelowTop));
        var toTarget = target - eye;
        var distance = toTarget.Length();
        if (distance > reach || distance < 1e-3f)
            return false;
        var look = toTarget / distance;
        if (!InView(look))
            return false;
        return !Engine.Physics.Raycast(eye, look, distance, sightMask, out _);
    }

    /// <summary>Whether <paramref name="look"/> lies within the sight cone, judged over the ground: an animal turns its head, not its body, to look up.</summary>
    private bool InView(Vector3 look)
    {
        var flatLook = new Vector2(look.X, look.Z);
        var facing = Transform.Forward;
        var flatFacing = new Vector2(facing.X, facing.Z);
        if (flatLook.LengthSquared() < 1e-6f || flatFacing.LengthSquared() < 1e-6f)
            return true;
        var cos = MathF.Cos(senses.SightHalfAngle * (MathF.PI / 180f));
        return Vector2.Dot(Vector2.Normalize(flatLook), Vector2.Normalize(flatFacing)) >= cos;
    }

    private bool HearsSteps(Vector3 hunter)
    {
        var body = player!;
        if (body.GroundSpeed < 0.1f)
            return false;
        var loudness = body.Prone ? ProneSteps : body.Crouched ? CrouchedSteps : body.Sprinting ? SprintSteps : 1f;
        var reach = senses.HearingRange * wariness * loudness;
        return Vector3.DistanceSquared(Transform.Position, hunter) <= reach * reach;
    }

    private void StopWalking()
    {
        if (walk is not null)
        {
            walk.CancelInvoke();
            walk.Enabled = false;
        }

        if (agent is not null)
            agent.IsStopped = true;
        clips?.Play(CreatureAnimations.Idle);
    }

    private void Flee()
    {
        if (State != WaryState.Fleeing)
        {
            State = WaryState.Fleeing;
            _stateTime = 0f;
            StopWalking();
            if (herd is not null)
            {
                foreach (var mate in herd)
                {
                    if (mate != this && Vector3.DistanceSquared(mate.Transform.Position, Transform.Position) <= AlarmRange * AlarmRange)
                        mate.Alarm(_source);
                }
            }
        }

        RunFrom(_source);
    }

    /// <summary>Heads for walkable ground away from <paramref name="source"/>, swinging wider the more the straight way is blocked.</summary>
    private void RunFrom(Vector3 source)
    {
        if (agent is null)
            return;
        var away = Transform.Position - source;
        away.Y = 0f;
        var heading = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Transform.Forward with { Y = 0f };
        var grid = Engine.Navigation;
        for (var attempt = 0; attempt < 7; attempt++)
        {
            var swing = (attempt + 1) / 2 * 35f * (attempt % 2 == 0 ? 1f : -1f);
            var way = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, swing * (MathF.PI / 180f)));
            var point = Transform.Position + (way * FleeDistance);
            if (grid is not null)
            {
                point.Y = grid.HeightAt(point.X, point.Z);
                if (!grid.IsWalkable(point))
                    continue;
            }

            if (agent.SetDestination(point))
                break;
        }

        agent.IsStopped = false;
        agent.Speed = Pace();
        clips?.Play(CreatureAnimations.Run);
    }

    private void Run()
    {
        if (agent is null)
            return;
        var now = Clock.Time;
        agent.Speed = Pace();
        if (now - _lastSensed >= senses.CalmSeconds)
        {
            Calm();
            return;
        }

        // At the end of its run it looks round: still sensing the hunter, it runs on; otherwise it stands and waits.
        if (!agent.HasPath || agent.RemainingDistance < 1.5f)
        {
            if (now - _lastSensed < SenseSeconds * 2f)
                RunFrom(_source);
            else
            {
                agent.IsStopped = true;
                clips?.Play(CreatureAnimations.Idle);
            }
        }
    }

    private float Pace()
    {
        var pace = _stateTime > senses.StaminaSeconds ? MathF.Max(walkSpeed, runSpeed * TiredPace) : runSpeed;
        return _wounded ? pace * WoundedPace : pace;
    }

    private void Calm()
    {
        State = WaryState.Calm;
        _stateTime = 0f;
        if (agent is not null)
        {
            agent.IsStopped = false;
            agent.Speed = walkSpeed * (_wounded ? WoundedPace : 1f);
        }

        if (walk is not null)
        {
            walk.Enabled = true;
            walk.StartMoving();
        }
    }

    private void Face(Vector3 point, float dt)
    {
        var look = point - Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() < 1e-4f)
            return;
        var yaw = MathF.Atan2(-look.X, -look.Z);
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, MathF.Min(1f, 4f * dt));
    }
}
