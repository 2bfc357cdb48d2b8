using Microsoft.Data.Sqlite;

namespace Wildshot.Packages.Analytics;

/// <summary>Where the analytics service keeps what was sent, and a way for a person to read it back.</summary>
public static class AnalyticsEventLog
{
    /// <summary>The file in the data folder.</summary>
    public const string FileName = "analytics.db";

    /// <summary>
    /// The last <paramref name="count"/> events stored in <paramref name="dataDirectory"/>, oldest first, one
    /// line each: UTC time, event name, then the parameters (texts quoted, integers bare). No lines when
    /// nothing was stored yet; one line saying why when the file cannot be read. Never throws for the file's sake.
    /// </summary>
    public static IReadOnlyList<string> Tail(string dataDirectory, int count)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
            return [];
        try
        {
            using var database = AnalyticsDatabase.OpenReadOnly(path);
            return database.Recent(count).ConvertAll(static e => e.ToString());
        }
        catch (Exception e) when (e is SqliteException or FormatException or InvalidCastException)
        {
            return [$"Could not read the analytics events in '{path}': {e.Message}"];
        }
    }
}
