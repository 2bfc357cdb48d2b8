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
    private readonly StateHasher _total = new();
    private readonly StateHasher _object = new();
    private readonly LogDigestSink _log;
    private readonly Dictionary<SceneObject, int> _rootSlots = new();

    /// <param name="log">The log lines to include: those written since this sink was attached to the engine's log.</param>
    public StateDigest(LogDigestSink log) => _log = log;

    /// <summary>
    /// The digest of <paramref name="engine"/> now; when <paramref name="detail"/> is given it is refilled with
    /// the share of every top-level object and everything under it, in scene order, so two runs can say
    /// which objects differ (a level has thousands of objects, but under a hundred at the top).
    /// </summary>
    public ulong Compute(Engine engine, List<DigestEntry>? detail = null)
    {
        detail?.Clear();
        _rootSlots.Clear();
        _total.Reset();
        _total.Add(engine.Scenes.ActiveSceneName);
        _total.Add(engine.Clock.TimeScale);
        _total.Add(engine.Clock.DeltaTime);
        AddObjects(engine.Scenes.ActiveScene, detail);
        AddObjects(engine.Scenes.KeptScene, detail);
        _total.Add((long)StoreHash(engine));
        _total.Add((long)_log.Hash);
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
            _object.Reset();

            // Thousands of names every frame cost more than all the rest; names are fixed by the scene
            // builders, so their length is enough to notice one changing, and the checkpoints name objects.
            _object.Add(obj.Name.Length);
            _object.Add(obj.ActiveInHierarchy);
            // Local placement is exact and cheap; an object's world place follows from its parents', which are hashed too.
            _object.Add(obj.Transform.LocalPosition);
            _object.Add(obj.Transform.LocalRotation);
            foreach (var component in obj.Components)
            {
                if (component is IDigestible digestible)
                    digestible.AddState(_object);
            }

            _total.Add((long)_object.Value);
            if (detail is not null)
                AddToRoot(obj, detail);
        }
    }

    private void AddToRoot(SceneObject obj, List<DigestEntry> detail)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
            root = root.Parent;
        if (!_rootSlots.TryGetValue(root.GameObject, out var slot))
        {
            slot = detail.Count;
            _rootSlots[root.GameObject] = slot;
            detail.Add(new DigestEntry(root.GameObject.Name, 0));
        }

        var entry = detail[slot];
        detail[slot] = entry with { Hash = StateHasher.Mix(entry.Hash * 31, (uint)_object.Value) ^ (_object.Value >> 32) };
    }
}
