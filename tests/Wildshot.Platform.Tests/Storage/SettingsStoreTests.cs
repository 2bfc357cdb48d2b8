/*
 * Exercises SettingsStore against real SQLite files in a throwaway folder: defaults, round trips,
 * damaged or foreign files, locked or unwritable folders, and the cost of reads. The usual path is
 * to prepare a file, open a store with the shared _log, write, then reopen and compare, because
 * the live store also answers from memory. ReopenExpectingNoErrors reopens with a log of its own,
 * and CopyOfTheFolder copies the files first where the store must stay open. Tests that depend on
 * the moment of saving use the Stepped options and call SaveNow; those with the background writer
 * wait with WaitForSaves or dispose the store.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Storage;

namespace Wildshot.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Parent of the data folder. Copies and other programs' databases go here, beside the data
    /// folder, so searches of _dataDir for set-aside files do not pick them up.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "wildshot-settings-" + Guid.NewGuid().ToString("N"));
    private readonly string _dataDir;
    private readonly DebugLog _log = new();

    public SettingsStoreTests()
    {
        _dataDir = Path.Combine(_root, "data");
        // Made up front because several tests place files here before a store is opened. It also
        // lets Dispose delete the root without checking that it exists.
        Directory.CreateDirectory(_dataDir);
    }

    private string DbPath => Path.Combine(_dataDir, "settings.db");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissingKeysReadTheirDefaults(bool persistent)
    {
        // Both kinds of store must give the same defaults; only IsPersistent differs.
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
            // The default 12345 is none of the tested values, so a lost write cannot pass for a
            // stored one. With the plain default of 0, the case that stores 0 would prove nothing.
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
            // Reading with "unset" as the default tells a stored empty string from a missing key,
            // which the first case depends on.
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

            // A key holds one kind at a time: after the text is written, the earlier 5 is gone and
            // GetInt falls back to its default, -1. The reopened stores check that the same holds
            // on disk, in both directions.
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
        // Writes reach the disk on a background writer, so copying before this wait could miss
        // them.
        Assert.True(store.WaitForSaves(SaveLimit));
        Assert.Equal(store.WritesMade, store.WritesSaved);

        // Copying the files while the store is still open is what a killed process leaves on disk.
        var wal = DbPath + "-wal";
        // Guards the point of the test. If the log were already folded into the main file, the
        // copy would succeed without showing that a leftover log is read back.
        Assert.True(new FileInfo(wal).Length > 0, "the writes should still sit in the write-ahead log");
        var copyDir = Directory.CreateDirectory(Path.Combine(_root, "copy")).FullName;
        File.Copy(DbPath, Path.Combine(copyDir, "settings.db"));
        // SQLite finds a write-ahead log by the database's name plus "-wal", so the copied pair
        // must keep matching names.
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
        // The wait follows Flush so that the work it asked for is finished before the files are
        // inspected.
        Assert.True(store.WaitForSaves(SaveLimit));

        var wal = new FileInfo(DbPath + "-wal");
        // SQLite may either remove the log or leave it empty, and both mean that it holds no
        // settings. The main file is then copied alone, so the values can only come from there.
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
    [InlineData("tables of another program")]
    [InlineData("the settings table beside another")]
    [InlineData("another program's application id")]
    public void CorruptFileIsMovedAsideAndAFreshStoreIsUsed(string damage)
    {
        WriteDamagedFile(damage);
        // Read before the store opens, so that the file set aside can be compared byte for byte
        // with what was there.
        var originalBytes = File.ReadAllBytes(DbPath);

        using (var store = SettingsStore.Open(_dataDir, _log))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(DbPath, store.FilePath);
            // Two of the damaged files do contain a 'coins' row, so this also shows that nothing
            // is carried over from a rejected file.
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

    /// <summary>
    /// The counter is the first one free for the file and its log together. With nothing there the
    /// suffix has none; with the plain name taken it is -1; with that taken too it is -2. In the
    /// last case only the log's name is taken, yet the main file also moves to -1, so the pair
    /// keeps one suffix.
    /// </summary>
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
        // A fixed clock makes the stamp in the names predictable, so the names in the test data
        // really do collide with it.
        var clock = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

        using (var store = SettingsStore.Open(_dataDir, _log, new SettingsStoreOptions { UtcNow = () => clock }))
            Assert.True(store.IsPersistent);

        var suffix = ".corrupt-20250304T050607Z" + expectedCounter;
        Assert.StartsWith("not a database", File.ReadAllText(DbPath + suffix));
        Assert.Equal("stale log", File.ReadAllText(DbPath + "-wal" + suffix));
        foreach (var name in existing)
            Assert.Equal("earlier " + name, File.ReadAllText(Path.Combine(_dataDir, name)));
        Assert.Contains(_log.Lines, l => l.Severity == LogSeverity.Error && l.Text.Contains($"'{DbPath + suffix}'"));
    }

    [Fact]
    public void AFolderThatCannotBeMadeGivesAStoreForTheSessionOnly()
    {
        var file = Path.Combine(_root, "plain-file");
        File.WriteAllText(file, "in the way");
        // The parent is a plain file, so creating the folder must fail on every platform and
        // whatever rights the user has.
        var dataDir = Path.Combine(file, "data");

        using var store = SettingsStore.Open(dataDir, _log);

        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogSeverity.Error, error.Severity);
        Assert.Contains(dataDir, error.Text);
        Assert.Contains("progress will not be kept this session", error.Text);
        // The fallback store must still accept writes, so the game can go on with its settings in
        // memory.
        store.SetInt("coins", 5);
        Assert.Equal(5, store.GetInt("coins"));
    }

    [Fact]
    public void AForeignJournalIsSetAsideAndTheSaveBeforeItIsKept()
    {
        using (var store = SettingsStore.Open(_dataDir, _log))
        {
            store.SetInt("Coins", 500);
            store.SetInt("Unlocked3", 1);
        }

        // The first store is closed by now, so the main file holds the whole save. The log laid
        // beside it is well formed but belongs to another database, and SQLite has no mark in the
        // main file to tell it so.
        using var stranger = WriteForeignJournal(DbPath + "-wal");
        var fileBytes = File.ReadAllBytes(DbPath);
        var journalBytes = File.ReadAllBytes(DbPath + "-wal");

        using (var store = SettingsStore.Open(_dataDir, _log))
        {
            Assert.Equal(500, store.GetInt("Coins"));
            Assert.Equal(1, store.GetInt("Unlocked3"));
            store.SetInt("Coins", 600);
        }

        var aside = Assert.Single(Directory.GetFiles(_dataDir, "settings.db.corrupt-*"));
        // The main file is set aside along with the journal, even though its settings stay in use,
        // so the state before the repair can be looked at later.
        Assert.Equal(fileBytes, File.ReadAllBytes(aside));
        // The journal's name comes from the file's by swapping the prefix: settings.db.corrupt-X
        // gives settings.db-wal.corrupt-X. Both must carry the same stamp and counter.
        Assert.Equal(journalBytes, File.ReadAllBytes(aside.Replace("settings.db.", "settings.db-wal.", StringComparison.Ordinal)));
        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogSeverity.Error, error.Severity);
        Assert.Contains("the settings saved before that journal are kept", error.Text);
        Assert.Contains($"'{aside}'", error.Text);
        using var reopened = ReopenExpectingNoErrors(_dataDir);
        Assert.Equal(600, reopened.GetInt("Coins"));
    }

    [Fact]
    public void AJournalLeftWithoutItsFileIsSetAsideBeforeAFreshFileCouldReplayIt()
    {
        // No settings.db exists here, only the log. A fresh file created under that name would
        // become the log's partner, so the log has to be moved first.
        using (var stranger = WriteForeignJournal(DbPath + "-wal"))
        {
            using var store = SettingsStore.Open(_dataDir, _log);
            store.SetInt("Coins", 5);
        }

        Assert.Single(Directory.GetFiles(_dataDir, "settings.db-wal.corrupt-*"));
        Assert.Contains("journal was found without its settings file", Assert.Single(_log.Lines).Text);
        using var reopened = ReopenExpectingNoErrors(_dataDir);
        Assert.Equal(5, reopened.GetInt("Coins"));
    }

    [Fact]
    public void AChangeCutShortWhileTheFileWasMadeIsPlayedBackAndTheSaveKept()
    {
        var strangerPath = Path.Combine(_root, "cut-short.db");
        using (var writer = OpenRaw(strangerPath))
        {
            Execute(writer, "PRAGMA cache_size = 1; CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT); INSERT INTO settings VALUES ('Coins', 500, NULL)");
            // With a one-page cache the open change spills into the file, so the copy below needs its journal played back.
            Execute(writer, "BEGIN; WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 3000) INSERT INTO settings SELECT 'key' || i, i, NULL FROM n");
            // Copied in mid-transaction: the main file holds some uncommitted rows, and the
            // journal holds the pages as they were before. The pair is what a crash at this moment
            // would leave.
            File.Copy(strangerPath, DbPath);
            File.Copy(strangerPath + "-journal", DbPath + "-journal");
            // Ends the writer's own transaction and does not touch the copies.
            Execute(writer, "ROLLBACK");
        }

        using (var store = SettingsStore.Open(_dataDir, _log))
        {
            // Recovery by playing back SQLite's own journal is ordinary work, not corruption, so
            // nothing may be logged. Coins must be back at 500 and key1, from the unfinished
            // insert, must be gone.
            Assert.True(_log.Lines.Count == 0, string.Join("\n", _log.Lines));
            Assert.Equal(500, store.GetInt("Coins"));
            Assert.False(store.HasKey("key1"));
        }

        Assert.Empty(Directory.GetFiles(_dataDir, "*.before-rollback-*"));
    }

    [Fact]
    public void WritesWaitInMemoryWhileAnotherProgramHoldsTheLockAndAreSavedOnceItIsGone()
    {
        using (var first = SettingsStore.Open(_dataDir, _log))
            first.SetInt("Coins", 100);
        using var store = SettingsStore.Open(_dataDir, _log, Stepped);
        var holder = OpenRaw(DbPath);
        // The open transaction holds the lock until the connection is disposed. Its update writes
        // each value back unchanged and is never committed, so it cannot affect the amounts
        // checked below.
        Execute(holder, "BEGIN EXCLUSIVE; UPDATE settings SET int_value = int_value WHERE key = 'Coins'");

        store.SetInt("Coins", 150);
        // A change counts as one write however many keys it sets, so with the SetInt before it
        // WritesMade is 2. Coins ends at 50 because the change comes after the 150.
        store.BeginChange().SetInt("Unlocked2", 1).SetInt("Coins", 50).Commit();
        Assert.False(store.SaveNow());
        // The second failed attempt is there for the log check below: a lasting lock is reported
        // once, not at each retry.
        Assert.False(store.SaveNow());

        Assert.Equal(50, store.GetInt("Coins"));
        Assert.Equal(SaveTrouble.Busy, store.Trouble);
        Assert.Equal((2, 0), (store.WritesMade, store.WritesSaved));
        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogSeverity.Error, error.Severity);
        Assert.Contains("Progress cannot be saved right now: another program holds the settings file", error.Text);

        holder.Dispose();
        Assert.True(store.SaveNow());

        Assert.Equal(SaveTrouble.None, store.Trouble);
        Assert.Equal((2, 2), (store.WritesMade, store.WritesSaved));
        Assert.Equal("Progress is being saved again to '" + DbPath + "'.", _log.Lines[^1].Text);
        // The store is still open, so the files are copied and the copy is opened. This shows what
        // is on disk without closing the store, which could itself save something.
        using var reopened = ReopenExpectingNoErrors(CopyOfTheFolder());
        Assert.Equal((50, 1), (reopened.GetInt("Coins"), reopened.GetInt("Unlocked2")));
    }

    [Fact]
    public void TheBackgroundWriterCatchesUpWhenALockIsReleased()
    {
        using (var first = SettingsStore.Open(_dataDir, _log))
            first.SetInt("Coins", 1);
        // The background writer stays on here. With no wait on the lock and a first retry after 10
        // milliseconds, saves fail and are retried quickly instead of sitting in SQLite's busy
        // wait.
        using var store = SettingsStore.Open(_dataDir, _log, new SettingsStoreOptions { BusyTimeout = TimeSpan.Zero, FirstRetryDelay = TimeSpan.FromMilliseconds(10) });
        using (var holder = OpenRaw(DbPath))
        {
            Execute(holder, "BEGIN EXCLUSIVE; UPDATE settings SET int_value = 0 WHERE key = 'Coins'");
            for (var coins = 2; coins <= 40; coins++)
                store.SetInt("Coins", coins);
            // All 39 writes were made under the lock, so the 40 read here comes from memory.
            // Leaving the block closes the holder, which rolls back its update to 0 and lets the
            // writer through.
            Assert.Equal(40, store.GetInt("Coins"));
        }

        Assert.True(store.WaitForSaves(SaveLimit));
        using var reopened = ReopenExpectingNoErrors(CopyOfTheFolder());
        Assert.Equal(40, reopened.GetInt("Coins"));
    }

    [Fact]
    public void ASaveThatCannotBeWrittenIsStillReadAndTheSessionsChangesAreRetried()
    {
        using (var first = SettingsStore.Open(_dataDir, _log))
        {
            first.SetInt("Coins", 700);
            first.SetInt("privacy", 1);
        }

        // A folder where the journal cannot be made stands for a read-only folder or a full disk.
        Directory.CreateDirectory(DbPath + "-wal");
        using var store = SettingsStore.Open(_dataDir, _log, Stepped);

        // Reading must work although saving cannot: these values come from the file written by the
        // first store.
        Assert.Equal((700, 1), (store.GetInt("Coins"), store.GetInt("privacy")));
        store.SetInt("Coins", 800);
        Assert.False(store.SaveNow());
        Assert.Equal(SaveTrouble.CannotWrite, store.Trouble);
        Assert.Equal(800, store.GetInt("Coins"));
        Assert.Contains("the data folder cannot be written", Assert.Single(_log.Lines).Text);

        // Removing the obstacle lets the journal be made, and the next SaveNow must write the 800
        // kept in memory since the failed attempt.
        Directory.Delete(DbPath + "-wal");
        Assert.True(store.SaveNow());
        Assert.Equal(SaveTrouble.None, store.Trouble);
        using var reopened = ReopenExpectingNoErrors(CopyOfTheFolder());
        Assert.Equal(800, reopened.GetInt("Coins"));
    }

    [Fact]
    public void AChangeOfSeveralKeysIsOneWriteThatReadsSeeOnlyOnceCommitted()
    {
        using var store = SettingsStore.Open(_dataDir, _log, Stepped);
        store.SetInt("Coins", 900);

        var change = store.BeginChange().SetInt("Unlocked4", 1).SetInt("Coins", 400).SetString("gun", "rifle");
        // Until Commit, the change is visible only to itself: Coins still reads 900 and Unlocked4
        // its default, 0.
        Assert.Equal((900, 0), (store.GetInt("Coins"), store.GetInt("Unlocked4")));
        change.Commit();
        // A second Commit must do nothing. WritesMade is 2 below: one for the 900 and one for the
        // whole change.
        change.Commit();

        Assert.Equal((400, 1, "rifle"), (store.GetInt("Coins"), store.GetInt("Unlocked4"), store.GetString("gun")));
        Assert.Equal(2, store.WritesMade);
        Assert.True(store.SaveNow());
        using var reopened = ReopenExpectingNoErrors(CopyOfTheFolder());
        Assert.Equal((400, 1, "rifle"), (reopened.GetInt("Coins"), reopened.GetInt("Unlocked4"), reopened.GetString("gun")));
    }

    [Fact]
    public void WritesAfterDisposeAreLoggedAndKeptInMemory()
    {
        var store = SettingsStore.Open(_dataDir, _log);
        store.Dispose();
        // Disposing twice must be harmless and must log nothing, since a single line is expected
        // at the end.
        store.Dispose();

        store.SetInt("coins", 3);
        // Flushing a disposed store must neither throw nor add a second line to the log.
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
            // Written after the tested key, so a store that ignored case would let it overwrite
            // "Key" and fail the read below.
            store.SetInt("key", 1);
        }

        using (var reopened = ReopenExpectingNoErrors(_dataDir))
        {
            Assert.Equal(key, reopened.GetString(key, "missing"));
            Assert.Equal(1, reopened.GetInt("key"));
        }

        // Reads the table without the store, so escaping or trimming that the store undid on
        // reading would still show up.
        using var raw = OpenRaw(DbPath);
        using var command = raw.CreateCommand();
        command.CommandText = "SELECT key FROM settings ORDER BY key";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read())
            keys.Add(reader.GetString(0));
        // SQLite compares text by its bytes by default, which for these ASCII keys is the same as
        // ordinal order: "Key" comes before "key".
        Assert.Equal(new[] { key, "key" }.Order(StringComparer.Ordinal), keys);
    }

    [Fact]
    public void ReadsDoNotAllocate()
    {
        using var store = SettingsStore.Open(_dataDir, _log);
        store.SetInt("coins", 1);
        store.SetString("gun", "bow");
        // One pass before measuring gets first-call costs out of the way. It also gives the
        // starting sum: 1 + 0 + 1 + 3, where 3 is the length of "bow".
        var sum = store.GetInt("coins") + store.GetInt("absent") + (store.HasKey("gun") ? 1 : 0) + store.GetString("gun").Length;

        // Counts this thread's allocations only, so the background writer does not disturb the
        // result. The difference is taken before the asserts, which may allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            sum += store.GetInt("coins") + store.GetInt("absent", i) + (store.HasKey("gun") ? 1 : 0) + store.GetString("gun").Length;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 5 before the loop, then 5 + i on each pass: the reads in the loop also read the right values.
        Assert.Equal(0, allocated);
        Assert.Equal(5 + (5 * 1000) + (999 * 1000 / 2), sum);
    }

    /// <summary>
    /// Upper bound on waiting for the background writer. The tests assert the result of the wait,
    /// so running out of time fails them.
    /// </summary>
    private static readonly TimeSpan SaveLimit = TimeSpan.FromSeconds(20);

    /// <summary>Saves only when the test says so, and never waits for a lock.</summary>
    private static readonly SettingsStoreOptions Stepped = new() { SaveInBackground = false, BusyTimeout = TimeSpan.Zero };

    /// <summary>What a killed process would leave: the files as they are, copied while the store is open.</summary>
    private string CopyOfTheFolder()
    {
        var copy = Directory.CreateDirectory(Path.Combine(_root, "copy-" + Guid.NewGuid().ToString("N"))).FullName;
        foreach (var part in new[] { "", "-wal" })
        {
            // The log may be missing, for example after it has been folded into the main file, so
            // each part is copied only if it is there.
            if (File.Exists(DbPath + part))
                File.Copy(DbPath + part, Path.Combine(copy, "settings.db" + part));
        }

        return copy;
    }

    /// <summary>
    /// Leaves the write-ahead log of another program's database at <paramref name="journalPath"/>; the returned
    /// connection keeps that database open, so closing it does not fold its log away first.
    /// </summary>
    private SqliteConnection WriteForeignJournal(string journalPath)
    {
        var strangerPath = Path.Combine(_root, "stranger.db");
        var stranger = OpenRaw(strangerPath);
        // With automatic checkpoints off, the new table and its row stay in the log, so the copied
        // journal has real content that could be replayed.
        Execute(stranger, "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; CREATE TABLE events (name TEXT); INSERT INTO events VALUES ('shot')");
        File.Copy(strangerPath + "-wal", journalPath);
        return stranger;
    }

    private SettingsStore ReopenExpectingNoErrors(string dataDir)
    {
        // A log of its own keeps this reopening out of _log, whose exact lines the tests check.
        // The caller owns the returned store and must dispose it.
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
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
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
                    // 4294967296 is 2 to the power of 32. It fits SQLite's 64-bit integers but not
                    // an int, and cutting it to 32 bits would quietly turn it into 0 coins.
                    Execute(db, "INSERT INTO settings VALUES ('coins', 4294967296, NULL)");
                }
                break;
            case "tables of another program":
                using (var db = OpenRaw(DbPath))
                    Execute(db, "CREATE TABLE events (name TEXT); INSERT INTO events VALUES ('shot')");
                break;
            case "the settings table beside another":
                using (var db = OpenRaw(DbPath))
                    Execute(db, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT); CREATE TABLE scores (n INTEGER)");
                break;
            case "another program's application id":
                // The table has the right shape, so the application id is the only thing that
                // marks the file as foreign.
                using (var db = OpenRaw(DbPath))
                    Execute(db, "PRAGMA application_id = 1234; CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT)");
                break;
            case "damaged page":
                using (var db = OpenRaw(DbPath))
                {
                    Execute(db, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT)");
                    // 2000 rows spread the table over many pages, so the middle of the file is
                    // well past the header. The connection is closed before the overwrite, so it
                    // cannot write over the damage.
                    Execute(db, "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) " +
                                "INSERT INTO settings SELECT 'key' || i, i, NULL FROM n");
                }
                // Scribble over the middle of the file, past the header, so SQLite can open it but its pages disagree.
                using (var file = File.OpenWrite(DbPath))
                {
                    // OpenWrite keeps the existing content, so only the 4096 bytes from the
                    // midpoint on are replaced.
                    file.Position = file.Length / 2;
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
                }
                break;
            default:
                // A misspelt case name fails here instead of running the test without a damaged
                // file.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private static SqliteConnection OpenRaw(string path)
    {
        // Without pooling, disposing the connection really closes the file. The lock tests rely on
        // that to release the lock, and the cleanup to delete the folder.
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
