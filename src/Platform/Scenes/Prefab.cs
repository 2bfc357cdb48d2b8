using System.Numerics;

namespace Wildshot.Platform.Scenes;

/// <summary>
/// A template of objects that can be copied into a running scene: its builder fills a new, still inactive
/// root object, which is then placed and activated, so the copy's Awake and OnEnable run during
/// <see cref="Instantiate"/> with every field already set.
/// </summary>
public sealed class Prefab
{
    private readonly Action<SceneObject> _build;

    public Prefab(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Scene scene, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = scene.CreateObject(Name, parent, active: false);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        _build(root);
        root.SetActive(true);
        return root;
    }
}
