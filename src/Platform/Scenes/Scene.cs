using Wildshot.Platform.Hosting;
using Wildshot.Platform.Rendering;

namespace Wildshot.Platform.Scenes;

/// <summary>
/// A loaded (or loading) scene: its objects in creation order. A builder fills a scene before it goes
/// live; objects created in a live scene join the running game at once.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The catalogue's build index, or −1 for a scene loaded by name only.</summary>
    public int BuildIndex { get; }

    public Engine Engine { get; }

    /// <summary>Light, sky and fog of the 3D view; off for scenes that are only UI.</summary>
    public SceneEnvironment Environment { get; } = new();

    public ListView<SceneObject> Objects => new(_objects);

    internal bool IsLive { get; set; }

    /// <summary>Creates an object, as a child of <paramref name="parent"/> when one is given.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(Engine, this, name);
        if (!active)
            obj.SetActive(false);
        if (parent is not null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        _objects.Add(obj);
        if (IsLive)
            Engine.ObjectCreated(obj);
        return obj;
    }

    /// <summary>Finds the first object of this scene with the given name, active or not.</summary>
    public SceneObject? Find(string name) => _objects.Find(o => o.Name == name && o.IsAlive);

    internal void Add(SceneObject obj) => _objects.Add(obj);

    internal void Remove(SceneObject obj) => _objects.Remove(obj);

    internal void Clear() => _objects.Clear();
}
