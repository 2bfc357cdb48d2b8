/*
 * Tests the frame-rate overlay alone in a one-scene world: the render settings it applies, its
 * text, and its memory use. The overlay starts hidden, so tests that need it on screen press its
 * key first.
 */
using Wildshot.Game.Tests.Support;
using Wildshot.Game.Ui;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Ui;

[Collection(GameCollection.Name)]
public class FPSDisplayTests
{
    [Fact]
    public void It_turns_vertical_sync_off_and_targets_thirty_frames_a_second()
    {
        using var host = Overlay();
        Assert.False(host.Engine.Platform.Render.VSync);
        Assert.Equal(30, host.Engine.Platform.Render.TargetFrameRate);
    }

    [Fact]
    public void At_a_steady_thirty_frames_a_second_the_overlay_reads_33_3_ms_once_its_key_shows_it()
    {
        using var host = Overlay();
        // Many frames pass with no label, which shows that the overlay stays hidden until asked
        // for. The later reading is 1000 / 30 = 33.3 ms.
        host.StepFrames(120);
        Assert.Empty(host.Gui.Labels);

        PressToggle(host);
        Assert.Equal(["33.3 ms (30 fps)"], host.Gui.Labels);

        PressToggle(host);
        Assert.Empty(host.Gui.Labels);
    }

    [Fact]
    public void A_steady_overlay_makes_no_garbage()
    {
        using var host = Overlay();
        PressToggle(host);
        // Lets first-use allocations and the averaging settle, so that only steady frames are
        // measured.
        host.StepFrames(120);
        Assert.Equal(0, Allocations.During(() => host.StepFrames(30)));
    }

    private static HeadlessHost Overlay() => GameHost.With(scene => scene.CreateObject("FPS").AddComponent<FPSDisplay>());

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so a second call counts as a new
    /// press.
    /// </summary>
    private static void PressToggle(HeadlessHost host)
    {
        host.Engine.Input.SetKey(FPSDisplay.ToggleKey, true);
        host.Step();
        host.Engine.Input.SetKey(FPSDisplay.ToggleKey, false);
        host.Step();
    }
}
