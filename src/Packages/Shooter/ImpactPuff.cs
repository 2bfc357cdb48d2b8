using System.Numerics;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// The little cloud where a bullet lands: dust off the ground or a tree, a darker burst off a body, with the
/// smack of the strike. It swells and is gone within <see cref="Seconds"/> of real time, so it shows on a
/// frozen screen too.
/// </summary>
public sealed class ImpactPuff : Component
{
    public const float Seconds = 0.45f;

    private float _shownAt;
    private bool _showing;

    public MeshRenderer? Renderer { get; set; }

    /// <summary>Plays the strike where the puff is.</summary>
    public SoundSource? Sound { get; set; }

    /// <summary>Across, in units, at its fullest.</summary>
    public float Size { get; set; } = 0.5f;

    public bool IsShowing => _showing;

    public void Show(Vector3 at, Rgba tint, SoundClip? clip = null)
    {
        Transform.Position = at;
        Transform.LocalScale = new Vector3(0.3f * Size);
        if (Renderer is not null)
        {
            Renderer.Tint = tint;
            Renderer.Enabled = true;
        }

        _shownAt = Clock.RealTime;
        _showing = true;
        if (clip is not null && Sound is { IsActiveAndEnabled: true } sound)
            sound.PlayOneShot(clip);
    }

    /// <summary>A loose knot of pale lumps, one unit across, for the tint to colour.</summary>
    public static MeshData BuildMesh()
    {
        var mb = new MeshBuilder().WithColor(new Rgba(240, 236, 228));
        mb.Sphere(Vector3.Zero, 0.32f, 4, 6);
        mb.Sphere(new Vector3(0.22f, 0.12f, 0.05f), 0.22f, 3, 5);
        mb.Sphere(new Vector3(-0.2f, 0.16f, -0.08f), 0.2f, 3, 5);
        mb.Sphere(new Vector3(0.04f, 0.3f, 0.12f), 0.18f, 3, 5);
        mb.Sphere(new Vector3(-0.05f, -0.12f, 0.22f), 0.16f, 3, 5);
        return mb.Build("shooter.impact-puff");
    }

    protected override void Update()
    {
        if (!_showing)
            return;
        var t = (Clock.RealTime - _shownAt) / Seconds;
        if (t >= 1f)
        {
            _showing = false;
            if (Renderer is not null)
                Renderer.Enabled = false;
            return;
        }

        // Quick to swell, slow to spread: the cloud bursts out, then hangs.
        var swell = 1f - ((1f - t) * (1f - t));
        Transform.LocalScale = new Vector3(Size * (0.3f + (0.9f * swell)));
    }
}
