using System.Collections.Concurrent;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Input;
using Wildshot.Platform.Loading;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Replay;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Services;
using Wildshot.Platform.Storage;
using Wildshot.Platform.Time;
using Wildshot.Platform.Ui;

namespace Wildshot.Platform.Hosting;

/// <summary>
/// The running game world and its frame loop. One frame: the clock advances; frame-driven worker delays
/// that are due end; callbacks posted from other threads run; a pending immediate load
/// swaps the scene; UI pointer input is handled; Start runs for components that have not started; Update
/// runs; physics syncs moving colliders and evaluates triggers; due routines resume; due delayed calls
/// run; asynchronous loads advance; destroyed objects are removed. Hosts render after <see cref="Frame"/>
/// and call <see cref="RunGui"/>.
/// </summary>
public sealed partial class Engine
{
    /// <summary>How many components ahead the update pass asks for the next ones' memory.</summary>
    private const int HintAhead = 8;

    private static readonly ConcurrentDictionary<Type, HookSet> HooksByType = new();

    private readonly List<Component> _updaters = new();
    private readonly List<Component> _guiDrawers = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly Stack<List<SceneObject>> _scratchLists = new();
    private readonly HashSet<string> _refusedMoves = new();
    private bool _listsDirty;

    public Engine(SceneCatalogue catalogue, SettingsStore store, DebugLog log, PlatformServices? platform = null, int seed = 0)
    {
        Store = store;
        Log = log;
        Platform = platform ?? new PlatformServices(log);
        RunSeed = seed;
        WallClock = new WallClock(Clock);
        Random = new GameRandom(seed);
        Workers = new WorkerScheduler(this);
        Scenes = new SceneService(this, catalogue);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Ui = new UiEventSystem(this, _canvases);
        Dispatcher = new FrameDispatcher(this);
        Rendering = new RenderWorld();
        Physics = new PhysicsWorld(this);
        Controls = new ControlSettings(Input);
    }

    public GameClock Clock { get; } = new();

    /// <summary>The date and time the game sees; it follows the frames' real time, so replays see it again.</summary>
    public WallClock WallClock { get; }

    public SettingsStore Store { get; }

    public DebugLog Log { get; }

    public InputState Input { get; } = new();

    /// <summary>The player's bindings and steering preferences, over <see cref="Input"/>.</summary>
    public ControlSettings Controls { get; }

    public PlatformServices Platform { get; }

    /// <summary>The seed of this run; every random stream of the game is derived from it.</summary>
    public int RunSeed { get; }

    /// <summary>The game's main random stream, seeded with <see cref="RunSeed"/>.</summary>
    public GameRandom Random { get; }

    /// <summary>What records this run, when the host records it; the bug report takes its frames from here.</summary>
    public FrameRecorder? Recorder { get; set; }

    /// <summary>The objects changed since a state digest last looked, so it need not look at the rest.</summary>
    internal ChangedObjects DigestChanges { get; } = new();

    /// <summary>Where the packages' background work runs; frame-driven while recording or replaying.</summary>
    public WorkerScheduler Workers { get; }

    public AudioSystem Audio { get; } = new();

    public SceneService Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public UiEventSystem Ui { get; }

    /// <summary>Cameras, meshes and vegetation that the desktop renderer draws.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>Colliders and the ray, overlap and trigger queries against them.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The walkable grid of the active scene's <see cref="NavSurface"/>, or null when it has none.</summary>
    public NavGrid? Navigation { get; internal set; }

    /// <summary>Where scene builders make their pure data off the frame thread.</summary>
    public LoadWorkers LoadWorkers { get; } = new();

    /// <summary>Holds the game still beneath a full-screen cover.</summary>
    public ModalGate Modal { get; } = new();

    /// <summary>True when the host should hold the mouse: the game asks for it and no cover is up.</summary>
    public bool WantsCursorCaptured => Input.CursorCaptured && !Modal.IsUp;

    /// <summary>Where callbacks from other threads are queued to run on the frame thread.</summary>
    public FrameDispatcher Dispatcher { get; }

    /// <summary>Canvases of live objects, in the order they were added.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// When true a hook that throws stops the frame (tests); otherwise it is logged, its component is
    /// switched off, and play goes on.
    /// </summary>
    public bool RethrowFaults { get; set; }

    /// <summary>A random stream of its own for <paramref name="name"/>, derived from the run seed, so one part's draws do not shift another's.</summary>
    public GameRandom RandomStream(string name) => new(GameRandom.Derive(RunSeed, name));

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Frame(float unscaledDelta)
    {
        IsInFrame = true;
        try
        {
            RunFrame(unscaledDelta);
        }
        finally
        {
            IsInFrame = false;
        }
    }

    /// <summary>True while <see cref="Frame"/> runs: what happens now is the game's doing, not the host's.</summary>
    public bool IsInFrame { get; private set; }

    private void RunFrame(float unscaledDelta)
    {
        Modal.BeginFrame();
        var held = Modal.IsHeld;
        Clock.Advance(unscaledDelta, scaledStands: held);
        Audio.InBackground = !Platform.HasFocus;
        Workers.CompleteDue();
        Dispatcher.RunPending();
        if (!held)
            Scenes.ApplyPendingImmediate();
        Ui.HandlePointer();
        RunStarts();
        RunUpdates();
        if (!Modal.IsHeld)
            Physics.Simulate(Clock.DeltaTime);
        Routines.ResumeDue();
        DelayedCalls.RunDue();
        if (!Modal.IsHeld)
            Scenes.AdvanceAsync();
        RemoveDestroyed();
    }

