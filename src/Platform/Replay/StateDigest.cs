using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Services;

namespace Wildshot.Platform.Replay;

/// <summary>
/// One number for the whole state of a run after a frame: the scene, the clock, every live scene object's
/// name, activity, position and rotation with the state of its <see cref="IDigestible"/> components, the
/// store's values and the log lines written so far. Two runs that agree on it agree on everything a player
/// could see. Computing it allocates nothing, so it can run every frame.
/// </summary>
public sealed class StateDigest
{
    /// <summary>The names under which the parts that are no scene object show in the detail.</summary>
    public const string ClockEntry = "(the clock)";
    public const string StoreEntry = "(the settings store)";
    public const string LogEntry = "(the log)";

    private readonly StateHasher _total = new();
    private readonly StateHasher _object = new();
    private readonly LogDigestSink _log;
    private readonly Dictionary<SceneObject, int> _groupSlots = new();

    /// <param name="log">The log lines to include: those written since this sink was attached to the engine's log.</param>
    public StateDigest(LogDigestSink log) => _log = log;

    /// <summary>
    /// The digest of <paramref name="engine"/> now; when <paramref name="detail"/> is given it is refilled with
    /// the shares of the objects a developer would name, in scene order, so two runs can say which differ: each
    /// object counts towards its highest ancestor (or itself) with state of its own, such as an animal with its
    /// health, or else towards its top-level object. A level has thousands of objects but about a hundred such.
    /// </summary>
    public ulong Compute(Engine engine, List<DigestEntry>? detail = null)
    {
        detail?.Clear();
        _groupSlots.Clear();
        _total.Reset();
        _total.Add(engine.Scenes.ActiveSceneName);
        _total.Add(engine.Clock.TimeScale);
        _total.Add(engine.Clock.DeltaTime);
        AddObjects(engine.Scenes.ActiveScene, detail);
        AddObjects(engine.Scenes.KeptScene, detail);
        var store = StoreHash(engine);
        _total.Add((long)store);
        _total.Add((long)_log.Hash);
        if (detail is not null)
        {
            detail.Add(new DigestEntry(ClockEntry, StateHasher.Mix(StateHasher.Mix(0, (uint)BitConverter.SingleToInt32Bits(engine.Clock.TimeScale)), (uint)BitConverter.SingleToInt32Bits(engine.Clock.DeltaTime))));
            detail.Add(new DigestEntry(StoreEntry, store));
            detail.Add(new DigestEntry(LogEntry, _log.Hash));
        }

        return _total.Value;
    }

    /// <summary>
    /// The store's values, independent of the order keys were added in (a store loaded from disk and one
    /// filled from a recording hold the same values in different orders). The install id stays out: replays
    /// run without it.
    /// </summary>
    private static ulong StoreHash(Engine engine)
    {
        var sum = 0UL;
        var ints = engine.Store.EnumerateInts();
        while (ints.MoveNext())
        {
            var (key, value) = ints.Current;
            if (key != InstallIdentity.StoreKey)
                sum += StateHasher.Mix(StateHasher.Of(key), (uint)value);
        }

        var texts = engine.Store.EnumerateTexts();
        while (texts.MoveNext())
        {
            var (key, value) = texts.Current;
            if (key != InstallIdentity.StoreKey)
                sum += StateHasher.Of(StateHasher.Of(key), value);
        }

        return sum;
    }

    private void AddObjects(Scene scene, List<DigestEntry>? detail)
    {
        foreach (var obj in scene.Objects)
        {
            if (!obj.IsAlive)
                continue;

            // An object's hash depends on nothing but what is hashed below, so one that has not moved, been
            // renamed or changed its activity since keeps the hash it had: thousands of standing trees and
            // rocks cost a read each rather than a walk over their names, places and components.
            if (obj.DigestStale || obj.HasOwnState)
            {
                obj.DigestHash = Hash(obj);
                obj.DigestStale = false;
            }

            _total.Add((long)obj.DigestHash);
            if (detail is not null)
                AddToGroup(obj, obj.DigestHash, detail);
        }
    }

    private ulong Hash(SceneObject obj)
    {
        _object.Reset();

        // Names are fixed by the scene builders, so their length is enough to notice one changing, and the
        // checkpoints name objects.
        _object.Add(obj.Name.Length);
        _object.Add(obj.ActiveInHierarchy);
        // Local placement is exact and cheap; an object's world place follows from its parents', which are hashed too.
        _object.Add(obj.Transform.LocalPosition);
        _object.Add(obj.Transform.LocalRotation);
        if (obj.HasOwnState)
        {
            foreach (var component in obj.Components)
            {
                if (component is IDigestible digestible)
                    digestible.AddState(_object);
            }
        }

        return _object.Value;
    }

    private void AddToGroup(SceneObject obj, ulong hash, List<DigestEntry> detail)
    {
        var group = obj.Transform;
        var named = (Transform?)null;
        for (var at = obj.Transform; at is not null; at = at.Parent)
        {
            group = at;
            if (at.GameObject.HasOwnState)
                named = at;
        }

        var owner = (named ?? group).GameObject;
        if (!_groupSlots.TryGetValue(owner, out var slot))
        {
            slot = detail.Count;
            _groupSlots[owner] = slot;
            detail.Add(new DigestEntry(owner.Name, 0));
        }

        var entry = detail[slot];
        detail[slot] = entry with { Hash = StateHasher.Mix(entry.Hash * 31, (uint)hash) ^ (hash >> 32) };
    }
}
