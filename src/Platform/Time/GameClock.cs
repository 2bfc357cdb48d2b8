namespace Wildshot.Platform.Time;

/// <summary>
/// The frame clock. Two times run side by side: scaled time (paused at time scale 0, slowed below 1)
/// and unscaled real time. The scaled frame time is capped at <see cref="MaxDeltaTime"/> of real time so a
/// hitch does not tunnel creatures through walls; real time is never capped.
/// </summary>
public sealed class GameClock
{
    /// <summary>The largest real frame time that scaled time follows in one frame.</summary>
    public const float MaxDeltaTime = 0.1f;

    private float _timeScale = 1f;
    private double _levelLoadedAt;

    /// <summary>1 is normal speed, 0 freezes scaled time; negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of this frame: min(real frame time, cap) × the time scale at the frame's start.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the previous frame, uncapped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public float Time => (float)ScaledNow;

    /// <summary>Real seconds since the game started.</summary>
    public float RealTime => (float)RealNow;

    /// <summary>Scaled seconds since the current scene replaced the previous one.</summary>
    public float TimeSinceLevelLoad => (float)(ScaledNow - _levelLoadedAt);

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal double ScaledNow { get; private set; }

    internal double RealNow { get; private set; }

    /// <param name="scaledStands">True while the game is held beneath a cover: scaled time does not move, whatever the time scale.</param>
    internal void Advance(float unscaledDelta, bool scaledStands = false)
    {
        if (!(unscaledDelta >= 0f))
            unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = scaledStands ? 0f : MathF.Min(unscaledDelta, MaxDeltaTime) * _timeScale;
        ScaledNow += DeltaTime;
        RealNow += unscaledDelta;
    }

    internal void MarkLevelLoaded() => _levelLoadedAt = ScaledNow;
}
