using System.Numerics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Navigation;

/// <summary>
/// Walks its object over the engine's walkable grid towards a destination: each Update it speeds up (by
/// <see cref="Acceleration"/>) to <see cref="Speed"/>, brakes so as to stop at <see cref="StoppingDistance"/>
/// from the end, turns towards where it goes at <see cref="AngularSpeed"/> and keeps to the ground's height.
/// Paths are computed at once when the destination is set, so <see cref="PathPending"/> is always false.
/// Disabling the agent drops its path.
/// </summary>
public sealed class NavAgent : Component
{
    private const float Arrived = 1e-3f;

    // Room for a long path from the start, so an agent's first walks allocate nothing.
    private readonly List<Vector3> _corners = new(32);
    private int _next;
    private float _currentSpeed;
    private Vector3 _pathGoal;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second gained or lost each second.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the agent turns towards its heading.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far (along the path) before its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>A stopped agent keeps its path but halts at once, until the flag is cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point last asked for; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _pathGoal;
        set => SetDestination(value);
    }

    /// <summary>True while a path remains to be walked; false once the agent has arrived.</summary>
    public bool HasPath => _next < _corners.Count;

    public bool PathPending => false;

    /// <summary>True when there is a walkable grid and the agent stands on a walkable cell of it.</summary>
    public bool IsOnNavMesh => Engine.Navigation is { } grid && grid.IsWalkable(Transform.Position);

    /// <summary>Distance left along the path over the ground; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
                return 0f;
            var total = 0f;
            var from = Transform.Position;
            for (var i = _next; i < _corners.Count; i++)
            {
                total += Flat(_corners[i] - from).Length();
                from = _corners[i];
            }

            return total;
        }
    }

    /// <summary>Velocity of the last Update's step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Plans a path to <paramref name="target"/>; false (and no path) when the agent is off the grid or the
    /// target cannot be reached. A target within one cell of the current path's end keeps the path and only
    /// moves its end.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var grid = Engine.Navigation;
        if (grid is null || !IsOnNavMesh)
        {
            _pathGoal = target;
            ResetPath();
            return false;
        }

        if (HasPath && Flat(target - _pathGoal).Length() < grid.CellSize && grid.IsWalkable(target)
            && grid.IsClearLine(_next < _corners.Count - 1 ? _corners[^2] : Transform.Position, target))
        {
            _pathGoal = target;
            _corners[^1] = new Vector3(target.X, grid.HeightAt(target.X, target.Z), target.Z);
            return true;
        }

        _pathGoal = target;
        _next = 0;
        return grid.FindPath(Transform.Position, target, _corners);
    }

    /// <summary>Puts the agent at <paramref name="position"/> on the ground, without a path; false (and no move) off walkable cells.</summary>
    public bool Warp(Vector3 position)
    {
        var grid = Engine.Navigation;
        if (grid is null || !grid.IsWalkable(position))
            return false;
        Transform.Position = new Vector3(position.X, grid.HeightAt(position.X, position.Z), position.Z);
        ResetPath();
        return true;
    }

    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    protected internal override void OnDisable() => ResetPath();

    protected internal override void Update()
    {
        var grid = Engine.Navigation;
        var dt = Clock.DeltaTime;
        if (grid is null || !HasPath || IsStopped || !(dt > 0f))
        {
            _currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        var left = RemainingDistance - StoppingDistance;
        if (left <= Arrived)
        {
            ResetPath();
            return;
        }

        var braking = MathF.Sqrt(2f * Acceleration * left);
        var target = MathF.Min(Speed, braking);
        _currentSpeed = _currentSpeed < target
            ? MathF.Min(target, _currentSpeed + (Acceleration * dt))
            : MathF.Max(target, _currentSpeed - (Acceleration * dt));
        var step = MathF.Min(_currentSpeed * dt, left);
        var start = Transform.Position;
        var position = start;
        while (step > 0f && _next < _corners.Count)
        {
            var toCorner = Flat(_corners[_next] - position);
            var distance = toCorner.Length();
            if (distance <= step)
            {
                position = new Vector3(_corners[_next].X, position.Y, _corners[_next].Z);
                step -= distance;
                _next++;
            }
            else
            {
                position += toCorner * (step / distance);
                step = 0f;
            }
        }

        position.Y = grid.HeightAt(position.X, position.Z);
        Transform.Position = position;
        var moved = position - start;
        Velocity = moved / dt;
        TurnTowards(Flat(moved), dt);
        if (left - Flat(moved).Length() <= Arrived)
        {
            _corners.Clear();
            _next = 0;
            _currentSpeed = 0f;
        }
    }

    private void TurnTowards(Vector3 heading, float dt)
    {
        if (heading.LengthSquared() < 1e-10f)
            return;
        var forward = Transform.Forward;
        var yaw = MathF.Atan2(-forward.X, -forward.Z);
        var wanted = MathF.Atan2(-heading.X, -heading.Z);
        var turn = wanted - yaw;
        turn -= MathF.Tau * MathF.Floor((turn + MathF.PI) / MathF.Tau);
        var most = AngularSpeed * (MathF.PI / 180f) * dt;
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw + Math.Clamp(turn, -most, most), 0f, 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
