using System.Numerics;
using Wildshot.Game.Ads;
using Wildshot.Game.Analytics;
using Wildshot.Game.Options;
using Wildshot.Game.Play;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Ui;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Levels;

// The pause, completion and failure panels over the level, each bringing up the big banner and an
// interstitial as it opens; their controls lead to the manager's transitions.
public static partial class LevelSceneKit
{
    public const string PausePanelName = "Pause Panel";
    public const string CompletePanelName = "Complete Panel";
    public const string FailPanelName = "Fail Panel";

    /// <summary>Room a pause card keeps under its buttons for the problem report's row.</summary>
    internal const float ReportRowHeight = 56f;

    private static readonly Vector2 ButtonSize = new(300f, 64f);

    /// <summary>Covers the level once next, restart or home has started loading, until the new scene replaces it.</summary>
    private static void BuildLoadingOverlay(Scene scene)
    {
        var (overlay, bar) = LoadingScreen.Build(scene, "Level Loading", "Loading…");
        var watch = overlay.Transform.Parent!.GameObject.AddComponent<LoadingOverlay>();
        watch.overlay = overlay;
        watch.bar = bar;
    }

    private static CompletePanal BuildPanels(LevelBuild level, HudParts hud)
    {
        var manager = level.Manager;
        var canvas = UiKit.Canvas(level.Scene, "Panels", sortOrder: 5);
        var restart = level.Plan.IsFreeMode ? nameof(gamePlayManager.Restartfree) : nameof(gamePlayManager.Restart);
        const string home = nameof(gamePlayManager.Home);

        var (pause, pauseCard) = Panel(canvas, PausePanelName, "Paused", "The hunt waits for you.", 498f + ReportRowHeight);
        pause.AddComponent<pausePanalAds>();
        Buttons(pauseCard, ReportRowHeight, (manager, nameof(gamePlayManager.Resume), "Resume"), (manager, restart, "Restart"), (level.Options, nameof(OptionsMenu.Open), "Options"), (manager, home, "Main menu"));
        ReportControls(pause, pauseCard);
        manager.pausePanal = pause;

        var (fail, failCard) = Panel(canvas, FailPanelName, "You were killed", "The wild hunted back this time.", 350f);
        Buttons(failCard, manager, (restart, "Try again"), (home, "Main menu"));
        fail.AddComponent<LevelResultReport>();
        manager.failPanal = fail;

        var (complete, completeCard) = Panel(canvas, CompletePanelName, string.Empty, string.Empty, 660f);
        var bookkeeping = complete.AddComponent<CompletePanal>();
        bookkeeping.controlPanal = hud.Controls;
        bookkeeping.logicCanvas = hud.LevelCanvas;
        bookkeeping.aimPanal = hud.Aim;
        bookkeeping.FPSCamera = manager.FPSCamera;
        bookkeeping.FPSWeapon = level.Rig.Armory.GameObject;
        bookkeeping.FPSCharacter = level.Rig.Player;
        bookkeeping.UICanvas = hud.Canvas;
        complete.AddComponent<completePanalAds>();
        complete.AddComponent<LevelResultReport>().passed = true;
        Stars(complete, completeCard);
        Summary(complete, completeCard, bookkeeping, hud.Log);
        if (level.Plan.IsFreeMode)
            Buttons(completeCard, manager, (restart, "Hunt again"), (home, "Main menu"));
        else
            Buttons(completeCard, manager, (nameof(gamePlayManager.Next), "Next level"), (restart, "Replay"), (home, "Main menu"));
        manager.completePanal = complete;
        return bookkeeping;
    }

    /// <summary>A hidden panel over a dimmed level: the object the manager shows, and its card with a title and a line.</summary>
    internal static (SceneObject Panel, SceneObject Card) Panel(SceneObject canvas, string name, string title, string line, float height)
    {
        var screen = UiKit.Screen(canvas, name, active: false);
        UiKit.FadeIn(screen);
        var root = screen.GameObject;
        var ads = root.AddComponent<show_ads>();
        ads.isHideBanner = true;
        ads.show_banner = true;
        ads.big_banner = true;
        ads.panalAd = true;
        UiKit.Backdrop(root, name + " Shade", Palette.Shade);
        var card = UiKit.Panel(root, name + " Card", UiKit.Center, Vector2.Zero, new Vector2(520f, height));
        card.CornerRadius = 20f;
        UiKit.Text(card.GameObject, "Title", title, 42f, UiKit.Top, new Vector2(0f, 26f), new Vector2(480f, 52f), bold: true);
        UiKit.Text(card.GameObject, "Line", line, 20f, UiKit.Top, new Vector2(0f, 82f), new Vector2(480f, 28f), color: Palette.Muted);
        return (root, card.GameObject);
    }

