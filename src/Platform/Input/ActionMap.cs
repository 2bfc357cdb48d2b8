namespace Wildshot.Platform.Input;

/// <summary>
/// What each of the player's actions is bound to now, and the queries the game asks of them. Actions are
/// registered once with their defaults; an action nobody registered answers through its defaults, so a
/// piece tested on its own needs no set-up. No control serves two actions of one context: a rebinding that
/// would is refused and names the action that holds it, and the player may then swap the two.
/// </summary>
public sealed class ActionMap
{
    private const int SlotCount = 3;

    private readonly InputState _input;
    private readonly List<InputAction> _actions = new();
    private readonly Dictionary<InputAction, InputBinding[]> _bound = new();

    public ActionMap(InputState input) => _input = input;

    /// <summary>The registered actions, in the order they were registered (the order the options list them).</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Goes up by one at each change, so a hint that shows the bindings knows when to redo its text.</summary>
    public int Version { get; private set; }

    public void Register(IEnumerable<InputAction> actions)
    {
        foreach (var action in actions)
        {
            if (_bound.ContainsKey(action))
                continue;
            _actions.Add(action);
            _bound[action] = [action.Primary, action.Secondary, action.Gamepad];
        }

        Version++;
    }

    public InputBinding Get(InputAction action, BindingSlot slot) =>
        _bound.TryGetValue(action, out var slots) ? slots[(int)slot] : action.Default(slot);

    /// <summary>
    /// Binds <paramref name="binding"/> to the action's slot, or refuses when another action (or the other slot
    /// of this one) holds it: then the holder is returned and nothing changes. <see cref="InputBinding.None"/>
    /// clears the slot. A pad control goes only in the pad slot, and a keyboard or mouse control only in the others.
    /// </summary>
    public InputAction? TryBind(InputAction action, BindingSlot slot, InputBinding binding)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!Fits(slot, binding))
            throw new ArgumentException($"{binding.Label} cannot go in the {slot} slot.", nameof(binding));
        var holder = Holder(binding, action.Context, out var heldSlot);
        if (holder is not null && !(holder == action && heldSlot == slot))
            return holder;
        SlotsOf(action)[(int)slot] = binding;
        Version++;
        return null;
    }

    /// <summary>
    /// Binds <paramref name="binding"/> to the action's slot even when another holds it: the holder takes this
    /// slot's old control instead, so no control ends up on two actions. Returns the holder, or null.
    /// </summary>
    public InputAction? Swap(InputAction action, BindingSlot slot, InputBinding binding)
    {
        var holder = TryBind(action, slot, binding);
        if (holder is null)
            return null;
        Holder(binding, action.Context, out var heldSlot);
        var slots = SlotsOf(action);
        SlotsOf(holder)[(int)heldSlot] = slots[(int)slot];
        slots[(int)slot] = binding;
        Version++;
        return holder;
    }

    /// <summary>The action of <paramref name="context"/> and its slot that hold <paramref name="binding"/>, or null.</summary>
    private InputAction? Holder(InputBinding binding, string context, out BindingSlot slot)
    {
        slot = BindingSlot.Primary;
        if (binding.IsNone)
            return null;
        foreach (var action in _actions)
        {
            if (action.Context != context)
                continue;
            var slots = _bound[action];
            for (var i = 0; i < SlotCount; i++)
            {
                if (slots[i] == binding)
                {
                    slot = (BindingSlot)i;
                    return action;
                }
            }
        }

        return null;
    }

    public void ResetToDefaults()
    {
        foreach (var action in _actions)
        {
            var slots = _bound[action];
            for (var i = 0; i < SlotCount; i++)
                slots[i] = action.Default((BindingSlot)i);
        }

        Version++;
    }

    public static bool Fits(BindingSlot slot, InputBinding binding) =>
        binding.IsNone || (binding.IsGamepad == (slot == BindingSlot.Gamepad));

    public bool IsDown(InputAction action) => Any(action, static (b, input) => b.IsDown(input));

    public bool WasPressed(InputAction action) => Any(action, static (b, input) => b.WasPressed(input));

    /// <summary>True when one of the action's controls was let go this frame and none is still held.</summary>
    public bool WasReleased(InputAction action) =>
        Any(action, static (b, input) => b.WasReleased(input)) && !IsDown(action);

    /// <summary>"C or Left Ctrl": the keyboard and mouse controls, for hints; "—" when there are none.</summary>
    public string Describe(InputAction action)
    {
        var first = Get(action, BindingSlot.Primary);
        var second = Get(action, BindingSlot.Secondary);
        if (first.IsNone)
            return second.Label;
        return second.IsNone ? first.Label : first.Label + " or " + second.Label;
    }

    private bool Any(InputAction action, Func<InputBinding, InputState, bool> test)
    {
        if (!_bound.TryGetValue(action, out var slots))
            return test(action.Primary, _input) || test(action.Secondary, _input) || test(action.Gamepad, _input);
        return test(slots[0], _input) || test(slots[1], _input) || test(slots[2], _input);
    }

    private InputBinding[] SlotsOf(InputAction action)
    {
        if (!_bound.TryGetValue(action, out var slots))
        {
            Register([action]);
            slots = _bound[action];
        }

        return slots;
    }
}
