using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Platform.Rendering;

/// <summary>Draws a mesh at its object's transform while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    public MeshData? Mesh { get; set; }

    /// <summary>A cheaper copy of <see cref="Mesh"/> drawn instead once the mesh's nearest point is beyond <see cref="FarDistance"/>; null for none.</summary>
    public MeshData? FarMesh { get; set; }

    public float FarDistance { get; set; } = 60f;

    /// <summary>Multiplies the mesh's vertex colours; a hit flash or a fade uses it.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Radius of the soft dark spot drawn on the ground beneath; 0 for none.</summary>
    public float ShadowRadius { get; set; }

    /// <summary>Beyond this distance from the camera the mesh is not drawn; 0 uses the camera's far clip.</summary>
    public float CullDistance { get; set; }

    /// <summary>
    /// Held in the player's hands: drawn after the world, over it, so a gun raised to the eye never sinks
    /// into a tree or a wall the player stands against.
    /// </summary>
    public bool InHand { get; set; }

    /// <summary>Unlit meshes ignore the sun and the fog: muzzle flashes, tracers, the sky.</summary>
    public bool Unlit { get; set; }

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
