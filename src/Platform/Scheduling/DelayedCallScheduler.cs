/*
 * Keeps delayed calls in one list until the scaled clock reaches their due time, then invokes each
 * on its owner. Schedule resolves the name and appends a handle, while Cancel only marks handles,
 * so cancelling from inside a running operation does not shift the list. RunDue and DropDead
 * remove the ended calls after their loops. Calls due in one pass run in the order they were
 * scheduled, not by due time.
 */
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Scheduling;

/// <summary>
/// Runs operations scheduled by name after a delay in scaled seconds. They stand still at time scale 0,
/// keep running while their object is inactive and die with it.
/// </summary>
public sealed class DelayedCallScheduler
{
    /// <summary>
    /// Absorbs rounding in summed frame times: a call due at 2.0 already runs at 1.9999995.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly Engine _engine;
    private readonly List<DelayedCall> _calls = new();

    internal DelayedCallScheduler(Engine engine) => _engine = engine;

    internal DelayedCall Schedule(Component owner, string operation, float delay)
    {
        var resolved = OperationTable.Find(owner.GetType(), operation);
        var call = new DelayedCall(owner, operation, _engine.Clock.ScaledNow + delay, resolved);
        // A refused call still yields a handle, already cancelled and never listed, so every
        // listed call has a non-null Resolved.
        if (resolved is null || resolved.ParameterType is not null)
        {
            _engine.Log.LogError($"{owner.GameObject.Name}/{owner.GetType().Name} has no operation '{operation}' without arguments to call later.");
            call.State = DelayedCallState.Cancelled;
            return call;
        }

        _calls.Add(call);
        return call;
    }

    /// <summary>
    /// A null operation cancels all pending calls of the owner.
    /// </summary>
    internal void Cancel(Component owner, string? operation)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (operation is null || call.Operation == operation))
                call.Cancel();
        }
    }

    internal bool IsPending(Component owner, string operation)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && call.Operation == operation && call.State == DelayedCallState.Pending)
                return true;
        }

        return false;
    }

    internal void RunDue()
    {
        var now = _engine.Clock.ScaledNow;
        // Calls scheduled by a running operation land beyond this count and wait for the next
        // pass, even with zero delay.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.State != DelayedCallState.Pending)
                continue;
            if (!call.Owner.GameObject.IsAlive)
            {
                call.Cancel();
                continue;
            }

            // An overdue call whose owner is held stays pending and runs in the first pass that
            // finds it released.
            if (now + Epsilon < call.DueAt || (_engine.Modal.IsHeld && _engine.Modal.Holds(call.Owner)))
                continue;
            // Set before the call, so the operation sees itself as no longer pending and a throw
            // cannot make it run twice.
            call.State = DelayedCallState.Ran;
            try
            {
                call.Resolved!.Call(call.Owner, null);
            }
            catch (Exception e) when (_engine.Tolerate(call.Owner, call.Operation, e))
            {
            }
        }

        _calls.RemoveAll(static c => c.State != DelayedCallState.Pending);
    }

    internal void DropDead()
    {
        foreach (var call in _calls)
        {
            if (!call.Owner.GameObject.IsAlive)
                call.Cancel();
        }

        _calls.RemoveAll(static c => c.State != DelayedCallState.Pending);
    }
}
