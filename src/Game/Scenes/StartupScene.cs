/*
 * Assembles the start-up scene and wires its components together by assigning their fields. Build
 * first creates the loader, the analytics reporter and an inactive ads object, then the visible
 * layers: backdrop, hidden loading overlay, hidden privacy panel and a consent canvas on top. The
 * consent component and the privacy manager come last because they take references to those
 * objects. The accept button crosses that order: BuildPrivacyPanel returns it without an action,
 * and Build binds it once the manager exists.
 */
using System.Numerics;
using Wildshot.Game.Analytics;
using Wildshot.Game.Flow;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes;

/// <summary>
/// The first scene: start-up settings, the analytics reporter, the consent flow and the privacy notice side
/// by side over a loading screen, and the ads object that the consent flow switches on.
/// </summary>
public static class StartupScene
{
    /// <summary>
    /// Creates objects and references only; what happens in which order at run time is left to the
    /// components added here.
    /// </summary>
    public static void Build(Scene scene)
    {
        scene.CreateObject("SceneLoader").AddComponent<SceneLoader>();
        var reporter = scene.CreateObject("QuendaAnalytics");
        reporter.AddComponent<QuendaAnalytics>();
        reporter.AddComponent<SceneOpenReport>();
        // Created inactive and passed to ConsentEnabler below, which holds the reference needed to
        // switch it on.
        var adsObj = AdsObject.Build(scene, active: false);

        var canvas = UiKit.Canvas(scene, "Startup Canvas");
        UiKit.Backdrop(canvas, "Backdrop", Palette.Night, "backdrop.forest");
        UiKit.Picture(canvas, "Logo", "logo", UiKit.Center, new Vector2(0f, -130f), new Vector2(190f, 190f), Palette.Accent);
        UiKit.Text(canvas, "Title", "WILDSHOT", 84f, UiKit.Center, new Vector2(0f, 20f), new Vector2(900f, 100f), bold: true);
        UiKit.Text(canvas, "Tagline", "Hunt the wild. Mind the wild hunting you.", 26f, UiKit.Center, new Vector2(0f, 85f), new Vector2(900f, 40f), color: Palette.Muted);

        // The overlay starts hidden and uses the same object name constant as the main menu's
        // loading overlay, so code that looks it up by that name fits both scenes.
        var loading = scene.CreateObject(loadingscreen.MainLoadingName, canvas.Transform, active: false);
        loading.AddComponent<UiElement>().Stretch();
        var bar = UiKit.Bar(loading, "Loading Bar", UiKit.Bottom, new Vector2(0f, -90f), new Vector2(560f, 34f), Palette.Accent, Palette.PanelLight);
        // Has the same anchor, offset and size as the bar, so the number lies over it. Move or
        // resize the two together.
        var percentage = UiKit.Text(loading, "Percentage", "0", 22f, UiKit.Bottom, new Vector2(0f, -90f), new Vector2(560f, 34f), bold: true);
        percentage.Shadow = false;
        UiKit.Text(loading, "Loading Text", "Loading\u2026", 22f, UiKit.Bottom, new Vector2(0f, -132f), new Vector2(560f, 30f), color: Palette.Muted);
        // The bar is shared: loadingscreen gets it here as countdownImage and the privacy manager
        // gets it below as FillImage.
        loading.AddComponent<loadingscreen>().countdownImage = bar;

        // The reader's sort order of 3 lets the policy and terms text open above both the privacy
        // card and the consent canvas at 1.
        var privacy = BuildPrivacyPanel(canvas, ReaderPanel.Build(scene, sortOrder: 3), out var acceptButton);

        // A separate canvas, so the consent component can be given the pending message as one
        // object, apart from the privacy panel and the loading overlay.
        var consentCanvas = UiKit.Canvas(scene, "Consent Canvas", sortOrder: 1);
        UiKit.Text(consentCanvas, "Consent Pending", "Checking your ad choices\u2026", 20f, UiKit.Bottom, new Vector2(0f, -40f), new Vector2(560f, 28f), color: Palette.Muted);

        var consent = scene.CreateObject("ConsentEnabler").AddComponent<ConsentEnabler>();
        consent.AdsObj = adsObj;
        consent.canvasmy = consentCanvas;

        // The manager receives both hidden objects, the loading overlay and the privacy panel,
        // along with the bar and number inside the overlay.
        var manager = scene.CreateObject("PrivacyManager").AddComponent<privacyManager>();
        manager.loading = loading;
        manager.privacy = privacy;
        manager.percentage = percentage;
        manager.FillImage = bar;
        // This has to wait until the manager exists. Without it the accept button would be visible
        // on the card but have no operation.
        acceptButton.Bind(manager, nameof(privacyManager.AcceptPrivacy));
    }

