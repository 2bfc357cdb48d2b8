using System.Runtime.ExceptionServices;

namespace Wildshot.Platform.Loading;

/// <summary>A <see cref="WorkerJob"/> that makes a <typeparamref name="T"/>.</summary>
public sealed class WorkerJob<T> : WorkerJob
{
    private readonly Task<T> _task;

    internal WorkerJob(Task<T> task) => _task = task;

    public override bool IsDone => _task.IsCompleted;

    /// <summary>What the work made; throws what the work threw. Only read it once <see cref="WorkerJob.IsDone"/> is true.</summary>
    public T Result
    {
        get
        {
            if (!_task.IsCompleted)
                throw new InvalidOperationException("A worker job's result was read before the job was done.");
            if (_task.Exception is { } failure)
                ExceptionDispatchInfo.Throw(failure.InnerException ?? failure);
            return _task.Result;
        }
    }

    internal override void WaitUntilDone() => ((IAsyncResult)_task).AsyncWaitHandle.WaitOne();
}
