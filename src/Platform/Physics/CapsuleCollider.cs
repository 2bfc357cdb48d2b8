using System.Numerics;

namespace Wildshot.Platform.Physics;

/// <summary>
/// A capsule standing along the object's up axis around <see cref="Center"/>: <see cref="Height"/> from end
/// to end, end spheres of <see cref="Radius"/>. Height follows the up axis's scale, the radius the larger of
/// the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Capsule _shape;
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    // The centre's offset from the object's origin and the half axis of the last full pose. A root that has
    // only moved since (a walker going straight, a quarry running its circle) shifts them by its position:
    // the full pose adds the translation last too, so both give the same shape to the bit.
    private Vector3 _offset;
    private Vector3 _halfAxis;
    private int _posedLinearChanges = -1;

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

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    internal override void RefreshPose()
    {
        var transform = Transform;
        var isRoot = transform.Parent is null;
        if (isRoot && !ShapeChanged && transform.LinearChanges == _posedLinearChanges)
        {
            Place(transform.LocalPosition, _shape.Radius);
            return;
        }

        var m = transform.LocalToWorld;
        var linear = m;
        linear.Translation = Vector3.Zero;
        _offset = Vector3.Transform(Center, linear);
        var up = AxisY(m);
        var upScale = up.Length();
        var radius = Radius * MathF.Max(AxisX(m).Length(), AxisZ(m).Length());
        var half = MathF.Max(0f, (Height * upScale * 0.5f) - radius);
        var axis = upScale > 1e-9f ? up / upScale : Vector3.UnitY;
        _halfAxis = axis * half;
        _posedLinearChanges = isRoot ? transform.LinearChanges : -1;
        Place(m.Translation, radius);
    }

    private void Place(Vector3 origin, float radius)
    {
        var center = _offset + origin;
        _shape = new Capsule(center - _halfAxis, center + _halfAxis, radius);
        Bounds = _shape.Bounds;
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        _shape.Raycast(origin, direction, maxDistance, out distance, out normal);

    internal override bool Touch(in Capsule capsule, out Contact contact) => _shape.Touch(capsule, out contact);
}
