/*
 * Moves a UI slider and checks which sniper's zoom the bound gamePlayManager.changeSliderZoom
 * alters. Range builds the manager, three guns and the slider. The gun is chosen through the
 * static gun_selection.gunIndex, so each test sets it before touching the slider.
 */
using Wildshot.Game.Menus;
using Wildshot.Game.Play;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class ZoomSliderTests
{
    /// <summary>
    /// Lies outside the 2 to 8 that the slider can set, so an unchanged zoom cannot be mistaken for
    /// a set one.
    /// </summary>
    private const float Untouched = 30f;

    [Theory]
    [InlineData(1f, 8f)]
    [InlineData(2f, 7f)]
    [InlineData(3f, 6f)]
    [InlineData(4f, 5f)]
    [InlineData(5f, 4f)]
    [InlineData(6f, 3f)]
    [InlineData(7f, 2f)]
    [InlineData(2.5f, Untouched)]
    [InlineData(0f, Untouched)]
    [InlineData(8f, Untouched)]
    public void A_whole_slider_step_from_1_to_7_sets_the_chosen_guns_zoom_to_9_minus_the_step(float value, float fieldOfView)
    {
        using var host = Range(out var manager, out var slider);
        // Must come before the slider moves, because setting Value calls the bound method at once.
        gun_selection.gunIndex = 2;
        slider.Value = value;

        Assert.Same(manager.snipers[2], manager.Sniper);
        Assert.Equal(fieldOfView, Zoom(manager, 2));
        Assert.Equal(Untouched, Zoom(manager, 1));
        // The line is expected whatever the slider's value, so it is the gun number that gets
        // logged.
        Assert.Contains(host.Log.Lines, l => l.Text == "2");
    }

    [Fact]
    public void A_gun_number_with_no_sniper_leaves_every_zoom_and_says_so()
    {
        using var host = Range(out var manager, out var slider);
        // The snipers are numbered 0 to 2, so 5 picks none.
        gun_selection.gunIndex = 5;
        slider.Value = 3f;

        Assert.Null(manager.Sniper);
        Assert.All(manager.snipers, s => Assert.Equal(Untouched, s.GetComponent<GunState>()!.ZoomFieldOfView));
        Assert.Contains(host.Log.Lines, l => l.Severity == Platform.Logging.LogSeverity.Error);
    }

    /// <summary>A manager with three snipers and a free-running slider from 0 to 8 bound to its zoom step.</summary>
    private static HeadlessHost Range(out gamePlayManager manager, out UiSlider slider)
    {
        // A lambda cannot capture out parameters, so the objects are held in locals and handed
        // over at the end.
        gamePlayManager? made = null;
        UiSlider? madeSlider = null;
        var host = GameHost.With(scene =>
        {
            made = scene.CreateObject("Game Manager").AddComponent<gamePlayManager>();
            var canvas = scene.CreateObject("HUD");
            canvas.AddComponent<Canvas>();
            madeSlider = scene.CreateObject("Zoom", canvas.Transform).AddComponent<UiSlider>();
            madeSlider.MinValue = 0f;
            madeSlider.MaxValue = 8f;
            // Starts between two steps and at a value no test uses, so each assignment is a real
            // change.
            madeSlider.SetValueWithoutNotify(4.5f);
            madeSlider.Bind(made, nameof(gamePlayManager.changeSliderZoom));
            made.zoomSlider = madeSlider;
            for (var i = 0; i < 3; i++)
            {
                var gun = scene.CreateObject($"Sniper {i}").AddComponent<GunState>();
                gun.ZoomFieldOfView = Untouched;
                made.snipers.Add(gun.GameObject);
            }
        });
        manager = made!;
        slider = madeSlider!;
        return host;
    }

    private static float Zoom(gamePlayManager manager, int gun) => manager.snipers[gun].GetComponent<GunState>()!.ZoomFieldOfView;
}
