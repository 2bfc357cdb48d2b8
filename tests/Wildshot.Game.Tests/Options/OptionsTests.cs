/*
 * Drives the options over the main menu and over a level, and reads the outcome from the engine's
 * controls, display and audio. Tests of what is kept boot the game twice on one temporary data
 * folder: Menu closes the earlier stores, opens the folder afresh and boots, so anything the
 * second game has beyond the defaults was read from disk. Tests in a level get their host from
 * LevelSceneHost and change settings through PlayerOptions or the action map. xUnit creates the
 * class anew for each test case, so cases do not share a folder.
 */
using Wildshot.Game.Composition;
using Wildshot.Game.Options;
using Wildshot.Game.Play;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Menus;
using Wildshot.Game.Tests.Play;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Services;
using Wildshot.Platform.Storage;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Options;

/// <summary>The options screen over the main menu and a level: kept, applied, rebinding, and the keys that work it.</summary>
[Collection(GameCollection.Name)]
public sealed class OptionsTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "wildshot-options-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stores stay in this list after they are closed, so a store can be disposed again by a later
    /// Menu call and by Dispose; disposing has to bear being repeated.
    /// </summary>
    private readonly List<SettingsStore> _stores = new();

    /// <summary>
    /// The stores are closed before the folder goes, since an open file can block the deletion.
    /// Tests that never call Menu may have no folder at all.
    /// </summary>
    public void Dispose()
    {
        foreach (var store in _stores)
            store.Dispose();
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Each row holds an option's key, the signed number of steps, a reader for the engine value
    /// and the value expected. Switches are read as 1 or 0, and one step flips them, so a row
    /// expecting 0 starts from on. Numbers follow from the step size: mouse sensitivity goes 3
    /// steps of 0.1 from 1 to 1.3, the field of view 10 steps of 1 from 90 to 100, and the volumes
    /// 0.05 a step, so 4 down leave 0.8 and 20 down leave 0.
    /// </summary>
    public static TheoryData<string, int, Func<Engine, float>, float> Kept => new()
    {
        { OptionTable.MouseSensitivity.Key, 3, e => e.Controls.MouseSensitivity, 1.3f },
        { OptionTable.ScopedSensitivity.Key, -2, e => e.Controls.ScopedSensitivity, 0.8f },
        { OptionTable.ScopedFollowsZoom.Key, 1, e => e.Controls.ScopedScalesWithZoom ? 1f : 0f, 0f },
        { OptionTable.InvertY.Key, 1, e => e.Controls.InvertY ? 1f : 0f, 1f },
        { OptionTable.ScopeMode.Key, 1, e => e.Controls.ScopeToggles ? 1f : 0f, 1f },
        { OptionTable.CrouchMode.Key, 1, e => e.Controls.CrouchToggles ? 1f : 0f, 0f },
        { OptionTable.SprintMode.Key, 1, e => e.Controls.SprintToggles ? 1f : 0f, 1f },
        { OptionTable.StickSensitivity.Key, 5, e => e.Controls.StickSensitivity, 1.5f },
        { OptionTable.StickDeadZone.Key, 2, e => e.Controls.StickDeadZone, 0.25f },
        { OptionTable.Display.Key, 2, e => (float)e.Platform.Render.DisplayMode, (float)DisplayMode.Borderless },
        { OptionTable.Resolution.Key, 1, e => e.Platform.Render.Resolution.Width, 960f },
        { OptionTable.FieldOfView.Key, 10, e => e.Platform.Render.FieldOfView, 100f },
        { OptionTable.FrameRate.Key, 2, e => e.Platform.Render.TargetFrameRate, 120f },
        { OptionTable.FrameRate.Key, -1, e => e.Platform.Render.TargetFrameRate, 0f },
        { OptionTable.VSync.Key, 1, e => e.Platform.Render.VSync ? 1f : 0f, 1f },
        { OptionTable.MasterVolume.Key, -4, e => e.Audio.MasterVolume, 0.8f },
        { OptionTable.EffectsVolume.Key, -10, e => e.Audio.VolumeOf(SoundCategory.Effects), 0.5f },
        { OptionTable.AmbienceVolume.Key, -20, e => e.Audio.VolumeOf(SoundCategory.Ambience), 0f },
        { OptionTable.MuteInBackground.Key, 1, e => e.Audio.MuteInBackground ? 1f : 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void Each_option_applies_at_once_and_is_applied_again_after_a_restart(string key, int steps, Func<Engine, float> applied, float expected)
    {
        using (var host = Menu())
        {
            var options = Open(host);
            // Increase and Decrease take a cell's index. Key binding cells carry no option, hence
            // the null check in the search.
            var cell = options.cells.FindIndex(c => c.Option?.Key == key);
            for (var i = 0; i < Math.Abs(steps); i++)
            {
                if (steps > 0)
                    options.Increase(cell);
                else
                    options.Decrease(cell);
            }

            // Compared to three decimals, because steps on floats need not land exactly on the
            // decimal value.
            Assert.Equal(expected, applied(host.Engine), 3);
        }

        // The first host is disposed by now, and this engine starts from defaults, so the value
        // can only have come through the store.
        using var again = Menu();
        Assert.Equal(expected, applied(again.Engine), 3);
    }

    [Fact]
    public void Reset_to_defaults_puts_back_every_option_and_binding_and_keeps_them_so()
    {
        using (var host = Menu())
        {
            var options = Open(host);
            options.Increase(options.cells.FindIndex(c => c.Option == OptionTable.MouseSensitivity));
            host.Engine.Controls.Actions.TryBind(ShooterActions.Reload, BindingSlot.Primary, InputBinding.Of(Key.T));
            // TryBind changes only the running game's bindings; this call writes them to the
            // store, so that the reset has a stored binding to clear as well.
            PlayerOptions.SaveBindings(host.Engine, ShooterActions.Reload);

            Assert.True(host.Find("Reset Button")!.GetComponent<UiButton>()!.Click());
            Assert.Equal(1f, host.Engine.Controls.MouseSensitivity);
        }

        // Without a second boot the test would miss a reset that changed the running game but left
        // the old values stored.
        using var again = Menu();
        Assert.Equal(1f, again.Engine.Controls.MouseSensitivity);
        Assert.Equal(InputBinding.Of(Key.R), again.Engine.Controls.Actions.Get(ShooterActions.Reload, BindingSlot.Primary));
    }

    [Fact]
    public void A_stored_value_out_of_range_or_a_binding_that_does_not_read_falls_back_to_the_default()
    {
        // Written straight to the store, past the options screen, and closed again before Menu
        // opens the same folder.
        using (var store = SettingsStore.Open(_dataDir, new DebugLog()))
        {
            store.SetInt(OptionTable.FieldOfView.Key, 400);
            store.SetString(PlayerOptions.BindingKey(ShooterActions.Jump, BindingSlot.Primary), "Keyboard.Banana");
            // This one reads well, but Space is Jump's default key, so it collides once Jump has
            // fallen back to it.
            store.SetString(PlayerOptions.BindingKey(ShooterActions.Use, BindingSlot.Primary), "Keyboard.Space");
        }

        using var host = Menu();
        var actions = host.Engine.Controls.Actions;
        // 400 gives the default of 90; it is not cut down to the nearest allowed value.
        Assert.Equal(90f, host.Engine.Platform.Render.FieldOfView);
        Assert.Equal(InputBinding.Of(Key.Space), actions.Get(ShooterActions.Jump, BindingSlot.Primary));
        // Jump holds Space, and one key may not serve two actions, so Use is left with no primary
        // binding and does not return to its own default.
        Assert.Equal(InputBinding.None, actions.Get(ShooterActions.Use, BindingSlot.Primary));
        Assert.True(host.Log.Contains("The stored binding 'Keyboard.Banana' of 'Jump' does not read; it keeps Space."));
    }

    [Fact]
    public void Rebinding_takes_the_next_key_refuses_one_another_action_holds_and_swaps_on_a_second_press()
    {
        using (var host = Menu())
        {
            var options = Open(host);
            // An action has a cell for each binding slot, so both action and slot are needed to
            // find the right one.
            var reload = options.cells.FindIndex(c => c.Action == ShooterActions.Reload && c.Slot == BindingSlot.Primary);
            options.Select(reload);
            Assert.True(options.IsCapturing);
            // F belongs to Use, so the first press only warns: the capture stays open and Reload
            // keeps R.
            Tap(host, Key.F);

            Assert.True(options.IsCapturing);
            Assert.Equal(InputBinding.Of(Key.R), host.Engine.Controls.Actions.Get(ShooterActions.Reload, BindingSlot.Primary));
            Assert.Equal("F is already Use. Press it again to swap them, or another control.", options.note!.Text);

            // The same key again counts as consent. Reload takes F, and Use gets R in exchange, so
            // neither action is left without a key; the second boot below finds both stored.
            Tap(host, Key.F);
            Assert.False(options.IsCapturing);
            Assert.Equal("F", options.cells[reload].Value!.Text);
        }

        using var again = Menu();
        var actions = again.Engine.Controls.Actions;
        Assert.Equal(InputBinding.Of(Key.F), actions.Get(ShooterActions.Reload, BindingSlot.Primary));
        Assert.Equal(InputBinding.Of(Key.R), actions.Get(ShooterActions.Use, BindingSlot.Primary));
    }

    [Fact]
    public void A_rebound_key_drives_the_player_in_a_level_and_the_key_hints_name_it()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        var actions = host.Engine.Controls.Actions;
        // TryBind returns null when the binding is accepted, as it is here with V.
        Assert.Null(actions.TryBind(ShooterActions.Crouch, BindingSlot.Primary, InputBinding.Of(Key.V)));
        host.Step();

        Tap(host, Key.V);
        var body = host.FindComponent<PlayerBody>()!;
        // Tap has already let go of V, so the body stays crouched only because crouching is a
        // toggle by default.
        Assert.True(body.Crouched);
        Assert.Contains("V crouch", host.Find("Controls Text")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Key_hints_hide_when_switched_off()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        host.Step();
        Assert.NotNull(host.Find("Controls Plate"));

        // Sets the option without opening the screen, and the level has to follow within a frame.
        // Find passes over inactive objects, so null below means hidden.
        PlayerOptions.Set(host.Engine, OptionTable.KeyHints, 0);
        host.Step();

        Assert.Null(host.Find("Controls Plate"));
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(100f)]
    public void The_field_of_view_reaches_the_level_camera_at_once_and_the_scope_narrows_from_it(float fieldOfView)
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        var camera = host.FindComponent<PlayerBody>()!.Rig!.GetComponent<Camera>()!;
        var gun = host.FindComponent<PlayerArmory>()!.CurrentWeapon!;

        PlayerOptions.Set(host.Engine, OptionTable.FieldOfView, (int)fieldOfView);
        host.StepSeconds(1f);

        // The option is a horizontal angle, while the camera takes a vertical one, so it is
        // converted for a 16:9 picture through the tangent of the half angle. 60 degrees across
        // give about 36 up and down, and 100 give about 67.7.
        var vertical = 2f * MathF.Atan(MathF.Tan(fieldOfView * MathF.PI / 360f) * 9f / 16f) * 180f / MathF.PI;
        Assert.Equal(vertical, camera.FieldOfView, 2);
        // The button is held for the whole second, so the zoom has time to settle on the gun's own
        // angle whether scoping is held or toggled.
        host.Engine.Input.SetMouseButton(MouseButton.Right, true);
        host.StepSeconds(1f);
        Assert.Equal(gun.ZoomFieldOfView, camera.FieldOfView, 2);
    }

    [Fact]
    public void The_screen_works_with_the_arrows_enter_and_esc_and_its_esc_does_not_reach_the_menu_beneath()
    {
        using var host = Menu();
        // The mode screen is chosen because Escape there leads back to the title, so a key press
        // leaking through the options would show.
        host.Open(Wildshot.Game.Scenes.MainMenuScene.ModeScreen);
        var options = host.FindComponent<OptionsMenu>(includeInactive: true)!;
        options.Open();
        host.Step();

        // The focus starts on mouse sensitivity, and one step right takes it from 1 to 1.1.
        Tap(host, Key.Right);
        Assert.Equal(1.1f, host.Engine.Controls.MouseSensitivity, 3);
        // Invert Y lies three cells below mouse sensitivity; the number of presses depends on the
        // order of the cells.
        Tap(host, Key.Down);
        Tap(host, Key.Down);
        Tap(host, Key.Down);
        Tap(host, Key.Enter);
        Assert.True(host.Engine.Controls.InvertY);
        Tap(host, Key.Tab);
        Assert.Equal(OptionPage.Keys, options.Page);
        host.Engine.Input.Gamepad.SetButton(GamepadButton.LeftBumper, true);
        host.Step();
        // The release is not stepped here; the first frame of the next Tap takes it in.
        host.Engine.Input.Gamepad.SetButton(GamepadButton.LeftBumper, false);
        Assert.Equal(OptionPage.Controls, options.Page);

        Tap(host, Key.Escape);
        Assert.False(options.IsOpen);
        Assert.True(host.IsShown(Wildshot.Game.Scenes.MainMenuScene.ModeScreen));
    }

    [Fact]
    public void Options_open_from_the_pause_panel_and_closing_them_leaves_the_level_paused()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        var manager = host.Manager();
        host.Step();
        Tap(host, Key.Escape);
        Assert.True(host.Press(nameof(OptionsMenu.Open)));
        var options = host.FindComponent<OptionsMenu>()!;
        Assert.True(options.IsOpen);

        // Had this Escape reached the pause panel as well, the level would have resumed and the
        // time scale would no longer be 0.
        Tap(host, Key.Escape);

        Assert.False(options.IsOpen);
        Assert.True(manager.pausePanal!.ActiveSelf);
        Assert.Equal(0f, host.Clock.TimeScale);
    }

    [Fact]
    public void Losing_focus_pauses_a_level_and_frees_the_mouse_but_leaves_a_menu_alone()
    {
        using (var menu = Menu())
        {
            menu.Engine.Platform.HasFocus = false;
            menu.StepSeconds(0.5f);
            Assert.True(menu.IsShown(Wildshot.Game.Scenes.MainMenuScene.TitleScreen));
            // 0.5 is the title's usual speed, so the menu has not been paused; only its sound is
            // muted.
            Assert.Equal(0.5f, menu.Clock.TimeScale);
            Assert.True(menu.Engine.Audio.IsBackgroundMuted);
        }

        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        var manager = host.Manager();
        host.Step();
        Assert.False(manager.pausePanal!.ActiveSelf);

        host.Engine.Platform.HasFocus = false;
        host.Step();
        host.Step();

        Assert.True(manager.pausePanal.ActiveSelf);
        Assert.False(host.Engine.Input.CursorCaptured);
        Assert.True(host.Engine.Audio.IsBackgroundMuted);
        // Getting the focus back brings the sound back but does not resume the level; that is left
        // to the player.
        host.Engine.Platform.HasFocus = true;
        host.Step();
        Assert.True(manager.pausePanal.ActiveSelf);
        Assert.False(host.Engine.Audio.IsBackgroundMuted);
    }

    [Fact]
    public void The_screenshot_key_asks_the_host_for_a_picture_and_shows_where_it_went_for_a_moment()
    {
        using var host = Menu();
        Tap(host, Key.F12);
        Assert.True(host.Engine.Platform.TakeScreenshotRequest());

        // The test plays the host's part here: it takes the request and answers with the text to
        // be shown.
        host.Engine.Platform.AnswerScreenshot("Screenshot saved: screenshots/a.png");
        host.Step();
        Assert.Contains("Screenshot saved: screenshots/a.png", host.Gui.Labels);
        // Steps just past the time the note stays up, so that it has to be gone.
        host.StepSeconds(ScreenshotKey().NoteSeconds + 0.1f);
        Assert.DoesNotContain("Screenshot saved: screenshots/a.png", host.Gui.Labels);
    }

    private static (float NoteSeconds, int _) ScreenshotKey() => (Wildshot.Game.Ui.ScreenshotKey.NoteSeconds, 0);

    /// <summary>The game at its main menu over the test's data folder; the stores opened before are closed first, as a quit would.</summary>
    private HeadlessHost Menu()
    {
        // The earlier stores must be closed before the folder is opened again, so that two stores
        // never work on the same data at once.
        foreach (var open in _stores)
            open.Dispose();
        var store = SettingsStore.Open(_dataDir, new DebugLog());
        _stores.Add(store);
        var host = new HeadlessHost(WildshotGame.CreateCatalogue(), store);
        WildshotGame.Configure(host.Engine);
        return host.Boot(SceneTable.MainMenuIndex);
    }

    /// <summary>
    /// Opens the options by their control on screen. The lookup skips inactive objects, so it finds
    /// the menu only once it is really open.
    /// </summary>
    private static OptionsMenu Open(HeadlessHost host)
    {
        Assert.True(host.Press(nameof(OptionsMenu.Open)));
        host.Step();
        return host.FindComponent<OptionsMenu>()!;
    }

    private static void Tap(HeadlessHost host, Key key)
    {
        // The key is down for one frame and up for the next, so a following Tap of the same key
        // counts as a new press.
        host.Engine.Input.SetKey(key, true);
        host.Step();
        host.Engine.Input.SetKey(key, false);
        host.Step();
    }
}
