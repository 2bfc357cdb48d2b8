using System.Runtime.InteropServices;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Time;

namespace Wildshot.Platform.Scheduling;

/// <summary>Runs every routine of the live scene; resumes those whose wait has ended, once per frame.</summary>
public sealed class RoutineScheduler
{
    private const double Epsilon = 1e-6;
    private const int RoutinesAhead = 8;
    private const int BodiesAhead = 4;
    private readonly Engine _engine;

    // Each routine's wait sits next to it in one array, in start order: the frame's pass reads the array
    // straight through and goes to a routine only when its wait may have ended, so thousands of brains
    // waiting out their decision time cost a few bytes each, not a visit. A routine stopped through its
    // handle leaves its slot when its wait is next looked at.
    private readonly List<Slot> _slots = new();

    internal RoutineScheduler(Engine engine) => _engine = engine;

    /// <summary>Routines that are still running.</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var slot in _slots)
            {
                if (slot.Routine.IsRunning)
                    count++;
            }

            return count;
        }
    }

    internal Routine Start(Component owner, string name, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, name, body);
        var obj = owner.GameObject;
        if (!obj.IsAlive || !obj.ActiveInHierarchy)
        {
            _engine.Log.LogError($"Routine '{name}' of {obj.Name}/{owner.GetType().Name} not started: the object is inactive.");
            routine.State = RoutineState.Stopped;
            return routine;
        }

        var own = owner.OwnRoutines ??= new List<Routine>(4);
        own.RemoveAll(static r => !r.IsRunning);
        own.Add(routine);

        // The slot is taken before the first step, so routines the body starts come after it, as they always
        // have. Until the step fills it, it reads as due, so a body that ends at once leaves it at the next pass.
        var index = _slots.Count;
        _slots.Add(new Slot(routine));
        if (Step(routine, out var wait))
            _slots[index] = wait;
        return routine;
    }

    internal void StopByName(Component owner, string name) => Stop(owner, name);

    internal void StopAll(Component owner) => Stop(owner, null);

    /// <summary>Stops the routines of components whose object is no longer active in the scene, or is gone.</summary>
    internal void StopInactive()
    {
        // By index, and up to the count at the start: a routine's finally block may start another.
        var count = _slots.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _slots[i].Routine;
            var obj = routine.Owner.GameObject;
            if (!obj.IsAlive || !obj.ActiveInHierarchy)
                End(routine, RoutineState.Stopped);
        }
    }

    /// <summary>Stops the routines of the components of <paramref name="obj"/>, which has just left the scene's active part.</summary>
    internal void StopAllOf(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            Stop(components[i], null);
    }

    /// <summary>Stops <paramref name="owner"/>'s routines, or only those named <paramref name="name"/>, through its own list.</summary>
    private static void Stop(Component owner, string? name)
    {
        if (owner.OwnRoutines is not { } own)
            return;

        // By index, and up to the count at the start: a routine's finally block may start another.
        var count = own.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = own[i];
            if (name is null || routine.Name == name)
                End(routine, RoutineState.Stopped);
        }

        own.RemoveAll(static r => !r.IsRunning);
    }

    internal void ResumeDue()
    {
        var count = _slots.Count;
        var modal = _engine.Modal;
        var held = modal.IsHeld;
        var now = new Now(_engine.Clock);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            HintAhead(i, count, now);

            // Read afresh each time: a step may start routines and so move the slots to a larger array.
            var slot = CollectionsMarshal.AsSpan(_slots)[i];
            var changed = false;
            if (held)
            {
                if (!slot.Routine.IsRunning)
                    continue;
                if (modal.Holds(slot.Routine.Owner))
                {
                    // Time under a cover does not count for the game beneath it.
                    if (slot.Kind == WaitKind.RealSeconds)
                    {
                        slot.ResumeAt += _engine.Clock.UnscaledDeltaTime;
                        changed = true;
                    }

                    Keep(slot, i, changed, ref kept);
                    continue;
                }
            }

            if (now.MayHaveEnded(slot))
            {
                var routine = slot.Routine;
                if (!routine.IsRunning)
                    continue;
                if (IsDue(slot))
                {
                    if (!Step(routine, out slot))
                        continue;
                    changed = true;
                }
            }

            Keep(slot, i, changed, ref kept);
        }

        // Routines started during the pass wait behind the ones that were there, still in start order.
        var slots = CollectionsMarshal.AsSpan(_slots);
        for (var i = count; i < slots.Length; i++)
            slots[kept++] = slots[i];
        _slots.RemoveRange(kept, _slots.Count - kept);
    }

    /// <summary>Moves slot <paramref name="i"/> down to the next kept place, writing it only where it moved or changed.</summary>
    private void Keep(in Slot slot, int i, bool changed, ref int kept)
    {
        if (changed || kept != i)
            CollectionsMarshal.AsSpan(_slots)[kept] = slot;
        kept++;
    }

    /// <summary>
    /// Asks for the memory of the routines a few slots ahead that may resume: first the routine itself, then,
    /// once that has had time to arrive, the body and the component its step will work on.
    /// </summary>
    private void HintAhead(int i, int count, in Now now)
    {
        var slots = CollectionsMarshal.AsSpan(_slots);
        if (i + RoutinesAhead < count && now.MayHaveEnded(slots[i + RoutinesAhead]))
            CacheHint.Prefetch(slots[i + RoutinesAhead].Routine);
        if (i + BodiesAhead < count && now.MayHaveEnded(slots[i + BodiesAhead]))
        {
            var routine = slots[i + BodiesAhead].Routine;
            CacheHint.Prefetch(routine.Body);
            CacheHint.Prefetch(routine.Owner);
        }
    }

    private static bool IsDue(in Slot slot) => slot.Kind switch
    {
        WaitKind.UntilLoaded => ((AsyncLoad)slot.Target!).IsDone,
        WaitKind.ForRoutine => !((Routine)slot.Target!).IsRunning,
        _ => true,
    };

    /// <summary>Runs the body up to its next wait; true, with the wait in <paramref name="slot"/>, while it runs on.</summary>
    private bool Step(Routine routine, out Slot slot)
    {
        slot = default;
        bool more;
        routine.IsStepping = true;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e) when (_engine.Tolerate(routine.Owner, $"routine {routine.Name}", e))
        {
            more = false;
            routine.State = RoutineState.Stopped;
        }
        finally
        {
            routine.IsStepping = false;
        }

        if (!routine.IsRunning)
        {
            routine.Body.Dispose();
            return false;
        }

        if (!more)
        {
            End(routine, RoutineState.Finished);
            return false;
        }

        var wait = routine.Body.Current;
        var clock = _engine.Clock;
        var resumeAt = wait.Kind switch
        {
            WaitKind.ScaledSeconds => clock.ScaledNow + wait.Duration,
            WaitKind.RealSeconds => clock.RealNow + wait.Duration,
            _ => 0d,
        };
        slot = new Slot(routine, wait.Kind, wait.Target, clock.FrameCount, resumeAt);
        return true;
    }

    private static void End(Routine routine, RoutineState state)
    {
        if (!routine.IsRunning)
            return;
        routine.State = state;
        if (!routine.IsStepping)
            routine.Body.Dispose();
    }

    /// <summary>The clock as the pass reads it, once.</summary>
    private readonly struct Now(GameClock clock)
    {
        private readonly long _frame = clock.FrameCount;
        private readonly double _scaled = clock.ScaledNow;
        private readonly double _real = clock.RealNow;

        /// <summary>What the slot alone tells: false only for a wait that has surely not ended.</summary>
        public bool MayHaveEnded(in Slot slot) => _frame > slot.WaitBeganFrame && slot.Kind switch
        {
            WaitKind.ScaledSeconds => _scaled + Epsilon >= slot.ResumeAt,
            WaitKind.RealSeconds => _real + Epsilon >= slot.ResumeAt,
            _ => true,
        };
    }

    /// <summary>A routine and what it waits for: the kind, what it waits on, the frame the wait began and, for waits in seconds, when it ends.</summary>
    private record struct Slot(Routine Routine, WaitKind Kind, object? Target, long WaitBeganFrame, double ResumeAt)
    {
        public Slot(Routine routine)
            : this(routine, WaitKind.NextFrame, null, long.MinValue, 0d)
        {
        }
    }
}
