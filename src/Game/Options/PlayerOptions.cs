using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;

namespace Wildshot.Game.Options;

/// <summary>
/// Keeps the options in the settings store, under keys of their own beside the game's progress, and puts
/// them into the engine: all of them when the game starts, each one the moment it changes. A stored value
/// out of range, or a binding that no longer reads, falls back to what a new player has.
/// </summary>
public static class PlayerOptions
{
    public const string BindingKeyPrefix = "options.bind.";

    public static void Load(Engine engine)
    {
        foreach (var option in OptionTable.All)
            option.Apply(engine, Value(engine, option));
        LoadBindings(engine);
    }

    /// <summary>The stored value of <paramref name="option"/>, or its default.</summary>
    public static int Value(Engine engine, Option option)
    {
        var stored = engine.Store.GetInt(option.Key, option.Default);
        return stored == option.Clamp(stored) ? stored : option.Default;
    }

    public static void Set(Engine engine, Option option, int value)
    {
        value = option.Clamp(value);
        engine.Store.SetInt(option.Key, value);
        option.Apply(engine, value);
    }

    /// <summary>Keeps every binding of <paramref name="action"/> as it is now.</summary>
    public static void SaveBindings(Engine engine, InputAction action)
    {
        for (var slot = BindingSlot.Primary; slot <= BindingSlot.Gamepad; slot++)
            engine.Store.SetString(BindingKey(action, slot), engine.Controls.Actions.Get(action, slot).ToString());
    }

    /// <summary>Every option and binding back as a new player finds them, kept so.</summary>
    public static void ResetToDefaults(Engine engine)
    {
        foreach (var option in OptionTable.All)
            Set(engine, option, option.Default);
        var actions = engine.Controls.Actions;
        actions.ResetToDefaults();
        foreach (var action in actions.Actions)
            SaveBindings(engine, action);
    }

    /// <summary>
    /// Stored bindings are cleared from their slots first and then bound, so a pair the player swapped
    /// reads back without clashing with itself half-way.
    /// </summary>
    private static void LoadBindings(Engine engine)
    {
        var actions = engine.Controls.Actions;
        var stored = new List<(InputAction Action, BindingSlot Slot, InputBinding Binding)>();
        foreach (var action in actions.Actions)
        {
            for (var slot = BindingSlot.Primary; slot <= BindingSlot.Gamepad; slot++)
            {
                var key = BindingKey(action, slot);
                if (!engine.Store.HasKey(key))
                    continue;
                if (InputBinding.TryParse(engine.Store.GetString(key), out var binding) && ActionMap.Fits(slot, binding))
                    stored.Add((action, slot, binding));
                else
                    engine.Log.LogError($"The stored binding '{engine.Store.GetString(key)}' of '{action.Label}' does not read; it keeps {action.Default(slot).Label}.");
            }
        }

        foreach (var (action, slot, _) in stored)
            actions.TryBind(action, slot, InputBinding.None);
        foreach (var (action, slot, binding) in stored)
        {
            if (actions.TryBind(action, slot, binding) is { } holder)
                engine.Log.LogError($"The stored binding {binding.Label} of '{action.Label}' clashes with '{holder.Label}'; that slot is left empty.");
        }
    }

    public static string BindingKey(InputAction action, BindingSlot slot) => BindingKeyPrefix + action.Id + "." + slot.ToString().ToLowerInvariant();
}
