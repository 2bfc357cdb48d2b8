using Wildshot.Platform.Hosting;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Replay;

namespace Wildshot.Platform.Scenes;

/// <summary>
/// An entity of a scene: name, tag, layer, transform and components. Deactivation and destruction follow
/// the engine's rules: deactivating disables the components of the object and its children; destruction
/// takes effect at the end of the frame, after which <see cref="IsAlive"/> is false.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private int _layer;
    private string _name;
    private bool _activeInHierarchy = true;
    private LifecycleStage _stage;

    internal SceneObject(Engine engine, Scene scene, string name)
    {
        Engine = engine;
        Scene = scene;
        _name = name;
        Transform = new Transform(this);
    }

    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            MarkChanged();
        }
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31. Its colliders keep a copy, so a query can pass over one without a visit to the object.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            foreach (var component in _components)
            {
                if (component is Collider collider)
                    collider.ObjectLayer = value;
            }
        }
    }

    public Transform Transform { get; }

    public Engine Engine { get; }

    /// <summary>The scene the object belongs to; objects kept across loads belong to the engine's kept scene.</summary>
    public Scene Scene { get; internal set; }

    public ListView<Component> Components => new(_components);

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy
    {
        get => _activeInHierarchy;
        private set
        {
            _activeInHierarchy = value;
            MarkChanged();
        }
    }

    /// <summary>The components with state of their own (<see cref="IDigestible"/>), in the order they were added, or null for none: their part of the hash is made afresh every frame.</summary>
    internal List<IDigestible>? Digestibles { get; private set; }

    internal bool HasOwnState => Digestibles is not null;

    /// <summary>
    /// The state digest's hash of this object's name, activity and place as last made, and whether any of
    /// them (or its components or life) has changed since: most of a level stands still from frame to frame,
    /// so most objects keep their hash, and the digest need not even read them.
    /// </summary>
    internal ulong DigestHash { get; set; }

    internal bool DigestStale { get; set; } = true;

    /// <summary>Where in its scene's list the state digest last saw this object.</summary>
    internal int DigestSlot { get; set; } = -1;

    /// <summary>Created while its scene is being built, Awake once the engine runs it, then Destroyed.</summary>
    public LifecycleStage Stage
    {
        get => _stage;
        internal set
        {
            _stage = value;
            MarkChanged();
        }
    }

    /// <summary>False once the object has been destroyed; references held elsewhere check this.</summary>
    public bool IsAlive => Stage != LifecycleStage.Destroyed;

    internal bool IsMarkedForDestroy { get; set; }

    internal bool KeepRequested { get; set; }

    /// <summary>True while the engine runs the object: registered in the live scene or kept across loads.</summary>
    internal bool IsLive => Stage == LifecycleStage.Awake;

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T { GameObject = this };
        _components.Add(component);
        if (component is IDigestible digestible)
        {
            (Digestibles ??= new List<IDigestible>()).Add(digestible);
            MarkChanged();
        }
        if (IsLive)
            Engine.ComponentAdded(component);
        else
            Hosting.Engine.LearnHooks(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>Finds a component on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var component in _components)
        {
            if (component is T match)
                results.Add(match);
        }

        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || !IsAlive)
            return;
        ActiveSelf = active;
        if (IsLive)
            Engine.ActivationChanged(this);
        else
            RefreshActiveInHierarchy();
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Engine.MarkForDestroy(this);

    /// <summary>Keeps the object (made a root if it was a child) and its children when scenes are replaced.</summary>
    public void KeepAcrossLoads() => Engine.KeepAcrossLoads(this);

    public override string ToString() => Name;

    /// <summary>Tells the state digest this object's hash must be made again.</summary>
    internal void MarkChanged()
    {
        if (DigestStale)
            return;
        DigestStale = true;
        Engine.DigestChanges.Add(this);
    }

    internal void OnParentChanged()
    {
        if (IsLive)
            Engine.ActivationChanged(this);
        else
            RefreshActiveInHierarchy();
    }

    /// <summary>Recomputes the hierarchy flag of this subtree; collects the objects whose flag changed.</summary>
    internal void RefreshActiveInHierarchy(List<SceneObject>? changed = null)
    {
        var parent = Transform.Parent;
        var now = ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            changed?.Add(this);
        }

        foreach (var child in Transform.Children)
            child.GameObject.RefreshActiveInHierarchy(changed);
    }
}
