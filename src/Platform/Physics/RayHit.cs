using System.Numerics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Physics;

/// <summary>Where a ray met a collider: the point, the surface normal there and the distance along the ray.</summary>
public readonly struct RayHit
{
    public RayHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }

    public Collider Collider { get; }

    /// <summary>The object that owns the collider met.</summary>
    public SceneObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
