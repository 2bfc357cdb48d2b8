/*
 * Builds the page the menu opens on, with its entrance animations and the quit confirmation.
 * BuildTitle creates the page through the shared Page helper, places each element and then gives
 * it a SlideIn or PopIn, and returns the balance label so that Build can hand it to the
 * GameManager. Buttons either switch screens, open the options or raise a named tween event. The
 * quit dialog depends on that last route: its tween group is registered in the page's holder under
 * the same name the buttons raise.
 */
using System.Numerics;
using Wildshot.Game.Menus;
using Wildshot.Game.Options;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Ui;
using Wildshot.Packages.Tween;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes;

// The title page: the game's name, the balance, the way in and the way out.
public static partial class MainMenuScene
{
    /// <summary>
    /// Offsets are measured from the bottom edge with y growing downwards: -36 leaves the dialog 36
    /// above the edge, while 260 pushes its height of 200 wholly below it.
    /// </summary>
    private static readonly Vector2 QuitDialogShown = new(0f, -36f);
    private static readonly Vector2 QuitDialogHidden = new(0f, 260f);

    private static Label BuildTitle(Menu menu, GameManager manager)
    {
        // This page starts active and has no page to go back to. Page also attaches the tween
        // holder that the quit dialog needs below.
        var page = Page(menu, TitleScreen, back: null, active: true);
        UiKit.Backdrop(page, "Backdrop", Palette.Forest, "backdrop.forest");
        var balance = CoinPill(page);

        var logo = UiKit.Picture(page, "Logo", "logo", UiKit.Center, new Vector2(0f, -175f), new Vector2(150f, 150f), Palette.Accent);
        // The delays stagger the entrance from top to bottom: logo at 0, title at 0.08, tagline at
        // 0.16 and the play button last at 0.3 seconds.
        PopIn(logo, 0f);
        var title = UiKit.Text(page, "Title", "WILDSHOT", 104f, UiKit.Center, new Vector2(0f, -40f), new Vector2(1000f, 120f), bold: true);
        SlideIn(title, new Vector2(0f, 30f), 0.08f, 0.5f);
        var tagline = UiKit.Text(page, "Tagline", "Hunt the wild. Mind the wild hunting you.", 28f, UiKit.Center, new Vector2(0f, 34f), new Vector2(1000f, 40f), color: Palette.Muted);
        SlideIn(tagline, new Vector2(0f, 30f), 0.16f, 0.5f);

        var play = UiKit.Button(page, "Play Button", "PLAY", UiKit.Center, new Vector2(0f, 140f), new Vector2(320f, 84f), menu.Screens, nameof(MenuScreens.Show), ModeScreen);
        PopIn(play, 0.3f);

        var options = UiKit.Button(page, "Options Button", "Options", UiKit.TopLeft, new Vector2(32f, 38f), new Vector2(170f, 58f), menu.Options, nameof(OptionsMenu.Open), color: Palette.PanelLight.Tint(1.6f));
        SlideIn(options, new Vector2(-40f, 0f), 0.2f);
        // The offset of 214 is the options button's left margin of 32 plus its width of 170 and a
        // gap of 12, so it has to change along with that button.
        var privacy = UiKit.Button(page, "Privacy Button", "Privacy & data", UiKit.TopLeft, new Vector2(214f, 38f), new Vector2(240f, 58f), menu.Screens, nameof(MenuScreens.Show), PrivacyScreen, Palette.PanelLight.Tint(1.6f));
        SlideIn(privacy, new Vector2(-40f, 0f), 0.2f);

        // Pressing this does not leave the game; it raises the dialog's event, and the exit call
        // is on the dialog's own button.
        var quit = UiKit.Button(page, "Quit Button", "Quit", UiKit.BottomRight, new Vector2(-32f, -32f), new Vector2(170f, 58f), menu.Trigger, nameof(MenuTweenTrigger.Raise), QuitDialog, Palette.Danger);
        SlideIn(quit, new Vector2(40f, 0f), 0.2f);
        BuildQuitDialog(menu, page.GetComponent<MenusTweenHolder>()!, manager);
        return balance;
    }

    /// <summary>
    /// A confirmation that rises from below the screen. Its tween group is stored shown-to-hidden, so the first
    /// play (the quit control) brings it up and the next (stay) puts it away again.
    /// </summary>
    private static void BuildQuitDialog(Menu menu, MenusTweenHolder holder, GameManager manager)
    {
        // Placed at the hidden offset from the start, so the dialog is out of view until its tween
        // first plays.
        var dialog = UiKit.Panel(holder.GameObject, "Quit Dialog Panel", UiKit.Bottom, QuitDialogHidden, new Vector2(560f, 200f), Palette.Panel);
        dialog.CornerRadius = 22f;
        UiKit.Text(dialog.GameObject, "Quit Question", "Leave the forest?", 36f, UiKit.Top, new Vector2(0f, 26f), new Vector2(500f, 46f), bold: true);
        UiKit.Text(dialog.GameObject, "Quit Note", "Your coins, guns and levels are kept.", 20f, UiKit.Top, new Vector2(0f, 76f), new Vector2(500f, 30f), color: Palette.Muted);
        UiKit.Button(dialog.GameObject, "Stay Button", "Stay", UiKit.Bottom, new Vector2(-120f, -26f), new Vector2(200f, 60f), menu.Trigger, nameof(MenuTweenTrigger.Raise), QuitDialog);
        // Bound straight to the manager, bypassing the tween trigger that the stay button shares
        // with the quit control.
        UiKit.Button(dialog.GameObject, "Exit Button", "Quit", UiKit.Bottom, new Vector2(120f, -26f), new Vector2(200f, 60f), manager, nameof(GameManager.Exit), color: Palette.Danger);

        // BeginOnEnable is not set here, unlike in SlideIn, because this movement belongs to the
        // named group and not to the page's entrance.
        var slide = dialog.GameObject.AddComponent<TweenPosition>();
        slide.BeginValue = new Vector3(QuitDialogShown, 0f);
        slide.FinishValue = new Vector3(QuitDialogHidden, 0f);
        slide.Duration = 0.4f;
        // MenuName must equal the argument the quit and stay buttons pass to Raise, which is why
        // all three use the QuitDialog constant.
        holder.MenuTweens.Add(new MenuTween { MenuName = QuitDialog, tweens = { slide } });
    }
}
