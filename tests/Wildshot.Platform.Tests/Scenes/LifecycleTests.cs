using Wildshot.Platform.Tests.Support;

namespace Wildshot.Platform.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void A_scene_wakes_every_component_before_enabling_any_and_starts_them_before_their_first_update()
    {
        var events = new List<string>();
        using var host = TestWorld.Start(scene =>
        {
            scene.CreateObject("a").AddComponent<Recorder>().Events = events;
            scene.CreateObject("b").AddComponent<Recorder>().Events = events;
        });

        Assert.Equal(
            ["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"],
            events);
    }

    [Fact]
    public void An_object_that_starts_inactive_wakes_on_its_first_activation_and_starts_the_next_frame()
    {
        var events = new List<string>();
        using var host = TestWorld.Start(scene =>
            scene.CreateObject("late", active: false).AddComponent<Recorder>().Events = events);
        host.StepFrames(3);
        Assert.Empty(events);

        host.Find("late", includeInactive: true)!.SetActive(true);
        Assert.Equal(["late.Awake", "late.OnEnable"], events);
        host.Step();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update"], events);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_without_a_second_start()
    {
        var events = new List<string>();
        using var host = TestWorld.Start(scene =>
        {
            var parent = scene.CreateObject("parent");
            scene.CreateObject("child", parent.Transform).AddComponent<Recorder>().Events = events;
        });
        var parent = host.Find("parent")!;
        events.Clear();

        parent.SetActive(false);
        host.Step();
        Assert.Equal(["child.OnDisable"], events);
        Assert.False(host.Find("child", includeInactive: true)!.ActiveInHierarchy);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(["child.OnDisable", "child.OnEnable", "child.Update"], events);
    }

    [Fact]
    public void A_disabled_component_still_wakes_but_neither_starts_nor_updates_until_enabled()
    {
        var events = new List<string>();
        using var host = TestWorld.Start(scene =>
        {
            var recorder = scene.CreateObject("quiet").AddComponent<Recorder>();
            recorder.Events = events;
            recorder.Enabled = false;
        });
        host.Step();
        Assert.Equal(["quiet.Awake"], events);

        host.FindComponent<Recorder>()!.Enabled = true;
        host.Step();
        Assert.Equal(["quiet.Awake", "quiet.OnEnable", "quiet.Start", "quiet.Update"], events);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_an_object_destroyed_before_its_first_frame_never_starts()
    {
        var events = new List<string>();
        using var host = TestWorld.Empty();
        var doomed = host.Scenes.ActiveScene.CreateObject("doomed", active: false);
        doomed.AddComponent<Recorder>().Events = events;
        doomed.SetActive(true);
        doomed.Destroy();
        Assert.True(doomed.IsAlive);

        host.Step();
        Assert.False(doomed.IsAlive);
        Assert.DoesNotContain("doomed.Start", events);
        Assert.Equal(["doomed.Awake", "doomed.OnEnable", "doomed.OnDisable", "doomed.OnDestroy"], events);
        Assert.Null(host.Find("doomed"));
    }

    [Fact]
    public void A_hook_that_throws_is_logged_with_object_component_and_exception_and_the_frame_goes_on()
    {
        var events = new List<string>();
        using var host = TestWorld.Start(scene =>
        {
            scene.CreateObject("bad").AddComponent<Recorder>();
            scene.CreateObject("good").AddComponent<Recorder>().Events = events;
        });
        host.Find("bad")!.GetComponent<Recorder>()!.OnUpdate = _ => throw new InvalidOperationException("boom");
        host.Engine.RethrowFaults = false;

        host.Step();

        Assert.Contains("good.Update", events);
        Assert.Contains(host.Log.Lines, l => l.Severity == Logging.LogSeverity.Error
            && l.Text == "bad/Recorder.Update threw InvalidOperationException: boom");
    }

    [Fact]
    public void The_headless_host_rethrows_faults_when_asked()
    {
        using var host = TestWorld.Start(scene => scene.CreateObject("bad").AddComponent<Recorder>());
        host.FindComponent<Recorder>()!.OnUpdate = _ => throw new InvalidOperationException("boom");
        Assert.Throws<InvalidOperationException>(() => host.Step());
    }

    [Fact]
    public void The_gui_pass_reaches_active_started_components_only()
    {
        using var host = TestWorld.Start(scene =>
        {
            scene.CreateObject("shown").AddComponent<Recorder>();
            scene.CreateObject("hidden", active: false).AddComponent<Recorder>();
        });
        Assert.Equal(["shown"], host.Gui.Labels);
    }

    [Fact]
    public void A_prefab_copy_is_filled_before_it_wakes_and_wakes_during_instantiation()
    {
        var events = new List<string>();
        var prefab = new Wildshot.Platform.Scenes.Prefab("copy", root =>
        {
            root.AddComponent<Recorder>().Events = events;
            root.Scene.CreateObject("part", root.Transform).AddComponent<Recorder>().Events = events;
        });
        using var host = TestWorld.Empty();

        var copy = prefab.Instantiate(host.Scenes.ActiveScene, new System.Numerics.Vector3(1f, 2f, 3f), System.Numerics.Quaternion.Identity);

        Assert.Equal(["copy.Awake", "part.Awake", "copy.OnEnable", "part.OnEnable"], events);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), copy.Transform.Position);
    }
}
