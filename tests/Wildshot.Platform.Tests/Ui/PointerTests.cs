/*
 * Drives a headless host with simulated mouse input and checks which UI element receives it and
 * what its binding reports. Each interaction test boots a fresh scene through Boot, then moves the
 * mouse through Click, Press, Move or Release, which funnel into Pointer and advance one frame per
 * call. Results are read from the Recorder the widgets are bound to, or from the widget itself.
 * The fill and canvas arithmetic is checked directly, without a host.
 */
using System.Numerics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Tests.Support;
using Wildshot.Platform.Ui;

namespace Wildshot.Platform.Tests.Ui;

public class PointerTests
{
    [Fact]
    public void A_press_and_release_on_a_button_clicks_it_once_and_a_release_elsewhere_does_not()
    {
        using var host = Boot(out var recorder, cover: false);
        Click(host, new Vector2(640f, 360f));
        Assert.Equal(1, recorder.Clicks);

        // The press lands on the button but the release at (10, 10) is off it, so the count stays
        // at 1.
        Press(host, new Vector2(640f, 360f));
        Release(host, new Vector2(10f, 10f));
        Assert.Equal(1, recorder.Clicks);

        // A quick click, pressed and released between two frames.
        host.Engine.Input.MousePosition = new Vector2(640f, 360f);
        host.Engine.Input.SetMouseButton(MouseButton.Left, true);
        host.Engine.Input.SetMouseButton(MouseButton.Left, false);
        // Both button changes come before this single step, so the count reaches 2 only if the
        // press is still noticed after the button is up again.
        host.Step();
        Assert.Equal(2, recorder.Clicks);
    }

    [Fact]
    public void A_panel_on_a_higher_canvas_catches_the_pointer_before_the_button_beneath()
    {
        using var host = Boot(out var recorder, cover: true);
        Click(host, new Vector2(640f, 360f));
        Assert.Equal(0, recorder.Clicks);
    }

    [Fact]
    public void The_pointer_is_scaled_from_window_pixels_to_canvas_units()
    {
        using var host = Boot(out var recorder, cover: false);
        host.Engine.Platform.ScreenSize = new Vector2(1920f, 1080f);
        // At 1080 pixels high the scale is 1080 / 720 = 1.5, so (960, 540) becomes (640, 360), on
        // the button. Unscaled, the point would miss the 200 by 80 button.
        Click(host, new Vector2(960f, 540f));
        Assert.Equal(1, recorder.Clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks()
    {
        using var host = Boot(out var recorder, cover: false);
        host.FindComponent<UiButton>()!.Interactable = false;
        Click(host, new Vector2(640f, 360f));
        // Invoking the bound method by name must be refused too, not just the mouse click.
        Assert.False(host.Press(nameof(Recorder.click)));
        Assert.Equal(0, recorder.Clicks);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_in_range_and_tells_the_binding()
    {
        using var host = Boot(out var recorder, cover: false);
        var slider = host.FindComponent<UiSlider>()!;
        Press(host, new Vector2(100f, 600f));
        // The track runs from x = 100 to 200 and the range from 5 to 10, so x = 140 is 40% along:
        // 5 + 0.4 * 5 = 7.
        Move(host, new Vector2(140f, 600f));
        Assert.Equal(7f, slider.Value);
        Assert.Equal(7f, recorder.LastValue);
        // Still held, the pointer is far past the track's right end, so the value stops at the
        // maximum.
        Move(host, new Vector2(900f, 600f));
        Release(host, new Vector2(900f, 600f));
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Fill_amounts_are_clamped_and_anchored_rects_stretch_with_their_parent()
    {
        var fill = new FillImage { FillAmount = 1.7f };
        Assert.Equal(1f, fill.FillAmount);
        fill.FillAmount = -3f;
        Assert.Equal(0f, fill.FillAmount);

        var canvas = Canvas.RectFor(new Vector2(2560f, 1080f));
        Assert.Equal(new UiRect(0f, 0f, 2560f / 1.5f, 720f), canvas);
    }

    private static HeadlessHost Boot(out Recorder recorder, bool cover)
    {
        // A lambda cannot assign an out parameter, so the recorder goes through this local. It is
        // filled when the scene is built during host.Boot(0), which must therefore run before it
        // is read.
        Recorder? made = null;
        var host = new HeadlessHost(new SceneCatalogue().Add(0, "ui", scene =>
        {
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            made = scene.CreateObject("target").AddComponent<Recorder>();
            scene.CreateObject("button", canvas.Transform).AddComponent<UiButton>()
                .Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f)).GetComponent<UiButton>()!
                .Bind(made, nameof(Recorder.click));
            var slider = scene.CreateObject("slider", canvas.Transform).AddComponent<UiSlider>();
            slider.Place(new Vector2(0f, 0f), new Vector2(100f, 590f), new Vector2(100f, 20f), Vector2.Zero);
            slider.MinValue = 5f;
            slider.MaxValue = 10f;
            slider.WholeNumbers = true;
            slider.Bind(made, nameof(Recorder.value));
            if (cover)
            {
                var top = scene.CreateObject("top");
                // The higher sort order puts this canvas and its stretched image in front of the
                // button.
                top.AddComponent<Canvas>().SortOrder = 5;
                scene.CreateObject("cover", top.Transform).AddComponent<Image>().Stretch();
            }
        }));
        host.Boot(0);
        recorder = made!;
        return host;
    }

    private static void Click(HeadlessHost host, Vector2 at)
    {
        Press(host, at);
        Release(host, at);
    }

    private static void Press(HeadlessHost host, Vector2 at) => Pointer(host, at, true);

    /// <summary>
    /// Same input as Press: the button stays down between calls, which makes the movement a drag.
    /// </summary>
    private static void Move(HeadlessHost host, Vector2 at) => Pointer(host, at, true);

    private static void Release(HeadlessHost host, Vector2 at) => Pointer(host, at, false);

    private static void Pointer(HeadlessHost host, Vector2 at, bool down)
    {
        host.Engine.Input.MousePosition = at;
        host.Engine.Input.SetMouseButton(MouseButton.Left, down);
        host.Step();
    }
}
