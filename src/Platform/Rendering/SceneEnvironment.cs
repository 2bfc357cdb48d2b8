using System.Numerics;
using Wildshot.Platform.Ui;

namespace Wildshot.Platform.Rendering;

/// <summary>The light, sky and fog of a scene.</summary>
public sealed class SceneEnvironment
{
    /// <summary>Direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));

    public Rgba SunColor { get; set; } = new(255, 244, 220);

    public Rgba Ambient { get; set; } = new(96, 108, 120);

    public Rgba SkyTop { get; set; } = new(92, 142, 200);

    public Rgba SkyHorizon { get; set; } = new(196, 214, 220);

    public Rgba FogColor { get; set; } = new(186, 204, 210);

    /// <summary>Distance where fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd { get; set; } = 260f;

    /// <summary>How many clouds drift across the sky; none for an indoor or studio view.</summary>
    public int CloudCount { get; set; }

    /// <summary>Whether the scene has a 3D view at all; menus without one leave it off.</summary>
    public bool Enabled { get; set; }
}
