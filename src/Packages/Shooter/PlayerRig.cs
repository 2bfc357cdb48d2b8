using Wildshot.Platform.Physics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>The objects and components of a player made by <see cref="PlayerRigBuilder"/>.</summary>
public sealed class PlayerRig
{
    public required SceneObject Player { get; init; }

    public required PlayerBody Body { get; init; }

    public required PlayerController Controller { get; init; }

    public required CharacterMover Capsule { get; init; }

    public required SceneObject LeanObject { get; init; }

    public required Camera Camera { get; init; }

    public required CameraRig Rig { get; init; }

    public required PlayerArmory Armory { get; init; }

    public required ScopeBreath Breath { get; init; }

    /// <summary>The weapons in number order: weapon n is entry n − 1.</summary>
    public required IReadOnlyList<GunState> Guns { get; init; }
}
