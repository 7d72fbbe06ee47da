using Microsoft.Data.Sqlite;

namespace Trovanna.Engine.Storage;

/// <summary>
/// The save file: one SQLite database in WAL mode with a table of text records and one row that names the
/// last committed save (its number and the digest of all records). A commit writes records and that row in one
/// transaction with full syncing, so the file always holds one whole save.
/// </summary>
internal sealed class SqliteRecordFile : IDisposable
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS records (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS store_state (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            generation INTEGER NOT NULL,
            digest INTEGER NOT NULL);
        """;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand writeState;
    private readonly SqliteParameter stateGeneration;
    private readonly SqliteParameter stateDigest;

    private SqliteRecordFile(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO records (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
        writeState = connection.CreateCommand();
        writeState.CommandText = "INSERT INTO store_state (id, generation, digest) VALUES (1, $generation, $digest) ON CONFLICT (id) DO UPDATE SET generation = excluded.generation, digest = excluded.digest";
        stateGeneration = writeState.Parameters.Add("$generation", SqliteType.Integer);
        stateDigest = writeState.Parameters.Add("$digest", SqliteType.Integer);
    }

    /// <summary>Opens or creates the file; throws when it cannot be opened, read or set up.</summary>
    public static SqliteRecordFile Open(string path)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // Seconds to wait for another process's lock; the game's main thread must not hang on a save.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL;");
            // FULL syncs the log on every commit (a power cut keeps the last save); fullfsync does so on macOS.
            Execute(connection, "PRAGMA synchronous = FULL; PRAGMA fullfsync = ON; PRAGMA checkpoint_fullfsync = ON;");
            Execute(connection, Schema);
            return new SqliteRecordFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public Dictionary<string, string> ReadAll()
    {
        var records = new Dictionary<string, string>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM records";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            records[reader.GetString(0)] = reader.GetString(1);
        }

        return records;
    }

    /// <summary>The number and digest of the last committed save, or null in a file that has none.</summary>
    public (long Generation, ulong Digest)? ReadState()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT generation, digest FROM store_state WHERE id = 1";
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), unchecked((ulong)reader.GetInt64(1))) : null;
    }

    /// <summary>Writes the changed records and the save's number and digest in one transaction.</summary>
    public void Commit(Dictionary<string, string> changed, long generation, ulong digest)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        upsert.Transaction = transaction;
        foreach (var (key, value) in changed)
        {
            upsertKey.Value = key;
            upsertValue.Value = value;
            upsert.ExecuteNonQuery();
        }

        writeState.Transaction = transaction;
        stateGeneration.Value = generation;
        stateDigest.Value = unchecked((long)digest);
        writeState.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>Writes a consistent copy of the whole database to a new file.</summary>
    public void CopyTo(string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "VACUUM INTO $path";
        command.Parameters.AddWithValue("$path", path);
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert.Dispose();
        writeState.Dispose();
        connection.Dispose();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
