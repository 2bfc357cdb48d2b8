using System.Numerics;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>
/// Flies the bullet camera at its target on real time, since the game stands frozen meanwhile. A flight
/// lasts long enough for both of the camera's moves to show, longer for a far shot, and the trail stretches
/// out behind the bullet as it goes.
/// </summary>
public sealed class BulletFlight : Component
{
    public const float ShortestFlight = 2.8f;
    public const float LongestFlight = 4f;

    /// <summary>Metres a flight takes per second before the bounds above are applied.</summary>
    public const float PacingSpeed = 25f;

    public checkBulletTrigger? trigger;

    /// <summary>Stretched along its length as the bullet flies, up to <see cref="trailLength"/>.</summary>
    public Transform? trail;

    public float trailLength = 0.6f;

    private float _speed;
    private float _flown;

    protected override void Update()
    {
        if (trigger?.dino is not { } target)
            return;
        var aim = AimPoint(target);
        var toTarget = aim - Transform.Position;
        var distance = toTarget.Length();
        if (distance < 1e-3f)
            return;
        if (_speed <= 0f)
            _speed = distance / Math.Clamp(distance / PacingSpeed, ShortestFlight, LongestFlight);

        var step = MathF.Min(_speed * Clock.UnscaledDeltaTime, distance);
        Transform.Rotation = Euler.LookRotation(toTarget);
        Transform.Position += toTarget * (step / distance);
        _flown += step;
        if (trail is not null)
            trail.LocalScale = new Vector3(1f, 1f, MathF.Min(_flown, trailLength));
    }

    /// <summary>The middle of the shape that was hit, or its object's origin when it has no shape.</summary>
    private static Vector3 AimPoint(SceneObject target)
    {
        var centre = target.GetComponent<Collider>() switch
        {
            CapsuleCollider capsule => capsule.Center,
            SphereCollider sphere => sphere.Center,
            BoxCollider box => box.Center,
            _ => Vector3.Zero,
        };
        return Vector3.Transform(centre, target.Transform.LocalToWorld);
    }
}
