using System.Reflection;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Platform.Hosting;

// When objects and components join, wake, enable, disable and leave the live world. A set of objects that
// becomes active together (a scene going live, a parent activated) first has every new component woken,
// then every one enabled, in scene order, so Awake of the whole set runs before any OnEnable.
public sealed partial class Engine
{
    internal void ObjectCreated(SceneObject obj)
    {
        Advance(obj, LifecycleStage.Awake);
        obj.RefreshActiveInHierarchy();
    }

    internal void ComponentAdded(Component component)
    {
        Register(component);
        Wake(component);
        Sync(component);
    }

    internal void ComponentEnabledChanged(Component component)
    {
        if (component.GameObject.IsLive)
            Sync(component);
    }

    internal void ActivationChanged(SceneObject obj)
    {
        var changed = RentList();
        obj.RefreshActiveInHierarchy(changed);
        var anyDeactivated = false;
        foreach (var o in changed)
        {
            if (!o.ActiveInHierarchy)
            {
                anyDeactivated = true;
                continue;
            }

            foreach (var component in o.Components)
                Wake(component);
        }

        foreach (var o in changed)
        {
            foreach (var component in o.Components)
                Sync(component);
        }

        if (anyDeactivated)
            Routines.StopInactive();
        ReturnList(changed);
    }

    internal void GoLive(Scene scene)
    {
        scene.IsLive = true;

        // A snapshot, because components may keep their object across loads (moving it to the kept
        // scene) or create new objects while the scene wakes.
        var objects = RentList();
        objects.AddRange(scene.Objects);
        foreach (var obj in objects)
        {
            Advance(obj, LifecycleStage.Awake);
            if (obj.Transform.Parent is null)
                obj.RefreshActiveInHierarchy();
            foreach (var component in obj.Components)
                Register(component);
        }

        foreach (var obj in objects)
        {
            foreach (var component in obj.Components)
                Wake(component);
        }

        foreach (var obj in objects)
        {
            foreach (var component in obj.Components)
                Sync(component);
        }

        foreach (var obj in objects)
        {
            if (obj.KeepRequested)
                KeepAcrossLoads(obj);
        }

        ReturnList(objects);
    }

    internal void DestroyScene(Scene scene)
    {
        var roots = RentList();
        foreach (var obj in scene.Objects)
        {
            if (obj.Transform.Parent is null)
                roots.Add(obj);
        }

        foreach (var root in roots)
            DestroyNow(root);
        ReturnList(roots);
        scene.IsLive = false;
        _destroyQueue.RemoveAll(static o => !o.IsAlive);
        RemoveDestroyed();
    }

    internal void MarkForDestroy(SceneObject obj)
    {
        if (!obj.IsAlive || obj.IsMarkedForDestroy)
            return;
        obj.IsMarkedForDestroy = true;
        if (obj.IsLive)
            _destroyQueue.Add(obj);
        else
            DestroyNow(obj);
    }

    internal void KeepAcrossLoads(SceneObject obj)
    {
        if (!obj.IsAlive || obj.Scene == Scenes.KeptScene)
            return;
        if (!obj.IsLive)
        {
            // A scene still being built keeps the request until it goes live, so the object wakes with it.
            obj.KeepRequested = true;
            return;
        }

        obj.KeepRequested = false;
        obj.Transform.SetParent(null);
        Move(obj);

        void Move(SceneObject o)
        {
            o.Scene.Remove(o);
            o.Scene = Scenes.KeptScene;
            Scenes.KeptScene.Add(o);
            foreach (var child in o.Transform.Children)
                Move(child.GameObject);
        }
    }

