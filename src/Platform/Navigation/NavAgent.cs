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

    // The path's corners in an array of the agent's own, with room for a long path from the start so that
    // its first walks allocate nothing: the walk reads them every frame, and a list would put one more
    // object between the agent and its corners.
    private Vector3[] _corners = new Vector3[32];
    private int _cornerCount;
    private int _next;
    private float _currentSpeed;
    private Vector3 _pathGoal;

    // The path's length over the ground from its next corner to its end, so the walk's braking reads one
    // distance a frame rather than summing every corner left.
    private float _lengthBeyondNext;

    // The cosine and sine of the last frame's largest turn, worked out again only when the turn rate or
    // the frame time changes.
    private float _turnLimit = float.NaN;
    private float _turnLimitCos;
    private float _turnLimitSin;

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
    public bool HasPath => _next < _cornerCount;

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
            return Flat(_corners[_next] - Transform.Position).Length() + _lengthBeyondNext;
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
            && grid.IsClearLine(_next < _cornerCount - 1 ? _corners[_cornerCount - 2] : Transform.Position, target))
        {
            _pathGoal = target;
            _corners[_cornerCount - 1] = new Vector3(target.X, grid.HeightAt(target.X, target.Z), target.Z);
            MeasureBeyondNext();
            return true;
        }

        _pathGoal = target;
        _next = 0;
        var found = grid.FindPath(Transform.Position, target, ref _corners, out _cornerCount);
        MeasureBeyondNext();
        return found;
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
        DropPath();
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
        var passed = _next;
        while (step > 0f && _next < _cornerCount)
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

        if (_next != passed)
            MeasureBeyondNext();
        position.Y = grid.HeightAt(position.X, position.Z);
        Transform.Position = position;
        var moved = position - start;
        Velocity = moved / dt;
        var ground = Flat(moved);
        var walked = ground.Length();
        TurnTowards(ground, walked, dt);
        if (left - walked <= Arrived)
            DropPath();
    }

    /// <summary>Ends the walk where the agent stands, keeping the last step's velocity.</summary>
    private void DropPath()
    {
        _cornerCount = 0;
        _next = 0;
        _lengthBeyondNext = 0f;
        _currentSpeed = 0f;
    }

    private void MeasureBeyondNext()
    {
        var total = 0f;
        for (var i = _next + 1; i < _cornerCount; i++)
            total += Flat(_corners[i] - _corners[i - 1]).Length();
        _lengthBeyondNext = total;
    }

    /// <summary>
    /// Turns about the vertical towards <paramref name="heading"/>, by at most the frame's share of
    /// <see cref="AngularSpeed"/>. Worked with directions rather than angles: a walker heading straight on,
    /// as most are most of the time, then costs a square root instead of two arc tangents and three sines.
    /// </summary>
    private void TurnTowards(Vector3 heading, float length, float dt)
    {
        if (length < 1e-5f)
            return;
        var wanted = heading / length;
        var forward = Flat(Transform.Forward);
        var forwardLength = forward.Length();
        if (forwardLength < 1e-6f)
        {
            Transform.Rotation = Facing(wanted);
            return;
        }

        forward /= forwardLength;
        var limit = MathF.Max(0f, AngularSpeed * (MathF.PI / 180f) * dt);
        if (limit != _turnLimit)
        {
            (_turnLimitSin, _turnLimitCos) = MathF.SinCos(limit);
            _turnLimit = limit;
        }

        // Within the limit the agent faces its heading; beyond it, it turns the limit's way round to it.
        var cos = Vector3.Dot(forward, wanted);
        if (limit >= MathF.PI || cos >= _turnLimitCos)
        {
            Transform.Rotation = Facing(wanted);
            return;
        }

        var leftward = (forward.Z * wanted.X) - (forward.X * wanted.Z);
        var side = leftward >= 0f ? _turnLimitSin : -_turnLimitSin;
        var turned = new Vector3((forward.X * _turnLimitCos) + (forward.Z * side), 0f, (forward.Z * _turnLimitCos) - (forward.X * side));
        Transform.Rotation = Facing(turned);
    }

    /// <summary>The yaw that points −Z along the flat unit <paramref name="direction"/>: half way between the two, without an angle.</summary>
    private static Quaternion Facing(Vector3 direction)
    {
        var y = -direction.X;
        var w = 1f - direction.Z;
        var norm = MathF.Sqrt((y * y) + (w * w));
        return norm < 1e-6f ? new Quaternion(0f, 1f, 0f, 0f) : new Quaternion(0f, y / norm, 0f, w / norm);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
