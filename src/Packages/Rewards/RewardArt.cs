using System.Numerics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;
using static Wildshot.Packages.Widgets.StandInWidgets;

namespace Wildshot.Packages.Rewards;

/// <summary>The reward screens' widgets, drawn from the engine's own, in the game's dusk greens and amber.</summary>
internal static class RewardArt
{
    public static readonly Rgba Night = new(14, 20, 18);
    public static readonly Rgba Card = new(24, 32, 28, 255);
    public static readonly Rgba Tile = new(40, 52, 46, 255);
    public static readonly Rgba Paper = new(242, 238, 228);
    public static readonly Rgba Muted = new(160, 170, 160);
    public static readonly Rgba Accent = new(236, 172, 64);
    public static readonly Rgba Done = new(112, 188, 92);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    /// <summary>The dimmed backdrop and the card every reward screen sits on; returns the card.</summary>
    public static Image Sheet(SceneObject screen, Vector2 cardSize, string title, string subtitle)
    {
        // On a child: the screen's own object may be the canvas itself, whose own widgets are not drawn.
        var shade = Add<Image>(screen, "Shade");
        shade.Stretch();
        shade.Color = new Rgba(0, 0, 0, 190);
        var card = Add<Image>(screen, "Card");
        card.Place(Center, Vector2.Zero, cardSize);
        card.Color = Card;
        card.CornerRadius = 20f;
        Text(card.GameObject, "Title", title, 40f, Top, new Vector2(0f, 26f), new Vector2(cardSize.X - 140f, 50f), Paper, bold: true);
        Text(card.GameObject, "Subtitle", subtitle, 20f, Top, new Vector2(0f, 78f), new Vector2(cardSize.X - 100f, 28f), Muted);
        return card;
    }

    public static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 offset, float size)
    {
        var picture = Add<Image>(parent, name);
        picture.Place(anchor, offset, new Vector2(size, size));
        picture.Color = Rgba.Clear;
        picture.SpriteColor = Accent;
        picture.BlocksPointer = false;
        return picture;
    }

    /// <summary>A pill button with a caption that its owner may rewrite.</summary>
    public static (UiButton Button, Label Caption) Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Component target, string operation, object? argument = null)
    {
        var button = Add<UiButton>(parent, name);
        button.Place(anchor, offset, size);
        button.Color = Accent;
        button.CornerRadius = size.Y / 2f;
        button.Bind(target, operation, argument);
        var label = Text(button.GameObject, name + " Text", caption, MathF.Min(size.Y * 0.42f, 26f), Center, Vector2.Zero, size, Night, bold: true);
        label.Shadow = false;
        return (button, label);
    }

    /// <summary>The round × in a card's top-right corner.</summary>
    public static void CloseButton(SceneObject card, Component target, string operation)
    {
        var close = Add<UiButton>(card, "Close Button");
        close.Place(new Vector2(1f, 0f), new Vector2(-22f, 22f), new Vector2(52f, 52f), new Vector2(1f, 0f));
        close.Color = Tile;
        close.CornerRadius = 26f;
        close.Bind(target, operation);
        Text(close.GameObject, "Close Text", "\u00d7", 36f, Center, Vector2.Zero, new Vector2(52f, 52f), Paper, bold: true).Shadow = false;
    }
}
