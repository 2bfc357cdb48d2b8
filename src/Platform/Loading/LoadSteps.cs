namespace Wildshot.Platform.Loading;

/// <summary>Runs a stepped scene builder to its end at once, for a scene built inside another one's builder.</summary>
public static class LoadSteps
{
    /// <summary>Runs every step, waiting for each worker job the builder asks for before going on.</summary>
    public static void RunAll(IEnumerable<LoadStep> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        foreach (var step in steps)
        {
            if (step.Job is { IsDone: false } job)
                job.WaitUntilDone();
        }
    }
}
