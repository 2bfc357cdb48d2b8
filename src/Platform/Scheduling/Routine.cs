using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Scheduling;

/// <summary>Where a routine is in its life. Finished and Stopped are final.</summary>
public enum RoutineState
{
    Running,
    Finished,
    Stopped,
}

/// <summary>
/// The handle of a started routine. <see cref="Stop"/> is safe at any time, also from inside the routine
/// itself and after it has ended.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, string name, IEnumerator<Wait> body)
    {
        Owner = owner;
        Name = name;
        Body = body;
    }

    public Component Owner { get; }

    public string Name { get; }

    public RoutineState State { get; internal set; }

    public bool IsRunning => State == RoutineState.Running;

    internal IEnumerator<Wait> Body { get; }

    /// <summary>True while the body runs; a stop from inside leaves the disposal to the scheduler.</summary>
    internal bool IsStepping { get; set; }

    public void Stop()
    {
        if (State == RoutineState.Running)
            State = RoutineState.Stopped;
    }
}
