/*
 * Finds an instance by engine, then by number, and calls the factory only when that pair has no
 * entry yet.
 */
using System.Runtime.CompilerServices;
using Wildshot.Platform.Hosting;

namespace Wildshot.Packages.Rewards;

/// <summary>The package's process-wide instances, one per instance number, kept per engine so tests never share them.</summary>
internal sealed class InstanceTable<T>
    where T : class
{
    /// <summary>
    /// Engines are weak keys, so an entry does not keep its engine alive, even if an instance
    /// refers back to it.
    /// </summary>
    private readonly ConditionalWeakTable<Engine, Dictionary<int, T>> _instances = new();
    private readonly Func<Engine, int, T> _create;

    public InstanceTable(Func<Engine, int, T> create) => _create = create;

    public T Get(Engine engine, int instanceId)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var byNumber = _instances.GetValue(engine, static _ => new Dictionary<int, T>());
        if (!byNumber.TryGetValue(instanceId, out var instance))
        {
            instance = _create(engine, instanceId);
            // Stored only after the factory returns, so one that throws leaves no entry and the
            // next call tries again.
            byNumber.Add(instanceId, instance);
        }

        return instance;
    }
}
