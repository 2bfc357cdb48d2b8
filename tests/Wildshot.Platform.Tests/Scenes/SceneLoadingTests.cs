/*
 * Tests how a scene load replaces the running scene and what outlives the swap. The tests start a
 * headless host in scene "first", ask for a load by name or build index, then step the host, since
 * a load takes effect only inside a step. Recorder components write their lifecycle calls as
 * "object.Method" into one list shared by both scenes, so the order of events across the swap can
 * be compared. Objects on which KeepAcrossLoads was called belong to a separate kept scene and so
 * are not destroyed with the scene that made them.
 */
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Tests.Support;

namespace Wildshot.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void An_immediate_load_replaces_the_scene_at_the_start_of_the_next_frame()
    {
        var events = new List<string>();
        using var host = TwoScenes(events);
        host.Scenes.LoadScene("second");
        // LoadScene only files the request: until the next step the old scene is still the active
        // one.
        Assert.Equal("first", host.Scenes.ActiveSceneName);

        host.Step();
        Assert.Equal(("second", 1), (host.Scenes.ActiveSceneName, host.Scenes.ActiveBuildIndex));
        // SkipWhile drops what "old" recorded while it started and ran. What is left shows that
        // the old scene is torn down completely before the new one wakes, and that the new object
        // gets its first Update in the same frame as the swap.
        Assert.Equal(["old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable", "new.Start", "new.Update"], events.SkipWhile(e => !e.StartsWith("old.OnDisable", StringComparison.Ordinal)));
        // The level clock restarts at the swap, so the swap frame itself counts as time zero.
        Assert.Equal(0f, host.Clock.TimeSinceLevelLoad);
    }

    [Fact]
    public void An_async_load_keeps_the_old_scene_running_until_the_swap_and_is_done_at_the_swap()
    {
        var events = new List<string>();
        using var host = TwoScenes(events);
        var load = host.Scenes.LoadSceneAsync(1);
        var frames = 0;
        while (!load.IsDone)
        {
            // Emptied before each step, so that finding "old.Update" below proves an update in
            // this very frame and not in an earlier one.
            events.Clear();
            host.Step();
            frames++;
            if (!load.IsDone)
            {
                Assert.Contains("old.Update", events);
                Assert.Null(host.Find("new"));
            }
        }

        Assert.InRange(frames, 1, 3);
        Assert.Equal("second", host.Scenes.ActiveSceneName);
        Assert.Null(host.Find("old"));
        host.Step();
        // The list still holds the swap frame's events, so Start may have come in that frame or in
        // this one.
        Assert.Contains("new.Start", events);
    }

    [Fact]
    public void A_routine_on_a_kept_object_waits_for_an_async_load_and_sees_the_new_scene()
    {
        string? sceneSeen = null;
        using var host = new HeadlessHost(new SceneCatalogue()
            .Add(0, "first", scene =>
            {
                var runner = scene.CreateObject("loader").AddComponent<Runner>();
                runner.Body = r => LoadSecond(r);
            })
            .Add(1, "second", scene => scene.CreateObject("new")));
        host.Boot(0);
        host.StepFrames(5);

        Assert.Equal("second", sceneSeen);
        Assert.NotNull(host.Find("loader"));
        Assert.NotNull(host.Find("new"));

        IEnumerator<Wait> LoadSecond(Runner r)
        {
            // This must come before the load: otherwise the swap would destroy the loader, and the
            // routine waiting on it, together with the first scene.
            r.GameObject.KeepAcrossLoads();
            var load = r.World.Scenes.LoadSceneAsync("second");
            yield return Wait.Until(load);
            // Runs only once the wait on the load is over, so the name read here is that of the
            // new scene.
            sceneSeen = r.World.Scenes.ActiveSceneName;
        }
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children_and_the_rest_is_destroyed()
    {
        using var host = new HeadlessHost(new SceneCatalogue()
            .Add(0, "first", scene =>
            {
                var holder = scene.CreateObject("holder");
                var kept = scene.CreateObject("kept", holder.Transform);
                scene.CreateObject("kept child", kept.Transform);
            })
            .Add(1, "second", _ => { }));
        host.Boot(0);
        // Taken before the load, because a destroyed object can no longer be looked up by name but
        // its reference can still be asked whether it is alive.
        var holder = host.Find("holder")!;
        host.Find("kept")!.KeepAcrossLoads();

        host.Scenes.LoadScene(1);
        host.Step();

        Assert.False(holder.IsAlive);
        Assert.NotNull(host.Find("kept"));
        Assert.NotNull(host.Find("kept child"));
        // Being kept cuts the object loose from its parent, which is why it can outlive "holder";
        // its own child stays attached and comes along.
        Assert.Null(host.Find("kept")!.Transform.Parent);
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("")]
    public void Loading_a_scene_that_is_not_in_the_catalogue_is_refused_and_logged(string name)
    {
        using var host = TestWorld.Empty();
        host.Scenes.LoadScene(name);
        // A refused async load still returns a handle, already done and failed after the step, so
        // code waiting on it is not stuck.
        var load = host.Scenes.LoadSceneAsync(name);
        host.Step();
        Assert.Equal("first", host.Scenes.ActiveSceneName);
        Assert.True(load.IsDone && load.Failed);
        // One error for the immediate request and one for the async request.
        Assert.Equal(2, host.Log.Lines.Count(l => l.Severity == Logging.LogSeverity.Error));
    }

    private static HeadlessHost TwoScenes(List<string> events) => TestWorld.Start(
        scene => scene.CreateObject("old").AddComponent<Recorder>().Events = events,
        ("second", scene => scene.CreateObject("new").AddComponent<Recorder>().Events = events));

    [Fact]
    public void An_object_kept_while_its_scene_is_built_wakes_with_the_scene_and_outlives_it()
    {
        var events = new List<string>();
        using var host = new HeadlessHost(new SceneCatalogue()
            .Add(0, "first", scene =>
            {
                var keeper = scene.CreateObject("keeper");
                keeper.AddComponent<Recorder>().Events = events;
                // Called while the builder runs, before the object has woken. The exact list
                // asserted below shows that each of its start-up calls still comes once, neither
                // lost nor repeated by the change of scene.
                keeper.KeepAcrossLoads();
            })
            .Add(1, "second", _ => { }));
        host.Boot(0);
        Assert.Equal(["keeper.Awake", "keeper.OnEnable", "keeper.Start", "keeper.Update"], events);

        host.Scenes.LoadScene(1);
        host.Step();
        Assert.NotNull(host.Find("keeper"));
    }

    [Fact]
    public void A_component_that_keeps_its_object_while_waking_does_not_upset_the_rest_of_the_scene()
    {
        var events = new List<string>();
        using var host = new HeadlessHost(new SceneCatalogue().Add(0, "first", scene =>
        {
            // The order of creation matters: "self-keeper" leaves the scene while the scene is
            // waking its objects, and "after", which comes behind it, must be neither skipped nor
            // woken twice.
            scene.CreateObject("self-keeper").AddComponent<KeepOnAwake>();
            scene.CreateObject("after").AddComponent<Recorder>().Events = events;
        }));
        host.Boot(0);
        Assert.Equal(["after.Awake", "after.OnEnable", "after.Start", "after.Update"], events);
        Assert.Equal(host.Scenes.KeptScene, host.Find("self-keeper")!.Scene);
    }

    private sealed class KeepOnAwake : Component
    {
        protected override void Awake() => GameObject.KeepAcrossLoads();
    }
}
