using Wildshot.Packages.Shooter;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Play;

/// <summary>
/// The player's death as the player sees it: the view sinks to the ground and tips over, the screen runs
/// red and the world's sound fades, over the seconds before the failure panel comes.
/// </summary>
public sealed class PlayerDeathFall : Component
{
    public const float FallSeconds = 1.4f;

    /// <summary>The share of the world's sound left once the player is down.</summary>
    public const float DimmedVolume = 0.25f;

    /// <summary>How high above the ground the view comes to rest.</summary>
    public const float RestingEye = 0.3f;

    public PlayerController? controller;
    public PlayerBody? body;
    public CameraRig? rig;
    public Image? shade;

    private float _down;

    protected override void Start()
    {
        if (shade is not null)
            shade.Opacity = 0f;
    }

    protected override void Update()
    {
        if (controller is not { IsDead: true } || rig is null)
            return;
        if (_down == 0f && body is not null)
            rig.FallDrop = MathF.Max(0f, body.CapsuleHeight - body.EyeBelowTop - RestingEye);
        _down = MathF.Min(1f, _down + (Clock.DeltaTime / FallSeconds));

        // A body gives way slowly and then all at once.
        var fall = _down * _down;
        rig.Fall = fall;
        if (shade is not null)
            shade.Opacity = 0.8f * _down;
        Audio.ListenerVolume = 1f - ((1f - DimmedVolume) * _down);
    }
}
