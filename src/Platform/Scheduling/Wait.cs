using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Scheduling;

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    UntilLoaded,
    ForRoutine,
}

/// <summary>
/// What a routine waits for before it resumes. Every wait ends at a later frame than the one that began
/// it, so a wait of zero or fewer seconds ends at the next frame.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, object? target)
    {
        Kind = kind;
        Duration = seconds;
        Target = target;
    }

    /// <summary>Resumes in the next frame.</summary>
    public static Wait NextFrame => default;

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal object? Target { get; }

    /// <summary>Resumes once this many scaled seconds have passed; stands still at time scale 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null);

    /// <summary>Resumes once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resumes in the first frame that sees the load done.</summary>
    public static Wait Until(AsyncLoad load) => new(WaitKind.UntilLoaded, 0f, load);

    /// <summary>Resumes in the first frame after <paramref name="routine"/> has ended or was stopped.</summary>
    public static Wait For(Routine routine) => new(WaitKind.ForRoutine, 0f, routine);
}
