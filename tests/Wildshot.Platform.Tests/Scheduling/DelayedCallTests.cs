/*
 * Tests calls that a component schedules on itself by operation name and delay. Invoke returns a
 * handle whose state can be checked, and Runner.ping notes the frame of each run in Calls. The
 * delay counts on the scaled clock at 30 frames a second, so due frames can be worked out exactly.
 */
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Tests.Support;

namespace Wildshot.Platform.Tests.Scheduling;

public class DelayedCallTests
{
    [Fact]
    public void Several_calls_of_one_operation_run_each_at_its_own_time()
    {
        using var host = TestWorld.Start(scene => scene.CreateObject("r").AddComponent<Runner>());
        var runner = host.FindComponent<Runner>()!;
        var at = runner.Frame;
        // 10/30 of a second is 10 frames and 20/30 is 20. The second request neither replaces nor
        // shifts the first.
        runner.Invoke(nameof(Runner.ping), 10f / 30f);
        runner.Invoke(nameof(Runner.ping), 20f / 30f);

        host.StepFrames(30);
        Assert.Equal([at + 10, at + 20], runner.Calls);
    }

    [Fact]
    public void Delayed_calls_stand_still_while_the_time_scale_is_zero()
    {
        using var host = TestWorld.Start(scene => scene.CreateObject("r").AddComponent<Runner>());
        var runner = host.FindComponent<Runner>()!;
        runner.Invoke(nameof(Runner.ping), 1f);
        host.Clock.TimeScale = 0f;
        // The host goes through five seconds of frames, but at scale zero none of that counts
        // towards the delay.
        host.StepSeconds(5f);
        Assert.Empty(runner.Calls);

        host.Clock.TimeScale = 1f;
        // The whole second is still owed, so it takes a full second at normal speed to run the
        // call.
        host.StepSeconds(1f);
        Assert.Single(runner.Calls);
    }

    [Fact]
    public void Delayed_calls_survive_deactivation_and_die_with_their_object()
    {
        using var host = TestWorld.Start(scene =>
        {
            scene.CreateObject("sleeper").AddComponent<Runner>();
            scene.CreateObject("doomed").AddComponent<Runner>();
        });
        var sleeper = host.Find("sleeper")!.GetComponent<Runner>()!;
        var doomed = host.Find("doomed")!.GetComponent<Runner>()!;
        sleeper.Invoke(nameof(Runner.ping), 0.5f);
        // The handle is kept because it still tells what became of the call once the object is
        // gone.
        var lost = doomed.Invoke(nameof(Runner.ping), 0.5f);
        // Unlike a routine, a delayed call goes on counting, and runs, while its object is
        // inactive.
        sleeper.GameObject.SetActive(false);
        doomed.GameObject.Destroy();

        host.StepSeconds(1f);
        Assert.Single(sleeper.Calls);
        Assert.Empty(doomed.Calls);
        Assert.Equal(DelayedCallState.Cancelled, lost.State);
    }

    [Fact]
    public void Cancelling_an_operation_cancels_all_of_its_pending_calls()
    {
        using var host = TestWorld.Start(scene => scene.CreateObject("r").AddComponent<Runner>());
        var runner = host.FindComponent<Runner>()!;
        runner.Invoke(nameof(Runner.ping), 0.2f);
        runner.Invoke(nameof(Runner.ping), 0.4f);
        Assert.True(runner.IsInvoking(nameof(Runner.ping)));

        // Cancelling goes by name, so the calls due at 0.2 and 0.4 seconds both go.
        runner.CancelInvoke(nameof(Runner.ping));
        host.StepSeconds(1f);
        Assert.Empty(runner.Calls);
        Assert.False(runner.IsInvoking(nameof(Runner.ping)));
    }

    [Fact]
    public void An_unknown_operation_is_logged_and_never_runs()
    {
        using var host = TestWorld.Start(scene => scene.CreateObject("r").AddComponent<Runner>());
        var call = host.FindComponent<Runner>()!.Invoke("nothing", 0f);
        // Refused inside Invoke itself: the handle is already cancelled although no frame has been
        // stepped, even with a delay of zero.
        Assert.Equal(DelayedCallState.Cancelled, call.State);
        Assert.Contains(host.Log.Lines, l => l.Severity == Logging.LogSeverity.Error && l.Text.Contains("'nothing'", StringComparison.Ordinal));
    }
}
