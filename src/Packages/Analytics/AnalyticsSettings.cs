using Wildshot.Packages.Dev;
using Wildshot.Platform.Storage;

namespace Wildshot.Packages.Analytics;

/// <summary>
/// How the analytics service behaves, for tests and drills: integers in the settings store under
/// "dev.analytics.", read by the service only. A missing key gives the default.
/// </summary>
public static class AnalyticsSettings
{
    /// <summary>The <see cref="DependencyStatus"/> number the dependency check yields. Default 0, available.</summary>
    public const string Dependency = "dev.analytics.dependency";

    /// <summary>Milliseconds the dependency check takes on its worker thread. Default 300.</summary>
    public const string CheckDelayMs = "dev.analytics.check_ms";

    public const int DefaultCheckDelayMs = 300;

    internal static DependencyStatus Status(SettingsStore store) => (DependencyStatus)store.GetInt(Dependency);

    internal static TimeSpan CheckDelay(SettingsStore store) => DevSettings.Milliseconds(store, CheckDelayMs, DefaultCheckDelayMs);
}
