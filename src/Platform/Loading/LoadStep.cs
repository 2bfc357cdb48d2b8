namespace Wildshot.Platform.Loading;

/// <summary>
/// What a scene builder yields between pieces of its work: how far the build has come, and optionally a
/// worker job it needs before it goes on. A load may end its frame's time slice at any step, so a builder
/// yields after each piece that takes a while (a level's herds, a batch of objects).
/// </summary>
public readonly struct LoadStep
{
    private LoadStep(float progress, WorkerJob? job)
    {
        Progress = progress;
        Job = job;
    }

    /// <summary>Share of the build done, 0 to 1.</summary>
    public float Progress { get; }

    /// <summary>The job the build waits for before its next piece, or null.</summary>
    public WorkerJob? Job { get; }

    public static LoadStep At(float progress) => new(Math.Clamp(progress, 0f, 1f), null);

    /// <summary>Goes on once <paramref name="job"/> is done; until then the frames run on without the build.</summary>
    public static LoadStep After(WorkerJob job, float progress) => new(Math.Clamp(progress, 0f, 1f), job ?? throw new ArgumentNullException(nameof(job)));
}
