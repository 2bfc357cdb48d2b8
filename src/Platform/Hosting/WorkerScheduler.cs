namespace Wildshot.Platform.Hosting;

/// <summary>
/// Where the packages' background work runs. Normally on the thread pool with real delays. Frame-driven
/// (recording and replaying), work starts on the calling frame thread and its delays end at the first
/// frame whose real time has reached them, their continuations running inline in that frame: the same
/// input then gives the same order of events every time, which a replay needs.
/// </summary>
public sealed class WorkerScheduler
{
    private readonly Engine _engine;
    private readonly List<(double Due, TaskCompletionSource Done)> _delays = new();

    internal WorkerScheduler(Engine engine) => _engine = engine;

    /// <summary>When true, work and its delays follow the frame clock on the frame thread.</summary>
    public bool FrameDriven { get; set; }

    /// <summary>Starts <paramref name="work"/>: on the thread pool, or frame-driven right here.</summary>
    public Task Run(Func<Task> work)
    {
        if (!FrameDriven)
            return Task.Run(work);
        try
        {
            return work();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>Waits <paramref name="delay"/> of real time: a timer, or frame-driven the frames that make it up.</summary>
    public Task Delay(TimeSpan delay)
    {
        if (!FrameDriven)
            return Task.Delay(delay);
        var done = new TaskCompletionSource();
        _delays.Add((_engine.Clock.RealNow + delay.TotalSeconds, done));
        return done.Task;
    }

    /// <summary>Ends the frame-driven delays that are due, oldest first.</summary>
    internal void CompleteDue()
    {
        if (_delays.Count == 0)
            return;
        var now = _engine.Clock.RealNow;

        // Awaits continue inline only where no synchronisation context would take them elsewhere (a test
        // runner sets one); inline is the point, so the work goes on in this frame and in this order.
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            for (var i = 0; i < _delays.Count; i++)
            {
                var (due, done) = _delays[i];
                if (due > now)
                    continue;
                _delays.RemoveAt(i--);
                done.TrySetResult();
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }
}
