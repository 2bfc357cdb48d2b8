using System.Diagnostics;
using Wildshot.Platform.Hosting;

namespace Wildshot.Platform.Scenes;

/// <summary>
/// Loads scenes from the catalogue. An immediate load replaces the scene at the start of the next frame;
/// an asynchronous load builds the new scene in the load slices of later frames (each at most
/// <see cref="LoadSlice"/> long, a collection of the young generations included, its worker jobs running
/// meanwhile), waits for the renderer to upload its meshes, then swaps, while the current scene runs on.
/// Loads of unknown scenes are logged and refused.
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

    /// <summary>
    /// How long an asynchronous load may build in one frame; null builds the whole scene in one frame
    /// (waiting for its worker jobs), which keeps headless runs to the frame. At least one builder step runs
    /// per frame whatever the slice.
    /// </summary>
    public TimeSpan? LoadSlice { get; set; }

    /// <summary>Progress of the load in front of the queue, 0 to 1, or 0 when nothing is loading.</summary>
    public float LoadProgress => _asyncLoads.Count > 0 ? _asyncLoads.Peek().Progress : 0f;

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
        var build = new SceneBuild(_engine, definition);
        build.RunToEnd();
        Swap(build.Scene);
        return true;
    }

    internal void AdvanceAsync()
    {
        if (_asyncLoads.Count == 0)
            return;
        var load = _asyncLoads.Peek();
        var build = load.Build ??= new SceneBuild(_engine, load.Definition!);
        if (!build.IsBuilt)
        {
            if (LoadSlice is { } slice)
            {
                var deadline = Stopwatch.GetTimestamp() + (long)(slice.TotalSeconds * Stopwatch.Frequency);
                CollectYoung();
                build.Advance(deadline);
            }
            else
                build.RunToEnd();
            load.Progress = 0.9f * build.Progress;
            return;
        }

        // The renderer takes a few meshes a frame; the swap waits for the last, so the new scene's first
        // frame has nothing left to upload.
        var uploads = _engine.Rendering.Uploads;
        if (uploads.Pending > 0)
        {
            load.Progress = MathF.Max(load.Progress, 0.99f - (0.09f * MathF.Min(1f, uploads.Pending / 64f)));
            return;
        }

        _asyncLoads.Dequeue();
        Swap(build.Scene);
        load.Progress = 1f;
        load.IsDone = true;
    }

    /// <summary>
    /// A build makes megabytes of objects a frame that mostly live on, here and on its workers. Left to
    /// itself the collector copies them out of the young generations in one pause of 15-20 ms wherever it
    /// falls, the worst on top of a full slice; collected at the start of each slice, within its time, a
    /// frame copies only what the frame before made, and the frame keeps to its slice.
    /// </summary>
    private static void CollectYoung() => GC.Collect(1, GCCollectionMode.Forced, blocking: true);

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

    private void Swap(Scene next)
    {
        _engine.DestroyScene(ActiveScene);
        ActiveScene = next;
        _engine.Clock.MarkLevelLoaded();
        _engine.Log.Log($"Scene \"{next.Name}\" is running.");
        _engine.GoLive(next);
    }
}
