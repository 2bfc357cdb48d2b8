using System.Diagnostics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Loading;
using Wildshot.Platform.Rendering;

namespace Wildshot.Platform.Scenes;

/// <summary>
/// One scene under construction: runs its builder's steps for as long as a frame's slice allows, waits for
/// the worker jobs the builder asks for without holding up the frame, and hands the meshes of the objects
/// made so far to the renderer's upload queue after each slice, so they upload while the rest is built. A
/// builder that throws is logged and its scene goes live as far as it got, so the player is not left on a
/// frozen screen.
/// </summary>
internal sealed class SceneBuild
{
    private readonly Engine _engine;
    private readonly SceneDefinition _definition;
    private IEnumerator<LoadStep>? _steps;
    private WorkerJob? _waitingFor;

    /// <summary>How many of the scene's objects have had their meshes queued for upload.</summary>
    private int _queuedObjects;

    public SceneBuild(Engine engine, SceneDefinition definition)
    {
        _engine = engine;
        _definition = definition;
        Scene = new Scene(engine, definition.Name, definition.BuildIndex);
    }

    public Scene Scene { get; }

    /// <summary>Share of the builder's work done, 0 to 1.</summary>
    public float Progress { get; private set; }

    public bool IsBuilt { get; private set; }

    /// <summary>Builds to the end in this call, waiting for worker jobs: for immediate loads.</summary>
    public void RunToEnd()
    {
        while (!IsBuilt)
        {
            _waitingFor?.WaitUntilDone();
            Advance(long.MaxValue);
        }
    }

    /// <summary>
    /// Runs steps until the build is done, it waits for an unfinished job, or the stopwatch passes
    /// <paramref name="deadline"/> (in <see cref="Stopwatch"/> ticks). At least one step runs per call.
    /// </summary>
    public void Advance(long deadline)
    {
        if (IsBuilt || _waitingFor is { IsDone: false })
            return;
        _waitingFor = null;
        try
        {
            _steps ??= _definition.Build(Scene).GetEnumerator();
            do
            {
                if (!_steps.MoveNext())
                {
                    Finish();
                    return;
                }

                var step = _steps.Current;
                Progress = Math.Max(Progress, step.Progress);
                if (step.Job is { IsDone: false } job)
                {
                    _waitingFor = job;
                    break;
                }
            }
            while (Stopwatch.GetTimestamp() < deadline);

            QueueUploads(_queuedObjects);
        }
        catch (Exception e) when (_engine.Tolerate($"building scene '{_definition.Name}'", e))
        {
            Finish();
        }
    }

    private void Finish()
    {
        _steps?.Dispose();
        IsBuilt = true;
        Progress = 1f;

        // Every object again: a later step may have given an earlier object its mesh. The queue skips what it
        // holds, and the renderer what it has already uploaded.
        QueueUploads(0);
    }

    /// <summary>Queues the meshes of the scene's objects from <paramref name="first"/> on.</summary>
    private void QueueUploads(int first)
    {
        var uploads = _engine.Rendering.Uploads;
        var objects = Scene.Objects;
        _queuedObjects = objects.Count;
        if (!uploads.HasUploader)
            return;
        for (var i = first; i < objects.Count; i++)
        {
            var obj = objects[i];
            foreach (var component in obj.Components)
            {
                if (component is MeshRenderer renderer)
                {
                    uploads.Enqueue(renderer.Mesh);
                    uploads.Enqueue(renderer.FarMesh);
                }
                else if (component is InstancedMeshGroup group)
                {
                    uploads.Enqueue(group.Mesh);
                    uploads.Enqueue(group.FarMesh);
                }
            }
        }
    }
}
