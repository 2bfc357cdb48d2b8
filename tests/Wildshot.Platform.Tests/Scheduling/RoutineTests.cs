/*
 * Tests routines: iterators of Wait values that a component runs over several frames. Boot starts
 * a host with one Runner, which starts the given body, if any, and keeps it in Routine; the bodies
 * note in Resumes the frame in which they go on. A routine runs at once up to its first yield and
 * is then resumed by the host's steps, so the tests compare frame numbers counted from the frame
 * after Boot. The other tests cover stopping by name, by handle or by deactivation, and the order
 * in which due routines resume.
 */
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Tests.Support;

namespace Wildshot.Platform.Tests.Scheduling;

public class RoutineTests
{
    /// <summary>
    /// A scaled second at half speed gains 1/60 s a frame and so takes 60 frames, while a real one
    /// takes 30 whatever the scale. Waits of zero or less still cost one frame, and end even when
    /// the scale is zero.
    /// </summary>
    public static TheoryData<string, float, float, int?> Waits => new()
    {
        // wait, seconds, time scale, frames (at 30 fps) until the routine resumes; null: never
        { "next", 0f, 1f, 1 },
        { "next", 0f, 0f, 1 },
        { "scaled", 1f, 1f, 30 },
        { "scaled", 1f, 0.5f, 60 },
        { "scaled", 1f, 0f, null },
        { "scaled", 0f, 1f, 1 },
        { "scaled", -2f, 0f, 1 },
        { "real", 1f, 1f, 30 },
        { "real", 1f, 0.5f, 30 },
        { "real", 1f, 0f, 30 },
        { "real", 0f, 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_after_its_time_on_its_own_clock(string kind, float seconds, float timeScale, int? frames)
    {
        var wait = kind switch
        {
            "next" => Wait.NextFrame,
            "scaled" => Wait.Seconds(seconds),
            _ => Wait.RealSeconds(seconds),
        };
        using var host = Boot(timeScale, r => Once(r, wait));
        var runner = host.FindComponent<Runner>()!;
        var startedAt = runner.Frame;

        // Steps to the frame just before the due one, to show that nothing resumes early; the
        // single step after it must then bring the resume. A wait that never ends is watched for
        // 200 frames in all.
        host.StepFrames((frames ?? 200) - 1);
        Assert.Empty(runner.Resumes);
        host.Step();
        if (frames is null)
            Assert.Empty(runner.Resumes);
        else
            Assert.Equal([startedAt + frames.Value], runner.Resumes);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        using var host = Boot(1f, r => Once(r, Wait.NextFrame));
        var runner = host.FindComponent<Runner>()!;
        // The body already ran up to its yield during Boot, so the single step that follows is
        // enough to finish it.
        Assert.True(runner.Routine!.IsRunning);
        host.Step();
        Assert.Equal(RoutineState.Finished, runner.Routine.State);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_in_the_frame_after_it_ends()
    {
        using var host = Boot(1f, r => Parent(r));
        var runner = host.FindComponent<Runner>()!;
        var startedAt = runner.Frame;
        host.StepFrames(20);
        // The child waits 10 frames and ends at startedAt + 10; the parent sees that one frame
        // later, at + 11.
        Assert.Equal([startedAt + 11], runner.Resumes);

        static IEnumerator<Wait> Parent(Runner r)
        {
            var child = r.Run("child", Child());
            yield return Wait.For(child);
            r.Resumes.Add(r.Frame);
        }

        static IEnumerator<Wait> Child()
        {
            yield return Wait.Seconds(10f / 30f);
        }
    }

    [Fact]
    public void Stopping_by_name_leaves_the_other_routines_running_and_stop_all_ends_them()
    {
        using var host = Boot(1f, null);
        var runner = host.FindComponent<Runner>()!;
        var a = runner.Run("a", Forever());
        var b1 = runner.Run("b", Forever());
        var b2 = runner.Run("b", Forever());

        // Both routines named "b" stop, since a name may be shared by several.
        runner.StopRoutine("b");
        host.Step();
        Assert.Equal((RoutineState.Running, RoutineState.Stopped, RoutineState.Stopped), (a.State, b1.State, b2.State));

        runner.StopAllRoutines();
        // No step in between: stopping takes effect at once.
        Assert.Equal(RoutineState.Stopped, a.State);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_and_reactivating_does_not_resume_them()
    {
        using var host = Boot(1f, r => Once(r, Wait.Seconds(0.5f)));
        var runner = host.FindComponent<Runner>()!;
        runner.GameObject.SetActive(false);
        Assert.Equal(RoutineState.Stopped, runner.Routine!.State);
        runner.GameObject.SetActive(true);
        // Twice the wait of half a second, so a routine that had merely been paused would have
        // resumed by now.
        host.StepSeconds(1f);
        Assert.Empty(runner.Resumes);
    }

    [Fact]
    public void A_routine_cannot_be_started_on_an_inactive_object()
    {
        using var host = Boot(1f, null);
        var runner = host.FindComponent<Runner>()!;
        runner.GameObject.SetActive(false);
        // A refused start still gives back a routine, already stopped, so callers can use the
        // result without checking for null.
        Assert.Equal(RoutineState.Stopped, runner.Run("late", Forever()).State);
        Assert.Contains(host.Log.Lines, l => l.Text.Contains("'late'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_finishes_the_step_it_is_in()
    {
        var after = false;
        using var host = Boot(1f, r => SelfDeactivate(r));
        host.Step();
        Assert.True(after);
        // The runner is inactive by now and would not be found without includeInactive.
        Assert.Equal(RoutineState.Stopped, host.FindComponent<Runner>(includeInactive: true)!.Routine!.State);

        IEnumerator<Wait> SelfDeactivate(Runner r)
        {
            yield return Wait.NextFrame;
            // This stops the routine, but the code up to the next yield still runs because an
            // iterator cannot be cut off in mid-step. Only the resume after that yield is lost.
            r.GameObject.SetActive(false);
            after = true;
            yield return Wait.NextFrame;
            r.Resumes.Add(r.Frame);
        }
    }

    [Fact]
    public void Due_routines_resume_in_start_order_with_those_started_meanwhile_last_and_a_stopped_one_never()
    {
        using var host = Boot(1f, null);
        var runner = host.FindComponent<Runner>()!;
        var order = new List<string>();
        runner.Run("slow", Every("slow", 2));
        runner.Run("starter", Starter());
        var stopped = runner.Run("stopped", Every("stopped", 1));
        runner.Run("fast", Every("fast", 1));
        var running = host.Engine.Routines.RunningCount;

        stopped.Stop();
        // The count drops as soon as Stop is called, not at the next step.
        Assert.Equal(running - 1, host.Engine.Routines.RunningCount);
        host.StepFrames(4);

        // By frame: first "starter", "fast"; second "slow", "fast", "late"; third "fast", "late";
        // fourth "slow", "fast", "late". "slow" stays ahead of "fast" although it waits longer,
        // because the order is that of starting, not of falling due.
        Assert.Equal(
            ["starter", "fast", "slow", "fast", "late", "fast", "late", "slow", "fast", "late"],
            order);

        IEnumerator<Wait> Every(string name, int frames)
        {
            while (true)
            {
                // Half a frame less than the wanted count keeps the due time away from a frame
                // boundary, where rounding could shift it: for 2 frames the wait is 1.5 frames
                // long and ends in the second.
                yield return Wait.Seconds((frames - 0.5f) / 30f);
                order.Add(name);
            }
        }

        IEnumerator<Wait> Starter()
        {
            yield return Wait.NextFrame;
            order.Add("starter");
            // Started while the due routines are being resumed: it runs to its first wait now and
            // first adds its name in the next frame, behind all those started earlier.
            runner.Run("late", Every("late", 1));
        }
    }

    /// <summary>
    /// A null body leaves the runner without a routine, for tests that start their own.
    /// </summary>
    private static HeadlessHost Boot(float timeScale, Func<Runner, IEnumerator<Wait>>? body)
    {
        var host = new HeadlessHost(new Platform.Scenes.SceneCatalogue().Add(0, "s", scene =>
            scene.CreateObject("runner").AddComponent<Runner>().Body = body));
        // Set before booting, so that the body's first wait already begins under this time scale.
        host.Clock.TimeScale = timeScale;
        return host.Boot(0);
    }

    private static IEnumerator<Wait> Once(Runner r, Wait wait)
    {
        yield return wait;
        r.Resumes.Add(r.Frame);
    }

    /// <summary>
    /// Never ends by itself, so a Stopped state can only come from being stopped or refused.
    /// </summary>
    private static IEnumerator<Wait> Forever()
    {
        while (true)
            yield return Wait.NextFrame;
    }
}
