using System.Numerics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Ads;

/// <summary>
/// Keeps a HUD or menu piece out from under the ad banners: while a banner that would cover the piece at its
/// own place is drawn, the piece steps aside along <see cref="escape"/> just far enough, and goes back when
/// the banner goes. A piece that <see cref="follows"/> another steps at least as far as that one,
/// so what stands below a piece that stepped down is not run over.
/// </summary>
public sealed class BannerClearance : Component
{
    /// <summary>Canvas units left between a banner and the piece that stepped aside.</summary>
    public const float Margin = 8f;

    public UiElement? piece;

    /// <summary>The way the piece steps: down (0, 1), right (1, 0) or up (0, −1).</summary>
    public Vector2 escape = new(0f, 1f);

    /// <summary>A piece stepping the same way, built (and so updated) before this one.</summary>
    public BannerClearance? follows;

    private Vector2 _homeOffset;
    private float _shift;

    /// <summary>Canvas units the piece has stepped aside by; 0 when no banner is in its way.</summary>
    public float Shift => _shift;

    protected override void Awake()
    {
        piece ??= GameObject.GetComponent<UiElement>();
        if (piece is null)
            return;
        _homeOffset = piece.Offset;
    }

    protected override void Update()
    {
        if (piece is null)
            return;
        piece.Offset = _homeOffset;
        var canvas = Canvas.RectFor(Platform.ScreenSize);
        var home = piece.RectIn(canvas);
        var shift = 0f;
        if (AdsControl.Instance is { GameObject.IsAlive: true } ads)
        {
            shift = MathF.Max(shift, Needed(home, ads.adsBanner?.RectIn(canvas)));
            shift = MathF.Max(shift, Needed(home, ads.adsBannerTopLeft?.RectIn(canvas)));
            shift = MathF.Max(shift, Needed(home, ads.adsBigBanner?.RectIn(canvas)));
        }

        if (follows is not null)
            shift = MathF.Max(shift, follows.Shift);
        _shift = shift;
        if (shift <= 0f)
            return;
        piece.Offset = _homeOffset + (escape * shift);
    }

    /// <summary>How far the piece must step to clear <paramref name="banner"/>; 0 when they do not meet.</summary>
    private float Needed(UiRect home, UiRect? banner)
    {
        if (banner is not { } b || home.X >= b.Right || b.X >= home.Right || home.Y >= b.Bottom || b.Y >= home.Bottom)
            return 0f;
        if (escape.Y > 0f)
            return b.Bottom + Margin - home.Y;
        if (escape.Y < 0f)
            return home.Bottom - (b.Y - Margin);
        return b.Right + Margin - home.X;
    }
}
