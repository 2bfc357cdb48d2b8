using System.Numerics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// The controller on the player's main camera: it knows the player object and the object holding the
/// player's weapons (NPCs find the player through it), bobs the view while the player walks and lets the
/// recoil kick of a shot settle back. The player's body poses it once a frame, after it has moved, so the
/// view never lags the body.
/// </summary>
public sealed class CameraRig : Component
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private Vector3 _rest;
    private float _bobPhase;
    private float _bobWeight;

    /// <summary>The player object.</summary>
    public SceneObject? Player { get; set; }

    /// <summary>The object that holds the player's weapons (their <see cref="PlayerArmory"/>).</summary>
    public SceneObject? Weapons { get; set; }

    /// <summary>Height of the bob at walking pace, in units.</summary>
    public float BobAmount { get; set; } = 0.035f;

    /// <summary>Distance walked per bob cycle (two steps).</summary>
    public float BobCycleLength { get; set; } = 1.8f;

    /// <summary>The ground speed at which the bob reaches <see cref="BobAmount"/>; faster grows it up to half again.</summary>
    public float BobFullSpeed { get; set; } = 4f;

    /// <summary>How quickly the kick settles: the share of it left after one second is e^−recovery.</summary>
    public float KickRecovery { get; set; } = 9f;

    /// <summary>The largest kick, in degrees, however quickly shots follow each other.</summary>
    public float MaxKick { get; set; } = 15f;

    /// <summary>Upward pitch the recoil adds now, in degrees.</summary>
    public float KickPitch { get; private set; }

    /// <summary>A scope's sway of the view, in degrees of yaw and pitch, as <see cref="ScopeBreath"/> sets it.</summary>
    public Vector2 Sway { get; set; }

    /// <summary>Where the bob has moved the camera from its rest, in its parent's space.</summary>
    public Vector3 BobOffset { get; private set; }

    /// <summary>Throws the view up by <paramref name="degrees"/>; it settles back on its own.</summary>
    public void Kick(float degrees)
    {
        if (degrees > 0f)
            KickPitch = MathF.Min(KickPitch + degrees, MaxKick);
    }

    protected override void Awake() => _rest = Transform.LocalPosition;

    /// <summary>Advances bob and kick by <paramref name="deltaTime"/> and places the camera for <paramref name="pitch"/>.</summary>
    internal void Pose(float pitch, float groundSpeed, float deltaTime)
    {
        if (deltaTime > 0f)
        {
            KickPitch *= MathF.Exp(-KickRecovery * deltaTime);
            if (KickPitch < 1e-3f)
                KickPitch = 0f;
            var weight = BobFullSpeed > 0f ? MathF.Min(groundSpeed / BobFullSpeed, 1.5f) : 0f;
            _bobWeight += (weight - _bobWeight) * (1f - MathF.Exp(-10f * deltaTime));
            if (BobCycleLength > 0f)
                _bobPhase = (_bobPhase + (groundSpeed * deltaTime / BobCycleLength * MathF.Tau)) % (2f * MathF.Tau);
            var amount = BobAmount * _bobWeight;
            BobOffset = new Vector3(MathF.Sin(_bobPhase * 0.5f) * amount * 0.5f, MathF.Sin(_bobPhase) * amount, 0f);
        }

        Transform.LocalPosition = _rest + BobOffset;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Sway.X * DegreesToRadians)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, (pitch + KickPitch + Sway.Y) * DegreesToRadians);
    }
}
