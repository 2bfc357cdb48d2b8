namespace Wildshot.Platform.Loading;

/// <summary>
/// Work handed to a <see cref="LoadWorkers"/> pool: pure data made off the frame thread. The frame thread
/// polls <see cref="IsDone"/> and reads <see cref="Result"/> once it is; a job that threw rethrows its
/// exception from <see cref="Result"/>, on the frame thread, where the load's fault handling sees it.
/// </summary>
public abstract class WorkerJob
{
    public abstract bool IsDone { get; }

    /// <summary>Blocks until the job is done; for loads that must finish within one frame.</summary>
    internal abstract void WaitUntilDone();
}
