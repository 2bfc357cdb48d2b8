/*
 * Checks the level pages of the four modes and the way from a pressed level to its scene. The
 * early tests set a stored level status and read which buttons and page LevelSelectionHandler
 * opens; the later ones press levels and step the host until the overlay and then the level scene
 * appear. The chosen level is kept in the static levelIndex, which is how it survives the change
 * of scene. Buttons and Pages map a mode number to the handler's separate fields.
 */
using Wildshot.Game.Flow;
using Wildshot.Game.Menus;
using Wildshot.Game.Scenes;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Menus;

[Collection(GameCollection.Name)]
public class LevelSelectionTests
{
    [Fact]
    public void A_fresh_install_opens_only_the_first_level_of_each_mode_on_its_first_page()
    {
        using var host = MenuHost.Boot();
        var levels = host.FindComponent<LevelSelectionHandler>()!;
        foreach (var (mode, count) in new[] { (1, 30), (2, 20), (3, 20), (4, 20) })
        {
            var buttons = Buttons(levels, mode);
            Assert.Equal(count, buttons.Count);
            // Builds the expected list as one true followed by false for the rest, so a single
            // wrongly opened level fails.
            Assert.Equal([true, .. Enumerable.Repeat(false, buttons.Count - 1)], buttons.Select(b => b.Interactable));
            var (first, second) = Pages(levels, mode);
            Assert.True(first.ActiveSelf);
            Assert.False(second.ActiveSelf);
        }

        Assert.Contains("0", host.Log.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// Status n opens n + 1 levels, capped at the number the mode has, so 30 of 30 stays 30. The
    /// second page is chosen from status 16 on: at 15, level 16 is open but the first page still
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(1, 15, 16, false)]
    [InlineData(1, 16, 17, true)]
    [InlineData(1, 30, 30, true)]
    [InlineData(2, 20, 20, true)]
    [InlineData(3, 15, 16, false)]
    [InlineData(4, 16, 17, true)]
    [InlineData(2, 7, 8, false)]
    public void A_level_status_opens_levels_one_past_it_and_chooses_the_page(int mode, int status, int open, bool onSecondPage)
    {
        // The status is stored before the menu boots, because the handler reads it while it
        // starts.
        using var host = MenuHost.Boot(store => store.SetInt(StoreKeys.LevelStatus(mode), status));
        var levels = host.FindComponent<LevelSelectionHandler>()!;
        var buttons = Buttons(levels, mode);
        Assert.All(buttons.Take(open), b => Assert.True(b.Interactable));
        Assert.All(buttons.Skip(open), b => Assert.False(b.Interactable));
        var (first, second) = Pages(levels, mode);
        Assert.Equal(!onSecondPage, first.ActiveSelf);
        Assert.Equal(onSecondPage, second.ActiveSelf);
    }

    [Fact]
    public void The_page_arrows_flip_between_the_two_pages_and_leave_a_list_with_neither_page_alone()
    {
        using var host = MenuHost.Boot();
        host.Open("Dino Levels");
        var levels = host.FindComponent<LevelSelectionHandler>()!;
        var (first, second) = Pages(levels, 2);

        Assert.True(host.Press(nameof(LevelSelectionHandler.NextPreva)));
        Assert.Equal((false, true), (first.ActiveSelf, second.ActiveSelf));
        Assert.True(host.Press(nameof(LevelSelectionHandler.NextPreva)));
        Assert.Equal((true, false), (first.ActiveSelf, second.ActiveSelf));

        // With both pages hidden there is no current page to flip from, so the call must not bring
        // either one up.
        first.SetActive(false);
        levels.NextPreva();
        Assert.Equal((false, false), (first.ActiveSelf, second.ActiveSelf));
    }

    [Fact]
    public void Locked_levels_show_a_padlock_and_cannot_be_pressed()
    {
        // Status 1 opens levels 1 and 2, which puts the border between open and locked at the two
        // buttons checked here.
        using var host = MenuHost.Boot(store => store.SetInt(StoreKeys.LevelStatus(1), 1));
        host.Open("Career Levels");
        Assert.False(host.Button("Career Levels", "Level 2").GetComponent<LevelLock>()!.padlock!.Enabled);
        Assert.True(host.Button("Career Levels", "Level 3").GetComponent<LevelLock>()!.padlock!.Enabled);

        Assert.False(host.Button("Career Levels", "Level 3").Click());
        // A refused click must also leave no delayed GoToGame waiting, or the level would still
        // start a second later.
        Assert.False(host.FindComponent<LevelSelectionHandler>()!.IsInvoking(nameof(LevelSelectionHandler.GoToGame)));
    }

    [Fact]
    public void Of_two_levels_pressed_within_a_second_the_second_is_played()
    {
        using var host = MenuHost.Boot(store => store.SetInt(StoreKeys.LevelStatus(1), 10));
        host.Open(MainMenuScene.ModeScreen);
        host.Press(nameof(mode_Selection.careerMode));
        host.Open("Career Levels");
        var overlay = host.Find(loadingscreen.MainLoadingName, includeInactive: true)!;

        Assert.True(host.Button("Career Levels", "Level 3").Click());
        host.StepSeconds(0.5f);
        Assert.True(host.Button("Career Levels", "Level 5").Click());
        // This is 0.95 seconds after the first press and 0.45 after the second, so the overlay is
        // not due yet.
        host.StepSeconds(0.45f);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(5, LevelSelectionHandler.levelIndex);

        // At 1.05 seconds the overlay is up, so the countdown runs from the first press. Had the
        // second press restarted it, the overlay would come only at 1.5 seconds.
        host.StepSeconds(0.1f);
        Assert.True(overlay.ActiveSelf);
        Assert.True(host.StepUntil(() => host.Scenes.ActiveSceneName == SceneTable.Career, maxSeconds: 2f));
        Assert.Equal(5, LevelSelectionHandler.levelIndex);
    }

    [Fact]
    public void A_second_launch_while_the_level_is_loading_does_not_load_it_again()
    {
        using var host = MenuHost.Boot();
        var levels = host.FindComponent<LevelSelectionHandler>()!;
        levels.GoToGame();
        levels.GoToGame();
        Assert.True(host.StepUntil(() => host.Scenes.ActiveSceneName == SceneTable.Career, maxSeconds: 1f));
        // Keeps the loaded scene object itself. A second load would replace it with another
        // instance of the same name, which Assert.Same detects and a comparison of names would
        // not.
        var level = host.Scenes.ActiveScene;
        host.StepSeconds(1f);
        Assert.Same(level, host.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(nameof(mode_Selection.careerMode), "Career Levels", SceneTable.CareerIndex)]
    [InlineData(nameof(mode_Selection.dino), "Dino Levels", SceneTable.DinoIndex)]
    [InlineData(nameof(mode_Selection.mix), "Mix Levels", SceneTable.MixIndex)]
    [InlineData(nameof(mode_Selection.godzilla), "Monster Levels", SceneTable.GiantMonsterIndex)]
    public void The_first_level_of_a_mode_loads_that_modes_level_scene_behind_the_overlay(string modeOperation, string screen, int buildIndex)
    {
        using var host = MenuHost.Boot();
        host.Open(MainMenuScene.ModeScreen);
        host.Press(modeOperation);
        host.Open(screen);
        Assert.True(host.Button(screen, "Level 1").Click());

        // The launch waits a second after the click, and 1.1 seconds leaves a few frames to spare.
        // The menu must still be the active scene when the overlay first shows, so the player sees
        // the overlay before the change.
        Assert.True(host.StepUntil(() => host.Find(loadingscreen.MainLoadingName) is not null, maxSeconds: 1.1f));
        Assert.Equal(SceneTable.MainMenuIndex, host.Scenes.ActiveBuildIndex);
        Assert.True(host.StepUntil(() => host.Scenes.ActiveBuildIndex == buildIndex, maxSeconds: 1f));
        Assert.Equal(1, LevelSelectionHandler.levelIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_free_hunt_launch_loads_the_free_mode_scene_at_once(bool fromBriefing)
    {
        using var host = MenuHost.Boot();
        host.Open(MainMenuScene.FreeHuntScreen);
        // The briefing's button and the handler's own method are separate entry points that must
        // end in the same state.
        if (fromBriefing)
            Assert.True(host.Press(nameof(freemode.Freemode)));
        else
            host.FindComponent<LevelSelectionHandler>()!.Freemode();

        Assert.NotNull(host.Find(loadingscreen.MainLoadingName));
        // The limit of half a second is shorter than the one-second wait of an ordinary level, so
        // a launch that went through that wait would fail.
        Assert.True(host.StepUntil(() => host.Scenes.ActiveBuildIndex == SceneTable.FreeModeIndex, maxSeconds: 0.5f));
        // Free mode has no numbered level and leaves the index at 0, while the levels count from
        // 1.
        Assert.Equal(0, LevelSelectionHandler.levelIndex);
    }

    /// <summary>
    /// Modes count from 1 but the fields' suffixes start one later, so mode 2 reads levelsButton1.
    /// A number other than 1 to 3 gets the fourth list, so a mistyped mode does not throw here.
    /// </summary>
    private static List<UiButton> Buttons(LevelSelectionHandler levels, int mode) => mode switch
    {
        1 => levels.levelsButton,
        2 => levels.levelsButton1,
        3 => levels.levelsButton2,
        _ => levels.levelsButton3,
    };

    /// <summary>
    /// Follows the same mode numbers as Buttons and must be changed together with it. A page that
    /// was not assigned shows up as a null reference when the caller reads it, not here.
    /// </summary>
    private static (Platform.Scenes.SceneObject First, Platform.Scenes.SceneObject Second) Pages(LevelSelectionHandler levels, int mode) => mode switch
    {
        1 => (levels.Panal1!, levels.Panal2!),
        2 => (levels.Panal1a!, levels.Panal2a!),
        3 => (levels.Panal1b!, levels.Panal2b!),
        _ => (levels.Panal1c!, levels.Panal2c!),
    };

}
