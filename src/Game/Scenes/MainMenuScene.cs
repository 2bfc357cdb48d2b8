using System.Numerics;
using Wildshot.Game.Ads;
using Wildshot.Game.Flow;
using Wildshot.Game.Menus;
using Wildshot.Game.Options;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Ui;
using Wildshot.Packages.Tween;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes;

/// <summary>
/// The main menu ("MainScene"): the title with the coin balance, the mode cards, the gun shop over a 3D
/// stand, the level lists of the four level modes and the free-hunt briefing, and the loading overlay that
/// covers the menu while a level loads. One screen is up at a time; each slides in when it opens.
/// </summary>
public static partial class MainMenuScene
{
    public const string TitleScreen = "Title Screen";
    public const string ModeScreen = "Mode Screen";
    public const string GunScreen = "Gun Screen";
    public const string FreeHuntScreen = "Free Hunt Screen";

    /// <summary>The tween group (and the name raised for it) of the quit confirmation.</summary>
    public const string QuitDialog = "Quit Dialog";

    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    public static void Build(Scene scene)
    {
        var logic = scene.CreateObject("Menu Logic");
        var manager = logic.AddComponent<GameManager>();
        var selector = logic.AddComponent<mode_Selection>();
        selector.mode_Select = 1;
        var levels = logic.AddComponent<LevelSelectionHandler>();
        var launcher = logic.AddComponent<freemode>();
        var screens = logic.AddComponent<MenuScreens>();
        var trigger = logic.AddComponent<MenuTweenTrigger>();
        logic.AddComponent<TimeScaleForMainMenu>();
        logic.AddComponent<FPSDisplay>();
        var navigator = logic.AddComponent<SceneNavigator>();

        BuildStand(scene);
        var canvas = UiKit.Canvas(scene, "Menu Canvas");
        var options = OptionsScreen.Build(scene);
        screens.options = options;
        var menu = new Menu(canvas, screens, selector, trigger, navigator, options);

        manager.coinsText = BuildTitle(menu, manager);
        manager.coinsText1 = BuildModes(menu);
        manager.coinsText2 = BuildGuns(menu);
        BuildLevelScreens(menu, levels);
        BuildFreeHunt(menu, launcher);
        BuildRewards(menu, logic);
        BuildPrivacy(menu, ReaderPanel.Build(scene, sortOrder: 8));
        BuildRewardedAds(scene, manager);

        var loading = BuildLoadingOverlay(scene);
        levels.loading = loading;
        launcher.loading = loading;

        screens.huntScreens.Add(FreeHuntScreen);
        foreach (var mode in LevelModes)
            screens.huntScreens.Add(mode.Screen);
    }

    /// <summary>The overlay shown from the moment a level is launched until the level scene replaces the menu.</summary>
    private static SceneObject BuildLoadingOverlay(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Loading Canvas", sortOrder: 10);
        var overlay = scene.CreateObject(loadingscreen.MainLoadingName, canvas.Transform, active: false);
        overlay.AddComponent<UiElement>().Stretch();
        UiKit.Backdrop(overlay, "Loading Backdrop", Palette.Night, "backdrop.forest");
        UiKit.Picture(overlay, "Loading Logo", "logo", UiKit.Center, new Vector2(0f, -90f), new Vector2(150f, 150f), Palette.Accent);
        UiKit.Text(overlay, "Loading Title", "Heading out…", 44f, UiKit.Center, new Vector2(0f, 30f), new Vector2(900f, 60f), bold: true);
        UiKit.Text(overlay, "Loading Tip", "Tip: move slowly and stay downwind. Animals hear running.", 22f, UiKit.Center, new Vector2(0f, 80f), new Vector2(900f, 34f), color: Palette.Muted);
        var bar = UiKit.Bar(overlay, "Loading Bar", UiKit.Bottom, new Vector2(0f, -90f), new Vector2(560f, 14f), Palette.Accent, Palette.PanelLight);
        overlay.AddComponent<loadingscreen>().countdownImage = bar;
        return overlay;
    }

    /// <summary>A full-screen menu page that slides in; activating it sets normal speed and takes the tween event.</summary>
    private static SceneObject Page(Menu menu, string name, string? back, bool active = false)
    {
        var page = UiKit.Screen(menu.Canvas, name, active).GameObject;
        page.AddComponent<MenusTweenHolder>();
        menu.Screens.Add(page, back);
        return page;
    }

