using System.Collections.Concurrent;

namespace Wildshot.Game.Content;

/// <summary>
/// Content that depends on nothing but its key (a species' sounds, a seed's shot), made the first time any
/// thread asks for it and shared by every scene after, so reloading a level does not make it again. Two
/// threads asking at once get the one copy.
/// </summary>
public sealed class MadeOnce<TKey, TValue>
    where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Lazy<TValue>> _made = new();
    private readonly Func<TKey, TValue> _make;

    public MadeOnce(Func<TKey, TValue> make) => _make = make;

    public TValue this[TKey key] => _made.GetOrAdd(key, k => new Lazy<TValue>(() => _make(k))).Value;
}
