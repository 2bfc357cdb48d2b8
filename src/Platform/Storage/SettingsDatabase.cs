using Microsoft.Data.Sqlite;
using SQLitePCL;
using Wildshot.Platform.Logging;

namespace Wildshot.Platform.Storage;

/// <summary>
/// The SQLite side of the settings store: checking and loading an existing settings.db without changing a
/// byte of it, and one writing connection that commits batches of settings. Errors are thrown; the store
/// and its writer decide what they mean for play.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    /// <summary>Stamped into the file header ("WSht"), so a file, or a journal replayed into it, that is not the store's is told apart.</summary>
    public const int ApplicationId = 0x57536874;

    private const string TableName = "settings";

    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT)";

    private const string UpsertSql =
        "INSERT INTO settings (key, int_value, text_value) VALUES ($key, $int, $text) " +
        "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value";

    private static readonly (string Name, bool PrimaryKey, bool NotNull)[] ExpectedColumns =
    [
        ("key", true, true),
        ("int_value", false, false),
        ("text_value", false, false),
    ];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _int;
    private readonly SqliteParameter _text;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _int = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _text = _upsert.Parameters.Add("$text", SqliteType.Text);
        _upsert.Prepare();
    }

    /// <summary>
    /// Checks an existing file through a read-only connection and loads its settings into the two maps.
    /// Read-only, because a journal replayed by a writer, or the checkpoint a writer runs on close, would
    /// change the bytes of a file that may have to be kept as evidence.
    /// </summary>
    /// <returns>False when the file holds no tables at all (a creation that never finished): nothing to load.</returns>
    /// <exception cref="InvalidDataException">The file is damaged, or is not the store's.</exception>
    public static bool Load(string path, Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        using var connection = ConnectForReading(path);
        CheckIntegrity(connection);
        if (!CheckShape(connection))
            return false;
        ReadSettings(connection, ints, texts);
        return true;
    }

    /// <summary>
    /// Opens the file for writing, creating it when needed, and stamps it as the store's. A lock held by another
    /// program is waited for <paramref name="busyTimeoutMs"/> at most before a write gives up with SQLITE_BUSY.
    /// </summary>
    public static SettingsDatabase OpenForWriting(string path, int busyTimeoutMs)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // SQLite quietly falls back to read-only when it may not write the file; every save would then fail.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new SqliteException($"'{path}' can only be read, not written", raw.SQLITE_READONLY);
            raw.sqlite3_busy_timeout(connection.Handle, busyTimeoutMs);
            Execute(connection, "PRAGMA journal_mode = WAL");
            // With WAL, NORMAL still keeps every commit through a process kill; only a power cut can lose the last ones.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, CreateTableSql);
            if (ReadApplicationId(connection) != ApplicationId)
                Execute(connection, $"PRAGMA application_id = {ApplicationId}");
            return new SettingsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Lets SQLite play back the rollback journal of a change cut short, which a read-only connection may not.</summary>
    public static void PlayBackJournal(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadWrite);
        Execute(connection, "PRAGMA schema_version");
    }

    /// <summary>True when the exception says the file's contents are damaged or foreign, as opposed to it being unreachable.</summary>
    public static bool IsCorruption(Exception exception) => exception switch
    {
        InvalidDataException => true,
        SqliteException sqlite => sqlite.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB,
        _ => false,
    };

    /// <summary>True when the exception says another program holds the file's lock.</summary>
    public static bool IsBusy(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED };

    /// <summary>Commits every value of <paramref name="batch"/> in one transaction: all of them, or none.</summary>
    public void Commit(Dictionary<string, SettingValue> batch)
    {
        // Straight to SQLite, so its short busy timeout applies rather than the driver's own 30-second retry loop.
        Check(raw.sqlite3_exec(_connection.Handle, "BEGIN IMMEDIATE"));
        try
        {
            foreach (var (key, value) in batch)
            {
                _key.Value = key;
                _int.Value = value.Int is { } number ? number : DBNull.Value;
                _text.Value = (object?)value.Text ?? DBNull.Value;
                _upsert.ExecuteNonQuery();
            }

            Check(raw.sqlite3_exec(_connection.Handle, "COMMIT"));
        }
        catch
        {
            raw.sqlite3_exec(_connection.Handle, "ROLLBACK");
            throw;
        }
    }

    /// <summary>Copies the write-ahead log into the main file and empties the log, as far as readers allow.</summary>
    public void Checkpoint() => Check(raw.sqlite3_exec(_connection.Handle, "PRAGMA wal_checkpoint(TRUNCATE)"));

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    private void Check(int code)
    {
        if (code != raw.SQLITE_OK)
            throw new SqliteException(raw.sqlite3_errmsg(_connection.Handle).utf8_to_string(), code);
    }

    private static SqliteConnection ConnectForReading(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            // SQLite opens lazily: only the first read finds out whether the file can be read this way.
            Execute(connection, "PRAGMA schema_version");
            return connection;
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode is raw.SQLITE_CANTOPEN or raw.SQLITE_IOERR && new FileInfo(path + "-wal") is not { Exists: true, Length: > 0 })
        {
            // A read-only folder or a full disk has no room for the shared-memory index a WAL file is read
            // through; with no journal to replay the main file alone is the whole save, and can be read as it is.
            connection.Dispose();
            return Connect(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // A pooled connection keeps the file open after Dispose, which would stop a corrupt file from
            // being moved aside and reopened.
            Pooling = false,
            // The driver retries a locked file for this many seconds; start-up must not hang behind another program.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static long ReadApplicationId(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA application_id";
        return (long)command.ExecuteScalar()!;
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok")
            throw new InvalidDataException($"integrity check failed: {LogText.Clean(verdict?.ReplaceLineEndings(" ") ?? "no verdict", 200)}");
    }

    /// <returns>False when the file has no tables at all.</returns>
    private static bool CheckShape(SqliteConnection connection)
    {
        var stamp = ReadApplicationId(connection);
        if (stamp is not 0 and not ApplicationId)
            throw new InvalidDataException($"the file belongs to another program (application id {stamp})");

        var tables = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_schema WHERE name NOT LIKE 'sqlite_%' ORDER BY name";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                tables.Add(reader.GetString(0));
        }

        if (tables.Count == 0)
            return false;
        if (tables is not [TableName])
            throw new InvalidDataException($"the file holds {string.Join(", ", tables.Select(t => $"'{t}'"))} rather than the settings table alone");

        var columns = new List<(string Name, bool PrimaryKey, bool NotNull)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, pk, \"notnull\" FROM pragma_table_info('settings') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                columns.Add((reader.GetString(0), reader.GetInt64(1) != 0, reader.GetInt64(2) != 0));
        }

        if (!columns.SequenceEqual(ExpectedColumns))
            throw new InvalidDataException($"the settings table has the wrong columns ({string.Join(", ", columns.Select(c => c.Name))})");
        return true;
    }

    private static void ReadSettings(SqliteConnection connection, Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (!reader.IsDBNull(1))
            {
                var value = reader.GetInt64(1);
                if (value is < int.MinValue or > int.MaxValue)
                    throw new InvalidDataException($"setting '{key}' holds {value}, which is not a 32-bit integer");
                ints[key] = (int)value;
            }
            else if (!reader.IsDBNull(2))
            {
                texts[key] = reader.GetString(2);
            }
        }
    }
}
