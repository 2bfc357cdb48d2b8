/*
 * Checks the timed overlays, the slow-motion control and the small scene scripts by running them
 * in a headless host whose frames are stepped by hand. Each test builds a scene through
 * GameHost.With, steps up to just before a deadline and then past it, so that both early and late
 * behaviour fail. Some timers follow the clock's time scale and others real time, which is why
 * several tests change TimeScale before stepping. A frame lasts a thirtieth of a second.
 */
using Wildshot.Game.Flow;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Flow;

[Collection(GameCollection.Name)]
public class OverlayTimingTests
{
    /// <summary>
    /// Both cases use the same component, and only the object's name differs: MainLoading stays up
    /// once its bar is full, while Loading switches itself off.
    /// </summary>
    [Theory]
    [InlineData("MainLoading", true)]
    [InlineData("Loading", false)]
    public void The_loading_bar_fills_over_three_seconds_and_only_the_main_overlay_stays(string name, bool stays)
    {
        using var host = GameHost.With(scene =>
        {
            var overlay = scene.CreateObject(name);
            var bar = scene.CreateObject("bar", overlay.Transform).AddComponent<FillImage>();
            overlay.AddComponent<loadingscreen>().countdownImage = bar;
        });
        var overlay = host.Find(name)!;
        var bar = host.FindComponent<FillImage>()!;

        // After 2.8 of 3 seconds the bar should be near 0.93. The next 0.4 seconds carry it past
        // the end.
        host.StepSeconds(2.8f);
        Assert.True(overlay.ActiveSelf);
        Assert.InRange(bar.FillAmount, 0.9f, 1f);

        host.StepSeconds(0.4f);
        Assert.Equal(stays, overlay.ActiveSelf);
        Assert.InRange(bar.FillAmount, 0.98f, 1f);
        // Looks for a log line that reads as a number above 1. Parsing is culture-invariant, so
        // the machine's decimal separator does not matter.
        Assert.Contains(host.Log.Lines, l => float.TryParse(l.Text, System.Globalization.CultureInfo.InvariantCulture, out var p) && p > 1f);
    }

    [Fact]
    public void The_loading_bar_runs_at_normal_speed_because_showing_it_sets_the_time_scale_to_one()
    {
        using var host = GameHost.With(scene =>
        {
            scene.CreateObject("slow").AddComponent<TimeScaleForMainMenu>();
            // Created inactive so that the halved time scale can be seen first; activating it
            // later is what puts the scale back to 1.
            scene.CreateObject("Loading", active: false).AddComponent<loadingscreen>();
        });
        Assert.Equal(0.5f, host.Clock.TimeScale);
        host.Find("Loading", includeInactive: true)!.SetActive(true);
        Assert.Equal(1f, host.Clock.TimeScale);
        // At a scale of 0.5 these 3.2 seconds would advance scaled time by only 1.6.
        host.StepSeconds(3.2f);
        Assert.False(host.Find("Loading", includeInactive: true)!.ActiveSelf);
    }

