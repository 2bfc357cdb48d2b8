using System.Numerics;

namespace Wildshot.Platform.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along what it runs into, climbs ledges up to
/// <see cref="StepOffset"/> high, walks slopes up to <see cref="SlopeLimit"/> and, once grounded, keeps to the
/// ground when walking down. It is itself a collider (others' rays meet it) and enters triggers. Gravity is
/// the caller's: a mover only falls as far as it is told to move down.
/// </summary>
public sealed class CharacterMover : Collider, ITriggerBody
{
    private const int ResolvePasses = 4;
    private const float MinimumPush = 1e-5f;

    private readonly List<Collider> _nearby = new();
    private Capsule _shape;
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center = new(0f, 1f, 0f);

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>End to end; the capsule stands on <see cref="Center"/> − Height / 2.</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    /// <summary>Offset of the capsule's middle from the object's position, in world axes: by default the object stands at the feet.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest ground, in degrees, that holds the mover up; steeper ground acts as a wall.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>True when the last move ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags Flags { get; private set; }

    bool ITriggerBody.TouchesTriggers => true;

    Capsule ITriggerBody.Shape => _shape;

    /// <summary>
    /// Moves by <paramref name="motion"/> as far as obstacles let it: the horizontal part first (stepping up
    /// ledges when grounded), then the vertical part, then a snap down to the ground it walked off. Solid,
    /// non-trigger colliders block it, except those on its own object and those it ignores. A mover out of
    /// the world (disabled or inactive) does not move.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsRegistered)
            return CollisionFlags.None;
        var world = Engine.Physics;
        var position = Transform.Position;
        var across = new Vector3(motion.X, 0f, motion.Z);
        var acrossLength = across.Length();
        var snap = StepOffset + acrossLength;
        var reach = acrossLength + MathF.Abs(motion.Y) + StepOffset + snap + Radius;
        GatherNearby(world, ShapeAt(position).Bounds.Expanded(reach));

        var flags = CollisionFlags.None;
        var stepCeiling = Feet(position) + StepOffset;
        var wasGrounded = IsGrounded;
        if (acrossLength > 0f)
        {
            var plain = Slide(position, across, stepCeiling, out var plainFlags);
            if (wasGrounded && (plainFlags & CollisionFlags.Sides) != 0
                && TryStepUp(position, across, stepCeiling, out var stepped, out var steppedFlags)
                && Vector3.Dot(stepped - plain, across) > 1e-6f)
            {
                position = stepped;
                flags |= steppedFlags;
            }
            else
            {
                position = plain;
                flags |= plainFlags;
            }
        }

        if (motion.Y != 0f)
        {
            position = Slide(position, new Vector3(0f, motion.Y, 0f), stepCeiling, out var verticalFlags);
            flags |= verticalFlags;
        }

        if (wasGrounded && motion.Y <= 0f && (flags & CollisionFlags.Below) == 0)
        {
            var snapped = Slide(position, new Vector3(0f, -snap, 0f), stepCeiling, out var snapFlags);
            if ((snapFlags & CollisionFlags.Below) != 0)
            {
                position = snapped;
                flags |= CollisionFlags.Below;
            }
        }