    /// <summary>The card's controls stacked from its bottom edge up, the first one in the accent colour.</summary>
    internal static void Buttons(SceneObject card, Component manager, params (string Operation, string Caption)[] buttons) =>
        Buttons(card, Array.ConvertAll(buttons, b => (manager, b.Operation, b.Caption)));

    /// <summary>As the other, with each control bound to a component of its own.</summary>
    internal static void Buttons(SceneObject card, params (Component Target, string Operation, string Caption)[] buttons) =>
        Buttons(card, 0f, buttons);

    /// <summary>As the other, leaving <paramref name="roomBelow"/> under the stack.</summary>
    internal static void Buttons(SceneObject card, float roomBelow, params (Component Target, string Operation, string Caption)[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var (target, operation, caption) = buttons[i];
            var y = -28f - roomBelow - ((buttons.Length - 1 - i) * (ButtonSize.Y + 14f));
            UiKit.Button(card, caption + " Button", caption, UiKit.Bottom, new Vector2(0f, y), ButtonSize, target, operation,
                color: i == 0 ? Palette.Accent : Palette.PanelLight.Tint(1.6f));
        }
    }

    /// <summary>
    /// The run's seed in small print, and under the card's buttons "Report a problem" with the install id
    /// choice; once a report is written, the card's line says where it went.
    /// </summary>
    internal static void ReportControls(SceneObject panel, SceneObject card)
    {
        var reporter = panel.AddComponent<ProblemReporter>();
        reporter.seedLabel = UiKit.Text(card, "Seed", string.Empty, 14f, UiKit.TopRight, new Vector2(-16f, 10f), new Vector2(200f, 20f), TextAlign.Right, Palette.Muted);
        UiKit.Button(card, "Report a problem Button", "Report a problem", UiKit.Bottom, new Vector2(-86f, -20f), new Vector2(220f, 40f), reporter,
            nameof(ProblemReporter.Report), color: Palette.PanelLight.Tint(1.3f));
        var choice = UiKit.Button(card, "Install id Button", string.Empty, UiKit.Bottom, new Vector2(116f, -20f), new Vector2(168f, 40f), reporter,
            nameof(ProblemReporter.ToggleInstallId), color: Palette.PanelLight.Tint(1.1f));
        reporter.installIdCaption = choice.GameObject.Transform.Find("Install id Button Text")!.GameObject.GetComponent<Label>()!;
        reporter.installIdCaption.FontSize = 15f;
        reporter.whereLabel = card.Transform.Find("Line")!.GameObject.GetComponent<Label>()!;
    }

    /// <summary>Three dim stars with the lit ones over them, revealed one by one.</summary>
    private static void Stars(SceneObject panel, SceneObject card)
    {
        var stars = panel.AddComponent<Stars_Handler>();
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 96f, i == 1 ? 24f : 40f);
            var size = new Vector2(i == 1 ? 100f : 80f);
            UiKit.Picture(card, $"Star Slot {i + 1}", "star", UiKit.Top, at, size, Palette.Shade);
            stars.stars.Add(UiKit.Picture(card, $"Star {i + 1}", "star", UiKit.Top, at, size, Palette.Accent).GameObject);
        }
    }

    /// <summary>The level cleared, the coins it paid, the balance and the hunting record, under the stars; the card's own title and line carry the first and the balance.</summary>
    private static void Summary(SceneObject panel, SceneObject card, CompletePanal bookkeeping, HuntingLog log)
    {
        var summary = panel.AddComponent<CompletionSummary>();
        summary.bookkeeping = bookkeeping;
        summary.title = card.Transform.Find("Title")!.GameObject.GetComponent<Label>()!;
        summary.title.Offset = new Vector2(0f, 146f);
        var pill = UiKit.Panel(card, "Award", UiKit.Top, new Vector2(0f, 210f), new Vector2(220f, 58f), Palette.PanelLight);
        pill.CornerRadius = 29f;
        UiKit.Picture(pill.GameObject, "Award Coin", "coin", Left, new Vector2(12f, 0f), new Vector2(42f, 42f), Palette.Accent);
        summary.award = UiKit.Text(pill.GameObject, "Award Text", "+0", 32f, Right, new Vector2(-26f, 0f), new Vector2(140f, 46f), TextAlign.Right, Palette.Accent, bold: true);
        summary.balance = card.Transform.Find("Line")!.GameObject.GetComponent<Label>()!;
        summary.balance.Offset = new Vector2(0f, 280f);
        summary.log = log;
        summary.record = UiKit.Text(card, "Hunting Record", string.Empty, 18f, UiKit.Top, new Vector2(0f, 318f), new Vector2(480f, 56f), color: Palette.Muted);
    }
}
