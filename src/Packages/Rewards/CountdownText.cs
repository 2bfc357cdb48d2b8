using System.Globalization;

namespace Wildshot.Packages.Rewards;

/// <summary>
/// Texts for a wait, made once per value and kept, so a countdown redrawn every frame makes no garbage:
/// "12:34" under an hour, "3 h 05 min" above, up to a day.
/// </summary>
public static class CountdownText
{
    private const int SecondsInHour = 3600;
    private const int MinutesInDay = 24 * 60;

    private static readonly string?[] UnderAnHour = new string?[SecondsInHour];
    private static readonly string?[] UnderADay = new string?[MinutesInDay + 1];

    public static string For(TimeSpan wait)
    {
        var seconds = (int)Math.Ceiling(Math.Max(0d, wait.TotalSeconds));
        if (seconds < SecondsInHour)
            return UnderAnHour[seconds] ??= string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:00}:{seconds % 60:00}");
        var minutes = Math.Min((seconds + 59) / 60, MinutesInDay);
        return UnderADay[minutes] ??= string.Create(CultureInfo.InvariantCulture, $"{minutes / 60} h {minutes % 60:00} min");
    }
}