    /// <summary>One immediate-mode GUI pass over every active component that draws one.</summary>
    public void RunGui(IGui gui)
    {
        var count = _guiDrawers.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _guiDrawers[i];
            if (component.Stage != LifecycleStage.Started || !component.IsActiveAndEnabled)
                continue;
            try
            {
                component.OnGUI(gui);
            }
            catch (Exception e) when (Tolerate(component, nameof(Component.OnGUI), e))
            {
                component.Enabled = false;
            }
        }
    }

    /// <summary>The first live object with this name that is active in the scene.</summary>
    public SceneObject? Find(string name) => FindObject(name, includeInactive: false);

    public SceneObject? FindObject(string name, bool includeInactive)
    {
        return Search(Scenes.ActiveScene) ?? Search(Scenes.KeptScene);

        SceneObject? Search(Scene scene)
        {
            foreach (var obj in scene.Objects)
            {
                if (obj.IsAlive && obj.Name == name && (includeInactive || obj.ActiveInHierarchy))
                    return obj;
            }

            return null;
        }
    }

    /// <summary>Adds every live component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        Collect(Scenes.ActiveScene);
        Collect(Scenes.KeptScene);

        void Collect(Scene scene)
        {
            foreach (var obj in scene.Objects)
            {
                if (!obj.IsAlive || (!includeInactive && !obj.ActiveInHierarchy))
                    continue;
                foreach (var component in obj.Components)
                {
                    if (component is T match)
                        results.Add(match);
                }
            }
        }
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, or null.</summary>
    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        return Search(Scenes.ActiveScene) ?? Search(Scenes.KeptScene);

        T? Search(Scene scene)
        {
            foreach (var obj in scene.Objects)
            {
                if (!obj.IsAlive || (!includeInactive && !obj.ActiveInHierarchy))
                    continue;
                var match = obj.GetComponent<T>();
                if (match is not null)
                    return match;
            }

            return null;
        }
    }

    /// <summary>Logs a fault of a component's hook, or lets it through when faults are rethrown.</summary>
    internal bool Tolerate(Component component, string hook, Exception e) =>
        Tolerate($"{component.GameObject.Name}/{component.GetType().Name}.{hook}", e);

    internal bool Tolerate(string subject, Exception e)
    {
        if (RethrowFaults)
            return false;
        Log.LogError($"{subject} threw {e.GetType().Name}: {e.Message}");
        return true;
    }

    private void RunStarts()
    {
        var count = _startQueue.Count;
        if (count == 0)
            return;
        var held = Modal.IsHeld;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var component = _startQueue[i];
            if (component.Stage != LifecycleStage.Enabled || !component.IsActiveAndEnabled || component.GameObject.IsMarkedForDestroy)
                continue;
            if (held && Modal.Holds(component))
            {
                // Starts once the cover is gone, still before its first Update.
                _startQueue[kept++] = component;
                continue;
            }

            if (Advance(component, LifecycleStage.Started))
                Call(component, Hook.Start);
        }

        _startQueue.RemoveRange(kept, count - kept);
    }

    private void RunUpdates()
    {
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            // The component first, its object and transform once the component has had time to arrive.
            if (i + (2 * HintAhead) < count)
                CacheHint.Prefetch(_updaters[i + (2 * HintAhead)]);
            if (i + HintAhead < count)
            {
                var ahead = _updaters[i + HintAhead];
                CacheHint.Prefetch(ahead.GameObject);
                CacheHint.Prefetch(ahead.Transform);
            }

            var component = _updaters[i];
            if (component.Stage == LifecycleStage.Started && component.IsActiveAndEnabled && !(Modal.IsHeld && Modal.Holds(component)))
                Call(component, Hook.Update);
        }
    }

    private void RemoveDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            var obj = _destroyQueue[^1];
            _destroyQueue.RemoveAt(_destroyQueue.Count - 1);
            DestroyNow(obj);
        }

        if (!_listsDirty)
            return;
        _listsDirty = false;
        _updaters.RemoveAll(static c => !c.GameObject.IsAlive);
        _guiDrawers.RemoveAll(static c => !c.GameObject.IsAlive);
        _startQueue.RemoveAll(static c => !c.GameObject.IsAlive);
        _canvases.RemoveAll(static c => !c.GameObject.IsAlive);
        Routines.StopInactive();
        DelayedCalls.DropDead();
    }

    private void Call(Component component, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake:
                    component.Awake();
                    break;
                case Hook.OnEnable:
                    component.OnEnable();
                    break;
                case Hook.Start:
                    component.Start();
                    break;
                case Hook.Update:
                    component.Update();
                    break;
                case Hook.OnDisable:
                    component.OnDisable();
                    break;
                case Hook.OnDestroy:
                    component.OnDestroy();
                    break;
            }
        }
        catch (Exception e) when (Tolerate(component, HookNames[(int)hook], e))
        {
            // A broken hook would fail the same way every frame; switched off, it is reported once.
            if (hook < Hook.OnDisable)
                component.Enabled = false;
        }
    }

    private static readonly string[] HookNames = ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy"];

    private enum Hook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        OnDisable,
        OnDestroy,
    }

    private sealed record HookSet(bool Update, bool Gui);
}
