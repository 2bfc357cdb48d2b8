using System.Globalization;

namespace Wildshot.Platform.Storage;

/// <summary>The settings file and the companions SQLite keeps beside it, which belong with it when it is moved.</summary>
internal static class SettingsFiles
{
    /// <summary>The file itself, then its journals: the write-ahead log, its index, and the rollback journal of a change cut short.</summary>
    public static readonly string[] Parts = ["", "-wal", "-shm", "-journal"];

    /// <summary>True when a journal with something in it lies beside <paramref name="path"/>.</summary>
    public static bool HasJournal(string path) =>
        new[] { "-wal", "-journal" }.Any(part => new FileInfo(path + part) is { Exists: true, Length: > 0 });

    /// <summary>True when a companion lies beside <paramref name="path"/> although the file itself does not.</summary>
    public static bool HasOrphans(string path) => !File.Exists(path) && Parts.Skip(1).Any(part => File.Exists(path + part));

    /// <summary>
    /// Moves the file and its companions aside under one <c>.corrupt-</c> stamp; nothing is overwritten or
    /// deleted, a stamp already taken gets a counter.
    /// </summary>
    /// <returns>The new full path of the main file (which may not exist when only companions were there).</returns>
    public static string MoveAside(string path, DateTime utcNow) => SetAside(path, ".corrupt-", utcNow, copy: false);

    /// <summary>As <see cref="MoveAside"/>, but copies under a <c>.before-rollback-</c> stamp and leaves the files in place.</summary>
    public static string CopyAside(string path, DateTime utcNow) => SetAside(path, ".before-rollback-", utcNow, copy: true);

    /// <summary>Deletes a set put aside by <see cref="CopyAside"/>, given the path it returned.</summary>
    public static void DeleteAside(string path, string asidePath)
    {
        var suffix = asidePath[path.Length..];
        foreach (var part in Parts)
            File.Delete(path + part + suffix);
    }

    private static string SetAside(string path, string label, DateTime utcNow, bool copy)
    {
        var stamp = label + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var suffix = stamp;
        for (var counter = 1; Parts.Any(part => Path.Exists(path + part + suffix)); counter++)
            suffix = $"{stamp}-{counter}";

        foreach (var part in Parts)
        {
            if (!File.Exists(path + part))
                continue;
            if (copy)
                File.Copy(path + part, path + part + suffix, overwrite: false);
            else
                File.Move(path + part, path + part + suffix, overwrite: false);
        }

        return path + suffix;
    }
}
