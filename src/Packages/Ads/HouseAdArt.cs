/*
 * Builds the widget tree for a house ad under a scene object the caller supplies. Banner and
 * FullScreen each put a background image on that object itself, add art, texts and a badge, and
 * return the call-to-action button with nothing bound to it, so the caller must wire it. Both go
 * through the same picture, button and badge helpers, so a change in one of those reaches banners
 * and full-screen ads alike. Only the colours are shared between calls, and each call adds new
 * elements, so a given object should be drawn on once.
 */
using System.Numerics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;
using static Wildshot.Packages.Widgets.StandInWidgets;

namespace Wildshot.Packages.Ads;

/// <summary>Draws house ads from the engine's own widgets, so any renderer shows them and tests can see them.</summary>
internal static class HouseAdArt
{
    /// <summary>
    /// Serves as the full-screen background and also as dark ink on bright fills: the strip's
    /// picture, button captions and the badge text. A lighter value would weaken contrast in those
    /// places too.
    /// </summary>
    private static readonly Rgba Night = new(14, 20, 18);
    private static readonly Rgba Card = new(24, 32, 28, 250);
    private static readonly Rgba Paper = new(242, 238, 228);
    private static readonly Rgba Muted = new(170, 178, 168);

    /// <summary>Draws a banner on its object: a wide strip for small banners, a card for the medium rectangle.</summary>
    /// <returns>The banner's own element, for the caller to place, and its call to action.</returns>
    public static (Image Back, UiButton CallToAction) Banner(SceneObject banner, HouseAdCreative creative, BannerSize size)
    {
        UiButton action;
        var back = banner.AddComponent<Image>();
        back.Size = new Vector2(size.Width, size.Height);
        back.Color = Card;
        back.CornerRadius = 6f;
        // Height alone picks the layout: the 320 × 50 banner gets the strip, the 300 × 250
        // rectangle the card.
        var tall = size.Height >= 120f;
        if (tall)
        {
            var art = Add<Image>(banner, "Art");
            // On a 250-high card the art takes the top 112.5 units, which leaves room for the
            // 84-unit picture set 14 down from the top.
            art.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size.Width, size.Height * 0.45f));
            art.Color = creative.Accent.Tint(0.5f);
            art.Sprite = "backdrop.forest";
            art.ClipsSprite = true;
            Picture(banner, creative, new Vector2(0.5f, 0f), new Vector2(0f, 14f), 84f);
            Text(banner, "Headline", creative.Headline, 26f, new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), new Vector2(size.Width - 20f, 34f), Paper, bold: true);
            Text(banner, "Tagline", creative.Tagline, 16f, new Vector2(0.5f, 0.5f), new Vector2(0f, 48f), new Vector2(size.Width - 24f, 40f), Muted).Wrap = true;
            action = CallToAction(banner, creative, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(150f, 34f));
        }
        else
        {
            var stripe = Add<Image>(banner, "Stripe");
            stripe.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Height, size.Height));
            stripe.Color = creative.Accent;
            stripe.CornerRadius = 6f;
            // The margins scale with the stripe: at height 50 the picture is 38 wide and starts 6
            // in, leaving 6 on its far side. It is tinted dark because the default tint is the
            // accent, which is the stripe's own colour.
            Picture(banner, creative, new Vector2(0f, 0.5f), new Vector2(size.Height * 0.12f, 0f), size.Height * 0.76f, Night);
            // Text starts 8 units past the square stripe. At 320 × 50 that is x = 58 with a width
            // of 200; the width stays positive only while the banner is wider than its height plus
            // 70.
            Text(banner, "Headline", creative.Headline, 18f, new Vector2(0f, 0f), new Vector2(size.Height + 8f, 4f), new Vector2(size.Width - size.Height - 70f, 22f), Paper, TextAlign.Left, bold: true);
            Text(banner, "Tagline", creative.Tagline, 12f, new Vector2(0f, 1f), new Vector2(size.Height + 8f, -4f), new Vector2(size.Width - size.Height - 70f, 20f), Muted, TextAlign.Left);
            action = CallToAction(banner, creative, new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(74f, 26f));
        }

        // The strip's button sits at its right end, so the badge goes to the left corner there and
        // to the right corner on a card.
        Badge(banner, tall ? new Vector2(1f, 0f) : new Vector2(0f, 0f), tall ? new Vector2(-4f, 4f) : new Vector2(2f, 2f));
        return (back, action);
    }

    /// <summary>Covers the whole canvas with one creative, for interstitials and app-open ads.</summary>
    /// <returns>The creative's call to action.</returns>
    public static UiButton FullScreen(SceneObject overlay, HouseAdCreative creative, AdFormat format)
    {
        var back = overlay.AddComponent<Image>();
        back.Stretch();
        back.Color = Night;
        var art = Add<Image>(overlay, "Art");
        art.Stretch();
        art.Color = creative.Accent.Tint(0.35f);
        art.Sprite = "backdrop.forest";
        var shade = Add<Image>(overlay, "Shade");
        shade.Stretch();
        shade.Color = new Rgba(0, 0, 0, 120);
        shade.BlocksPointer = false;

        Picture(overlay, creative, new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), 150f);
        Text(overlay, "Headline", creative.Headline, 86f, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(1100f, 100f), Paper, bold: true);
        Text(overlay, "Tagline", creative.Tagline, 30f, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(1000f, 44f), Muted);
        var action = CallToAction(overlay, creative, new Vector2(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(320f, 70f));
        var kind = format switch
        {
            AdFormat.AppOpen => "Welcome back · house ad",
            AdFormat.RewardedVideo or AdFormat.RewardedInterstitial => "Rewarded video · house ad",
            _ => "House ad",
        };
        // The label and badge keep to the top left because the ad's view puts its countdown and
        // close button at the top right.
        Text(overlay, "Format", kind, 20f, new Vector2(0f, 0f), new Vector2(70f, 24f), new Vector2(400f, 28f), Muted, TextAlign.Left);
        Badge(overlay, new Vector2(0f, 0f), new Vector2(24f, 24f));
        return action;
    }

    private static void Picture(SceneObject parent, HouseAdCreative creative, Vector2 anchor, Vector2 offset, float size, Rgba? tint = null)
    {
        var picture = Add<Image>(parent, "Picture");
        picture.Place(anchor, offset, new Vector2(size, size));
        // The element's own rectangle is transparent, so just the tinted sprite shows.
        picture.Color = Rgba.Clear;
        picture.Sprite = creative.Sprite;
        picture.SpriteColor = tint ?? creative.Accent;
        picture.BlocksPointer = false;
    }

    private static UiButton CallToAction(SceneObject parent, HouseAdCreative creative, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var button = Add<UiButton>(parent, "Call To Action");
        button.Place(anchor, offset, size);
        button.Color = creative.Accent;
        button.CornerRadius = size.Y / 2f;
        // The smaller limit wins, so the caption suits both height and width: a 320 × 70 button
        // gives min(31.5, 51.2) = 31.5. Width takes over once a button is narrower than about 2.8
        // times its height.
        var caption = Text(button.GameObject, "Caption", creative.CallToAction, MathF.Min(size.Y * 0.45f, size.X * 0.16f), new Vector2(0.5f, 0.5f), Vector2.Zero, size, Night, bold: true);
        caption.Shadow = false;
        return button;
    }

    private static void Badge(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var badge = Add<Image>(parent, "Ad Badge");
        badge.Place(anchor, offset, new Vector2(26f, 15f));
        badge.Color = new Rgba(236, 172, 64);
        badge.CornerRadius = 4f;
        badge.BlocksPointer = false;
        var text = Text(badge.GameObject, "Ad Badge Text", "AD", 11f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26f, 15f), Night, bold: true);
        text.Shadow = false;
    }
}
