/*
 * Pins down the order in which components wake, are enabled, start, update, are disabled and are
 * destroyed, and what happens when one of those hooks throws. Most tests attach a Recorder, which
 * lists its hooks as "object.Hook", and compare the whole list after activating, disabling,
 * destroying or stepping. Later tests follow the same life through the Stage property and the
 * table of allowed moves. Starting a host already runs a first frame, so Start and Update show up
 * without a step. Hosts rethrow faults unless told otherwise, so tests that read the log turn that
 * off first.
 */
using System.Reflection;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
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
            // Events is set while the scene is being built, before anything wakes, so the shared
            // list catches even the Awake calls and shows the order across both objects.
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
        // Activation runs Awake and OnEnable inside the call itself; Start waits for the next
        // step.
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
        // Forgets the calls of the first frame, Start included, so a second Start would stand out
        // below.
        events.Clear();

        parent.SetActive(false);
        host.Step();
        Assert.Equal(["child.OnDisable"], events);
        // The child was never switched off itself. It is inactive through its parent, which is
        // also why Find needs includeInactive.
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
            // Switched off before the scene wakes. Awake depends on the object being active, while
            // OnEnable, Start and Update also need the component to be enabled.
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
        // In a running scene a component on an active object wakes as soon as it is added.
        // Creating the object inactive leaves time to set Events before Awake.
        var doomed = host.Scenes.ActiveScene.CreateObject("doomed", active: false);
        doomed.AddComponent<Recorder>().Events = events;
        doomed.SetActive(true);
        doomed.Destroy();
        // Destroy only marks the object. OnDisable and OnDestroy come during the next step, which
        // skips Start although the object was active.
        Assert.True(doomed.IsAlive);

        host.Step();
        Assert.False(doomed.IsAlive);
        Assert.DoesNotContain("doomed.Start", events);
        Assert.Equal(["doomed.Awake", "doomed.OnEnable", "doomed.OnDisable", "doomed.OnDestroy"], events);
        Assert.Null(host.Find("doomed"));
    }

    [Fact]
    public void A_hook_that_throws_is_logged_once_with_object_component_and_exception_its_component_switched_off_and_the_frame_goes_on()
    {
        var events = new List<string>();
        using var host = TestWorld.Start(scene =>
        {
            scene.CreateObject("bad").AddComponent<Recorder>().Events = events;
            scene.CreateObject("good").AddComponent<Recorder>().Events = events;
        });
        var bad = host.Find("bad")!.GetComponent<Recorder>()!;
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // Left on, the fault would leave Step as an exception, and neither the log line nor the
        // good component's update could be checked.
        host.Engine.RethrowFaults = false;
        events.Clear();

        host.StepFrames(3);

        // The first frame holds the failing update, the switch-off it causes and good's update.
        // The two frames after it bring one good.Update each.
        Assert.Equal(["bad.Update", "bad.OnDisable", "good.Update", "good.Update", "good.Update"], events);
        Assert.False(bad.Enabled);
        var error = Assert.Single(host.Log.Lines, l => l.Severity == Logging.LogSeverity.Error);
        Assert.Equal("bad/Recorder.Update threw InvalidOperationException: boom", error.Text);
    }

    /// <summary>
    /// OnDisable follows only where enabling had begun: a throw in Awake leaves the component never
    /// enabled, while a throw in OnEnable or Start is still paired with an OnDisable.
    /// </summary>
    [Theory]
    [InlineData("Awake", new[] { "Awake" })]
    [InlineData("OnEnable", new[] { "Awake", "OnEnable", "OnDisable" })]
    [InlineData("Start", new[] { "Awake", "OnEnable", "Start", "OnDisable" })]
    public void A_start_up_hook_that_throws_switches_its_component_off_before_its_first_update(string hook, string[] expected)
    {
        var thrower = new List<Thrower>();
        // These hooks run during Boot, so rethrowing has to be off from construction; setting it
        // after Boot would be too late.
        using var host = new HeadlessHost(new SceneCatalogue().Add(0, "first", scene =>
        {
            var t = scene.CreateObject("bad").AddComponent<Thrower>();
            t.FailIn = hook;
            thrower.Add(t);
        }), rethrowFaults: false).Boot(0);

        // Further frames show that the component is not retried: the list must stay as it was
        // after the failure.
        host.StepFrames(2);

        Assert.Equal(expected, thrower[0].Calls);
        Assert.False(thrower[0].Enabled);
        Assert.Single(host.Log.Lines, l => l.Text == $"bad/Thrower.{hook} threw InvalidOperationException: {hook}");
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
        // The first frame includes a GUI pass, in which the active Recorder draws its object's
        // name as a label.
        Assert.Equal(["shown"], host.Gui.Labels);
    }

    [Fact]
    public void A_prefab_copy_is_filled_before_it_wakes_and_wakes_during_instantiation()
    {
        var events = new List<string>();
        var prefab = new Wildshot.Platform.Scenes.Prefab("copy", root =>
        {
            // The callback fills the copy while it is still asleep. If the component woke on being
            // added, as in a running scene, its Awake would be missing from this list.
            root.AddComponent<Recorder>().Events = events;
            root.Scene.CreateObject("part", root.Transform).AddComponent<Recorder>().Events = events;
        });
        using var host = TestWorld.Empty();

        var copy = prefab.Instantiate(host.Scenes.ActiveScene, new System.Numerics.Vector3(1f, 2f, 3f), System.Numerics.Quaternion.Identity);

        // No step has run since Instantiate, so these calls were made inside it, again with every
        // Awake before the first OnEnable.
        Assert.Equal(["copy.Awake", "part.Awake", "copy.OnEnable", "part.OnEnable"], events);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), copy.Transform.Position);
    }

    [Fact]
    public void A_component_names_its_stage_from_creation_to_destruction()
    {
        using var host = TestWorld.Empty();
        var obj = host.Scenes.ActiveScene.CreateObject("walker", active: false);
        var component = obj.AddComponent<Recorder>();
        // Disabled before activation, so that waking and enabling happen in two separate calls and
        // each stage can be seen.
        component.Enabled = false;
        var seen = new List<LifecycleStage> { component.Stage };

        obj.SetActive(true);
        seen.Add(component.Stage);
        component.Enabled = true;
        seen.Add(component.Stage);
        host.Step();
        seen.Add(component.Stage);
        obj.SetActive(false);
        seen.Add(component.Stage);
        // Start has already run, so reactivation leads from Disabled straight back to Started
        // without passing through Enabled.
        obj.SetActive(true);
        seen.Add(component.Stage);
        obj.Destroy();
        host.Step();
        seen.Add(component.Stage);

        Assert.Equal(
            [LifecycleStage.Created, LifecycleStage.Awake, LifecycleStage.Enabled, LifecycleStage.Started, LifecycleStage.Disabled, LifecycleStage.Started, LifecycleStage.Destroyed],
            seen);
        Assert.Equal(LifecycleStage.Destroyed, obj.Stage);
    }

    [Fact]
    public void A_component_disabled_before_its_start_goes_back_to_awake_and_starts_once_enabled_again()
    {
        using var host = TestWorld.Empty();
        var component = host.Scenes.ActiveScene.CreateObject("shy").AddComponent<Recorder>();

        component.Enabled = false;
        // Disabled is the stage of a component that has started. One switched off before its Start
        // returns to Awake, although it does get its OnDisable call.
        Assert.Equal(LifecycleStage.Awake, component.Stage);
        component.Enabled = true;
        host.Step();

        Assert.Equal(LifecycleStage.Started, component.Stage);
        Assert.Equal(["shy.Awake", "shy.OnEnable", "shy.OnDisable", "shy.OnEnable", "shy.Start", "shy.Update"], component.Events);
    }

    [Fact]
    public void A_move_out_of_order_throws_under_the_headless_host_and_is_logged_once_in_the_window()
    {
        using var host = TestWorld.Empty();
        var component = host.Scenes.ActiveScene.CreateObject("odd").AddComponent<Recorder>();
        host.Step();

        var fault = Assert.Throws<InvalidOperationException>(() => BackToAwake(host.Engine, component));
        Assert.Equal("odd/Recorder cannot go from Started to Awake", fault.Message);

        host.Engine.RethrowFaults = false;
        // With rethrowing off, a refused move returns false and leaves the stage as it was. The
        // repeated attempts add no further line to the log.
        Assert.False(BackToAwake(host.Engine, component));
        Assert.False(BackToAwake(host.Engine, component));
        Assert.Equal(LifecycleStage.Started, component.Stage);
        Assert.Single(host.Log.Lines, l => l.Severity == Logging.LogSeverity.Error && l.Text == fault.Message);
    }

    /// <summary>
    /// Two refusals follow from the tests above: Enabled goes back to Awake instead of on to
    /// Disabled, and Disabled returns to Started instead of Enabled. Destroyed is final.
    /// </summary>
    [Theory]
    [InlineData(LifecycleStage.Created, LifecycleStage.Awake, true)]
    [InlineData(LifecycleStage.Created, LifecycleStage.Enabled, false)]
    [InlineData(LifecycleStage.Awake, LifecycleStage.Started, false)]
    [InlineData(LifecycleStage.Enabled, LifecycleStage.Started, true)]
    [InlineData(LifecycleStage.Enabled, LifecycleStage.Disabled, false)]
    [InlineData(LifecycleStage.Started, LifecycleStage.Enabled, false)]
    [InlineData(LifecycleStage.Disabled, LifecycleStage.Enabled, false)]
    [InlineData(LifecycleStage.Started, LifecycleStage.Destroyed, true)]
    [InlineData(LifecycleStage.Destroyed, LifecycleStage.Awake, false)]
    public void Only_the_moves_of_a_components_life_are_allowed(LifecycleStage from, LifecycleStage to, bool allowed) =>
        Assert.Equal(allowed, LifecycleStages.ComponentMayMove(from, to));

    // Only a fault of the engine moves a stage out of order, so the test makes that move itself.
    private static bool BackToAwake(Engine engine, Component component)
    {
        // The method is private and found by name and parameter types, so renaming it or changing
        // its signature breaks this test at run time, not at compile time.
        var advance = typeof(Engine).GetMethod("Advance", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(Component), typeof(LifecycleStage)])!;
        // DoNotWrapExceptions lets the engine's InvalidOperationException through as it is.
        // Reflection would otherwise wrap it in a TargetInvocationException, which Assert.Throws
        // does not accept in its place.
        return (bool)advance.Invoke(engine, BindingFlags.DoNotWrapExceptions, null, [component, LifecycleStage.Awake], null)!;
    }

    /// <summary>Throws from the one hook it is told to, and lists every hook it received.</summary>
    public sealed class Thrower : Component
    {
        /// <summary>
        /// Holds the name of a hook method, and has to be set before the component wakes for a
        /// failure in Awake to happen.
        /// </summary>
        public string FailIn = string.Empty;

        public List<string> Calls { get; } = new();

        protected override void Awake() => Record(nameof(Awake));

        protected override void OnEnable() => Record(nameof(OnEnable));

        protected override void Start() => Record(nameof(Start));

        protected override void Update() => Record(nameof(Update));

        protected override void OnDisable() => Record(nameof(OnDisable));

        private void Record(string hook)
        {
            // Noted before the throw, so that the failing hook is itself part of Calls.
            Calls.Add(hook);
            if (hook == FailIn)
                throw new InvalidOperationException(hook);
        }
    }
}
