/*
 * Drives the battle menu through its buttons and checks what it stores, shows and loads. Each test
 * boots the menu with BattleHost.Menu, seeding saved progress or cutting the connection first
 * where it matters. Choices land in the static modenum, levelnum and BattleMode of
 * gamemenumanager, and a delayed scene load then acts on them. The delays are checked by stepping
 * the host to just before and just after the expected moment.
 */
using Wildshot.Game.Battle;
using Wildshot.Game.Scenes;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Input;
using Wildshot.Platform.Ui;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Battle;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// chosen mode and level are statics.
/// </summary>
[Collection(GameCollection.Name)]
public class BattleMenuTests
{
    [Fact]
    public void A_fresh_install_shows_no_cash_or_gold_and_opens_only_the_first_battle_of_each_mode()
    {
        using var host = BattleHost.Menu();
        var menu = gamemenumanager.instance!;
        Assert.Equal("0", menu.CashText!.Text);
        Assert.Equal("0", menu.GoldText!.Text);
        Assert.Equal(1, gamemenumanager.modenum);
        Assert.Equal(1, gamemenumanager.levelnum);
        Assert.Equal(1f, host.Clock.TimeScale);
        for (var mode = 1; mode <= gamemenumanager.BattleModeCount; mode++)
            Assert.Equal([true, false, false, false, false], menu.LevelButtons(mode).Select(b => b.Interactable));
        Assert.True(host.Find(BattleMenuScene.MainPanelName) is not null);
    }

    /// <summary>
    /// Buttons opened are the stored progress plus one, capped at the five there are: 2 opens
    /// three, 4 opens five, and 9 still opens five. The level is set to the same number, the
    /// furthest open battle.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(2, 3, 3)]
    [InlineData(4, 5, 5)]
    [InlineData(9, 5, 5)]
    public void Choosing_a_mode_opens_its_stored_progress_and_sets_the_level_to_the_buttons_opened(int stored, int open, int level)
    {
        using var host = BattleHost.Menu(store =>
        {
            store.SetInt(StoreKeys.BattleUnlockStatus(3), stored);
            store.SetInt(StoreKeys.TotalCash, 1200);
            store.SetInt(StoreKeys.TotalGold, 35);
        });
        var menu = gamemenumanager.instance!;
        Assert.Equal(1, gamemenumanager.levelnum);
        Assert.Equal("1200", menu.CashText!.Text);
        Assert.Equal("35", menu.GoldText!.Text);

        menu.modeSelection(3);

        Assert.Equal(3, gamemenumanager.modenum);
        Assert.Equal(level, gamemenumanager.levelnum);
        Assert.Equal(open, menu.LevelButtons(3).Count(b => b.Interactable));
        // Progress is kept per mode: only mode 3 was seeded, so mode 2 still has just its first
        // battle open.
        Assert.Equal(1, menu.LevelButtons(2).Count(b => b.Interactable));
    }

    /// <summary>
    /// The scene follows the chosen mode and not the button: the same mode-2 button leads to
    /// GameScene 5 after card 5, and to GameScene, mode 1's battle, when no card was chosen.
    /// </summary>
    [Theory]
    [InlineData(null, "GameScene")]
    [InlineData(2, "GameScene 2")]
    [InlineData(5, "GameScene 5")]
    public void A_level_button_loads_the_chosen_modes_battle_four_seconds_later(int? modeCard, string scene)
    {
        using var host = BattleHost.Menu();
        var menu = gamemenumanager.instance!;
        if (modeCard is { } mode)
            menu.modeSelection(mode);

        // A mode-2 level button pressed with no mode card chosen first: the mode is still the one the menu opened with.
        host.FindComponent<Wildshot.Game.Menus.MenuScreens>()!.Show("Battle Levels 2");
        host.Step();
        Assert.True(menu.LevelButtons(2)[0].Click());
        Assert.Equal(1, gamemenumanager.BattleMode);
        host.StepSeconds(3.9f);
        Assert.Equal(SceneTable.BattleMenu, host.Scenes.ActiveSceneName);
        host.StepSeconds(0.2f);
        Assert.Equal(scene, host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Versus_without_a_connection_shows_the_no_internet_panel_changes_nothing_else_and_escape_closes_it()
    {
        using var host = BattleHost.Menu(internet: false);
        Assert.True(host.Press(nameof(gamemenumanager.Multiplayer)));
        // Longer than the eighteen seconds a connected versus start takes, so a load begun in
        // spite of the missing connection would be caught.
        host.StepSeconds(20f);

        Assert.NotNull(host.Find(BattleMenuScene.NoInternetName));
        Assert.Null(host.Find(BattleMenuScene.LoadingBattleName));
        Assert.Equal(0, gamemenumanager.BattleMode);
        Assert.Equal(SceneTable.BattleMenu, host.Scenes.ActiveSceneName);

        // The panel was opened over the main panel, not moved to: Escape still closes it.
        host.Engine.Input.SetKey(Key.Escape, true);
        host.Step();
        Assert.Null(host.Find(BattleMenuScene.NoInternetName));
        Assert.NotNull(host.Find(BattleMenuScene.MainPanelName));
    }

    [Fact]
    public void Versus_gathers_the_rivals_for_three_seconds_sets_the_match_up_and_loads_a_battlefield_eighteen_seconds_in()
    {
        using var host = BattleHost.Menu();
        Assert.True(host.Press(nameof(gamemenumanager.Multiplayer)));
        Assert.Equal(2, gamemenumanager.BattleMode);
        // Versus picks mode 1 or 2 by itself, so the final check reads modenum back instead of
        // expecting a fixed scene.
        Assert.InRange(gamemenumanager.modenum, 1, 2);
        Assert.NotNull(host.Find(BattleMenuScene.LoadingBattleName));

        // The steps add up to 3.05, 17.95 and 18.15 seconds: just past the gathering, just short
        // of the load and just past it.
        host.StepSeconds(3.05f);
        Assert.Null(host.Find(BattleMenuScene.LoadingBattleName));
        Assert.NotNull(host.Find(BattleMenuScene.MatchSetUpName));
        host.StepSeconds(14.9f);
        Assert.Equal(SceneTable.BattleMenu, host.Scenes.ActiveSceneName);
        host.StepSeconds(0.2f);
        Assert.Equal(SceneTable.BattleScene(gamemenumanager.modenum), host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_locked_battle_shows_its_padlock_and_an_open_one_does_not()
    {
        // A stored 1 opens battles one and two, so the padlock images are off for those and on for
        // the other three.
        using var host = BattleHost.Menu(store => store.SetInt(StoreKeys.BattleUnlockStatus(4), 1));
        var menu = gamemenumanager.instance!;
        menu.modeSelection(4);
        host.FindComponent<Wildshot.Game.Menus.MenuScreens>()!.Show("Battle Levels 4");
        host.Step();

        var padlocks = menu.LevelButtons(4).Select(b => b.GameObject.Transform.Find("Padlock")!.GameObject.GetComponent<Image>()!.Enabled);
        Assert.Equal([false, false, true, true, true], padlocks);
        Assert.False(menu.LevelButtons(4)[2].Click());
    }

    [Fact]
    public void The_settled_battle_menu_makes_no_garbage_from_frame_to_frame()
    {
        using var host = BattleHost.Menu();
        // Lets the menu's start-up work finish first, so that only steady frames are measured.
        host.StepSeconds(2f);
        Assert.Equal(0, Allocations.During(() => host.StepFrames(60)));
    }
}
