namespace Wildshot.Platform.Storage;

/// <summary>How the store saves: the defaults are the game's; tests shorten the waits and save by hand.</summary>
public sealed record SettingsStoreOptions
{
    /// <summary>How long one attempt waits for another program's lock before it gives up and is retried later.</summary>
    public TimeSpan BusyTimeout { get; init; } = TimeSpan.FromMilliseconds(200);

    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromMilliseconds(250);

    public TimeSpan LongestRetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>How long closing the store keeps trying to save what is still waiting.</summary>
    public TimeSpan CloseLimit { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>False saves only when <see cref="SettingsStore.SaveNow"/> is called, so a test can step saving.</summary>
    public bool SaveInBackground { get; init; } = true;

    /// <summary>Stamps the name of a file moved aside.</summary>
    public Func<DateTime> UtcNow { get; init; } = static () => DateTime.UtcNow;
}
