using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Replay;

/// <summary>
/// The objects whose hashed state (place, name, activity, components, life) changed since a state digest
/// last took them in, each once: a digest reads these few and reuses the hash of every other object without
/// touching it. Whoever takes them starts a new generation, so another digest of the same engine knows it
/// missed some and walks everything once.
/// </summary>
internal sealed class ChangedObjects
{
    /// <summary>With no digest taking them (a run that is not recorded), the list is let go at this length.</summary>
    private const int MaxKept = 1 << 14;

    private readonly List<SceneObject> _objects = new();

    /// <summary>Changes when the list is taken or let go: a digest that took the last generation has seen every change.</summary>
    public int Generation { get; private set; }

    public int Count => _objects.Count;

    public SceneObject this[int index] => _objects[index];

    public void Add(SceneObject obj)
    {
        if (_objects.Count == MaxKept)
            Take();
        _objects.Add(obj);
    }

    /// <summary>Empties the list once its objects are taken in, and returns the new generation.</summary>
    public int Take()
    {
        _objects.Clear();
        return ++Generation;
    }
}