    /// <summary>The page title and subtitle, and the back control in the top-left corner.</summary>
    private static void Header(Menu menu, SceneObject page, string title, string subtitle, string back)
    {
        var header = UiKit.Group(page, "Header", UiKit.Top, new Vector2(0f, 24f), new Vector2(1280f, 110f));
        var texts = UiKit.Group(header.GameObject, "Header Texts", UiKit.Top, new Vector2(0f, 8f), new Vector2(900f, 86f)).GameObject;
        UiKit.Text(texts, "Title", title, 46f, UiKit.Top, Vector2.Zero, new Vector2(900f, 56f), bold: true);
        UiKit.Text(texts, "Subtitle", subtitle, 22f, UiKit.Top, new Vector2(0f, 56f), new Vector2(900f, 30f), color: Palette.Muted);
        texts.AddComponent<BannerClearance>();
        SlideIn(header, new Vector2(0f, -40f), 0f);

        var button = IconButton(page, "Back Button", "arrow.left", UiKit.TopLeft, new Vector2(32f, 32f), new Vector2(72f, 72f), menu.Screens, nameof(MenuScreens.Show), back);
        SlideIn(button, new Vector2(-40f, 0f), 0.05f);
    }

    /// <summary>The coin balance in a pill with a coin; returns the label that shows the number.</summary>
    private static Label CoinPill(SceneObject page)
    {
        var pill = UiKit.Panel(page, "Coin Pill", UiKit.TopRight, new Vector2(-32f, 36f), new Vector2(210f, 62f), Palette.Panel);
        pill.CornerRadius = 31f;
        UiKit.Picture(pill.GameObject, "Coin Icon", "coin", Left, new Vector2(10f, 0f), new Vector2(44f, 44f), Palette.Accent);
        var balance = UiKit.Text(pill.GameObject, "Coins Text", "0", 30f, Right, new Vector2(-22f, 0f), new Vector2(140f, 44f), TextAlign.Right, Palette.Accent, bold: true);
        SlideIn(pill, new Vector2(40f, 0f), 0.05f);
        return balance;
    }

    private static UiButton IconButton(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 offset, Vector2 size, Component target, string operation, object? argument = null)
    {
        var button = parent.Scene.CreateObject(name, parent.Transform).AddComponent<UiButton>();
        button.Place(anchor, offset, size);
        button.Color = Palette.Panel;
        button.CornerRadius = size.Y / 2f;
        button.Sprite = sprite;
        button.SpriteColor = Palette.Accent;
        button.Bind(target, operation, argument);
        return button;
    }

    /// <summary>Slides an element in from <paramref name="from"/> away from where the builder placed it, fading up.</summary>
    private static void SlideIn(UiElement element, Vector2 from, float delay, float duration = 0.35f)
    {
        var slide = element.GameObject.AddComponent<TweenPosition>();
        slide.BeginValue = new Vector3(element.Offset + from, 0f);
        slide.FinishValue = new Vector3(element.Offset, 0f);
        slide.StartDelay = delay;
        slide.Duration = duration;
        slide.BeginOnEnable = true;
        FadeIn(element, delay, duration);
    }

    /// <summary>Grows an element from a little smaller with a slight overshoot, fading up.</summary>
    private static void PopIn(UiElement element, float delay)
    {
        var pop = element.GameObject.AddComponent<TweenScale>();
        pop.BeginValue = new Vector3(0.86f, 0.86f, 1f);
        pop.FinishValue = Vector3.One;
        pop.StartDelay = delay;
        pop.Duration = 0.4f;
        pop.Ease = Ease.OutBack;
        pop.BeginOnEnable = true;
        FadeIn(element, delay, 0.3f);
    }

    private static void FadeIn(UiElement element, float delay, float duration)
    {
        var fade = element.GameObject.AddComponent<TweenOpacity>();
        fade.BeginValue = Vector3.Zero;
        fade.FinishValue = Vector3.One;
        fade.StartDelay = delay;
        fade.Duration = duration;
        fade.Ease = Ease.OutQuad;
        fade.BeginOnEnable = true;
    }

    /// <summary>
    /// What every page builder needs: the canvas, the screen switcher, the mode selector, the tween event's
    /// trigger, the way to the battles and the options screen.
    /// </summary>
    private sealed record Menu(SceneObject Canvas, MenuScreens Screens, mode_Selection Modes, MenuTweenTrigger Trigger, SceneNavigator Navigator, OptionsMenu Options);
}
