/*
 * Checks what a raised modal cover does to the scene beneath it: frame updates, scaled time,
 * coroutine waits and delayed calls all stand still, and pointer clicks stay with the cover. Boot
 * builds one scene with a Recorder below, a Runner, a scene button and a cover, and each test
 * raises and lowers the cover through Engine.Modal. The Recorders count updates and clicks, while
 * Click feeds a whole press through the input state and steps one frame. The cover must be raised
 * by the test, since Boot leaves it down.
 */
using System.Numerics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Tests.Support;
using Wildshot.Platform.Ui;

namespace Wildshot.Platform.Tests.Hosting;

public class ModalGateTests
{
    [Fact]
    public void Beneath_a_cover_the_scene_gets_no_frame_logic_and_its_waits_keep_the_time_they_had_left()
    {
        using var host = Boot(out var below, out var cover);
        var runner = host.FindComponent<Runner>()!;
        var resumed = new List<string>();
        runner.Run("real", Waits(Wait.RealSeconds(1f), "real", resumed));
        runner.Run("scaled", Waits(Wait.Seconds(1f), "scaled", resumed));
        runner.Invoke(nameof(Runner.ping), 1f);
        host.StepSeconds(0.5f);
        // Half of each one-second wait is used up here, and these two readings must not move while
        // the cover is up.
        var updates = below.Events.Count;
        var scaled = host.Clock.Time;

        host.Engine.Modal.Raise(cover.GameObject);
        host.StepSeconds(2f);
        Assert.Equal(updates, below.Events.Count);
        Assert.Equal(scaled, host.Clock.Time);
        Assert.Empty(resumed);
        Assert.Empty(runner.Calls);
        // The cover itself goes on getting events, so the still counts above come from the gate
        // and not from a host that stopped stepping.
        Assert.True(cover.Events.Count > 50);

        host.Engine.Modal.Lower(cover.GameObject);
        // Now 0.5 + 0.4 = 0.9 s have counted, so nothing may resume yet; the next 0.2 s reach 1.1
        // s. Had the two covered seconds counted, even for the real-time wait, all would have
        // fired here.
        host.StepSeconds(0.4f);
        Assert.Empty(resumed);
        Assert.Empty(runner.Calls);
        host.StepSeconds(0.2f);
        // Sorted because the order in which the two resume within a frame is not part of the
        // check.
        Assert.Equal(["real", "scaled"], resumed.Order());
        Assert.Single(runner.Calls);
    }

    [Fact]
    public void Only_the_cover_gets_the_pointer_and_the_click_that_closes_it_does_not_reach_the_game()
    {
        using var host = Boot(out var below, out var cover);
        var sawPress = new List<long>();
        // Notes the frame in which code beneath sees a press, which catches a click leaking
        // through input polling as well as through the button.
        below.OnUpdate = r => { if (r.GameObject.Engine.Input.WasPressed(MouseButton.Left)) sawPress.Add(r.GameObject.Engine.Clock.FrameCount); };
        cover.OnUpdate = r => { if (r.Clicks > 0) r.GameObject.Engine.Modal.Lower(r.GameObject); };
        var beneath = host.Find("scene button")!.GetComponent<Recorder>()!;
        host.Engine.Input.CursorCaptured = true;

        host.Engine.Modal.Raise(cover.GameObject);
        Assert.False(host.Engine.WantsCursorCaptured);
        // This point lies on the scene button but off the cover's own button, so neither is
        // clicked and the cover stays up.
        Click(host, new Vector2(100f, 100f));
        Assert.Equal(0, beneath.Clicks);
        Click(host, new Vector2(640f, 360f));
        Assert.Equal(1, cover.Clicks);
        Assert.False(host.Engine.Modal.IsUp);
        Assert.Empty(sawPress);
        Assert.True(host.Engine.WantsCursorCaptured);

        host.Engine.Input.CursorCaptured = false;
        // The same point as the first click now reaches the scene button, and the press is seen in
        // exactly one frame.
        Click(host, new Vector2(100f, 100f));
        Assert.Equal(1, beneath.Clicks);
        Assert.Single(sawPress);
    }

    /// <summary>
    /// The name is added only once the wait has been served, so the list shows which coroutines
    /// have resumed.
    /// </summary>
    private static IEnumerator<Wait> Waits(Wait wait, string name, List<string> resumed)
    {
        yield return wait;
        resumed.Add(name);
    }

    /// <summary>
    /// A scene with a recorder and a button at the top-left, and a cover object (not yet raised) whose
    /// full-window button clicks its own recorder.
    /// </summary>
    private static HeadlessHost Boot(out Recorder below, out Recorder cover)
    {
        var host = TestWorld.Start(scene =>
        {
            scene.CreateObject("below").AddComponent<Recorder>();
            scene.CreateObject("runner").AddComponent<Runner>();
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            var sceneButton = scene.CreateObject("scene button", canvas.Transform);
            sceneButton.AddComponent<UiButton>().Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f));
            sceneButton.GetComponent<UiButton>()!.Bind(sceneButton.AddComponent<Recorder>(), nameof(Recorder.click));

            var top = scene.CreateObject("cover canvas");
            top.AddComponent<Canvas>().SortOrder = 10;
            var coverObject = scene.CreateObject("cover", top.Transform);
            var recorder = coverObject.AddComponent<Recorder>();
            // The button is a child of the raised object but reports to the Recorder on that
            // object, which is the one the tests read clicks from.
            var button = scene.CreateObject("cover button", coverObject.Transform).AddComponent<UiButton>();
            button.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
            button.Bind(recorder, nameof(Recorder.click));
        });
        // Looked up after the start because a lambda cannot assign out parameters.
        below = host.Find("below")!.GetComponent<Recorder>()!;
        cover = host.Find("cover")!.GetComponent<Recorder>()!;
        return host;
    }

    /// <summary>A press and release in one frame, as a quick click lands between two frames.</summary>
    private static void Click(HeadlessHost host, Vector2 at)
    {
        var input = host.Engine.Input;
        input.MousePosition = at;
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMouseButton(MouseButton.Left, false);
        host.Step();
    }
}
