/*
 * Checks that logged events reach a file in the data folder and can be read by a later run, that
 * memory takes over when there is no folder or the file cannot be opened, and that the dependency
 * check answers on another thread. xUnit creates a new instance of the class for each test, so
 * every test has a folder name of its own, and Dispose deletes the folder afterwards.
 */
using Wildshot.Packages.Analytics;
using Wildshot.Packages.Tests.Support;
using Wildshot.Platform.Logging;

namespace Wildshot.Packages.Tests.Analytics;

public sealed class AnalyticsStoreTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 22, 12, 0, 0, TimeSpan.Zero);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wildshot-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled SQLite connections keep the file open after they are disposed, and on Windows an
        // open file would make the delete below fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Events_survive_the_run_with_their_time_name_and_typed_parameters_and_tail_prints_the_last_ones()
    {
        // The host is disposed at the end of this block, so what is read afterwards comes from the
        // file and not from the running service.
        using (var host = StandInHost.Start(dataDirectory: _folder))
        {
            var service = AnalyticsService.Of(host.Engine);
            service.Time = new FixedTime(Noon);
            service.LogEvent("first");
            service.LogEvent("level_passed", "level_id", "7");
            // The quotes and the SQL text must come back unchanged, as plain data, and the price
            // must stay an integer.
            service.LogEvent("buy", [AnalyticsParameter.Of("item_name", "it's a \"rifle\"; DROP TABLE events"), AnalyticsParameter.Of("price", 250L)]);
        }

        Assert.True(File.Exists(Path.Combine(_folder, AnalyticsEventLog.FileName)));
        // Tail gives the last two of the three events, the older one first. Text values are
        // quoted, with inner quotes left as they are, and integers stand bare.
        Assert.Equal(
            [
                "2026-12-22 12:00:00.000Z  level_passed  level_id=\"7\"",
                "2026-12-22 12:00:00.000Z  buy  item_name=\"it's a \"rifle\"; DROP TABLE events\"  price=250",
            ],
            AnalyticsEventLog.Tail(_folder, 2));

        using var later = StandInHost.Start(dataDirectory: _folder);
        var events = AnalyticsService.Of(later.Engine).RecentEvents(10);
        Assert.Equal(["first", "level_passed", "buy"], events.Select(e => e.Name));
        Assert.Equal([false, true], events[2].Parameters.Select(p => p.IsInteger));
        Assert.Equal(250L, events[2].Parameters[1].Integer);
    }

    [Fact]
    public void Without_a_data_folder_events_are_kept_in_memory_and_a_switched_off_collection_drops_them()
    {
        using var host = StandInHost.Start();
        var service = AnalyticsService.Of(host.Engine);
        Assert.True(service.IsCollectionEnabled);

        service.SetAnalyticsCollectionEnabled(false);
        // An event logged while collection is off is lost, not held back: it does not turn up once
        // collection is on again.
        service.LogEvent("dropped");
        service.SetAnalyticsCollectionEnabled(true);
        service.LogEvent("kept", "n", 3L);
        service.SetUserId("abc");

        Assert.Equal(["kept"], service.RecentEvents(5).Select(e => e.Name));
        Assert.Equal("abc", service.UserId);
        // The folder was never created in this test, so Tail answers a missing folder with an
        // empty list.
        Assert.Empty(AnalyticsEventLog.Tail(_folder, 5));
    }

    [Fact]
    public void A_damaged_file_is_left_alone_logged_and_replaced_by_memory_for_the_session()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, AnalyticsEventLog.FileName);
        File.WriteAllText(path, "this is not a database, only some text that is long enough to have a header");
        using var host = StandInHost.Start(dataDirectory: _folder);
        var service = AnalyticsService.Of(host.Engine);

        service.LogEvent("still_works");

        Assert.Equal(["still_works"], service.RecentEvents(1).Select(e => e.Name));
        Assert.Contains(host.Log.Lines, l => l.Severity == LogSeverity.Error && l.Text.Contains("Could not open the analytics events", StringComparison.Ordinal));
        // The damaged file keeps its text even after an event has been logged, since that event
        // went to memory.
        Assert.StartsWith("this is not a database", File.ReadAllText(path), StringComparison.Ordinal);
        // Tail reports an unreadable file in a single line of its result instead of throwing.
        Assert.StartsWith("Could not read the analytics events", Assert.Single(AnalyticsEventLog.Tail(_folder, 3)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_dependency_check_yields_the_set_status_on_a_worker_thread()
    {
        using var host = StandInHost.Start(settings: (AnalyticsSettings.Dependency, (int)DependencyStatus.Missing));
        var service = AnalyticsService.Of(host.Engine);
        var callingThread = Environment.CurrentManagedThreadId;
        (DependencyStatus Status, int Thread) seen = default;
        using var checkedEvent = new ManualResetEventSlim();

        service.CheckAndFixDependencies(status =>
        {
            // Stored before the event is set, so the waiting thread sees both values once Wait
            // returns.
            seen = (status, Environment.CurrentManagedThreadId);
            checkedEvent.Set();
        });

        // The caller waits here, so the completion can only have run on another thread.
        Assert.True(checkedEvent.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal(DependencyStatus.Missing, seen.Status);
        Assert.NotEqual(callingThread, seen.Thread);
    }

    /// <summary>
    /// Gives the same instant on every call, so the expected lines can spell out the full
    /// timestamp.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
