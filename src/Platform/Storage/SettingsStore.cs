using System.Globalization;
using Microsoft.Data.Sqlite;
using Wildshot.Platform.Logging;

namespace Wildshot.Platform.Storage;

/// <summary>
/// Persistent 32-bit integers and texts under text keys, kept in settings.db in the data folder. Reads come
/// from memory and never allocate, so they are fine every frame; every write is committed before it returns,
/// so a crash or kill loses nothing already written. A key holds one kind at a time: writing the other kind
/// replaces it. Nothing here throws into the game: failures are logged and the values stay in memory.
/// Frame thread only.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private const string FileName = "settings.db";

    /// <summary>The database file and the companions SQLite keeps beside it, which belong with it when it is moved.</summary>
    private static readonly string[] FileParts = ["", "-wal", "-shm"];

    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _texts = new();
    private readonly DebugLog? _log;
    private SettingsDatabase? _database;

    private SettingsStore(string? filePath, DebugLog? log)
    {
        FilePath = filePath;
        _log = log;
    }

    /// <summary>False for a store that keeps values only for this session, including the fallback <see cref="Open(string, DebugLog)"/> gives when the folder cannot be written.</summary>
    public bool IsPersistent => FilePath is not null;

    /// <summary>Full path of settings.db, or null when nothing is persisted.</summary>
    public string? FilePath { get; }

    /// <summary>A store that persists nothing.</summary>
    public static SettingsStore InMemory() => new(null, null);

    /// <summary>
    /// Opens or creates <c>settings.db</c> in <paramref name="dataDir"/>, creating the folder if needed. Never throws.
    /// A corrupt file is moved aside under a <c>.corrupt-</c> name (never overwritten or deleted) and a fresh
    /// store is started; a folder or file that cannot be written gives an in-memory store. Both are logged as errors.
    /// </summary>
    public static SettingsStore Open(string dataDir, DebugLog log) => Open(dataDir, log, static () => DateTime.UtcNow);

    /// <summary>As <see cref="Open(string, DebugLog)"/>, with the UTC clock that stamps the name of a corrupt file moved aside.</summary>
    public static SettingsStore Open(string dataDir, DebugLog log, Func<DateTime> utcNow)
    {
        try
        {
            var path = Path.GetFullPath(Path.Combine(dataDir, FileName));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            try
            {
                return OpenFile(path, log);
            }
            catch (Exception corruption) when (SettingsDatabase.IsCorruption(corruption))
            {
                string asidePath;
                try
                {
                    asidePath = MoveAside(path, utcNow());
                }
                catch (Exception moveFailure)
                {
                    log.LogError($"The settings file '{path}' is corrupt ({corruption.Message}) and could not be moved aside ({moveFailure.Message}); progress will not be kept this session.");
                    return InMemory();
                }

                log.LogError($"The settings file was corrupt ({corruption.Message}); it was moved aside to '{asidePath}' and a fresh settings store is used.");
                return OpenFile(path, log);
            }
        }
        catch (Exception failure)
        {
            log.LogError($"Could not open the settings store in '{dataDir}' ({failure.Message}); progress will not be kept this session.");
            return InMemory();
        }
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Stores and commits an integer, replacing whatever the key held.</summary>
    public void SetInt(string key, int value)
    {
        _texts.Remove(key);
        _ints[key] = value;
        Save(key, value, DBNull.Value);
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Stores and commits a text, replacing whatever the key held.</summary>
    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _texts[key] = value;
        Save(key, DBNull.Value, value);
    }

    /// <summary>The integers held now, in no fixed order; walking them allocates nothing.</summary>
    public Dictionary<string, int>.Enumerator EnumerateInts() => _ints.GetEnumerator();

    /// <summary>The texts held now, in no fixed order; walking them allocates nothing.</summary>
    public Dictionary<string, string>.Enumerator EnumerateTexts() => _texts.GetEnumerator();

    /// <summary>True when the key holds a value of either kind.</summary>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

    /// <summary>Moves everything written so far into settings.db itself and empties its write-ahead log.</summary>
    public void Flush()
    {
        if (_database is null)
            return;
        try
        {
            _database.Checkpoint();
        }
        catch (SqliteException failure)
        {
            _log?.LogError($"Could not flush the settings file '{FilePath}' ({failure.Message}); the values written are still kept in its log.");
        }
    }

    /// <summary>Closes the file. Values stay readable; later writes are kept in memory only.</summary>
    public void Dispose()
    {
        _database?.Dispose();
        _database = null;
    }

    private static SettingsStore OpenFile(string path, DebugLog log)
    {
        var store = new SettingsStore(path, log);
        store._database = SettingsDatabase.Open(path, store._ints, store._texts);
        return store;
    }

    /// <returns>The new full path of the main file.</returns>
    private static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = ".corrupt-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var suffix = stamp;
        for (var counter = 1; FileParts.Any(part => Path.Exists(path + part + suffix)); counter++)
            suffix = $"{stamp}-{counter}";

        foreach (var part in FileParts)
        {
            if (File.Exists(path + part))
                File.Move(path + part, path + part + suffix, overwrite: false);
        }

        return path + suffix;
    }

    private void Save(string key, object intValue, object textValue)
    {
        if (!IsPersistent)
            return;
        if (_database is null)
        {
            _log?.LogError($"Setting '{key}' was changed after the settings file '{FilePath}' was closed; the new value is kept for this session only.");
            return;
        }

        try
        {
            _database.Write(key, intValue, textValue);
        }
        catch (SqliteException failure)
        {
            _log?.LogError($"Could not save setting '{key}' to '{FilePath}' ({failure.Message}); the value is kept for this session only.");
        }
    }
}