    /// <summary>
    /// A scale of 0 stops scaled time altogether, so closing in that case shows that the wait runs
    /// on real time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_banner_closer_shuts_after_three_real_seconds_whatever_the_time_scale(float timeScale)
    {
        using var host = GameHost.With(scene => scene.CreateObject("closer").AddComponent<setLoadingFalse>());
        host.Store.SetInt(StoreKeys.RemoveAds, 1);
        host.Clock.TimeScale = timeScale;
        var closer = host.Find("closer")!;

        host.StepSeconds(2.9f);
        Assert.True(closer.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(closer.ActiveSelf);
    }

    [Fact]
    public void The_button_revealer_hides_its_image_at_three_seconds_and_shows_every_button_as_it_closes()
    {
        using var host = GameHost.With(scene =>
        {
            // The overlay starts inactive so that its image and buttons are in place, and the time
            // scale is zero, before SetActive starts the countdown.
            var overlay = scene.CreateObject("overlay", active: false);
            var revealer = overlay.AddComponent<waitforloadingfalse>();
            revealer.imagess = scene.CreateObject("image", overlay.Transform).AddComponent<Image>();
            revealer.truebutton.Add(scene.CreateObject("play", active: false));
            revealer.truebutton.Add(scene.CreateObject("shop", active: false));
        });
        host.Clock.TimeScale = 0f;
        var overlay = host.Find("overlay", includeInactive: true)!;
        var image = host.FindComponent<Image>(includeInactive: true)!;
        overlay.SetActive(true);

        host.StepSeconds(3f);
        Assert.False(image.Enabled);
        Assert.True(overlay.ActiveSelf);

        // Stops one frame short of 3.5 seconds, so the single Step below must be the one that
        // closes the overlay and shows the buttons.
        host.StepSeconds(0.5f - (1f / 30f));
        Assert.True(overlay.ActiveSelf);
        // Find without includeInactive passes over inactive objects, so null here means the button
        // is still hidden.
        Assert.Null(host.Find("play"));
        host.Step();
        Assert.False(overlay.ActiveSelf);
        Assert.NotNull(host.Find("play"));
        Assert.NotNull(host.Find("shop"));
    }

    [Fact]
    public void Slow_motion_caps_the_time_scale_at_a_fifth_of_two_while_it_is_active()
    {
        using var host = GameHost.With(scene => scene.CreateObject("slowmo").AddComponent<TimeManager>());
        var manager = host.FindComponent<TimeManager>()!;
        manager.DoSlowotion(0.05f, 2f);
        Assert.Equal(0.05f, host.Clock.TimeScale);
        // The fixed step shrinks with the time scale: 0.05 times 0.02 is 0.001.
        Assert.Equal(0.001f, host.Clock.FixedDeltaTime, 1e-6f);

        host.Step();
        // The scale recovers by the real frame time divided by the length given: 1/30 over 2 adds
        // 1/60 in a frame, unslowed by the scale itself.
        Assert.Equal(0.05f + (1f / 60f), host.Clock.TimeScale, 1e-5f);

        // A scale set from elsewhere is pulled down on the next frame to 2 / 5 = 0.4.
        host.Clock.TimeScale = 1f;
        host.Step();
        Assert.Equal(0.4f, host.Clock.TimeScale);

        manager.DoSlowotion(-5f, 2f);
        host.Step();
        // A negative factor does not leave the scale negative. Starting from about zero, one
        // frame's recovery of 1/60, roughly 0.017, falls inside this range.
        Assert.True(host.Clock.TimeScale is > 0f and < 0.02f);
    }

    [Fact]
    public void The_startup_loader_sets_the_lowest_quality_and_goes_to_the_main_menu_at_once()
    {
        using var host = GameHost.With(scene => scene.CreateObject("loader").AddComponent<SceneLoader>());
        // The quality level is already 0 before gotoscene is called, so the loader sets it as the
        // scene starts.
        Assert.Equal(0, host.Engine.Platform.Render.QualityLevel);
        host.FindComponent<SceneLoader>()!.gotoscene();
        host.Step();
        Assert.Equal(SceneTable.MainMenu, host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_kept_object_survives_the_next_scene_while_the_rest_of_its_scene_goes()
    {
        using var host = GameHost.With(scene =>
        {
            scene.CreateObject("music").AddComponent<DontDestroyScript>();
            scene.CreateObject("scenery");
        });
        // Taken before the load, because afterwards the object can no longer be found by name and
        // only this reference can show that it was destroyed.
        var scenery = host.Find("scenery")!;
        host.Scenes.LoadScene(SceneTable.MainMenuIndex);
        host.Step();

        Assert.Equal(SceneTable.MainMenu, host.Scenes.ActiveSceneName);
        Assert.NotNull(host.Find("music"));
        Assert.False(scenery.IsAlive);
        Assert.Null(host.Find("scenery"));
    }
}
