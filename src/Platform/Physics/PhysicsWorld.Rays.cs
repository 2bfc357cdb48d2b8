using System.Numerics;

namespace Wildshot.Platform.Physics;

// Ray queries: the ray walks the broad-phase cells it crosses, nearest first, and each collider met there
// is tested once; the large colliders are tested last.
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<RayHit> HitsInWorldOrder = static (a, b) => a.Collider.Sequence.CompareTo(b.Collider.Sequence);

    private interface IRayVisitor
    {
        /// <summary>How far along the ray anything is still of interest; it may shrink as colliders are met.</summary>
        float Reach { get; }

        void Visit(Collider collider);
    }

    /// <summary>The nearest hit of a ray on the layers of <paramref name="layerMask"/>; rays starting inside a shape do not meet it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (!Normalize(ref direction) || !(maxDistance > 0f))
            return false;
        var nearest = new Nearest(new Ray(origin, direction, layerMask, includeTriggers), maxDistance);
        Walk(origin, direction, ref nearest);
        if (nearest.Collider is null)
            return false;
        hit = new RayHit(origin + (direction * nearest.Reach), nearest.Normal, nearest.Reach, nearest.Collider);
        return true;
    }

    /// <summary>
    /// Every collider a ray meets on the layers of <paramref name="layerMask"/>, one hit each, in the world's
    /// order (not by distance). <paramref name="results"/> is cleared first; returns the count.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RayHit> results, bool includeTriggers = false)
    {
        results.Clear();
        if (!Normalize(ref direction) || !(maxDistance > 0f))
            return 0;
        var all = new All(new Ray(origin, direction, layerMask, includeTriggers), maxDistance, results);
        Walk(origin, direction, ref all);
        results.Sort(HitsInWorldOrder);
        return results.Count;
    }

    private static bool Normalize(ref Vector3 direction)
    {
        var length = direction.Length();
        if (!(length > 1e-9f) || float.IsInfinity(length))
            return false;
        direction /= length;
        return true;
    }

    private void Walk<TVisitor>(Vector3 origin, Vector3 direction, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor
    {
        var stamp = NextStamp();
        var start = 0f;
        var end = visitor.Reach;
        if (_grid.TryGetExtent(out var extent) && extent.ClipRay(origin, direction, ref start, ref end))
        {
            var cells = new GridRay(origin, direction, start, end, 0f, 0f, SpatialGrid.CellSize);
            while (cells.Next(out var x, out var z, out var enter, out _))
            {
                // Every point of this cell and the ones after lies beyond where it begins: past the reach,
                // nothing of interest is left to find.
                if (enter > visitor.Reach)
                    break;
                foreach (var collider in _grid.CellAt(x, z))
                {
                    if (collider.Stamp == stamp)
                        continue;
                    collider.Stamp = stamp;
                    visitor.Visit(collider);
                }
            }
        }

        // The large ones (terrain above all) cost the most per unit of length, so they get what reach is left.
        foreach (var collider in _grid.Large)
            visitor.Visit(collider);
    }

    /// <summary>A ray with a unit direction and what it may meet.</summary>
    private readonly record struct Ray(Vector3 Origin, Vector3 Direction, int LayerMask, bool IncludeTriggers)
    {
        public bool Meets(Collider collider, float reach, out float distance, out Vector3 normal)
        {
            distance = 0f;
            normal = default;

            // The box first: it is on the collider itself, while the layer means a visit to its object.
            var start = 0f;
            var end = reach;
            return collider.Bounds.ClipRay(Origin, Direction, ref start, ref end)
                && Accepts(collider, LayerMask, IncludeTriggers)
                && collider.IntersectRay(Origin, Direction, reach, out distance, out normal);
        }
    }

    /// <summary>Keeps the nearest hit, the earlier collider on a tie; its reach shrinks to that hit.</summary>
    private struct Nearest(Ray ray, float reach) : IRayVisitor
    {
        public float Reach { get; private set; } = reach;

        public Collider? Collider { get; private set; }

        public Vector3 Normal { get; private set; }

        public void Visit(Collider collider)
        {
            if (!ray.Meets(collider, Reach, out var distance, out var normal))
                return;
            if (Collider is not null && distance >= Reach && collider.Sequence > Collider.Sequence)
                return;
            Reach = distance;
            Collider = collider;
            Normal = normal;
        }
    }

    private readonly struct All(Ray ray, float reach, List<RayHit> results) : IRayVisitor
    {
        public float Reach { get; } = reach;

        public void Visit(Collider collider)
        {
            if (ray.Meets(collider, Reach, out var distance, out var normal))
                results.Add(new RayHit(ray.Origin + (ray.Direction * distance), normal, distance, collider));
        }
    }
}
