namespace Wildshot.Platform.Loading;

/// <summary>
/// Runs the pure-data part of scene loads (terrain, scatter, navigation, synthesized sounds) away from the
/// frame thread, so a load never freezes the frame. Work must not touch live scene objects; its results are
/// taken up on the frame thread in the order the builder asks for them, so a load gives the same scene
/// whichever worker finished first. With <see cref="Inline"/> set (the headless host's default) each job
/// runs to its end when it is started, which keeps tests and replays to the frame.
/// </summary>
public sealed class LoadWorkers
{
    /// <summary>True to run every job on the calling thread as it is started.</summary>
    public bool Inline { get; set; }

    public WorkerJob<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (!Inline)
            return new WorkerJob<T>(Task.Run(work));
        try
        {
            return new WorkerJob<T>(Task.FromResult(work()));
        }
        catch (Exception e)
        {
            return new WorkerJob<T>(Task.FromException<T>(e));
        }
    }
}
