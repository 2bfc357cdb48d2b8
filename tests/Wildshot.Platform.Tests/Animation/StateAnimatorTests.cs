/*
 * Checks StateAnimator against small AnimatorGraphs: which state its parameters select, how
 * triggers are used up, how clips cross-fade and what restarts it. Several tests share the static
 * Creature graph, while parameters and the current state belong to the animator that a test
 * creates. A test sets parameters, steps the host so that transitions are evaluated, then reads
 * the state and the current and previous clip samples.
 */
using Wildshot.Platform.Animation;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Tests.Support;

namespace Wildshot.Platform.Tests.Animation;

public class StateAnimatorTests
{
    /// <summary>A creature's graph: the four movement states by "AnimState", a bite on "Attack" that runs once and returns.</summary>
    private static readonly AnimatorGraph Creature = new AnimatorGraph()
        .AddState("Idle", "idle", 2f)
        .AddState("Walk", "walk", 1f)
        .AddState("Run", "run", 0.6f)
        .AddState("Aim", "aim", 1f)
        .AddState("Bite", "bite", 0.5f, loop: false)
        .AddAnyStateTransition("Bite", AnimatorCondition.Trigger("Attack"))
        .AddAnyStateTransition("Idle", AnimatorCondition.IntEquals("AnimState", 0))
        .AddAnyStateTransition("Walk", AnimatorCondition.IntEquals("AnimState", 1))
        .AddAnyStateTransition("Run", AnimatorCondition.IntEquals("AnimState", 2))
        .AddAnyStateTransition("Aim", AnimatorCondition.IntEquals("AnimState", 3))
        .AddExitTransition("Bite", "Idle", 1f);

    /// <summary>
    /// The any-state transitions let the states follow one another in any order. In the last row no
    /// transition matches 7, so the animator stays in Walk although the parameter does read 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, "Idle", "idle")]
    [InlineData(new[] { 1 }, "Walk", "walk")]
    [InlineData(new[] { 2 }, "Run", "run")]
    [InlineData(new[] { 3 }, "Aim", "aim")]
    [InlineData(new[] { 2, 1, 3, 0 }, "Idle", "idle")]
    [InlineData(new[] { 1, 7 }, "Walk", "walk")]
    public void AnimState_picks_the_movement_state(int[] values, string state, string clip)
    {
        using var host = Start(out var animator);

        foreach (var value in values)
        {
            animator.SetInteger("AnimState", value);
            host.StepSeconds(0.3f);
        }

        Assert.Equal(state, animator.CurrentState);
        Assert.Equal(clip, animator.Current.Clip);
        Assert.Equal(values[^1], animator.GetInteger("AnimState"));
    }

