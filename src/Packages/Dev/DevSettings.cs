using Wildshot.Platform.Storage;

namespace Wildshot.Packages.Dev;

/// <summary>
/// Reads the stand-ins' dev settings: integers in the settings store under "dev.", for tests and drills.
/// A missing key gives the default, and a negative count or delay reads as zero so a typo cannot stall a drill.
/// </summary>
internal static class DevSettings
{
    /// <summary>True when the key holds 1.</summary>
    public static bool IsOn(SettingsStore store, string key, bool byDefault = false) => store.GetInt(key, byDefault ? 1 : 0) == 1;

    public static int Count(SettingsStore store, string key, int byDefault) => Math.Max(0, store.GetInt(key, byDefault));

    public static int Percent(SettingsStore store, string key, int byDefault) => Math.Clamp(store.GetInt(key, byDefault), 0, 100);

    public static TimeSpan Milliseconds(SettingsStore store, string key, int byDefault) => TimeSpan.FromMilliseconds(Count(store, key, byDefault));

    public static float MillisecondsInSeconds(SettingsStore store, string key, int byDefault) => Count(store, key, byDefault) / 1000f;
}
