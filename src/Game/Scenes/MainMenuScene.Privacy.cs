/*
 * Lays out the privacy page: consent, notice and install id in the left panel, the recorded events
 * in the right one. A PrivacyData component on the page receives the labels and buttons and
 * answers the clicks for consent, reset and delete, while the caller's PrivacyReader answers those
 * for the policy and the terms. No consent state, id or event is read here; their labels are
 * created empty and can be filled through the component's fields.
 */
using System.Numerics;
using Wildshot.Game.Analytics;
using Wildshot.Game.Menus;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes;

// The "Privacy & data" page: consent, the notice and its texts, the install id and what was recorded.
public static partial class MainMenuScene
{
    /// <summary>
    /// Public so that code outside this class can name the page too.
    /// </summary>
    public const string PrivacyScreen = "Privacy Screen";

    private static void BuildPrivacy(Menu menu, PrivacyReader reader)
    {
        var page = Page(menu, PrivacyScreen, TitleScreen);
        UiKit.Backdrop(page, "Backdrop", Palette.Night, "backdrop.forest");
        Header(menu, page, "Privacy & data", "What Wildshot keeps on this computer, and how to change it.", TitleScreen);
        // Made before the panels because their buttons bind to it; its fields are then filled as
        // each control is created.
        var data = page.AddComponent<PrivacyData>();

        var choices = UiKit.Panel(page, "Privacy Choices", Left, new Vector2(40f, 60f), new Vector2(560f, 500f)).GameObject;
        Section(choices, "Consent Caption", "Ad consent", 20f);
        data.consentText = UiKit.Text(choices, "Consent Text", string.Empty, 20f, UiKit.TopLeft, new Vector2(24f, 54f), new Vector2(512f, 28f), TextAlign.Left, Palette.Muted);
        // Both consent buttons are created and handed over, so which of them can be used at a
        // given moment is not decided here. The first ends at 224 and the second starts at 236, a
        // gap of 12 that the policy and terms buttons repeat.
        data.allowButton = UiKit.Button(choices, "Allow Ads Button", "Allow", UiKit.TopLeft, new Vector2(24f, 92f), new Vector2(200f, 50f), data, nameof(PrivacyData.AllowAds));
        data.withdrawButton = UiKit.Button(choices, "Withdraw Consent Button", "Withdraw", UiKit.TopLeft, new Vector2(236f, 92f), new Vector2(200f, 50f), data, nameof(PrivacyData.WithdrawConsent), color: Palette.PanelLight, captionColor: Palette.Text);

        Section(choices, "Notice Caption", "Privacy notice", 166f);
        // This text makes promises about what is stored and sent, so a change to either must be
        // matched here. It has 66 of height from 198 and ends at 264, 8 above the next buttons; a
        // longer notice means moving everything below it.
        var notice = UiKit.Text(choices, "Notice Text",
            "Progress, settings and the events below stay in the game's data folder. Nothing is sent anywhere. "
            + "The house ads use no personal data.",
            17f, UiKit.TopLeft, new Vector2(24f, 198f), new Vector2(512f, 66f), TextAlign.TopLeft, Palette.Muted);
        notice.Wrap = true;
        UiKit.Button(choices, "Policy Button", "Privacy policy", UiKit.TopLeft, new Vector2(24f, 272f), new Vector2(250f, 48f), reader, nameof(PrivacyReader.ShowPolicy), color: Palette.PanelLight, captionColor: Palette.Text);
        UiKit.Button(choices, "Terms Button", "Terms of use", UiKit.TopLeft, new Vector2(286f, 272f), new Vector2(250f, 48f), reader, nameof(PrivacyReader.ShowTerms), color: Palette.PanelLight, captionColor: Palette.Text);

        Section(choices, "Install Id Caption", "Install id (random, made on this computer)", 350f);
        data.installIdText = UiKit.Text(choices, "Install Id Text", string.Empty, 18f, UiKit.TopLeft, new Vector2(24f, 384f), new Vector2(512f, 26f), TextAlign.Left, Palette.Muted);
        UiKit.Button(choices, "Reset Id Button", "Reset", UiKit.TopLeft, new Vector2(24f, 422f), new Vector2(200f, 50f), data, nameof(PrivacyData.ResetInstallId), color: Palette.PanelLight, captionColor: Palette.Text);

        var recorded = UiKit.Panel(page, "Privacy Recorded", Right, new Vector2(-40f, 60f), new Vector2(600f, 500f)).GameObject;
        Section(recorded, "Recorded Caption", "What this game recorded (newest first)", 20f);
        // One label holds the whole list. It ends at 416, and the delete button, 52 high and 24
        // from the bottom of a 500 panel, starts at 424, so there is little room to make it
        // taller.
        data.eventsText = UiKit.Text(recorded, "Recorded Events", string.Empty, 14f, UiKit.TopLeft, new Vector2(24f, 56f), new Vector2(552f, 360f), TextAlign.TopLeft, Palette.Muted);
        UiKit.Button(recorded, "Delete All Button", "Delete all", UiKit.BottomLeft, new Vector2(24f, -24f), new Vector2(220f, 52f), data, nameof(PrivacyData.DeleteAllEvents), color: Palette.Danger);
    }

    /// <summary>
    /// Gives the headings of both panels one size and left edge. The top is counted from the
    /// panel's upper edge and nothing flows by itself, so a new section means moving the ones below
    /// it by hand.
    /// </summary>
    private static void Section(SceneObject panel, string name, string caption, float top) =>
        UiKit.Text(panel, name, caption, 22f, UiKit.TopLeft, new Vector2(24f, top), new Vector2(512f, 28f), TextAlign.Left, bold: true);
}
