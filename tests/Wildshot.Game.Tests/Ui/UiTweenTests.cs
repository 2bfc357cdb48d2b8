/*
 * Runs tweens on UI elements in a headless game host and reads back the opacity or scale they
 * wrote. The tests build a panel with a tween on it, step the host's clock by hand and compare the
 * element before, during and after the run. The easing curves are checked on their own, by calling
 * the evaluation directly with no host.
 */
using System.Numerics;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Tween;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Ui;

[Collection(GameCollection.Name)]
public class UiTweenTests
{
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_tween_holds_its_begin_value_through_the_delay_then_reaches_its_finish(bool realTime, float finishedFill)
    {
        using var host = GameHost.With(scene => scene.CreateObject("Panel").AddComponent<UiElement>().Opacity = 0.3f);
        var panel = host.FindComponent<UiElement>()!;
        var fade = panel.GameObject.AddComponent<TweenOpacity>();
        fade.BeginValue = Vector3.Zero;
        fade.FinishValue = Vector3.One;
        fade.StartDelay = 0.5f;
        fade.Duration = 0.5f;
        fade.UseRealTime = realTime;
        // With game time stopped, only a real-time tween can advance. The two steps add up to 1.05
        // s, just past the 0.5 s delay plus 0.5 s duration, so that tween ends at 1 while the
        // other stays at 0 and still counts as playing.
        host.Clock.TimeScale = 0f;

        fade.Begin();
        // The panel was built with opacity 0.3, so a 0 here shows that Begin writes the begin
        // value at once, before the delay has run.
        Assert.Equal(0f, panel.Opacity);
        host.StepSeconds(0.45f);
        Assert.Equal(0f, panel.Opacity);
        host.StepSeconds(0.6f);
        Assert.Equal(finishedFill, panel.Opacity);
        Assert.Equal(!realTime, fade.IsPlaying);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.OutBack)]
    public void Every_curve_starts_at_the_begin_and_ends_at_the_finish(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
        // Progress beyond 1 is held at the finish.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 1e-5f);
        // The upper bound lies above 1 because OutBack overshoots the finish before it settles.
        Assert.InRange(Easing.Evaluate(ease, 0.5f), 0.05f, 1.2f);
    }

    [Fact]
    public void A_tween_that_begins_when_shown_plays_again_each_time_its_object_comes_back()
    {
        using var host = GameHost.With(scene =>
        {
            var panel = scene.CreateObject("Panel", active: false);
            panel.AddComponent<UiElement>();
            var grow = panel.AddComponent<TweenScale>();
            grow.BeginValue = new Vector3(0.5f, 0.5f, 1f);
            grow.FinishValue = Vector3.One;
            grow.BeginOnEnable = true;
        });
        var panel = host.Find("Panel", includeInactive: true)!;
        var element = panel.GetComponent<UiElement>()!;
        // The second pass shows that enabling restarts the tween at 0.5, although the first pass
        // left the scale at 1.
        for (var showing = 0; showing < 2; showing++)
        {
            panel.SetActive(true);
            Assert.Equal(new Vector2(0.5f, 0.5f), element.Scale);
            // No duration is set, so the default one has to end within this half second.
            host.StepSeconds(0.5f);
            Assert.Equal(Vector2.One, element.Scale);
            panel.SetActive(false);
        }
    }
}
