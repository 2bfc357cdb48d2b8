using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Play;

/// <summary>
/// Flies the bullet camera at its target on real time, since the game stands frozen meanwhile. A flight
/// lasts long enough for both of the camera's moves to show, longer for a far shot, and the trail stretches
/// out behind the bullet as it goes. Once the impact has come it closes the last metres quickly and stops
/// with the bullet's nose on the target, where the puff bursts.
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

    /// <summary>How far ahead of the camera's object the bullet flies: the flight stops that short of the target.</summary>
    public float bulletAhead;

    /// <summary>Bursts where the bullet strikes.</summary>
    public ImpactPuff? puff;

    public Rgba hitTint = new(120, 36, 30);
    public SoundClip? hitClip;

    /// <summary>Real seconds the last stretch takes once the impact has come.</summary>
    private const float ClosingSeconds = 0.25f;

    private float _speed;
    private float _flown;
    private bool _struck;

    protected override void Update()
    {
        if (trigger?.dino is not { } target)
            return;
        if (_struck)
            return;
        var aim = AimPoint(target);
        var toTarget = aim - Transform.Position;
        var distance = toTarget.Length();
        if (distance < 1e-3f)
            return;
        if (_speed <= 0f)
            _speed = distance / Math.Clamp(distance / PacingSpeed, ShortestFlight, LongestFlight);
        if (trigger.InImpact)
            _speed = MathF.Max(_speed, distance / ClosingSeconds);
        if (trigger.InImpact && distance <= bulletAhead + 1e-3f)
        {
            Strike(aim);
            return;
        }

        var step = MathF.Min(_speed * Clock.UnscaledDeltaTime, trigger.InImpact ? MathF.Max(0f, distance - bulletAhead) : distance);
        Transform.Rotation = Euler.LookRotation(toTarget);
        Transform.Position += toTarget * (step / distance);
        _flown += step;
        if (trail is not null)
            trail.LocalScale = new Vector3(1f, 1f, MathF.Min(_flown, trailLength));
    }

    private void Strike(Vector3 aim)
    {
        _struck = true;
        puff?.Show(aim, hitTint, hitClip);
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
