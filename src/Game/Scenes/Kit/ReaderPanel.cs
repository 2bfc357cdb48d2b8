/*
 * Builds the document reader in one call: a canvas, a full-screen panel that starts inactive, and
 * a card holding a title, a body, a status line and two buttons. The PrivacyReader is added before
 * the widgets, so it can take references to the panel and texts, and both buttons can be bound to
 * its operations by name. It sits on the canvas rather than on the panel, so its own object is not
 * switched off with the panel.
 */
using System.Numerics;
using Wildshot.Game.Analytics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Kit;

/// <summary>The in-game reader of the privacy policy and the terms, on a canvas of its own above the screen that opens it.</summary>
public static class ReaderPanel
{
    public const string PanelName = "Reader Panel";

    public static PrivacyReader Build(Scene scene, int sortOrder)
    {
        var canvas = UiKit.Canvas(scene, "Reader Canvas", sortOrder);
        var reader = canvas.AddComponent<PrivacyReader>();
        var panel = UiKit.Screen(canvas, PanelName, active: false).GameObject;
        UiKit.Backdrop(panel, "Reader Shade", Palette.Shade);
        // Alpha 255 makes the card opaque, so neither the shade nor the screen behind shows
        // through the text.
        var card = UiKit.Panel(panel, "Reader Card", UiKit.Center, Vector2.Zero, new Vector2(1080f, 640f), Palette.Panel.WithAlpha(255)).GameObject;
        reader.panel = panel;
        reader.title = UiKit.Text(card, "Reader Title", string.Empty, 36f, UiKit.Top, new Vector2(0f, 24f), new Vector2(1000f, 48f), bold: true);
        reader.body = UiKit.Text(card, "Reader Body", string.Empty, 18f, UiKit.Top, new Vector2(0f, 86f), new Vector2(1000f, 430f), TextAlign.TopLeft, Palette.Text);
        reader.body.Wrap = true;
        reader.status = UiKit.Text(card, "Reader Status", string.Empty, 18f, UiKit.Bottom, new Vector2(0f, -92f), new Vector2(1000f, 26f), color: Palette.Muted);
        UiKit.Button(card, "Open In Browser Button", "Open in browser", UiKit.Bottom, new Vector2(-150f, -24f), new Vector2(260f, 56f), reader, nameof(PrivacyReader.OpenInBrowser), color: Palette.PanelLight, captionColor: Palette.Text);
        UiKit.Button(card, "Close Reader Button", "Close", UiKit.Bottom, new Vector2(150f, -24f), new Vector2(260f, 56f), reader, nameof(PrivacyReader.Close));
        return reader;
    }
}
