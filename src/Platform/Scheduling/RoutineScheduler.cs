using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Scheduling;

/// <summary>Runs every routine of the live scene; resumes those whose wait has ended, once per frame.</summary>
public sealed class RoutineScheduler
{
    private const double Epsilon = 1e-6;
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(Engine engine) => _engine = engine;

    /// <summary>Routines that are still running.</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var routine in _routines)
            {
                if (routine.IsRunning)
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

        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner && routine.Name == name)
                End(routine, RoutineState.Stopped);
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
                End(routine, RoutineState.Stopped);
        }
    }

    /// <summary>Stops the routines whose object is no longer active in the scene, or is gone.</summary>
    internal void StopInactive()
    {
        foreach (var routine in _routines)
        {
            var obj = routine.Owner.GameObject;
            if (!obj.IsAlive || !obj.ActiveInHierarchy)
                End(routine, RoutineState.Stopped);
        }
    }

    internal void ResumeDue()
    {
        var count = _routines.Count;
        var modal = _engine.Modal;
        var held = modal.IsHeld;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning)
                continue;
            if (held && modal.Holds(routine.Owner))
            {
                // Time under a cover does not count for the game beneath it.
                if (routine.Current.Kind == WaitKind.RealSeconds)
                    routine.ResumeAt += _engine.Clock.UnscaledDeltaTime;
                continue;
            }

            if (IsDue(routine))
                Step(routine);
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsDue(Routine routine)
    {
        var clock = _engine.Clock;
        if (clock.FrameCount <= routine.WaitBeganFrame)
            return false;
        var wait = routine.Current;
        return wait.Kind switch
        {
            WaitKind.ScaledSeconds => clock.ScaledNow + Epsilon >= routine.ResumeAt,
            WaitKind.RealSeconds => clock.RealNow + Epsilon >= routine.ResumeAt,
            WaitKind.UntilLoaded => ((AsyncLoad)wait.Target!).IsDone,
            WaitKind.ForRoutine => !((Routine)wait.Target!).IsRunning,
            _ => true,
        };
    }

    private void Step(Routine routine)
    {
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
            return;
        }

        if (!more)
        {
            End(routine, RoutineState.Finished);
            return;
        }

        var wait = routine.Body.Current;
        var clock = _engine.Clock;
        routine.Current = wait;
        routine.WaitBeganFrame = clock.FrameCount;
        routine.ResumeAt = wait.Kind switch
        {
            WaitKind.ScaledSeconds => clock.ScaledNow + wait.Duration,
            WaitKind.RealSeconds => clock.RealNow + wait.Duration,
            _ => 0d,
        };
    }

    private static void End(Routine routine, RoutineState state)
    {
        if (!routine.IsRunning)
            return;
        routine.State = state;
        if (!routine.IsStepping)
            routine.Body.Dispose();
    }
}