    /// <summary>
    /// Returns the panel hidden, and hands back the accept button through the out parameter with
    /// its look finished but no action bound; the caller must bind it.
    /// </summary>
    private static SceneObject BuildPrivacyPanel(SceneObject canvas, PrivacyReader reader, out UiButton accept)
    {
        var panel = UiKit.Screen(canvas, "Privacy Panel", active: false).GameObject;
        UiKit.Backdrop(panel, "Privacy Shade", Palette.Shade);
        var card = UiKit.Panel(panel, "Privacy Card", UiKit.Center, Vector2.Zero, new Vector2(780f, 460f)).GameObject;
        UiKit.Text(card, "Privacy Title", "Your privacy", 42f, UiKit.Top, new Vector2(0f, 50f), new Vector2(700f, 56f), bold: true);
        // The text makes promises about storage, ads and analytics, so a change to any of those
        // needs a matching change here.
        var body = UiKit.Text(card, "Privacy Body",
            "Wildshot keeps your progress and settings on this computer. It shows ads from its own house ad network "
            + "and records how the game is used (a level passed, a gun bought) in analytics.db in its data folder. "
            + "Nothing is sent to a server. Read the privacy policy and the terms of use, then accept to play. "
            + "Privacy & data in the menu changes this later.",
            22f, UiKit.Top, new Vector2(0f, 120f), new Vector2(680f, 150f), TextAlign.Top, Palette.Muted);
        // The body is one long string without line breaks, so it relies on wrapping to fit its
        // width of 680.
        body.Wrap = true;
        // The two links mirror each other around the centre: at -170 and 170 with a width of 280
        // they leave a gap of 60. They sit 124 above the card's bottom, 20 clear of the accept
        // button, which reaches from 40 to 104.
        Link(UiKit.Button(card, "Privacy Policy Button", "Privacy policy", UiKit.Bottom, new Vector2(-170f, -124f), new Vector2(280f, 48f), reader, nameof(PrivacyReader.ShowPolicy), color: Palette.PanelLight));
        Link(UiKit.Button(card, "Terms Button", "Terms of use", UiKit.Bottom, new Vector2(170f, -124f), new Vector2(280f, 48f), reader, nameof(PrivacyReader.ShowTerms), color: Palette.PanelLight));
        // Put together by hand because UiKit.Button is called with a target and an operation, and
        // the privacy manager has not been created at this point.
        var acceptObject = card.Scene.CreateObject("Accept Button", card.Transform);
        accept = acceptObject.AddComponent<UiButton>();
        accept.Place(UiKit.Bottom, new Vector2(0f, -40f), new Vector2(320f, 64f));
        accept.Color = Palette.Accent;
        accept.CornerRadius = 16f;
        // The caption fills the whole button and is centred; dark text without a shadow stands
        // against the accent colour.
        var caption = UiKit.Text(acceptObject, "Accept Text", "Accept and play", 26f, UiKit.Center, Vector2.Zero, new Vector2(320f, 64f), color: Palette.Night, bold: true);
        caption.Shadow = false;
        return panel;
    }

    /// <summary>Link buttons read as links: accent text on a quiet button.</summary>
    private static void Link(UiButton button) => button.GameObject.GetComponentInChildren<Label>(includeInactive: true)!.Color = Palette.Accent;
}
