/*
 * Checks what a frame recorder keeps of a running headless host: the tail of a long run, the
 * stored values at the start, and the input of each frame. Each test runs an empty scene
 * catalogue, takes a snapshot and inspects it. The input test goes further and feeds the snapshot
 * to a Replayer on a second host.
 */
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Replay;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Tests.Replay;

public sealed class FrameRecorderTests
{
    [Fact]
    public void A_tail_keeps_the_last_frames_and_says_where_they_start()
    {
        using var host = new HeadlessHost(new SceneCatalogue().Add(0, "empty", _ => { }));
        var recorder = FrameRecorder.Start(host.Engine, "test", null, maxFrames: 1000);
        host.Engine.Recorder = recorder;
        host.Boot(0);

        host.StepFrames(3999);
        var tail = recorder.Snapshot();

        Assert.False(tail.Header.IsWholeRun);
        // The recorder may hold more than the 1000 frames asked for, but not fewer, so the exact
        // count is left open.
        Assert.InRange(tail.Frames.Count, 1000, 2048);
        // Booting counts as frame 1, so 3999 steps end at frame 4000. A tail of 1000 frames would
        // therefore start at 3001.
        Assert.Equal(4001 - tail.Frames.Count, tail.Header.FirstFrame);
        // Replay needs the run from its beginning, so a tail is refused on construction.
        Assert.Throws<InvalidOperationException>(() => new Replayer(host.Engine, tail));
    }

    [Fact]
    public void The_store_values_at_the_start_are_kept_but_never_the_install_id()
    {
        using var host = new HeadlessHost(new SceneCatalogue().Add(0, "empty", _ => { }));
        host.Store.SetInt("coins", 40);
        host.Store.SetString("platform.install_id", "0123456789abcdef0123456789abcdef");

        var recording = host.Record("test").Snapshot();

        Assert.Equal(40, recording.Header.Ints["coins"]);
        // The install id was the one text in the store, so an empty list proves that it was left
        // out.
        Assert.Empty(recording.Header.Texts);
    }

    [Fact]
    public void Recorded_input_is_played_back_as_it_came_in()
    {
        using var host = new HeadlessHost(new SceneCatalogue().Add(0, "empty", _ => { }));
        var recorder = host.Record("test");
        host.Boot(0);
        host.Engine.Input.SetKey(Key.W, true);
        host.Engine.Input.SetMouseButton(MouseButton.Right, true);
        host.Engine.Input.MouseDelta = new(3f, -2f);

        // A click let go within the frame, and a key tapped twice: only the counts tell them.
        host.Engine.Input.SetMouseButton(MouseButton.Left, true);
        host.Engine.Input.SetMouseButton(MouseButton.Left, false);
        foreach (var down in new[] { true, false, true, false })
            host.Engine.Input.SetKey(Key.E, down);
        host.Step();
        var recording = recorder.Snapshot();

        using var replay = new HeadlessHost(new SceneCatalogue().Add(0, "empty", _ => { }));
        var player = new Replayer(replay.Engine, recording);
        // The first pair of calls passes over the boot frame, which had no input. The second
        // BeforeFrame loads the frame stepped above, and its input is read before AfterFrame ends
        // it.
        player.BeforeFrame();
        player.AfterFrame();
        player.BeforeFrame();

        var input = replay.Engine.Input;
        Assert.True(input.IsDown(Key.W) && input.IsDown(MouseButton.Right) && !input.IsDown(Key.S));
        Assert.Equal(new(3f, -2f), input.MouseDelta);
        Assert.Equal((1, false), (input.PressCount(MouseButton.Left), input.IsDown(MouseButton.Left)));
        Assert.Equal((2, false), (input.PressCount(Key.E), input.IsDown(Key.E)));
        Assert.Equal(1, input.PressCount(Key.W));
    }
}
