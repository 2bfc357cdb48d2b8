using System.Numerics;

namespace Wildshot.Platform.Physics;

/// <summary>A sphere around <see cref="Center"/> (in the object's space); the radius grows with the largest scale.</summary>
public sealed class SphereCollider : Collider, ITriggerBody
{
    private Capsule _shape;
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>A moving sphere (a thrown object, a projectile) that sets this enters and leaves triggers like a mover.</summary>
    public bool TouchesTriggers { get; set; }

    Capsule ITriggerBody.Shape => _shape;

    internal override void RefreshPose()
    {
        var m = Transform.LocalToWorld;
        var center = Vector3.Transform(Center, m);
        _shape = new Capsule(center, center, Radius * MaxScale(m));
        Bounds = _shape.Bounds;
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        _shape.Raycast(origin, direction, maxDistance, out distance, out normal);

    internal override bool Touch(in Capsule capsule, out Contact contact) => _shape.Touch(capsule, out contact);
}
