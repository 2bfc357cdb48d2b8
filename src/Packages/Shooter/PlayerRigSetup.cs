using Wildshot.Platform.Audio;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>What <see cref="PlayerRigBuilder"/> makes a player of: the weapons, the starting weapon and the layers.</summary>
public sealed record PlayerRigSetup(IReadOnlyList<GunSetup> Guns)
{
    /// <summary>Number (from 1) of the weapon the player starts with.</summary>
    public int StartingWeapon { get; init; } = 1;

    /// <summary>Layer of the player object and so of its capsule.</summary>
    public int PlayerLayer { get; init; }

    /// <summary>Layer of the lean object and its collider.</summary>
    public int LeanLayer { get; init; }

    public int ShotMask { get; init; } = LayerMask.All;

    public float FieldOfView { get; init; } = 60f;

    public float CapsuleRadius { get; init; } = 0.35f;

    /// <summary>The strike of a bullet on a body, played where it lands.</summary>
    public SoundClip? HitClip { get; init; }

    /// <summary>The scope overlay every weapon shows while zoomed.</summary>
    public SceneObject? ScopeCanvas { get; init; }
}
