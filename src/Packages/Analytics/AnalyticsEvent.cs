using System.Globalization;

namespace Wildshot.Packages.Analytics;

/// <summary>One stored event: when it was sent, its name and its parameters in the order they were given.</summary>
public sealed record AnalyticsEvent(DateTimeOffset Time, string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>One line for a person: UTC time, name, then each parameter.</summary>
    public override string ToString()
    {
        var time = Time.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        return Parameters.Count == 0 ? $"{time}  {Name}" : $"{time}  {Name}  {string.Join("  ", Parameters)}";
    }
}
