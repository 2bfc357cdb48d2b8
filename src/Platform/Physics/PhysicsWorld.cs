using System.Numerics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Physics;

/// <summary>
/// The colliders of the running world and the queries against them. Results come in the world's own order,
/// the order in which the colliders joined it (were enabled), never sorted by distance. Moving colliders
/// are re-read from their transforms once a frame, after Update, or at <see cref="SyncTransforms"/>; a
/// query made in between sees them where they were then.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Fixed steps that may fall due in one frame; time beyond them is dropped, not owed.</summary>
    public const int MaxStepsPerFrame = 4;

    /// <summary>Spare broad-phase cells kept per moving collider, so roaming onto new ground allocates nothing.</summary>
    private const int SpareCellsPerMover = 4;

    /// <summary>How many colliders ahead the transform sync asks for the next ones' memory.</summary>
    private const int HintAhead = 8;

    // Sorting through a cached delegate allocates nothing; sorting through an IComparer wraps it anew each time.
    private static readonly Comparison<Collider> CollidersInWorldOrder = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    private readonly Engine _engine;
    private readonly SpatialGrid _grid = new();
    private readonly List<Collider> _moving = new();
    private readonly List<Collider> _candidates = new();
    private readonly HashSet<long> _ignoredPairs = new();
    private long _sequence;
    private int _lastId;
    private int _stamp;
    private float _accumulator;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    /// <summary>Colliders in the world now.</summary>
    public int ColliderCount { get; private set; }

    /// <summary>
    /// The colliders on the layers of <paramref name="layerMask"/> that reach into the sphere, in the world's
    /// order. <paramref name="results"/> is cleared first; returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        results.Clear();
        var sphere = new Capsule(center, center, MathF.Max(radius, 0f));
        CollectNear(sphere.Bounds, _candidates);
        foreach (var collider in _candidates)
        {
            if (Accepts(collider, layerMask, includeTriggers) && collider.Touch(sphere, out _))
                results.Add(collider);
        }

        _candidates.Clear();
        results.Sort(CollidersInWorldOrder);
        return results.Count;
    }

    /// <summary>
    /// Makes the pair pass through each other (or collide again): a mover ignores the other collider, and
    /// the pair's overlaps raise no trigger calls. Rays are not affected.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = PairKey(a, b);
        if (ignore)
            _ignoredPairs.Add(key);
        else
            _ignoredPairs.Remove(key);
    }

    public bool IsIgnoring(Collider a, Collider b) =>
        a.Id != 0 && b.Id != 0 && _ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Re-reads every moving collider that moved or changed shape from its transform now, rather than at the end of the frame's updates.</summary>
    public void SyncTransforms()
    {
        var count = _moving.Count;
        for (var i = 0; i < count; i++)
        {
            // The collider first, its transform once the collider has had time to arrive.
            if (i + (2 * HintAhead) < count)
                CacheHint.Prefetch(_moving[i + (2 * HintAhead)]);
            if (i + HintAhead < count)
                CacheHint.Prefetch(_moving[i + HintAhead].Transform);

            var collider = _moving[i];
            if (!collider.IsPoseCurrent)
                Moved(collider);
        }
    }

    /// <summary>Runs the frame's physics: syncs moving colliders, then evaluates triggers if a fixed step fell due.</summary>
    internal void Simulate(float deltaTime)
    {
        SyncTransforms();
        var step = _engine.Clock.FixedDeltaTime;
        if (!(step > 0f))
            return;
        _accumulator += deltaTime;
        var steps = 0;
        while (_accumulator + 1e-6f >= step && steps < MaxStepsPerFrame)
        {
            _accumulator -= step;
            steps++;
        }

        if (_accumulator >= step)
            _accumulator = 0f;

        // Positions only change in Update, so a second step in the same frame would find the same contacts.
        if (steps > 0)
            UpdateTriggers();
    }

    internal void Register(Collider collider)
    {
        collider.IsRegistered = true;
        collider.Sequence = ++_sequence;
        collider.Pose();
        _grid.Insert(collider);
        ColliderCount++;
        if (!collider.IsStatic)
            AddMoving(collider);

        if (collider is ITriggerBody)
            _bodies.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
            return;
        collider.IsRegistered = false;
        ColliderCount--;
        _grid.Remove(collider, emptied: ColliderCount == 0);
        if (!collider.IsStatic)
            _moving.Remove(collider);
        if (collider is ITriggerBody)
            _bodies.Remove(collider);
        DropContacts(collider);
    }

    private void AddMoving(Collider collider)
    {
        _moving.Add(collider);
        _grid.Reserve(SpareCellsPerMover * _moving.Count);
    }

    internal void Moved(Collider collider)
    {
        collider.Pose();
        _grid.Update(collider);
    }

    internal void StaticChanged(Collider collider)
    {
        if (collider.IsStatic)
            _moving.Remove(collider);
        else
            AddMoving(collider);
    }

    /// <summary>Adds each collider whose bounds reach into <paramref name="bounds"/> once to <paramref name="into"/>, in no set order.</summary>
    internal void CollectNear(in Aabb bounds, List<Collider> into)
    {
        var stamp = NextStamp();
        foreach (var collider in _grid.Large)
        {
            if (collider.Bounds.Overlaps(bounds))
                into.Add(collider);
        }

        var range = SpatialGrid.RangeOf(bounds);
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                foreach (var collider in _grid.CellAt(x, z))
                {
                    if (collider.Stamp == stamp)
                        continue;
                    collider.Stamp = stamp;
                    if (collider.Bounds.Overlaps(bounds))
                        into.Add(collider);
                }
            }
        }
    }

    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && LayerMask.Contains(layerMask, collider.ObjectLayer);

    private int NextStamp()
    {
        _stamp = _stamp == int.MaxValue ? 1 : _stamp + 1;
        return _stamp;
    }

    private long PairKey(Collider a, Collider b)
    {
        if (a.Id == 0)
            a.Id = ++_lastId;
        if (b.Id == 0)
            b.Id = ++_lastId;
        var low = Math.Min(a.Id, b.Id);
        var high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }
}
