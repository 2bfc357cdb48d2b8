using System.Reflection;
using Wildshot.Game.Content.Rewards;
using Wildshot.Game.Options;
using Wildshot.Game.Scenes;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Game.Shell;
using Wildshot.Game.Ui;
using Wildshot.Packages.Rewards;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Composition;

/// <summary>The game as the hosts see it: its scene catalogue and its one-time set-up of a new engine.</summary>
public static class WildshotGame
{
    /// <summary>The build's version, written into recordings so a replay can say what made them.</summary>
    public static string Version { get; } =
        typeof(WildshotGame).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static SceneCatalogue CreateCatalogue()
    {
        var catalogue = new SceneCatalogue()
            .Add(SceneTable.StartupIndex, SceneTable.Startup, StartupScene.Build)
            .Add(SceneTable.MainMenuIndex, SceneTable.MainMenu, MainMenuScene.Build)
            .Add(SceneTable.CareerIndex, SceneTable.Career, CareerScene.Plan.BuildInSteps)
            .Add(SceneTable.FreeModeIndex, SceneTable.FreeMode, FreeHuntScene.Plan.BuildInSteps)
            .Add(SceneTable.DinoIndex, SceneTable.Dino, DinoScene.Plan.BuildInSteps)
            .Add(SceneTable.MixIndex, SceneTable.Mix, MixScene.Plan.BuildInSteps)
            .Add(SceneTable.GiantMonsterIndex, SceneTable.GiantMonster, GiantMonsterScene.Plan.BuildInSteps)
            .Add(-1, SceneTable.Options, OptionsOnlyScene.Build)
            .Add(-1, SceneTable.Bestiary, BestiaryScene.Build)
            .Add(-1, SceneTable.BattleMenu, BattleMenuScene.Build);
        for (var i = 0; i < SceneTable.BattleScenes.Count; i++)
            catalogue.Add(-1, SceneTable.BattleScenes[i], BattleScene.Of(i + 1));
        return catalogue;
    }

    /// <summary>
    /// Does once, off the frame thread, the pure work the first level load would otherwise do for the first
    /// time: the sounds every level shares, and the career's world, grown once here and kept for its first
    /// build. For a host's start-up; it changes nothing a game shows or records.
    /// </summary>
    public static void Rehearse() => LevelSceneKit.Rehearse(CareerScene.Plan);

    /// <summary>
    /// Prepares a new engine for the game: the process-wide values start fresh, the reward tables are set,
    /// the player's options are read and applied, and the screenshot key is made for every scene.
    /// </summary>
    public static void Configure(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ProcessWide.Reset();
        TimedRewards.GetInstance(engine, 0).Configure(RewardTables.Chests);
        DailyRewards.GetInstance(engine, 0).Configure(RewardTables.DailyCalendar);
        engine.Controls.Actions.Register(GameActions.All);
        PlayerOptions.Load(engine);
        engine.Scenes.KeptScene.CreateObject("Screenshot Key").AddComponent<ScreenshotKey>();
    }
}
