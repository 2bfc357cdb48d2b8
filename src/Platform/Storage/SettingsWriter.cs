using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Wildshot.Platform.Logging;

namespace Wildshot.Platform.Storage;

/// <summary>
/// Saves the store's changes off the frame thread. Changes wait in one map, the latest value of each key;
/// each attempt commits everything waiting in one transaction, so changes are saved in the order they were
/// made and a change of several keys is never split. A failed attempt puts its values back (a newer value of a
/// key wins) and is retried after a pause that grows to <see cref="SettingsStoreOptions.LongestRetryDelay"/>.
/// </summary>
internal sealed class SettingsWriter : IDisposable
{
    private readonly string _path;
    private readonly DebugLog _log;
    private readonly SettingsStoreOptions _options;
    private readonly object _gate = new();
    private readonly Thread? _thread;
    private Dictionary<string, SettingValue> _waiting = new();
    private Dictionary<string, SettingValue> _spare = new();
    private SettingsDatabase? _database;
    private bool _flushWanted;
    private bool _closing;
    private bool _stopping;
    private long _made;
    private long _saved;
    private int _trouble;
    private TimeSpan _retryDelay;
    private long _retryAt;

    public SettingsWriter(string path, DebugLog log, SettingsStoreOptions options)
    {
        _path = path;
        _log = log;
        _options = options;
        _retryDelay = options.FirstRetryDelay;
        if (options.SaveInBackground)
        {
            _thread = new Thread(Run) { IsBackground = true, Name = "Settings writer" };
            _thread.Start();
        }
    }

    public long Saved => Interlocked.Read(ref _saved);

    public SaveTrouble Trouble => (SaveTrouble)Volatile.Read(ref _trouble);

    /// <summary>Queues one change of one or more keys; it is saved whole or not at all.</summary>
    public void Enqueue(ReadOnlySpan<KeyValuePair<string, SettingValue>> change)
    {
        lock (_gate)
        {
            foreach (var (key, value) in change)
                _waiting[key] = value;
            _made++;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Asks for the write-ahead log to be moved into the main file once what is waiting is saved.</summary>
    public void RequestFlush()
    {
        lock (_gate)
        {
            _flushWanted = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every change made so far is saved and any flush asked for is done, or <paramref name="limit"/> has passed.</summary>
    /// <returns>True when nothing is waiting any more.</returns>
    public bool WaitForSaves(TimeSpan limit)
    {
        if (_thread is null)
        {
            TrySave();
            lock (_gate)
                return _saved == _made && !_flushWanted;
        }

        var deadline = Stopwatch.GetTimestamp() + (long)(limit.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            while (_saved != _made || _flushWanted)
            {
                var left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0)
                    return false;
                Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }

            return true;
        }
    }

    /// <summary>One attempt at saving on the calling thread when there is no background thread to do it.</summary>
    /// <returns>True when nothing is left waiting.</returns>
    public bool SaveOnce()
    {
        if (_thread is null)
            return TrySave();
        lock (_gate)
            return _saved == _made;
    }

    /// <returns>True when the attempt saved everything it took, or there was nothing to save.</returns>
    private bool TrySave()
    {
        Dictionary<string, SettingValue> batch;
        long through;
        bool flush;
        lock (_gate)
        {
            if (_database is not null && _waiting.Count == 0 && !_flushWanted)
                return true;
            batch = _waiting;
            _waiting = _spare;
            through = _made;
            flush = _flushWanted;
        }

        try
        {
            _database ??= SettingsDatabase.OpenForWriting(_path, (int)_options.BusyTimeout.TotalMilliseconds);
            if (batch.Count > 0)
                _database.Commit(batch);
            if (flush)
                _database.Checkpoint();
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            Fail(failure, batch);
            return false;
        }

        bool recovered;
        lock (_gate)
        {
            batch.Clear();
            _spare = batch;
            _saved = through;
            _flushWanted &= !flush;
            recovered = _trouble != (int)SaveTrouble.None;
            Volatile.Write(ref _trouble, (int)SaveTrouble.None);
            _retryDelay = _options.FirstRetryDelay;
            Monitor.PulseAll(_gate);
        }

        if (recovered)
            _log.Log($"Progress is being saved again to '{_path}'.");
        return true;
    }

    /// <summary>Saves what is still waiting, retrying for <see cref="SettingsStoreOptions.CloseLimit"/> at most, then closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closing)
                return;
            _closing = true;
            Monitor.PulseAll(_gate);
        }

        var saved = WaitForSaves(_options.CloseLimit);
        if (_thread is not null)
        {
            lock (_gate)
            {
                _stopping = true;
                Monitor.PulseAll(_gate);
            }

            _thread.Join();
        }

        if (!saved)
        {
            int count;
            lock (_gate)
                count = _waiting.Count;
            _log.LogError($"{count} setting(s) could not be saved to '{_path}' before the game closed; their last values are lost.");
        }

        _database?.Dispose();
        _database = null;
    }

    private void Fail(Exception failure, Dictionary<string, SettingValue> batch)
    {
        var busy = SettingsDatabase.IsBusy(failure);
        if (!busy)
        {
            // Reopened on the next attempt, which is how a folder that became writable again is noticed.
            _database?.Dispose();
            _database = null;
        }

        var trouble = busy ? SaveTrouble.Busy : SaveTrouble.CannotWrite;
        SaveTrouble before;
        int waiting;
        lock (_gate)
        {
            foreach (var (key, value) in batch)
                _waiting.TryAdd(key, value);
            batch.Clear();
            _spare = batch;
            waiting = _waiting.Count;
            before = (SaveTrouble)_trouble;
            Volatile.Write(ref _trouble, (int)trouble);
            _retryAt = Stopwatch.GetTimestamp() + (long)(_retryDelay.TotalSeconds * Stopwatch.Frequency);
            _retryDelay = TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, _options.LongestRetryDelay.Ticks));
        }

        if (before == SaveTrouble.None)
        {
            var why = busy ? "another program holds the settings file" : "the data folder cannot be written";
            _log.LogError($"Progress cannot be saved right now: {why} ('{_path}': {failure.Message}); {waiting} setting(s) are kept in memory and saving is retried.");
        }
    }

    private void Run()
    {
        while (true)
        {
            lock (_gate)
            {
                while (true)
                {
                    if (_stopping)
                        return;
                    var hasWork = _database is null || _waiting.Count > 0 || _flushWanted;
                    var wait = hasWork ? _retryAt - Stopwatch.GetTimestamp() : long.MaxValue;
                    if (wait <= 0)
                        break;
                    if (wait == long.MaxValue)
                        Monitor.Wait(_gate);
                    else
                        Monitor.Wait(_gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                }
            }

            TrySave();
        }
    }
}
