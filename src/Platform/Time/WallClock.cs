namespace Wildshot.Platform.Time;

/// <summary>
/// The date and time of day the game sees: a start moment plus the real time its frames have run. Timers
/// that run while the game is closed (daily and timed rewards) read it, and a replay sets the start its
/// recording had, so it meets the same dates and countdowns.
/// </summary>
public sealed class WallClock : TimeProvider
{
    private readonly GameClock _clock;
    private TimeZoneInfo _zone = TimeZoneInfo.Local;

    internal WallClock(GameClock clock)
    {
        _clock = clock;
        var now = DateTimeOffset.UtcNow;
        Set(now, TimeZoneInfo.Local.GetUtcOffset(now));
    }

    /// <summary>The moment the run's real time counts from.</summary>
    public DateTimeOffset StartUtc { get; private set; }

    /// <summary>The local time's distance from UTC, kept as it was at the start.</summary>
    public TimeSpan UtcOffset { get; private set; }

    public override TimeZoneInfo LocalTimeZone => _zone;

    /// <summary>Counts the run's real time from <paramref name="startUtc"/> on, in a zone <paramref name="utcOffset"/> from UTC.</summary>
    public void Set(DateTimeOffset startUtc, TimeSpan utcOffset)
    {
        StartUtc = startUtc.ToUniversalTime();
        UtcOffset = utcOffset;
        _zone = TimeZoneInfo.CreateCustomTimeZone("run", utcOffset, "run", "run");
    }

    public override DateTimeOffset GetUtcNow() => StartUtc + TimeSpan.FromSeconds(_clock.RealNow);
}
