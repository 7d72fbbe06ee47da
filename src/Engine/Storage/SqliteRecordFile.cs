using Microsoft.Data.Sqlite;

namespace Trovanna.Engine.Storage;

/// <summary>
/// The save file: one SQLite database in WAL mode with a table of text records and one row that names the
/// last committed save (its number and the digest of all records). A commit writes records and that row in one
/// transaction with full syncing, so the file always holds one whole save. The file's format version is SQLite's
/// user version; a file opened read-only is only read.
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

    /// <summary>The format this version of the game writes; a file with a higher one comes from a newer version.</summary>
    public const int CurrentFormatVersion = 1;

    public bool IsReadOnly { get; private init; }

    /// <summary>
    /// Opens or creates the file for writing and takes the write lock for a moment to show that commits can
    /// succeed; throws when it cannot be opened, read, set up or written.
    /// </summary>
    public static SqliteRecordFile Open(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL;");
            // FULL syncs the log on every commit (a power cut keeps the last save); fullfsync does so on macOS.
            Execute(connection, "PRAGMA synchronous = FULL; PRAGMA fullfsync = ON; PRAGMA checkpoint_fullfsync = ON;");
            var version = ReadFormatVersion(connection);
            if (version <= CurrentFormatVersion)
            {
                Execute(connection, Schema);
                using (connection.BeginTransaction(deferred: false))
                {
                    // Rolled back: only shows that the file takes writes now.
                }
            }

            return new SqliteRecordFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Opens an existing file only to read it.</summary>
    public static SqliteRecordFile OpenReadOnly(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadOnly);
        return new SqliteRecordFile(connection) { IsReadOnly = true };
    }

    /// <summary>Opens a private copy of a save for reading: its log is applied, nothing else is written.</summary>
    public static SqliteRecordFile OpenCopy(string path) => new(Connect(path, SqliteOpenMode.ReadWrite)) { IsReadOnly = true };

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            // Seconds to wait for another process's lock; the game's main thread must not hang on a save.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(settings.ToString());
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

    /// <summary>The file's format version; files written before versions were kept count as version 1.</summary>
    public int FormatVersion => Math.Max(1, ReadFormatVersion(connection));

    /// <summary>True when the file holds the table (a file that is only read may lack the ones this version adds).</summary>
    private bool HasTable(string name)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", name);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    private static int ReadFormatVersion(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public Dictionary<string, string> ReadAll()
    {
        var records = new Dictionary<string, string>(StringComparer.Ordinal);
        if (IsReadOnly && !HasTable("records"))
        {
            return records;
        }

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
        if (IsReadOnly && !HasTable("store_state"))
        {
            return null;
        }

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
        using (var version = connection.CreateCommand())
        {
            version.Transaction = transaction;
            version.CommandText = $"PRAGMA user_version = {CurrentFormatVersion}";
            version.ExecuteNonQuery();
        }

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