    [Fact]
    public void The_attack_trigger_is_used_once_and_the_bite_returns_to_idle_at_its_end()
    {
        using var host = Start(out var animator);
        // AnimState stays 3 throughout, so the condition for Aim goes on holding. That is what
        // takes the animator from Idle back to Aim after the bite, with no further call.
        animator.SetInteger("AnimState", 3);
        host.StepSeconds(0.3f);

        animator.SetTrigger("Attack");
        host.Step();
        Assert.Equal("Bite", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Attack"));

        // The bite does not loop, so aiming waits until its half-second clip has run and it is back in idle.
        host.StepSeconds(0.4f);
        Assert.Equal("Bite", animator.CurrentState);
        // The bite's exit transition has an exit time of 1, the end of its 0.5 s clip. At 0.4 s it
        // is still running; at 0.6 s it has left for Idle.
        host.StepSeconds(0.2f);
        Assert.Equal("Idle", animator.CurrentState);
        host.StepSeconds(0.2f);
        Assert.Equal("Aim", animator.CurrentState);

        // Two more seconds in Aim show that the used trigger does not start a second bite.
        host.StepSeconds(2f);
        Assert.Equal("Aim", animator.CurrentState);
    }

    [Fact]
    public void A_trigger_reset_before_it_is_used_starts_nothing_and_one_that_fires_no_transition_waits()
    {
        using var host = Start(out var animator);
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        host.StepSeconds(1f);
        Assert.Equal("Idle", animator.CurrentState);

        // No transition in the graph names Jump, so nothing uses the trigger up and it stays set.
        animator.SetTrigger("Jump");
        host.StepSeconds(1f);
        Assert.True(animator.IsTriggerSet("Jump"));
    }

    [Fact]
    public void A_transition_cross_fades_the_clips_over_the_fade_time()
    {
        // This test needs its own host for the 0.025 s frame, since the sample times below are
        // multiples of it.
        using var host = new HeadlessHost(new Wildshot.Platform.Scenes.SceneCatalogue().Add(0, "a", scene =>
            scene.CreateObject("deer").AddComponent<StateAnimator>().Graph = Creature), frameTime: 0.025f).Boot(0);
        var animator = host.FindComponent<StateAnimator>()!;
        host.StepFrames(4);

        animator.SetInteger("AnimState", 1);
        host.Step();
        Assert.True(animator.IsInTransition);
        // The walk clip starts from zero and has run three frames, 0.075 s. A weight of one half
        // there means a fade of 0.15 s, which the three frames stepped further down complete.
        host.StepFrames(3);

        Assert.Equal(new ClipSample("walk", 0.075f, 0.075f, 0.5f), Rounded(animator.Current));
        Assert.Equal("idle", animator.Previous.Clip);
        Assert.Equal(0.5f, animator.Previous.Weight, 1e-4f);
        // Both clips advance together during the fade, so the idle clip keeps the lead it had when
        // the walk began.
        Assert.Equal(0.15f, animator.Previous.Time - animator.Current.Time, 1e-3f);

        host.StepFrames(3);
        Assert.False(animator.IsInTransition);
        Assert.Equal(1f, animator.Current.Weight);
        Assert.Null(animator.Previous.Clip);
    }

    /// <summary>
    /// Each row holds a condition, an action that sets parameters, and whether the transition
    /// should be taken. Greater is strict, so 0.5 does not pass a limit of 0.5. The rows that set
    /// nothing show the defaults: an unset float counts as 0, which is less than 0.5, and an unset
    /// bool as false.
    /// </summary>
    public static TheoryData<AnimatorCondition, Action<StateAnimator>, bool> Conditions => new()
    {
        { AnimatorCondition.IntEquals("Mode", 2), a => a.SetInteger("Mode", 2), true },
        { AnimatorCondition.IntEquals("Mode", 2), a => a.SetInteger("Mode", 3), false },
        { AnimatorCondition.Greater("Pace", 0.5f), a => a.SetFloat("Pace", 0.6f), true },
        { AnimatorCondition.Greater("Pace", 0.5f), a => a.SetFloat("Pace", 0.5f), false },
        { AnimatorCondition.Less("Pace", 0.5f), a => a.SetFloat("Pace", 0.4f), true },
        { AnimatorCondition.Less("Pace", 0.5f), _ => { }, true },
        { AnimatorCondition.IsTrue("Alert"), a => a.SetBool("Alert", true), true },
        { AnimatorCondition.IsTrue("Alert"), _ => { }, false },
        { AnimatorCondition.IsFalse("Alert"), a => a.SetBool("Alert", false), true },
        { AnimatorCondition.IsFalse("Alert"), a => a.SetBool("Alert", true), false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_transition_is_taken_when_its_condition_holds(AnimatorCondition condition, Action<StateAnimator> set, bool taken)
    {
        // The condition guards the only transition in the graph, so ending in B can only mean that
        // it held.
        var graph = new AnimatorGraph().AddState("A", "a").AddState("B", "b").AddTransition("A", "B", condition);
        using var host = TestWorld.Start(scene =>
        {
            // The parameters are set while the scene is being built, so they are in place before
            // the animator first looks at its transitions. The test steps no frame itself.
            var built = scene.CreateObject("thing").AddComponent<StateAnimator>();
            built.Graph = graph;
            set(built);
        });
        var animator = host.FindComponent<StateAnimator>()!;

        Assert.Equal(taken ? "B" : "A", animator.CurrentState);
    }

    /// <summary>
    /// With the clock stopped, scaled time adds nothing. Real time adds 0.5 s times the speed, so
    /// speed 0.5 gives 0.25. The idle clip lasts 2 s, so its time does not wrap in between.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0f)]
    [InlineData(true, 1f, 0.5f)]
    [InlineData(true, 0.5f, 0.25f)]
    public void Time_stands_still_with_the_game_unless_the_animator_runs_on_real_time(bool unscaled, float speed, float elapsed)
    {
        using var host = Start(out var animator);
        animator.UnscaledTime = unscaled;
        animator.Speed = speed;
        var before = animator.Current.Time;

        host.Clock.TimeScale = 0f;
        host.StepSeconds(0.5f);

        Assert.Equal(elapsed, animator.Current.Time - before, 1e-3f);
    }

    [Fact]
    public void Becoming_active_again_starts_over_in_the_first_state()
    {
        using var host = Start(out var animator);
        animator.SetInteger("AnimState", 2);
        host.StepSeconds(1f);
        Assert.Equal("Run", animator.CurrentState);

        animator.Enabled = false;
        // Setting 0 while disabled keeps the Run condition from holding on return. No frame is
        // stepped after enabling, so it is the enabling itself that puts the animator back at the
        // start of Idle.
        animator.SetInteger("AnimState", 0);
        animator.Enabled = true;

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.False(animator.IsInTransition);
    }

    [Fact]
    public void Graphs_refuse_unknown_and_repeated_state_names()
    {
        // B has not been added when the transition names it, so a graph's states must be added
        // before the transitions that use them. In the second case the name repeats and the
        // differing clip does not help.
        Assert.Throws<ArgumentException>(() => new AnimatorGraph().AddState("A", "a").AddTransition("A", "B"));
        Assert.Throws<ArgumentException>(() => new AnimatorGraph().AddState("A", "a").AddState("A", "b"));
    }

    private static HeadlessHost Start(out StateAnimator animator)
    {
        var host = TestWorld.Start(scene => scene.CreateObject("deer").AddComponent<StateAnimator>().Graph = Creature);
        animator = host.FindComponent<StateAnimator>()!;
        return host;
    }

    /// <summary>
    /// Summed frame times drift slightly in floating point. Rounding to four decimals lets a whole
    /// sample be compared by value in one assertion.
    /// </summary>
    private static ClipSample Rounded(ClipSample s) =>
        s with { Time = MathF.Round(s.Time, 4), NormalizedTime = MathF.Round(s.NormalizedTime, 4), Weight = MathF.Round(s.Weight, 4) };
}
