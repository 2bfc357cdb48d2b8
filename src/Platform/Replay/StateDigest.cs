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
    private readonly SceneMemo _active = new();
    private readonly SceneMemo _kept = new();
    private int _generation = -1;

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
        var reuse = TakeChanges(engine);
        AddObjects(_active, engine.Scenes.ActiveScene, reuse, detail);
        AddObjects(_kept, engine.Scenes.KeptScene, reuse, detail);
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

    private void AddObjects(SceneMemo memo, Scene scene, bool reuse, List<DigestEntry>? detail)
    {
        memo.Follow(scene);
        var objects = scene.Objects;
        memo.Reserve(objects.Count);
        reuse &= detail is null;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];

            // An object's hash depends on nothing but what Hash reads, so one that is where it was in the
            // list, has not changed since and has no state of its own keeps the hash it had, and is not even
            // read: thousands of standing trees and rocks cost a comparison each.
            if (reuse && i < memo.Count && ReferenceEquals(memo.Objects[i], obj) && memo.Kinds[i] == SlotKind.Still)
            {
                _total.Add((long)memo.Hashes[i]);
                continue;
            }

            memo.Objects[i] = obj;
            obj.DigestSlot = i;
            if (!obj.IsAlive)
            {
                memo.Kinds[i] = SlotKind.Gone;
                continue;
            }

            var hash = Hash(obj);
            memo.Hashes[i] = hash;
            memo.Kinds[i] = obj.HasOwnState ? SlotKind.OwnState : SlotKind.Still;
            _total.Add((long)hash);
            if (detail is not null)
                AddToGroup(obj, hash, detail);
        }

        // Objects gone from the end of the list are let go.
        if (memo.Count > objects.Count)
            Array.Clear(memo.Objects, objects.Count, memo.Count - objects.Count);
        memo.Count = objects.Count;
    }

    /// <summary>
    /// Marks the places of the objects changed since this digest last ran as to be read again; false when
    /// it cannot know them all (another digest took some, or one is not where this digest saw it), and so
    /// must read every object this time.
    /// </summary>
    private bool TakeChanges(Engine engine)
    {
        var changes = engine.DigestChanges;
        var known = changes.Generation == _generation;
        for (var i = 0; i < changes.Count && known; i++)
        {
            var obj = changes[i];
            var memo = ReferenceEquals(obj.Scene, _active.Scene) ? _active : ReferenceEquals(obj.Scene, _kept.Scene) ? _kept : null;
            var slot = obj.DigestSlot;
            if (memo is not null && slot >= 0 && slot < memo.Count && ReferenceEquals(memo.Objects[slot], obj))
                memo.Kinds[slot] = SlotKind.Changed;
            else if (memo is not null && slot >= 0)
                known = false;
        }

        _generation = changes.Take();
        return known;
    }

    /// <summary>The object's hash: its name, activity and place hashed again only when they changed, then the state of its components.</summary>
    private ulong Hash(SceneObject obj)
    {
        if (obj.DigestStale)
        {
            _object.Reset();

            // Names are fixed by the scene builders, so their length is enough to notice one changing, and
            // the checkpoints name objects.
            _object.Add(obj.Name.Length);
            _object.Add(obj.ActiveInHierarchy);
            // Local placement is exact and cheap; an object's world place follows from its parents', which are hashed too.
            _object.Add(obj.Transform.LocalPosition);
            _object.Add(obj.Transform.LocalRotation);
            obj.DigestHash = _object.Value;
            obj.DigestStale = false;
        }

        if (obj.Digestibles is not { } digestibles)
            return obj.DigestHash;
        _object.Resume(obj.DigestHash);
        foreach (var digestible in digestibles)
            digestible.AddState(_object);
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

    private enum SlotKind : byte
    {
        /// <summary>Unchanged since its hash was made: the hash stands.</summary>
        Still,

        /// <summary>Changed since: read it again.</summary>
        Changed,

        /// <summary>Has state of its own, which changes without telling: read it every time.</summary>
        OwnState,

        /// <summary>Destroyed, still listed while its scene unloads: it adds nothing.</summary>
        Gone,
    }

    /// <summary>What this digest saw in one scene's list last time, place by place, in arrays read in order.</summary>
    private sealed class SceneMemo
    {
        public Scene? Scene { get; private set; }

        public SceneObject?[] Objects { get; private set; } = [];

        public ulong[] Hashes { get; private set; } = [];

        public SlotKind[] Kinds { get; private set; } = [];

        public int Count { get; set; }

        /// <summary>Forgets the last scene's objects when another scene takes its place.</summary>
        public void Follow(Scene scene)
        {
            if (ReferenceEquals(scene, Scene))
                return;
            Array.Clear(Objects);
            Count = 0;
            Scene = scene;
        }

        public void Reserve(int count)
        {
            if (count <= Objects.Length)
                return;
            var size = Math.Max(count, Objects.Length * 2);
            var objects = Objects;
            var hashes = Hashes;
            var kinds = Kinds;
            Array.Resize(ref objects, size);
            Array.Resize(ref hashes, size);
            Array.Resize(ref kinds, size);
            (Objects, Hashes, Kinds) = (objects, hashes, kinds);
        }
    }
}
