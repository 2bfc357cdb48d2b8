/*
 * Builds the three panels on one canvas and hands each to the gameplay manager. A button is
 * described by a target object, a method name and a caption, so a press finds its handler by name
 * rather than through a delegate. One pause button needs the options screen, which BattleBuild has
 * already made on construction.
 */
using Wildshot.Game.Battle;
using Wildshot.Game.Options;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Scenes.Battles;

// The pause, win and fail panels over the battle; their controls lead to the manager's run-outs.
public static partial class BattleSceneKit
{
    public const string PausePanelName = "Battle Pause Panel";
    public const string WinPanelName = "Battle Win Panel";
    public const string FailPanelName = "Battle Fail Panel";

    private static void BuildPanels(BattleBuild battle)
    {
        var manager = battle.Manager;
        var canvas = UiKit.Canvas(battle.Scene, "Panels", sortOrder: 5);
        // With nameof, these names stay in step when a method is renamed.
        const string restart = nameof(gameplaymanager.Restart);
        const string home = nameof(gameplaymanager.MainMenu);

        // The report row's height is added to the card and also passed to Buttons, so the room for
        // ReportControls comes from one constant.
        var (pause, pauseCard) = LevelSceneKit.Panel(canvas, PausePanelName, "Paused", "The waves wait for you.", 648f + LevelSceneKit.ReportRowHeight);
        // A target is given per button because Options goes to the options menu and the rest to
        // the manager; the win and fail cards need only one target.
        LevelSceneKit.Buttons(
            pauseCard,
            LevelSceneKit.ReportRowHeight,
            (manager, nameof(gameplaymanager.Resume), "Resume"),
            (manager, nameof(gameplaymanager.enablePickUp), "Pick-ups on: 50 coins"),
            (manager, nameof(gameplaymanager.Disable), "Pick-ups off"),
            (manager, restart, "Restart"),
            (battle.Options, nameof(OptionsMenu.Open), "Options"),
            (manager, home, "Battle menu"));
        LevelSceneKit.ReportControls(pause, pauseCard);
        manager.pausePanel = pause;

        var (win, winCard) = LevelSceneKit.Panel(canvas, WinPanelName, "Battle won", "Every wave is down.", 350f);
        LevelSceneKit.Buttons(winCard, manager, (nameof(gameplaymanager.Next), "Next battle"), (restart, "Fight again"), (home, "Battle menu"));
        manager.WinImage = win;

        var (fail, failCard) = LevelSceneKit.Panel(canvas, FailPanelName, "You fell", "The pack was too much this time.", 280f);
        LevelSceneKit.Buttons(failCard, manager, (restart, "Try again"), (home, "Battle menu"));
        manager.FailImage = fail;
    }
}
