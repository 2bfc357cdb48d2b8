using Microsoft.Data.Sqlite;
using SQLitePCL;
using Wildshot.Platform.Logging;

namespace Wildshot.Platform.Storage;

/// <summary>
/// Persistent 32-bit integers and texts under text keys, kept in settings.db in the data folder. Reads and
/// writes touch only memory, so neither ever waits on the disk or on another program's lock: a background
/// writer commits the changes in the order they were made, retrying while the file is locked or cannot be
/// written. A write is <em>acknowledged</em> once <see cref="WritesSaved"/> counts it (writes are numbered
/// 1, 2, 3... in <see cref="WritesMade"/>): it is then committed to the file and survives a kill of the process.
/// A change of several keys made through <see cref="BeginChange"/> counts as one write and is committed whole
/// or not at all. A key holds one kind at a time: writing the other kind replaces it. Nothing here throws into
/// the game: failures are logged, shown through <see cref="Trouble"/>, and the values stay in memory.
/// Frame thread only.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private const string FileName = "settings.db";

    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _texts = new();
    private readonly DebugLog? _log;
    private SettingsWriter? _writer;
    private long _writesMade;

    private SettingsStore(string? filePath, DebugLog? log)
    {
        FilePath = filePath;
        _log = log;
    }

    /// <summary>False for a store that keeps values only for this session, including the fallback <see cref="Open(string, DebugLog)"/> gives when the save cannot be read.</summary>
    public bool IsPersistent => FilePath is not null;

    /// <summary>Full path of settings.db, or null when nothing is persisted.</summary>
    public string? FilePath { get; }

    /// <summary>Why saving is stuck right now, or <see cref="SaveTrouble.None"/>; any thread may read it.</summary>
    public SaveTrouble Trouble => _writer?.Trouble ?? SaveTrouble.None;

    /// <summary>Writes made since the store was opened, in memory or not; a change of several keys counts once.</summary>
    public long WritesMade => _writesMade;

    /// <summary>How many of <see cref="WritesMade"/>, counted from the first, are committed to the file.</summary>
    public long WritesSaved => _writer?.Saved ?? 0;

    /// <summary>A store that persists nothing.</summary>
    public static SettingsStore InMemory() => new(null, null);

    /// <summary>
    /// Opens or creates <c>settings.db</c> in <paramref name="dataDir"/>, creating the folder if needed. Never throws.
    /// A damaged file, or one that is not the store's, is moved aside with its companions under a <c>.corrupt-</c>
    /// name (never overwritten or deleted); when only its journal was foreign, the file as it was before that
    /// journal is kept. A file that cannot be written is still read, and saving is retried. A file that cannot be
    /// read at all gives a store for this session only. Each of these is logged as an error.
    /// </summary>
    public static SettingsStore Open(string dataDir, DebugLog log) => Open(dataDir, log, new SettingsStoreOptions());

    /// <summary>As <see cref="Open(string, DebugLog)"/>, saving as <paramref name="options"/> say.</summary>
    public static SettingsStore Open(string dataDir, DebugLog log, SettingsStoreOptions options)
    {
        try
        {
            var path = Path.GetFullPath(Path.Combine(dataDir, FileName));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var store = new SettingsStore(path, log);
            if (!store.LoadExisting(options.UtcNow))
                return InMemory();
            store._writer = new SettingsWriter(path, log, options);
            return store;
        }
        catch (Exception failure)
        {
            log.LogError($"Could not open the settings store in '{dataDir}' ({failure.Message}); progress will not be kept this session.");
            return InMemory();
        }
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Stores an integer, replacing whatever the key held, and queues it for saving.</summary>
    public void SetInt(string key, int value) => Apply([new(key, SettingValue.Of(value))]);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Stores a text, replacing whatever the key held, and queues it for saving.</summary>
    public void SetString(string key, string value) => Apply([new(key, SettingValue.Of(value))]);

    /// <summary>The integers held now, in no fixed order; walking them allocates nothing.</summary>
    public Dictionary<string, int>.Enumerator EnumerateInts() => _ints.GetEnumerator();

    /// <summary>The texts held now, in no fixed order; walking them allocates nothing.</summary>
    public Dictionary<string, string>.Enumerator EnumerateTexts() => _texts.GetEnumerator();

    /// <summary>True when the key holds a value of either kind.</summary>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

    /// <summary>Starts a change of several keys that belong together (a purchase, a level's result); nothing is stored until it is committed.</summary>
    public SettingsChange BeginChange() => new(this);

    /// <summary>Asks for everything written so far to be moved into settings.db itself, emptying its write-ahead log.</summary>
    public void Flush() => _writer?.RequestFlush();

    /// <summary>Waits until every write made so far is acknowledged, or <paramref name="limit"/> has passed; true when none is left waiting.</summary>
    public bool WaitForSaves(TimeSpan limit) => _writer?.WaitForSaves(limit) ?? true;

    /// <summary>Saves what is waiting, trying for a few seconds at most, and closes the file. Values stay readable; later writes are kept in memory only.</summary>
    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    /// <summary>One attempt at saving, on the calling thread, for a store opened without its background writer; true when nothing is left waiting.</summary>
    public bool SaveNow() => _writer?.SaveOnce() ?? true;

    internal void Apply(ReadOnlySpan<KeyValuePair<string, SettingValue>> change)
    {
        if (change.IsEmpty)
            return;
        _writesMade++;
        foreach (var (key, value) in change)
        {
            if (value.Int is { } number)
            {
                _texts.Remove(key);
                _ints[key] = number;
            }
            else
            {
                _ints.Remove(key);
                _texts[key] = value.Text!;
            }
        }

        if (_writer is not null)
            _writer.Enqueue(change);
        else if (IsPersistent)
            _log?.LogError($"Setting '{change[0].Key}' was changed after the settings file '{FilePath}' was closed; the new value is kept for this session only.");
    }

    /// <returns>False when the file could not be read and must not be written over.</returns>
    private bool LoadExisting(Func<DateTime> utcNow)
    {
        var path = FilePath!;
        if (SettingsFiles.HasOrphans(path))
        {
            // SQLite would replay a journal left without its file into the new file it creates.
            var aside = SettingsFiles.MoveAside(path, utcNow());
            _log!.LogError($"A settings journal was found without its settings file; it was moved aside beside '{aside}' and a fresh settings store is used.");
            return true;
        }

        if (!File.Exists(path))
            return true;

        try
        {
            SettingsDatabase.Load(path, _ints, _texts);
            return true;
        }
        catch (Exception corruption) when (SettingsDatabase.IsCorruption(corruption))
        {
            return SetAside(path, corruption, utcNow);
        }
        catch (SqliteException replay) when (replay.SqliteErrorCode == raw.SQLITE_READONLY && File.Exists(path + "-journal"))
        {
            return RollBack(path, utcNow);
        }
    }

    /// <summary>
    /// A change cut short (a kill while the file was being made) left a rollback journal that only a writer
    /// may play back. A copy of both is kept aside first, in case the journal was not this file's; the copy is
    /// dropped once the played-back file reads as the store's.
    /// </summary>
    private bool RollBack(string path, Func<DateTime> utcNow)
    {
        var copy = SettingsFiles.CopyAside(path, utcNow());
        try
        {
            SettingsDatabase.PlayBackJournal(path);
            SettingsDatabase.Load(path, _ints, _texts);
        }
        catch (Exception corruption) when (SettingsDatabase.IsCorruption(corruption))
        {
            _log!.LogError($"The settings file was cut short in a change and did not read right once played back; the file as found was copied aside to '{copy}'.");
            return SetAside(path, corruption, utcNow);
        }

        SettingsFiles.DeleteAside(path, copy);
        return true;
    }

    private bool SetAside(string path, Exception corruption, Func<DateTime> utcNow)
    {
        _ints.Clear();
        _texts.Clear();
        var hadJournal = SettingsFiles.HasJournal(path);
        string aside;
        try
        {
            aside = SettingsFiles.MoveAside(path, utcNow());
        }
        catch (Exception moveFailure)
        {
            _log!.LogError($"The settings file '{path}' is corrupt ({corruption.Message}) and could not be moved aside ({moveFailure.Message}); progress will not be kept this session.");
            return false;
        }

        if (hadJournal && TryRestore(aside, path))
        {
            _log!.LogError($"The settings file did not read right with its journal ({corruption.Message}); both were moved aside to '{aside}' and the settings saved before that journal are kept.");
            return true;
        }

        _log!.LogError($"The settings file was corrupt ({corruption.Message}); it was moved aside to '{aside}' and a fresh settings store is used.");
        return true;
    }

    /// <summary>Puts a copy of the main file alone back in place when, without its journal, it is a sound settings file.</summary>
    private bool TryRestore(string aside, string path)
    {
        if (!File.Exists(aside))
            return false;
        try
        {
            File.Copy(aside, path);
            if (SettingsDatabase.Load(path, _ints, _texts))
                return true;
        }
        catch (Exception failure) when (SettingsDatabase.IsCorruption(failure) || failure is IOException or UnauthorizedAccessException)
        {
            // Not sound either: start fresh; the original is still aside.
        }

        _ints.Clear();
        _texts.Clear();
        foreach (var part in SettingsFiles.Parts)
            File.Delete(path + part);
        return false;
    }
}
