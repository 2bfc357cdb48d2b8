using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Wildshot.Platform.Storage;

/// <summary>
/// The SQLite side of the settings store: one open connection to settings.db, checked on open, with a
/// prepared upsert that every write reuses. Errors are thrown; the store decides what they mean for play.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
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
    private readonly SqliteCommand _checkpoint;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _int = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _text = _upsert.Parameters.Add("$text", SqliteType.Text);
        _upsert.Prepare();
        _checkpoint = connection.CreateCommand();
        _checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
    }

    /// <summary>
    /// Opens or creates the file, checks it and loads every setting into the two maps. Throws on any
    /// failure; <see cref="IsCorruption"/> tells a damaged file from one that could not be opened.
    /// A damaged file is left byte for byte as it was found.
    /// </summary>
    public static SettingsDatabase Open(string path, Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        if (File.Exists(path))
            Inspect(path, ints, texts);

        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // SQLite quietly falls back to read-only when it may not write the file; every save would then fail.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new IOException($"'{path}' can only be read, not written");
            Execute(connection, "PRAGMA journal_mode = WAL");
            // With WAL, NORMAL still keeps every commit through a process kill; only a power cut can lose the last ones.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, CreateTableSql);
            return new SettingsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True when the exception says the file's contents are damaged, as opposed to it being unreachable.</summary>
    public static bool IsCorruption(Exception exception) => exception switch
    {
        InvalidDataException => true,
        SqliteException sqlite => sqlite.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB,
        _ => false,
    };

    /// <summary>Commits one setting; exactly one of the values is <see cref="DBNull.Value"/>.</summary>
    public void Write(string key, object intValue, object textValue)
    {
        _key.Value = key;
        _int.Value = intValue;
        _text.Value = textValue;
        _upsert.ExecuteNonQuery();
    }

    /// <summary>Copies the write-ahead log into the main file and empties the log.</summary>
    public void Checkpoint() => _checkpoint.ExecuteNonQuery();

    public void Dispose()
    {
        _upsert.Dispose();
        _checkpoint.Dispose();
        _connection.Dispose();
    }

    /// <summary>
    /// Checks and loads an existing file through a read-only connection: switching the journal mode or the
    /// checkpoint a writer runs on close would change the bytes of a file that may have to be kept as evidence.
    /// </summary>
    private static void Inspect(string path, Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        CheckIntegrity(connection);
        if (CheckShape(connection))
            Load(connection, ints, texts);
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled connection keeps the file open after Dispose, which would stop a corrupt file from
            // being moved aside and reopened.
            Pooling = false,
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

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok")
            throw new InvalidDataException($"integrity check failed: {verdict?.ReplaceLineEndings(" ")}");
    }

    /// <returns>False when there is no settings table yet.</returns>
    private static bool CheckShape(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, pk, \"notnull\" FROM pragma_table_info('settings') ORDER BY cid";
        var columns = new List<(string Name, bool PrimaryKey, bool NotNull)>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
                columns.Add((reader.GetString(0), reader.GetInt64(1) != 0, reader.GetInt64(2) != 0));
        }

        if (columns.Count == 0)
            return false;
        if (!columns.SequenceEqual(ExpectedColumns))
            throw new InvalidDataException($"the settings table has the wrong columns ({string.Join(", ", columns.Select(c => c.Name))})");
        return true;
    }

    private static void Load(SqliteConnection connection, Dictionary<string, int> ints, Dictionary<string, string> texts)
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
