using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorGraph"/> on named parameters: integers, floats, bools and triggers (a trigger
/// stays set until a transition uses it or it is reset). Each Update advances the current state's clip by
/// the frame's scaled time (or real time, with <see cref="UnscaledTime"/>) times <see cref="Speed"/>, then
/// takes the first transition whose conditions hold. Transitions wait while a cross-fade is under way, and
/// a state whose clip does not loop (an attack, a death) is left only by its own transitions, never from
/// any state, so it plays out. Every time it becomes active it starts over in the graph's first state; parameters are kept.
/// </summary>
public sealed class StateAnimator : Component, IClipSource
{
    private readonly Dictionary<string, int> _slots = new();
    private readonly List<float> _values = new();
    private readonly CrossFader _fader = new();
    private int _state = -1;

    // Callers set the same few parameters, named by the same strings, over and over: the last one looked up
    // is known by reference, with no hashing of its name.
    private string? _lastName;
    private int _lastSlot;

    public AnimatorGraph? Graph { get; set; }

    /// <summary>Multiplies how fast clips run; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Runs on real time, so the animator plays on while the game is paused or slowed.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Name of the current state, or null before the animator has a graph and has been active.</summary>
    public string? CurrentState => _state >= 0 && Graph is { } graph ? graph.States[_state].Name : null;

    /// <summary>Time in the current state over its clip's length; it passes 1 as a looping clip comes round.</summary>
    public float NormalizedTime => _fader.Current.NormalizedTime;

    public bool IsInTransition => _fader.IsFading;

    public ClipSample Current => _fader.Current;

    public ClipSample Previous => _fader.Previous;

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    /// <summary>True while the trigger waits to be used.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    protected internal override void OnEnable()
    {
        _fader.Stop();
        _state = -1;
        if (Graph is { StateCount: > 0 })
            Enter(0, fade: 0f);
    }

    protected internal override void Update()
    {
        if (Graph is not { } graph)
            return;
        if (_state < 0)
        {
            if (graph.StateCount == 0)
                return;
            Enter(0, fade: 0f);
        }

        _fader.Advance((UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * Speed);
        if (_fader.IsFading)
            return;
        var transitions = graph.Transitions;
        var firstPass = graph.States[_state].Loop ? 0 : 1;
        for (var pass = firstPass; pass < 2; pass++)
        {
            for (var i = 0; i < transitions.Count; i++)
            {
                var transition = transitions[i];
                var fromAny = transition.From == AnimatorGraph.AnyState;
                if ((pass == 0) != fromAny || (fromAny ? transition.To == _state : transition.From != _state))
                    continue;
                if (!float.IsNaN(transition.ExitTime) && _fader.Current.NormalizedTime < transition.ExitTime)
                    continue;
                if (!AllHold(transition.Conditions))
                    continue;
                foreach (var condition in transition.Conditions)
                {
                    if (condition.ConsumesTrigger)
                        Set(condition.Parameter, 0f);
                }

                Enter(transition.To, graph.FadeDuration);
                return;
            }
        }
    }

    private bool AllHold(AnimatorCondition[] conditions)
    {
        foreach (var condition in conditions)
        {
            if (!condition.Holds(Get(condition.Parameter)))
                return false;
        }

        return true;
    }

    private void Enter(int state, float fade)
    {
        var entered = Graph!.States[state];
        _state = state;
        _fader.Play(entered.Clip, entered.Length, entered.Loop, fade);
    }

    private void Set(string name, float value)
    {
        if (TryFind(name, out var slot))
        {
            _values[slot] = value;
            return;
        }

        _slots.Add(name, _values.Count);
        _values.Add(value);
    }

    private float Get(string name) => TryFind(name, out var slot) ? _values[slot] : 0f;

    private bool TryFind(string name, out int slot)
    {
        if (ReferenceEquals(name, _lastName))
        {
            slot = _lastSlot;
            return true;
        }

        if (!_slots.TryGetValue(name, out slot))
            return false;
        _lastName = name;
        _lastSlot = slot;
        return true;
    }
}
