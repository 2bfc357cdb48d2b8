using System.Runtime.InteropServices;

namespace Wildshot.Platform.Storage;

/// <summary>
/// Values of several keys that belong together, stored by <see cref="Commit"/> as one write: a kill can leave
/// all of them saved or none, never a gun unlocked and its price still in the balance. Reads of the store see
/// none of them before the commit.
/// </summary>
public sealed class SettingsChange
{
    private readonly SettingsStore _store;
    private readonly List<KeyValuePair<string, SettingValue>> _values = new();

    internal SettingsChange(SettingsStore store) => _store = store;

    public SettingsChange SetInt(string key, int value)
    {
        _values.Add(new(key, SettingValue.Of(value)));
        return this;
    }

    public SettingsChange SetString(string key, string value)
    {
        _values.Add(new(key, SettingValue.Of(value)));
        return this;
    }

    /// <summary>Stores every value set so far and queues them for saving as one; the change is then empty again.</summary>
    public void Commit()
    {
        _store.Apply(CollectionsMarshal.AsSpan(_values));
        _values.Clear();
    }
}
