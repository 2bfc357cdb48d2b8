using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Platform.Rendering;

/// <summary>
/// A view into the 3D scene from its object's transform, looking along its forward. Of the active
/// cameras, the one with the highest <see cref="Depth"/> is drawn.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees; a scope narrows it.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 800f;

    public int Depth { get; set; }

    /// <summary>What is behind everything when the scene has no sky.</summary>
    public Rgba Background { get; set; } = new(14, 20, 18);

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
