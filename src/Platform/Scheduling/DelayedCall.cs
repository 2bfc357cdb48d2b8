using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Scheduling;

/// <summary>Where a delayed call is in its life. Ran and Cancelled are final.</summary>
public enum DelayedCallState
{
    Pending,
    Ran,
    Cancelled,
}

/// <summary>The handle of one scheduled operation call; <see cref="Cancel"/> is safe at any time.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Component owner, string operation, double dueAt, Operation? resolved)
    {
        Owner = owner;
        Operation = operation;
        DueAt = dueAt;
        Resolved = resolved;
    }

    public Component Owner { get; }

    public string Operation { get; }

    public DelayedCallState State { get; internal set; }

    internal double DueAt { get; }

    internal Operation? Resolved { get; }

    public void Cancel()
    {
        if (State == DelayedCallState.Pending)
            State = DelayedCallState.Cancelled;
    }
}
