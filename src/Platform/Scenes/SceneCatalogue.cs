using Wildshot.Platform.Loading;

namespace Wildshot.Platform.Scenes;

/// <summary>The scenes a game can load, by build index and by name.</summary>
public sealed class SceneCatalogue
{
    private readonly List<SceneDefinition> _scenes = new();

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>Adds a scene that builds in one piece.</summary>
    public SceneCatalogue Add(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        return Add(buildIndex, name, scene =>
        {
            build(scene);
            return [];
        });
    }

    /// <summary>Adds a scene whose builder works in steps, which an asynchronous load spreads over frames.</summary>
    public SceneCatalogue Add(int buildIndex, string name, Func<Scene, IEnumerable<LoadStep>> build)
    {
        if (buildIndex >= 0 && _scenes.Exists(s => s.BuildIndex == buildIndex))
            throw new ArgumentException($"Build index {buildIndex} is already in the catalogue.", nameof(buildIndex));
        if (_scenes.Exists(s => s.Name == name))
            throw new ArgumentException($"Scene '{name}' is already in the catalogue.", nameof(name));
        _scenes.Add(new SceneDefinition(buildIndex, name, build));
        return this;
    }

    public SceneDefinition? Find(int buildIndex) =>
        buildIndex < 0 ? null : _scenes.Find(s => s.BuildIndex == buildIndex);

    public SceneDefinition? Find(string name) => _scenes.Find(s => s.Name == name);
}
