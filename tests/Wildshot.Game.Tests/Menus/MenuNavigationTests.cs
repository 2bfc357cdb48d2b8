/*
 * Works the menus and the pause panel with keys and gamepad buttons alone, and reads where the
 * navigator's focus lands and what a click from there does. The main menu comes from MenuHost and
 * the paused level from LevelSceneHost. Input goes through Tap and Pad, which press and release
 * over two frames.
 */
using Wildshot.Game.Scenes;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Play;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;

namespace Wildshot.Game.Tests.Menus;

/// <summary>The menus and panels worked without a mouse: arrows or the d-pad move the focus, Enter or A clicks.</summary>
[Collection(GameCollection.Name)]
public class MenuNavigationTests
{
    [Fact]
    public void The_first_arrow_shows_the_focus_in_the_middle_and_enter_clicks_it_and_b_goes_back()
    {
        using var host = MenuHost.Boot();
        host.StepSeconds(1f);

        // The first arrow only brings the focus up on Play Button; it does not move on from there,
        // so Enter starts the game's mode choice.
        Tap(host, Key.Down);
        Assert.Equal("Play Button", host.Engine.Ui.Navigator.Focused?.Name);
        Tap(host, Key.Enter);
        Assert.True(host.IsShown(MainMenuScene.ModeScreen));

        Pad(host, GamepadButton.FaceRight);
        Assert.True(host.IsShown(MainMenuScene.TitleScreen));
    }

    [Fact]
    public void On_the_pause_panel_the_pad_reaches_only_the_panel_and_its_a_resumes()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        var manager = host.Manager();
        host.Step();
        Pad(host, GamepadButton.Start);
        Assert.True(manager.pausePanal!.ActiveSelf);

        // Pressing up repeatedly must not carry the focus out to controls beneath the panel; it
        // ends on Resume.
        Pad(host, GamepadButton.DpadUp);
        Pad(host, GamepadButton.DpadUp);
        Pad(host, GamepadButton.DpadUp);
        Assert.Equal("Resume Button", host.Engine.Ui.Navigator.Focused?.Name);
        Pad(host, GamepadButton.FaceDown);

        Assert.False(manager.pausePanal.ActiveSelf);
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    private static void Tap(HeadlessHost host, Key key)
    {
        host.Engine.Input.SetKey(key, true);
        host.Step();
        host.Engine.Input.SetKey(key, false);
        host.Step();
    }

    /// <summary>
    /// The frame after the release matters: without it, two presses in a row would look like one
    /// button held down.
    /// </summary>
    private static void Pad(HeadlessHost host, GamepadButton button)
    {
        host.Engine.Input.Gamepad.SetButton(button, true);
        host.Step();
        host.Engine.Input.Gamepad.SetButton(button, false);
        host.Step();
    }
}
