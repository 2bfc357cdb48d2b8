using System.Globalization;
using System.IO.Compression;
using System.Text;
using Wildshot.Platform.Services;
using Wildshot.Platform.Storage;

namespace Wildshot.Platform.Replay;

/// <summary>
/// A problem report the player chose to write: a zip in the data folder's <c>reports/</c> holding the
/// recording of the run's last minutes, the end of <c>logs/game.log</c> and the settings. Nothing of the
/// analytics goes in, and the install id only when the player asked for it.
/// </summary>
public static class ProblemReport
{
    public const string RecordingEntry = "recording.wsrec";
    public const string LogEntry = "game.log";
    public const string SettingsEntry = "settings.txt";

    /// <summary>How much of the end of the log goes in; the log is appended to across runs.</summary>
    private const int LogTailBytes = 1 << 20;

    /// <summary>Writes the next <c>reports/report-NNN.zip</c> and returns its full path.</summary>
    /// <param name="installId">The install id to include, or null to leave it out.</param>
    /// <exception cref="IOException">The folder or the file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string Write(string dataDir, Recording? recording, SettingsStore store, string? installId)
    {
        ArgumentNullException.ThrowIfNull(store);
        var folder = Path.Combine(dataDir, "reports");
        Directory.CreateDirectory(folder);
        var path = NextFreeName(folder);
        using (var zip = new ZipArchive(new FileStream(path, FileMode.CreateNew), ZipArchiveMode.Create))
        {
            if (recording is not null)
            {
                using var entry = zip.CreateEntry(RecordingEntry, CompressionLevel.NoCompression).Open();
                RecordingFile.Write(entry, recording);
            }

            var log = LogTail(Path.Combine(dataDir, "logs", "game.log"));
            if (log is not null)
            {
                using var entry = zip.CreateEntry(LogEntry).Open();
                entry.Write(log);
            }

            using (var entry = new StreamWriter(zip.CreateEntry(SettingsEntry).Open(), new UTF8Encoding(false)))
                entry.Write(Settings(store, installId));
        }

        return path;
    }

    private static string NextFreeName(string folder)
    {
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"report-{n:000}.zip"));
            if (!File.Exists(path))
                return path;
        }
    }

    private static byte[]? LogTail(string path)
    {
        if (!File.Exists(path))
            return null;

        // The running game keeps the log open for appending.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var length = (int)Math.Min(file.Length, LogTailBytes);
        file.Seek(-length, SeekOrigin.End);
        var bytes = new byte[length];
        file.ReadExactly(bytes);
        return bytes;
    }

    private static string Settings(SettingsStore store, string? installId)
    {
        var lines = new List<string>();
        var ints = store.EnumerateInts();
        while (ints.MoveNext())
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{ints.Current.Key} = {ints.Current.Value}"));
        var texts = store.EnumerateTexts();
        while (texts.MoveNext())
        {
            if (texts.Current.Key != InstallIdentity.StoreKey)
                lines.Add($"{texts.Current.Key} = \"{texts.Current.Value}\"");
        }

        if (installId is not null)
            lines.Add($"{InstallIdentity.StoreKey} = \"{installId}\"");
        lines.Sort(StringComparer.Ordinal);
        return string.Join('\n', lines) + "\n";
    }
}
