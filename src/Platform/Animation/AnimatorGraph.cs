namespace Wildshot.Platform.Animation;

/// <summary>
/// The states of a <see cref="StateAnimator"/> and the transitions between them, built once by the content
/// and shared by every animator that uses it. The first state added is the one an animator starts in.
/// Transitions are tried in the order added, those from any state first; the first whose conditions all
/// hold (and, for an exit transition, whose state has run to its exit time) is taken.
/// </summary>
public sealed class AnimatorGraph
{
    internal const int AnyState = -1;

    private readonly List<State> _states = new();
    private readonly List<Transition> _transitions = new();

    /// <summary>Seconds over which a transition cross-fades from the old state's clip to the new one.</summary>
    public float FadeDuration { get; init; } = 0.15f;

    internal int StateCount => _states.Count;

    /// <summary>Adds a state that plays <paramref name="clip"/>, <paramref name="length"/> seconds long.</summary>
    public AnimatorGraph AddState(string name, string clip, float length = 1f, bool loop = true)
    {
        if (IndexOf(name) >= 0)
            throw new ArgumentException($"The graph already has a state '{name}'.", nameof(name));
        _states.Add(new State(name, clip, length, loop));
        return this;
    }

    public AnimatorGraph AddTransition(string from, string to, params AnimatorCondition[] conditions)
    {
        _transitions.Add(new Transition(Require(from), Require(to), float.NaN, conditions));
        return this;
    }

    /// <summary>
    /// A transition taken from whichever state is current, except from <paramref name="to"/> itself and from
    /// states whose clip does not loop.
    /// </summary>
    public AnimatorGraph AddAnyStateTransition(string to, params AnimatorCondition[] conditions)
    {
        _transitions.Add(new Transition(AnyState, Require(to), float.NaN, conditions));
        return this;
    }

    /// <summary>A transition taken once <paramref name="from"/> has run <paramref name="exitTime"/> times its clip's length.</summary>
    public AnimatorGraph AddExitTransition(string from, string to, float exitTime = 1f, params AnimatorCondition[] conditions)
    {
        _transitions.Add(new Transition(Require(from), Require(to), exitTime, conditions));
        return this;
    }

    internal IReadOnlyList<State> States => _states;

    internal IReadOnlyList<Transition> Transitions => _transitions;

    private int IndexOf(string name) => _states.FindIndex(s => s.Name == name);

    private int Require(string name)
    {
        var index = IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"The graph has no state '{name}'.", nameof(name));
    }

    internal sealed record State(string Name, string Clip, float Length, bool Loop);

    /// <summary>From <see cref="AnyState"/> or a state's index; an exit time of NaN means none.</summary>
    internal sealed record Transition(int From, int To, float ExitTime, AnimatorCondition[] Conditions);
}
