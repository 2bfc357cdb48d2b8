/*
 * Boots the whole game without a window into its main menu and checks what the player meets there:
 * coin labels, speed and volume, the quit dialog, the way from a mode card through the gun screen,
 * and the 3D stand. Each test gets its own host from MenuHost, presses controls by the name of the
 * operation behind them, and reads the result from the scene, engine or log. Where a tween or page
 * change follows a press, frames have to be stepped first, because only stepping moves the clock
 * on.
 */
using Wildshot.Game.Menus;
using Wildshot.Game.Scenes;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Game.Ui;
using Wildshot.Packages.Tween;
using Wildshot.Platform.Input;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Menus;

/// <summary>
/// xUnit runs the classes of one collection one after another. The tests read static fields such as
/// GameManager._instance, which a second game booted at the same time could replace.
/// </summary>
[Collection(GameCollection.Name)]
public class MainMenuTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(12345, "12345")]
    public void The_menu_opens_with_the_stored_balance_in_all_three_coin_labels(int coins, string shown)
    {
        // The seed runs before the scene boots, so the menu's own start has to pick the value up.
        // 12345 is shown as plain digits, with no separator.
        using var host = MenuHost.Boot(store => store.SetInt(StoreKeys.Coins, coins));
        var manager = host.FindComponent<GameManager>()!;
        Assert.Same(manager, GameManager._instance);
        Assert.All(Labels(manager), text => Assert.Equal(shown, text));
        Assert.Contains("MainMenu", host.Log.Lines.Select(l => l.Text));
        // updateCurrency logs this line, so its absence shows that the opening labels are not
        // filled through that method.
        Assert.DoesNotContain("UpdateCurrency", host.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Start_sets_full_volume_and_the_title_runs_at_half_speed()
    {
        using var host = MenuHost.Boot();
        Assert.Equal(1f, host.Engine.Audio.ListenerVolume);
        Assert.Equal(0.5f, host.Clock.TimeScale);
        Assert.True(host.IsShown(MainMenuScene.TitleScreen));
    }

    [Fact]
    public void updateCurrency_reads_the_store_afresh_into_every_label()
    {
        using var host = MenuHost.Boot(store => store.SetInt(StoreKeys.Coins, 10));
        var manager = host.FindComponent<GameManager>()!;
        host.Store.SetInt(StoreKeys.Coins, 40);
        // No frame has been stepped, so this shows only that writing to the store does not itself
        // touch the labels: they stay at 10 until updateCurrency reads the 40.
        Assert.All(Labels(manager), text => Assert.Equal("10", text));

        manager.updateCurrency();
        Assert.All(Labels(manager), text => Assert.Equal("40", text));
        Assert.Contains("UpdateCurrency", host.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void The_quit_control_brings_up_a_confirmation_that_stay_puts_away_and_quit_confirms()
    {
        using var host = MenuHost.Boot();
        var dialog = host.Find("Quit Dialog Panel")!.GetComponent<UiElement>()!;
        // The sign of the vertical offset tells the dialog's state: above zero it is put away,
        // below zero it is up.
        Assert.True(dialog.Offset.Y > 0f);

        Assert.True(host.Press(nameof(MenuTweenTrigger.Raise)));
        host.StepSeconds(1f);
        Assert.True(dialog.Offset.Y < 0f);
        var screen = new UiRect(0f, 0f, 1280f, 720f);
        var shown = dialog.RectIn(screen);
        var play = host.Find("Play Button")!.GetComponent<UiElement>()!.RectIn(screen);
        // Y grows downwards, so the dialog's top edge has to lie at or under the bottom edge of
        // PLAY, and its own bottom edge within the 720 of the screen.
        Assert.True(shown.Y >= play.Y + play.Height, $"the dialog from {shown.Y} covers PLAY down to {play.Y + play.Height}");
        Assert.True(shown.Y + shown.Height <= screen.Height);

        // Raise works as a toggle: a second press sends the dialog back, and the platform must not
        // have been asked to quit by then.
        Assert.True(host.Press(nameof(MenuTweenTrigger.Raise)));
        host.StepSeconds(1f);
        Assert.True(dialog.Offset.Y > 0f);
        Assert.False(host.Engine.Platform.QuitRequested);

        Assert.True(host.Press(nameof(MenuTweenTrigger.Raise)));
        host.StepSeconds(1f);
        Assert.True(host.Press(nameof(GameManager.Exit)));
        Assert.True(host.Engine.Platform.QuitRequested);
        Assert.Equal("Exit", host.Log.Lines[^1].Text);

        host.FindComponent<GameManager>()!.debugString("note to self");
        Assert.Equal("note to self", host.Log.Lines[^1].Text);
    }

    /// <summary>
    /// Each row pairs a card's operation with the number it leaves in mode_Select and the screen
    /// that Hunt must then open. The number alone carries the choice across the gun screen.
    /// </summary>
    [Theory]
    [InlineData(nameof(mode_Selection.freeMode), 0, MainMenuScene.FreeHuntScreen)]
    [InlineData(nameof(mode_Selection.careerMode), 1, "Career Levels")]
    [InlineData(nameof(mode_Selection.dino), 2, "Dino Levels")]
    [InlineData(nameof(mode_Selection.mix), 3, "Mix Levels")]
    [InlineData(nameof(mode_Selection.godzilla), 4, "Monster Levels")]
    public void A_mode_card_leads_to_the_gun_screen_and_hunting_to_that_modes_own_screen(string modeOperation, int mode, string modeScreen)
    {
        using var host = MenuHost.Boot();
        host.Open(MainMenuScene.ModeScreen);
        Assert.Equal(1f, host.Clock.TimeScale);

        Assert.True(host.Press(modeOperation));
        // Both pages are active during a transition, so its full length has to pass before the
        // mode screen can be expected to be gone.
        host.StepSeconds(PageTransition.Seconds);
        Assert.Equal(mode, mode_Selection._instance!.mode_Select);
        Assert.True(host.IsShown(MainMenuScene.GunScreen));
        Assert.False(host.IsShown(MainMenuScene.ModeScreen));

        Assert.True(host.Press(nameof(MenuScreens.Hunt)));
        // One frame is enough here because the entering page is active from the start of its
        // transition.
        host.Step();
        Assert.True(host.IsShown(modeScreen));

        host.Engine.Input.SetKey(Key.Escape, true);
        host.Step();
        Assert.True(host.IsShown(MainMenuScene.GunScreen));
    }

    [Fact]
    public void The_3D_stand_is_drawn_only_while_the_gun_screen_is_up_with_the_shown_guns_model_on_it()
    {
        using var host = MenuHost.Boot();
        // The scene's environment is enabled even on the title, so the missing active camera is
        // what keeps the 3D stand from being drawn.
        Assert.True(host.Scenes.ActiveScene.Environment.Enabled);
        Assert.Null(host.Engine.Rendering.ActiveCamera);

        host.Open(MainMenuScene.GunScreen);
        Assert.NotNull(host.Engine.Rendering.ActiveCamera);
        // The store is unseeded, so the gun on show is the first in the list, and its mesh has to
        // be among the registered renderers.
        var shown = host.FindComponent<gun_selection>()!.guns[0].GetComponentInChildren<MeshRenderer>()!;
        Assert.Contains(shown, host.Engine.Rendering.Renderers);

        host.Open(MainMenuScene.ModeScreen);
        Assert.Null(host.Engine.Rendering.ActiveCamera);
    }

    [Theory]
    [InlineData(MainMenuScene.TitleScreen)]
    [InlineData(MainMenuScene.ModeScreen)]
    [InlineData(MainMenuScene.GunScreen)]
    [InlineData("Career Levels")]
    public void A_settled_menu_screen_makes_no_garbage_from_frame_to_frame(string screen)
    {
        using var host = MenuHost.Boot();
        host.Open(screen);
        // Three seconds let the page change and opening movement run out, so that the 60 measured
        // frames hold only the standing cost of the screen.
        host.StepSeconds(3f);
        Assert.Equal(0, Allocations.During(() => host.StepFrames(60)));
    }

    /// <summary>
    /// The texts are read when this is called, so a test has to call it again after a change, not
    /// keep the earlier result.
    /// </summary>
    private static IEnumerable<string> Labels(GameManager manager) =>
        [manager.coinsText!.Text, manager.coinsText1!.Text, manager.coinsText2!.Text];
}