        _nearby.Clear();
        Transform.Position = position;
        world.Moved(this);
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        Flags = flags;
        return flags;
    }

    internal override void RefreshPose()
    {
        _shape = ShapeAt(Transform.Position);
        Bounds = _shape.Bounds;
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        _shape.Raycast(origin, direction, maxDistance, out distance, out normal);

    internal override bool Touch(in Capsule capsule, out Contact contact) => _shape.Touch(capsule, out contact);

    /// <summary>Rises by the step offset, moves, and sinks back: taken only when it ends standing on something.</summary>
    private bool TryStepUp(Vector3 position, Vector3 across, float stepCeiling, out Vector3 stepped, out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        stepped = position;
        if (!(StepOffset > 0f))
            return false;
        var raised = Slide(position, new Vector3(0f, StepOffset, 0f), stepCeiling, out _);
        var lift = raised.Y - position.Y;
        if (lift < 1e-4f)
            return false;
        var moved = Slide(raised, across, stepCeiling, out var movedFlags);
        stepped = Slide(moved, new Vector3(0f, -lift, 0f), stepCeiling, out var lowered);
        flags = (movedFlags & ~CollisionFlags.Below) | lowered;
        return (lowered & CollisionFlags.Below) != 0;
    }

    private void GatherNearby(PhysicsWorld world, in Aabb bounds)
    {
        world.CollectNear(bounds, _nearby);
        for (var i = _nearby.Count - 1; i >= 0; i--)
        {
            var other = _nearby[i];
            if (other.IsTrigger || other == this || other.GameObject == GameObject || world.IsIgnoring(this, other))
                _nearby.RemoveAt(i);
        }
    }

    /// <summary>Moves in steps short enough not to pass through anything, pushing out of contacts after each.</summary>
    private Vector3 Slide(Vector3 position, Vector3 delta, float stepCeiling, out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        var steps = Math.Max(1, (int)MathF.Ceiling(delta.Length() / MathF.Max(Radius * 0.5f, 0.01f)));
        var step = delta / steps;
        for (var i = 0; i < steps; i++)
        {
            position += step;
            position = Resolve(position, stepCeiling, ref flags);
        }

        return position;
    }

    /// <summary>
    /// Pushes the capsule out of what it overlaps. What it can stand on (walkable ground, or anything no
    /// higher than the step ceiling) lifts it straight up, so it neither slides down gentle slopes nor
    /// creeps up steep ones; anything else pushes it sideways like a wall; a ceiling pushes it back down.
    /// </summary>
    private Vector3 Resolve(Vector3 position, float stepCeiling, ref CollisionFlags flags)
    {
        var walkable = MathF.Cos(SlopeLimit * (MathF.PI / 180f));
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            var pushed = false;
            foreach (var other in _nearby)
            {
                if (!other.Touch(ShapeAt(position), out var contact) || contact.Depth < MinimumPush)
                    continue;
                pushed = true;
                var normal = contact.Normal;
                var axis = contact.Point + (normal * (Radius - contact.Depth));
                var below = axis.Y - contact.Point.Y;
                var low = other is not TerrainCollider && other.Bounds.Max.Y <= stepCeiling + 1e-3f;
                if (below > 1e-4f && contact.Point.Y <= stepCeiling + 1e-3f && (normal.Y >= walkable || low))
                {
                    // Rise until the point is on the sphere's surface again.
                    var aside = new Vector2(axis.X - contact.Point.X, axis.Z - contact.Point.Z).LengthSquared();
                    position.Y += MathF.Max(MathF.Sqrt(MathF.Max(0f, (Radius * Radius) - aside)) - below, MinimumPush);
                    flags |= CollisionFlags.Below;
                }
                else if (normal.Y < -0.1f)
                {
                    position += normal * contact.Depth;
                    flags |= CollisionFlags.Above;
                }
                else
                {
                    var sideways = new Vector3(normal.X, 0f, normal.Z);
                    var length = sideways.Length();
                    position += length > 1e-4f
                        ? sideways / length * (contact.Depth / MathF.Max(length, 0.25f))
                        : normal * contact.Depth;
                    flags |= CollisionFlags.Sides;
                }
            }

            if (!pushed)
                break;
        }

        return position;
    }

    private float Feet(Vector3 position) => position.Y + Center.Y - (Height * 0.5f);

    private Capsule ShapeAt(Vector3 position)
    {
        var center = position + Center;
        var half = MathF.Max(0f, (Height * 0.5f) - Radius);
        return new Capsule(center - new Vector3(0f, half, 0f), center + new Vector3(0f, half, 0f), Radius);
    }
}
