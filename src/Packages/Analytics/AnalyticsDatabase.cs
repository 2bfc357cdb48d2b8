/*
 * Keeps events, their ordered parameters and a key/value user state in three SQLite tables behind
 * one connection that each instance owns. The two static open methods are the way in: one creates
 * the tables and allows writes, the other only reads a file that already exists. Insert and Recent
 * mirror each other, so the time format, the parameter order and the choice of value column must
 * stay matched between them. There is no locking here; AnalyticsService makes its calls under its
 * own lock, while AnalyticsEventLog opens a separate read-only instance for each read.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Wildshot.Packages.Analytics;

/// <summary>
/// The SQLite side of the analytics log: events with their typed parameters, and the user's state (id,
/// properties, collection switch). Every write is its own committed transaction. Values always travel as
/// parameters, never inside the SQL text. Errors are thrown; the service decides what they mean.
/// </summary>
internal sealed class AnalyticsDatabase : IDisposable
{
    /// <summary>
    /// Shared by Insert and Recent, so changing it makes rows already stored fail to parse with a
    /// FormatException. The quoted Z is plain text to the parser and carries no offset by itself.
    /// Digits below a millisecond are cut off on writing.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>
    /// Runs on each writable open, hence IF NOT EXISTS; editing a column here does not alter a
    /// table that already exists. A parameter's type is not stored separately: a null text_value
    /// marks an integer.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            time TEXT NOT NULL,
            name TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS event_parameters (
            event_id INTEGER NOT NULL REFERENCES events (id),
            position INTEGER NOT NULL,
            name TEXT NOT NULL,
            text_value TEXT,
            int_value INTEGER,
            PRIMARY KEY (event_id, position));
        CREATE TABLE IF NOT EXISTS user_state (
            key TEXT PRIMARY KEY NOT NULL,
            value TEXT);
        """;

    /// <summary>
    /// Owned by this instance. An in-memory database lives only as long as this connection, so
    /// disposing it discards the data.
    /// </summary>
    private readonly SqliteConnection _connection;

    private AnalyticsDatabase(SqliteConnection connection) => _connection = connection;

    /// <summary>Opens or creates the file at <paramref name="path"/>, or a private in-memory database for null.</summary>
    public static AnalyticsDatabase Open(string? path)
    {
        // With pooling off, disposing the connection really closes the file instead of parking an
        // open handle in a pool.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path ?? ":memory:",
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // Write-ahead logging needs a file, so the in-memory database skips it.
            if (path is not null)
                Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, Schema);
            return new AnalyticsDatabase(connection);
        }
        catch
        {
            // The caller gets no instance to dispose when opening fails, so the connection is
            // released here before the error goes on to the service, which then falls back to
            // memory.
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Opens an existing file only to read it.</summary>
    public static AnalyticsDatabase OpenReadOnly(string path)
    {
        // Neither the journal mode nor the schema is set here, since both may write. A file
        // lacking the tables therefore opens and fails only when it is queried.
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            return new AnalyticsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Insert(AnalyticsEvent e)
    {
        // Covers the event row and all its parameter rows: if any insert throws, disposal without
        // a commit rolls everything back, so no event is stored with half its parameters.
        using var transaction = _connection.BeginTransaction();
        using (var insert = _connection.CreateCommand())
        {
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO events (time, name) VALUES ($time, $name) RETURNING id";
            insert.Parameters.AddWithValue("$time", e.Time.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
            insert.Parameters.AddWithValue("$name", e.Name);
            // RETURNING hands back the generated key in the same statement; the parameter rows
            // need it as their event_id.
            var id = (long)insert.ExecuteScalar()!;
            for (var i = 0; i < e.Parameters.Count; i++)
            {
                var parameter = e.Parameters[i];
                using var add = _connection.CreateCommand();
                add.Transaction = transaction;
                add.CommandText = "INSERT INTO event_parameters (event_id, position, name, text_value, int_value) VALUES ($event, $position, $name, $text, $int)";
                add.Parameters.AddWithValue("$event", id);
                // The list index keeps the given order and makes the key unique, so two parameters
                // of one event may share a name.
                add.Parameters.AddWithValue("$position", i);
                add.Parameters.AddWithValue("$name", parameter.Name);
                add.Parameters.AddWithValue("$text", (object?)parameter.Text ?? DBNull.Value);
                // Exactly one value column is filled. An empty text is stored as an empty string,
                // not null, and so still reads back as text.
                add.Parameters.AddWithValue("$int", parameter.IsInteger ? parameter.Integer : DBNull.Value);
                add.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    /// <summary>The last <paramref name="count"/> events, oldest first.</summary>
    public List<AnalyticsEvent> Recent(int count)
    {
        // Event rows are collected and their reader closed first; the parameters are then fetched
        // event by event.
        var events = new List<(long Id, DateTimeOffset Time, string Name)>();
        using (var select = _connection.CreateCommand())
        {
            // Newest first, so that LIMIT keeps the latest rows; the list is reversed afterwards.
            // With ids 1 to 5 and a count of 2, this reads 5, 4 and returns 4, 5.
            select.CommandText = "SELECT id, time, name FROM events ORDER BY id DESC LIMIT $count";
            // SQLite takes a negative LIMIT as no limit, so a negative count is raised to 0 and
            // gives an empty list.
            select.Parameters.AddWithValue("$count", Math.Max(0, count));
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                // AssumeUniversal is needed because the literal Z is not read as an offset;
                // without it the time would be taken as local.
                var time = DateTimeOffset.ParseExact(reader.GetString(1), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
                events.Add((reader.GetInt64(0), time, reader.GetString(2)));
            }
        }

        events.Reverse();
        var result = new List<AnalyticsEvent>(events.Count);
        using var parameters = _connection.CreateCommand();
        parameters.CommandText = "SELECT name, text_value, int_value FROM event_parameters WHERE event_id = $event ORDER BY position";
        var eventId = parameters.Parameters.Add("$event", SqliteType.Integer);
        foreach (var (id, time, name) in events)
        {
            eventId.Value = id;
            var list = new List<AnalyticsParameter>();
            using (var reader = parameters.ExecuteReader())
            {
                while (reader.Read())
                {
                    list.Add(reader.IsDBNull(1)
                        ? AnalyticsParameter.Of(reader.GetString(0), reader.GetInt64(2))
                        : AnalyticsParameter.Of(reader.GetString(0), reader.GetString(1)));
                }
            }

            result.Add(new AnalyticsEvent(time, name, list));
        }

        return result;
    }

    /// <summary>Removes every event and its parameters, and compacts the file and empties its log so nothing of them is left on disk.</summary>
    public void DeleteEvents()
    {
        // The block ends the transaction before VACUUM, which SQLite refuses to run inside one.
        // Parameters are deleted before the events they reference.
        using (var transaction = _connection.BeginTransaction())
        {
            using var delete = _connection.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM event_parameters; DELETE FROM events";
            delete.ExecuteNonQuery();
            transaction.Commit();
        }

        Execute(_connection, "VACUUM");
        // Must follow VACUUM, whose rewritten pages go through the write-ahead log too; this moves
        // them into the main file and cuts the log to zero length.
        Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
    }

    public string? ReadState(string key)
    {
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT value FROM user_state WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        // A missing row gives null and a stored NULL gives DBNull; the cast turns both into null,
        // so callers cannot tell them apart.
        return select.ExecuteScalar() as string;
    }

    public void WriteState(string key, string? value)
    {
        using var upsert = _connection.CreateCommand();
        // A null value keeps the row and sets its value to NULL rather than deleting it.
        upsert.CommandText = "INSERT INTO user_state (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        upsert.Parameters.AddWithValue("$key", key);
        upsert.Parameters.AddWithValue("$value", (object?)value ?? DBNull.Value);
        upsert.ExecuteNonQuery();
    }

    public void Dispose() => _connection.Dispose();

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
