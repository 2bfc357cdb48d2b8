using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Wildshot.Platform.Hosting;

namespace Wildshot.Packages.Analytics;

/// <summary>
/// The local analytics service, one per engine. Events go to analytics.db in the data folder (in memory
/// when there is none), each with its time, name and typed parameters, so a person can see what was sent.
/// The dependency check runs on a worker thread and so does its completion (frame-driven while the engine's
/// <see cref="Engine.Workers"/> are). Every operation may be called
/// from any thread; storage failures are logged and play goes on. Its behaviour comes from
/// <see cref="AnalyticsSettings"/>.
/// </summary>
public sealed class AnalyticsService
{
    private const string UserIdKey = "user_id";
    private const string CollectionKey = "collection_enabled";
    private const string PropertyPrefix = "property:";

    private static readonly ConditionalWeakTable<Engine, AnalyticsService> Services = new();

    private readonly Engine _engine;
    private readonly Lock _gate = new();
    private AnalyticsDatabase? _database;
    private bool _collectionEnabled = true;

    private AnalyticsService(Engine engine)
    {
        _engine = engine;
        WorkerDelay = engine.Workers.Delay;
    }

    /// <summary>Waits the worker thread's delay; tests replace it to decide when the check goes on.</summary>
    public Func<TimeSpan, Task> WorkerDelay { get; set; }

    /// <summary>Stamps the events.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>The last dependency check, its completion callback included.</summary>
    public Task DependencyCheck { get; private set; } = Task.CompletedTask;

    public bool IsCollectionEnabled
    {
        get
        {
            lock (_gate)
            {
                Open();
                return _collectionEnabled;
            }
        }
    }

    public string? UserId => ReadState(UserIdKey);

    /// <summary>The service of <paramref name="engine"/>, made on first use.</summary>
    public static AnalyticsService Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Services.GetValue(engine, static e => new AnalyticsService(e));
    }

    /// <summary>Checks (and would repair) what the service needs; <paramref name="completion"/> gets the result on a worker thread.</summary>
    public Task CheckAndFixDependencies(Action<DependencyStatus> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var status = AnalyticsSettings.Status(_engine.Store);
        var delay = AnalyticsSettings.CheckDelay(_engine.Store);
        DependencyCheck = _engine.Workers.Run(async () =>
        {
            try
            {
                await WorkerDelay(delay).ConfigureAwait(false);
                completion(status);
            }
            catch (Exception e) when (!_engine.RethrowFaults)
            {
                _engine.Log.LogError($"The analytics dependency check's completion threw {e.GetType().Name}: {e.Message}");
            }
        });
        return DependencyCheck;
    }

    /// <summary>While off, events are dropped. On by default; the switch is kept with the events.</summary>
    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (_gate)
        {
            Open();
            _collectionEnabled = enabled;
            Store(db => db.WriteState(CollectionKey, enabled ? "1" : "0"));
        }
    }

    public void SetUserId(string? id) => WriteState(UserIdKey, id);

    public void SetUserProperty(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        WriteState(PropertyPrefix + name, value);
    }

    public string? UserProperty(string name) => ReadState(PropertyPrefix + name);

    public void LogEvent(string name) => Send(name, []);

    public void LogEvent(string name, string parameterName, string value) => Send(name, [AnalyticsParameter.Of(parameterName, value)]);

    public void LogEvent(string name, string parameterName, long value) => Send(name, [AnalyticsParameter.Of(parameterName, value)]);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Send(name, [.. parameters]);
    }

    /// <summary>Deletes every stored event; the user's id and the collection switch stay.</summary>
    public void DeleteAllEvents()
    {
        lock (_gate)
        {
            Open();
            Store(static db => db.DeleteEvents());
        }
    }

    /// <summary>The last <paramref name="count"/> events stored, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> RecentEvents(int count)
    {
        lock (_gate)
        {
            Open();
            try
            {
                return _database!.Recent(count);
            }
            catch (SqliteException e)
            {
                _engine.Log.LogError($"Could not read the analytics events: {e.Message}");
                return [];
            }
        }
    }

    private void Send(string name, AnalyticsParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        var e = new AnalyticsEvent(Time.GetUtcNow(), name, parameters);
        lock (_gate)
        {
            Open();
            if (_collectionEnabled)
                Store(db => db.Insert(e));
        }
    }

    private string? ReadState(string key)
    {
        lock (_gate)
        {
            Open();
            try
            {
                return _database!.ReadState(key);
            }
            catch (SqliteException e)
            {
                _engine.Log.LogError($"Could not read the analytics state '{key}': {e.Message}");
                return null;
            }
        }
    }

    private void WriteState(string key, string? value)
    {
        lock (_gate)
        {
            Open();
            Store(db => db.WriteState(key, value));
        }
    }

    private void Store(Action<AnalyticsDatabase> write)
    {
        try
        {
            write(_database!);
        }
        catch (SqliteException e)
        {
            _engine.Log.LogError($"Could not store analytics data: {e.Message}");
        }
    }

    /// <summary>Opens the file on first use; one that cannot be opened gives an in-memory log for this session.</summary>
    private void Open()
    {
        if (_database is not null)
            return;
        var folder = _engine.Platform.DataDirectory;
        if (folder is not null)
        {
            var path = Path.Combine(folder, AnalyticsEventLog.FileName);
            try
            {
                Directory.CreateDirectory(folder);
                _database = AnalyticsDatabase.Open(path);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                _engine.Log.LogError($"Could not open the analytics events in '{path}' ({e.Message}); events are kept in memory this session.");
            }
        }

        _database ??= AnalyticsDatabase.Open(null);
        _collectionEnabled = _database.ReadState(CollectionKey) != "0";
    }
}
