using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Storage;

namespace Wildshot.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "wildshot-settings-" + Guid.NewGuid().ToString("N"));
    private readonly string _dataDir;
    private readonly DebugLog _log = new();

    public SettingsStoreTests()
    {
        _dataDir = Path.Combine(_root, "data");
        Directory.CreateDirectory(_dataDir);
    }

    private string DbPath => Path.Combine(_dataDir, "settings.db");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissingKeysReadTheirDefaults(bool persistent)
    {
        using var store = persistent ? SettingsStore.Open(_dataDir, _log) : SettingsStore.InMemory();

        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(42, store.GetInt("absent", 42));
        Assert.Equal(-7, store.GetInt("absent", -7));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal("fallback", store.GetString("absent", "fallback"));
        Assert.False(store.HasKey("absent"));
        Assert.Equal(persistent, store.IsPersistent);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    public void IntsRoundTripAndTheLastOfTwoWritesSurvivesReopening(int value)
    {
        using (var store = SettingsStore.Open(_dataDir, _log))
        {
            store.SetInt("coins", 250);
            store.SetInt("coins", value);
            Assert.Equal(value, store.GetInt("coins", 12345));
        }

        using var reopened = ReopenExpectingNoErrors(_dataDir);
        Assert.True(reopened.HasKey("coins"));
        Assert.Equal(value, reopened.GetInt("coins", 12345));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Hunter")]
    [InlineData("ünïcödé 🦌 ключ")]
    [InlineData("two\nlines\tand a tab")]
    public void TextsRoundTripAndSurviveReopening(string value)
    {
        using (var store = SettingsStore.Open(_dataDir, _log))
        {
            store.SetString("name", value);
            Assert.Equal(value, store.GetString("name", "unset"));
        }

        using var reopened = ReopenExpectingNoErrors(_dataDir);
        Assert.True(reopened.HasKey("name"));
        Assert.Equal(value, reopened.GetString("name", "unset"));
    }

    [Fact]
    public void WritingTheOtherKindReplacesTheKeysValue()
    {
        using (var store = SettingsStore.Open(_dataDir, _log))
        {
            store.SetInt("slot", 5);
            store.SetString("slot", "rifle");

            Assert.Equal(-1, store.GetInt("slot", -1));
            Assert.Equal("rifle", store.GetString("slot"));
        }

        using (var reopened = ReopenExpectingNoErrors(_dataDir))
        {
            Assert.Equal(-1, reopened.GetInt("slot", -1));
            Assert.Equal("rifle", reopened.GetString("slot"));
            reopened.SetInt("slot", 7);
        }

        using var again = ReopenExpectingNoErrors(_dataDir);
        Assert.Equal(7, again.GetInt("slot"));
        Assert.Equal("none", again.GetString("slot", "none"));
    }

    [Fact]
    public void InMemoryStoreKeepsValuesForTheSessionOnly()
    {
        using var store = SettingsStore.InMemory();
        store.SetInt("level", 3);
        store.SetString("gun", "bow");
        store.Flush();

        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal("bow", store.GetString("gun"));
    }

    [Fact]
    public void CommittedWritesSurviveAKillWithoutFlushOrDispose()
    {
        using var store = SettingsStore.Open(_dataDir, _log);
        store.SetInt("coins", 250);
        store.SetString("gun", "shotgun");

        // Copying the files while the store is still open is what a killed process leaves on disk.
        var wal = DbPath + "-wal";
        Assert.True(new FileInfo(wal).Length > 0, "the writes should still sit in the write-ahead log");
        var copyDir = Directory.CreateDirectory(Path.Combine(_root, "copy")).FullName;
        File.Copy(DbPath, Path.Combine(copyDir, "settings.db"));
        File.Copy(wal, Path.Combine(copyDir, "settings.db-wal"));

        using var survivor = ReopenExpectingNoErrors(copyDir);
        Assert.Equal(250, survivor.GetInt("coins"));
        Assert.Equal("shotgun", survivor.GetString("gun"));
    }

    [Fact]
    public void FlushLeavesEverythingInTheMainFile()
    {
        using var store = SettingsStore.Open(_dataDir, _log);
        store.SetInt("coins", 99);
        store.SetString("gun", "crossbow");

        store.Flush();

        var wal = new FileInfo(DbPath + "-wal");
        Assert.True(!wal.Exists || wal.Length == 0);
        var copyDir = Directory.CreateDirectory(Path.Combine(_root, "main-only")).FullName;
        File.Copy(DbPath, Path.Combine(copyDir, "settings.db"));
        using var copy = ReopenExpectingNoErrors(copyDir);
        Assert.Equal(99, copy.GetInt("coins"));
        Assert.Equal("crossbow", copy.GetString("gun"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("garbage bytes")]
    [InlineData("settings table of another shape")]
    [InlineData("value outside 32 bits")]
    [InlineData("damaged page")]
    public void CorruptFileIsMovedAsideAndAFreshStoreIsUsed(string damage)
    {
        WriteDamagedFile(damage);
        var originalBytes = File.ReadAllBytes(DbPath);

        using (var store = SettingsStore.Open(_dataDir, _log))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(DbPath, store.FilePath);
            Assert.False(store.HasKey("coins"));
            store.SetInt("coins", 10);
        }

        var aside = Assert.Single(Directory.GetFiles(_dataDir, "settings.db.corrupt-*"));
        Assert.Matches(new Regex(@"^settings\.db\.corrupt-\d{8}T\d{6}Z$"), Path.GetFileName(aside));
        Assert.Equal(originalBytes, File.ReadAllBytes(aside));
        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogSeverity.Error, error.Severity);
        Assert.Contains("settings file was corrupt", error.Text);
        Assert.Contains($"'{aside}'", error.Text);
        Assert.Contains("fresh settings store", error.Text);

        using var reopened = ReopenExpectingNoErrors(_dataDir);
        Assert.Equal(10, reopened.GetInt("coins"));
    }

    [Theory]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "settings.db.corrupt-20250304T050607Z" }, "-1")]
    [InlineData(new[] { "settings.db.corrupt-20250304T050607Z", "settings.db.corrupt-20250304T050607Z-1" }, "-2")]
    [InlineData(new[] { "settings.db-wal.corrupt-20250304T050607Z" }, "-1")]
    public void MovingAsideTakesTheCompanionsAlongAndNeverOverwrites(string[] existing, string expectedCounter)
    {
        foreach (var name in existing)
            File.WriteAllText(Path.Combine(_dataDir, name), "earlier " + name);
        File.WriteAllText(DbPath, "not a database at all, just a long enough run of text to fill a header");
        File.WriteAllText(DbPath + "-wal", "stale log");
        var clock = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

        using (var store = SettingsStore.Open(_dataDir, _log, () => clock))
            Assert.True(store.IsPersistent);

        var suffix = ".corrupt-20250304T050607Z" + expectedCounter;
        Assert.StartsWith("not a database", File.ReadAllText(DbPath + suffix));
        Assert.Equal("stale log", File.ReadAllText(DbPath + "-wal" + suffix));
        foreach (var name in existing)
            Assert.Equal("earlier " + name, File.ReadAllText(Path.Combine(_dataDir, name)));
        Assert.Contains(_log.Lines, l => l.Severity == LogSeverity.Error && l.Text.Contains($"'{DbPath + suffix}'"));
    }

    [Theory]
    [InlineData("folder under a regular file")]
    [InlineData("settings.db is a folder")]
    public void UnwritableDataFolderFallsBackToMemory(string obstacle)
    {
        var dataDir = _dataDir;
        if (obstacle == "folder under a regular file")
        {
            var file = Path.Combine(_root, "plain-file");
            File.WriteAllText(file, "in the way");
            dataDir = Path.Combine(file, "data");
        }
        else
        {
            Directory.CreateDirectory(DbPath);
        }

        using var store = SettingsStore.Open(dataDir, _log);

        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogSeverity.Error, error.Severity);
        Assert.Contains(dataDir, error.Text);
        Assert.Contains("progress will not be kept this session", error.Text);
        store.SetInt("coins", 5);
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Empty(Directory.GetFileSystemEntries(_dataDir, "*.corrupt-*"));
    }

    [Fact]
    public void FailedWritesAreLoggedOnceEachAndKeptInMemory()
    {
        using var store = SettingsStore.Open(_dataDir, _log);
        using (var saboteur = OpenRaw(DbPath))
            Execute(saboteur, "DROP TABLE settings");

        store.SetInt("coins", 40);
        store.SetString("gun", "pistol");

        Assert.Equal(40, store.GetInt("coins"));
        Assert.Equal("pistol", store.GetString("gun"));
        Assert.Collection(_log.Lines,
            l => Assert.Contains("'coins'", l.Text),
            l => Assert.Contains("'gun'", l.Text));
        Assert.All(_log.Lines, l => Assert.Equal(LogSeverity.Error, l.Severity));
    }

    [Fact]
    public void WritesAfterDisposeAreLoggedAndKeptInMemory()
    {
        var store = SettingsStore.Open(_dataDir, _log);
        store.Dispose();
        store.Dispose();

        store.SetInt("coins", 3);
        store.Flush();

        Assert.Equal(3, store.GetInt("coins"));
        Assert.Contains("'coins'", Assert.Single(_log.Lines).Text);
    }

    [Theory]
    [InlineData("O'Brien")]
    [InlineData("Robert'); DROP TABLE settings;--")]
    [InlineData("\" OR 1=1 --")]
    [InlineData("$key")]
    [InlineData("%_*")]
    [InlineData("")]
    [InlineData("  padded  ")]
    [InlineData("Key")]
    public void KeysAreStoredVerbatim(string key)
    {
        using (var store = SettingsStore.Open(_dataDir, _log))
        {
            store.SetString(key, key);
            store.SetInt("key", 1);
        }

        using (var reopened = ReopenExpectingNoErrors(_dataDir))
        {
            Assert.Equal(key, reopened.GetString(key, "missing"));
            Assert.Equal(1, reopened.GetInt("key"));
        }

        using var raw = OpenRaw(DbPath);
        using var command = raw.CreateCommand();
        command.CommandText = "SELECT key FROM settings ORDER BY key";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read())
            keys.Add(reader.GetString(0));
        Assert.Equal(new[] { key, "key" }.Order(StringComparer.Ordinal), keys);
    }

    [Fact]
    public void ReadsDoNotAllocate()
    {
        using var store = SettingsStore.Open(_dataDir, _log);
        store.SetInt("coins", 1);
        store.SetString("gun", "bow");
        var sum = store.GetInt("coins") + store.GetInt("absent") + (store.HasKey("gun") ? 1 : 0) + store.GetString("gun").Length;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            sum += store.GetInt("coins") + store.GetInt("absent", i) + (store.HasKey("gun") ? 1 : 0) + store.GetString("gun").Length;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 5 before the loop, then 5 + i on each pass: the reads in the loop also read the right values.
        Assert.Equal(0, allocated);
        Assert.Equal(5 + (5 * 1000) + (999 * 1000 / 2), sum);
    }

    private SettingsStore ReopenExpectingNoErrors(string dataDir)
    {
        var log = new DebugLog();
        var store = SettingsStore.Open(dataDir, log);
        Assert.True(store.IsPersistent);
        Assert.DoesNotContain(log.Lines, l => l.Severity == LogSeverity.Error);
        return store;
    }

    private void WriteDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                var random = new Random(7);
                var bytes = new byte[8192];
                random.NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "settings table of another shape":
                using (var db = OpenRaw(DbPath))
                    Execute(db, "CREATE TABLE settings (name TEXT, value BLOB); INSERT INTO settings VALUES ('coins', x'01')");
                break;
            case "value outside 32 bits":
                using (var db = OpenRaw(DbPath))
                {
                    Execute(db, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT)");
                    Execute(db, "INSERT INTO settings VALUES ('coins', 4294967296, NULL)");
                }
                break;
            case "damaged page":
                using (var db = OpenRaw(DbPath))
                {
                    Execute(db, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT)");
                    Execute(db, "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) " +
                                "INSERT INTO settings SELECT 'key' || i, i, NULL FROM n");
                }
                // Scribble over the middle of the file, past the header, so SQLite can open it but its pages disagree.
                using (var file = File.OpenWrite(DbPath))
                {
                    file.Position = file.Length / 2;
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private static SqliteConnection OpenRaw(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
