/*
 * Shows two choices over a darkened background and reports the player's pick to a callback at most
 * once. Build must run first: it stores the callback and creates the widgets, and until then an
 * answer does nothing. Each button is bound by name to a public method, and both methods lead to
 * Answer, which takes the dialog down and then passes on the choice.
 */
using System.Numerics;
using Wildshot.Packages.Widgets;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;
using static Wildshot.Packages.Widgets.StandInWidgets;

namespace Wildshot.Packages.Consent;

/// <summary>The consent form on screen: a modal card with a consent and a do-not-consent choice.</summary>
public sealed class ConsentDialog : Component
{
    private static readonly Rgba Night = new(14, 20, 18);
    private static readonly Rgba Paper = new(242, 238, 228);
    private static readonly Rgba Muted = new(170, 178, 168);
    private static readonly Rgba Accent = new(236, 172, 64);

    /// <summary>
    /// Null before Build and again after the first answer, so it also serves as the mark that an
    /// answer is still awaited.
    /// </summary>
    private Action<ConsentChoice>? _answer;

    /// <summary>The player agrees to ads chosen with data from this computer.</summary>
    public void Consent() => Answer(ConsentChoice.Consent);

    /// <summary>The player refuses.</summary>
    public void DoNotConsent() => Answer(ConsentChoice.DoNotConsent);

    internal void Build(Action<ConsentChoice> answer)
    {
        _answer = answer;
        var shade = GameObject.AddComponent<Image>();
        shade.Stretch();
        shade.Color = new Rgba(0, 0, 0, 170);

        var card = Add<Image>(GameObject, "Consent Card");
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 400f));
        card.Color = new Rgba(24, 32, 28);
        card.CornerRadius = 18f;
        Text(card.GameObject, "Consent Title", "Your choices for ads", 38f, new Vector2(0f, 34f), new Vector2(600f, 50f), Paper, bold: true);
        var body = Text(card.GameObject, "Consent Body",
            "Wildshot is free because it shows ads from its house ad network. May the network use data kept on this computer to choose the ads you see? "
            + "Either way you can play every mode. Your answer is kept on this computer.",
            21f, new Vector2(0f, 96f), new Vector2(600f, 170f), Muted);
        body.Wrap = true;
        // The offsets of 150 either way with buttons 260 wide put their inner edges 20 from the
        // middle, leaving a gap of 40.
        Choice(card.GameObject, "Consent Button", "Consent", nameof(Consent), new Vector2(150f, -56f), Accent);
        Choice(card.GameObject, "Do Not Consent Button", "Do not consent", nameof(DoNotConsent), new Vector2(-150f, -56f), new Rgba(72, 84, 78));
    }

    private void Answer(ConsentChoice choice)
    {
        var answer = _answer;
        if (answer is null)
            return;
        // Cleared before anything else happens, so a second press, or one made while the callback
        // runs, stops at the null check above. The callback comes last, when the dialog's removal
        // has already been requested.
        _answer = null;
        GameObject.Destroy();
        answer(choice);
    }

    private void Choice(SceneObject card, string name, string caption, string operation, Vector2 offset, Rgba color)
    {
        var button = Add<UiButton>(card, name);
        // Anchored to the card's bottom middle, with y growing downwards: an offset of -56 sets
        // the button's centre 56 above the edge, so a height of 64 spans 24 to 88 above it.
        button.Place(new Vector2(0.5f, 1f), offset, new Vector2(260f, 64f), new Vector2(0.5f, 0.5f));
        button.Color = color;
        button.CornerRadius = 18f;
        // The operation is a method name looked up on this component, so it must match a method
        // here; callers pass nameof to keep it in step with renames.
        button.Bind(this, operation);
        var label = Add<Label>(button.GameObject, name + " Text");
        label.Stretch();
        label.Text = caption;
        label.FontSize = 26f;
        label.Bold = true;
        label.Shadow = false;
        label.Color = Night;
    }

    /// <summary>A text hung from the card's top middle.</summary>
    private static Label Text(SceneObject parent, string name, string text, float size, Vector2 offset, Vector2 box, Rgba color, bool bold = false) =>
        StandInWidgets.Text(parent, name, text, size, new Vector2(0.5f, 0f), offset, box, color, bold: bold);
}
