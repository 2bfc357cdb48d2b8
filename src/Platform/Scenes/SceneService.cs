using Wildshot.Platform.Hosting;

namespace Wildshot.Platform.Scenes;

/// <summary>
/// Loads scenes from the catalogue. An immediate load replaces the scene at the start of the next frame;
/// an asynchronous load builds the new scene in a later frame's load slice while the current scene runs
/// on, then swaps. Loads of unknown scenes are logged and refused.
/// </summary>
public sealed class SceneService
{
    private readonly Engine _engine;
    private readonly Queue<AsyncLoad> _asyncLoads = new();
    private SceneDefinition? _pendingImmediate;

    internal SceneService(Engine engine, SceneCatalogue catalogue)
    {
        _engine = engine;
        Catalogue = catalogue;
        ActiveScene = new Scene(engine, string.Empty, -1) { IsLive = true };
        KeptScene = new Scene(engine, "kept across loads", -1) { IsLive = true };
    }

    public SceneCatalogue Catalogue { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene KeptScene { get; }

    public string ActiveSceneName => ActiveScene.Name;

    public int ActiveBuildIndex => ActiveScene.BuildIndex;

    /// <summary>True while an asynchronous load is queued or building.</summary>
    public bool IsLoading => _asyncLoads.Count > 0;

    public void LoadScene(int buildIndex) => QueueImmediate(Catalogue.Find(buildIndex), $"build index {buildIndex}");

    public void LoadScene(string name) => QueueImmediate(Catalogue.Find(name), $"'{name}'");

    public AsyncLoad LoadSceneAsync(int buildIndex) => QueueAsync(Catalogue.Find(buildIndex), $"build index {buildIndex}");

    public AsyncLoad LoadSceneAsync(string name) => QueueAsync(Catalogue.Find(name), $"'{name}'");

    internal bool ApplyPendingImmediate()
    {
        if (_pendingImmediate is null)
            return false;
        var definition = _pendingImmediate;
        _pendingImmediate = null;
        Swap(Build(definition));
        return true;
    }

    internal void AdvanceAsync()
    {
        if (_asyncLoads.Count == 0)
            return;
        var load = _asyncLoads.Peek();
        if (load.Built is null)
        {
            load.Built = Build(load.Definition!);
            load.Progress = 0.9f;
            return;
        }

        _asyncLoads.Dequeue();
        Swap(load.Built);
        load.Progress = 1f;
        load.IsDone = true;
    }

    private void QueueImmediate(SceneDefinition? definition, string what)
    {
        if (definition is null)
        {
            _engine.Log.LogError($"Scene {what} is not in the catalogue; the load was refused.");
            return;
        }

        _pendingImmediate = definition;
    }

    private AsyncLoad QueueAsync(SceneDefinition? definition, string what)
    {
        var load = new AsyncLoad(definition);
        if (definition is null)
            _engine.Log.LogError($"Scene {what} is not in the catalogue; the load was refused.");
        else
            _asyncLoads.Enqueue(load);
        return load;
    }

    private Scene Build(SceneDefinition definition)
    {
        var scene = new Scene(_engine, definition.Name, definition.BuildIndex);
        try
        {
            definition.Build(scene);
        }
        catch (Exception e) when (_engine.Tolerate($"building scene '{definition.Name}'", e))
        {
            // The part that was built still goes live, so the player is not left on a frozen screen.
        }

        return scene;
    }

    private void Swap(Scene next)
    {
        _engine.DestroyScene(ActiveScene);
        ActiveScene = next;
        _engine.Clock.MarkLevelLoaded();
        _engine.Log.Log($"Scene \"{next.Name}\" is running.");
        _engine.GoLive(next);
    }
}
