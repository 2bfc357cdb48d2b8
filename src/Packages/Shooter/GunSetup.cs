using System.Numerics;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Rendering;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// One weapon for <see cref="PlayerRigBuilder"/>: its numbers, and the model the game supplies, placed in
/// front of the camera. The model's mesh lies along −Z with its origin in its middle; the muzzle is put at
/// its front end unless <see cref="MuzzleOffset"/> says where.
/// </summary>
public sealed record GunSetup(string Name, GunStats Stats)
{
    public MeshData? Model { get; init; }

    /// <summary>Where the model's origin sits, in the camera's space (right, up, back).</summary>
    public Vector3 ModelOffset { get; init; } = new(0.16f, -0.17f, -0.42f);

    public float ModelScale { get; init; } = 0.6f;

    /// <summary>The muzzle in the camera's space; by default the front of the model.</summary>
    public Vector3? MuzzleOffset { get; init; }

    /// <summary>The weapon's own report; none when the game plays shot sounds itself.</summary>
    public SoundClip? FireClip { get; init; }

    public SoundClip? ReloadClip { get; init; }

    /// <summary>How the next round comes up; a bolt or a pump is worked by the hands after each shot.</summary>
    public GunAction Action { get; init; }

    /// <summary>The sound of the hands on the bolt or the pump, from when they reach it.</summary>
    public SoundClip? WorkingClip { get; init; }

    /// <summary>The part the hands work (the bolt's handle, the fore-end), about its own origin; drawn with the model.</summary>
    public MeshData? ActionModel { get; init; }

    /// <summary>Where <see cref="ActionModel"/>'s origin sits in the model's space: on the bolt's axis for a bolt.</summary>
    public Vector3 ActionPivot { get; init; }

    /// <summary>The spent case thrown out after each shot; none is thrown without it.</summary>
    public MeshData? ShellModel { get; init; }

    /// <summary>Where the spent case leaves, in the model's space: the port on its right side.</summary>
    public Vector3 EjectionPort { get; init; }

    internal Vector3 Muzzle => MuzzleOffset ?? ModelOffset + new Vector3(0f, 0f, (Model?.BoundsMin.Z ?? -0.5f) * ModelScale);
}