    private void DestroyNow(SceneObject root)
    {
        if (!root.IsAlive)
            return;
        var subtree = RentList();
        Collect(root);
        foreach (var obj in subtree)
        {
            foreach (var component in obj.Components)
            {
                if (component.Stage.IsRunning())
                    Disable(component);
            }
        }

        foreach (var obj in subtree)
        {
            foreach (var component in obj.Components)
            {
                var woken = component.Stage != LifecycleStage.Created;
                if (Advance(component, LifecycleStage.Destroyed) && woken)
                    Call(component, Hook.OnDestroy);
            }
        }

        root.Transform.DetachAll();
        foreach (var obj in subtree)
        {
            Advance(obj, LifecycleStage.Destroyed);
            obj.Scene.Remove(obj);
        }

        ReturnList(subtree);
        _listsDirty = true;

        void Collect(SceneObject obj)
        {
            subtree.Add(obj);
            foreach (var child in obj.Transform.Children)
                Collect(child.GameObject);
        }
    }

    private void Register(Component component)
    {
        var hooks = HooksByType.GetOrAdd(component.GetType(), static type => new HookSet(
            Overrides(type, nameof(Component.Update), Type.EmptyTypes),
            Overrides(type, nameof(Component.OnGUI), [typeof(IGui)])));
        if (hooks.Update)
            _updaters.Add(component);
        if (hooks.Gui)
            _guiDrawers.Add(component);
        if (component is Canvas canvas)
            _canvases.Add(canvas);
    }

    private void Wake(Component component)
    {
        if (component.Stage != LifecycleStage.Created || !component.GameObject.ActiveInHierarchy || !component.GameObject.IsAlive)
            return;
        if (Advance(component, LifecycleStage.Awake))
            Call(component, Hook.Awake);
    }

    private void Sync(Component component)
    {
        var stage = component.Stage;
        var shouldRun = component.IsActiveAndEnabled && component.GameObject.IsLive && stage != LifecycleStage.Created;
        if (shouldRun && !stage.IsRunning())
        {
            // Only a component whose Start has not run goes back in the queue; the queue may hold it twice
            // after a quick off and on, and the start pass skips whatever is no longer waiting to start.
            var next = stage == LifecycleStage.Disabled ? LifecycleStage.Started : LifecycleStage.Enabled;
            if (!Advance(component, next))
                return;
            Call(component, Hook.OnEnable);
            if (component.Stage == LifecycleStage.Enabled)
                _startQueue.Add(component);
        }
        else if (!shouldRun && stage.IsRunning())
        {
            Disable(component);
        }
    }

    private void Disable(Component component)
    {
        var next = component.Stage == LifecycleStage.Started ? LifecycleStage.Disabled : LifecycleStage.Awake;
        if (Advance(component, next))
            Call(component, Hook.OnDisable);
    }

    /// <summary>
    /// Moves a component to its next stage. A move out of order is a fault of the engine: it throws where
    /// faults are rethrown and is logged once otherwise, and the hook that belongs to it does not run.
    /// </summary>
    internal bool Advance(Component component, LifecycleStage next)
    {
        if (LifecycleStages.ComponentMayMove(component.Stage, next))
        {
            component.Stage = next;
            return true;
        }

        RefuseMove($"{component.GameObject.Name}/{component.GetType().Name}", component.Stage, next);
        return false;
    }

    internal bool Advance(SceneObject obj, LifecycleStage next)
    {
        if (LifecycleStages.ObjectMayMove(obj.Stage, next))
        {
            obj.Stage = next;
            return true;
        }

        RefuseMove(obj.Name, obj.Stage, next);
        return false;
    }

    private void RefuseMove(string subject, LifecycleStage from, LifecycleStage to)
    {
        var message = $"{subject} cannot go from {from} to {to}";
        if (RethrowFaults)
            throw new InvalidOperationException(message);
        if (_refusedMoves.Add(message))
            Log.LogError(message);
    }

    private static bool Overrides(Type type, string hook, Type[] parameters) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters)?.DeclaringType
            != typeof(Component);

    private List<SceneObject> RentList() => _scratchLists.Count > 0 ? _scratchLists.Pop() : new List<SceneObject>();

    private void ReturnList(List<SceneObject> list)
    {
        list.Clear();
        _scratchLists.Push(list);
    }
}
