using System.Globalization;

namespace Wildshot.Platform.Storage;

/// <summary>The settings file and the companions SQLite keeps beside it, which belong with it when it is moved.</summary>
internal static class SettingsFiles
{
    private static readonly string[] Parts = ["", "-wal", "-shm"];

    /// <summary>True when a write-ahead log with something in it lies beside <paramref name="path"/>.</summary>
    public static bool HasJournal(string path)
    {
        var journal = new FileInfo(path + "-wal");
        return journal.Exists && journal.Length > 0;
    }

    /// <summary>True when a companion lies beside <paramref name="path"/> although the file itself does not.</summary>
    public static bool HasOrphans(string path) => !File.Exists(path) && Parts.Skip(1).Any(part => File.Exists(path + part));

    /// <summary>
    /// Moves the file and its companions aside under one <c>.corrupt-</c> stamp; nothing is overwritten or
    /// deleted, a stamp already taken gets a counter.
    /// </summary>
    /// <returns>The new full path of the main file (which may not exist when only companions were there).</returns>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = ".corrupt-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var suffix = stamp;
        for (var counter = 1; Parts.Any(part => Path.Exists(path + part + suffix)); counter++)
            suffix = $"{stamp}-{counter}";

        foreach (var part in Parts)
        {
            if (File.Exists(path + part))
                File.Move(path + part, path + part + suffix, overwrite: false);
        }

        return path + suffix;
    }
}
