using Microsoft.Data.Sqlite;

namespace Trovanna.Engine.Storage;

/// <summary>
/// The save file: one SQLite database in WAL mode with a table of text records and one row that names the
/// last committed save (its number and the digest of all records). A commit writes records and that row in one
/// transaction, so the file always holds one whole save; it goes on only while that row still names the save
/// this copy of the game wrote last. A commit is in the log once it returns, so a crash of the game loses
/// nothing committed; the log is synced to the disk at each checkpoint, so a power cut may lose the commits
/// since the last one. The file's format version is SQLite's user version; a file opened read-only is only read.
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

    /// <summary>
    /// Pages of log between checkpoints (SQLite's default is 1,000): with a save a second of a few pages each,
    /// what a power cut may take stays around half a minute.
    /// </summary>
    private const int PagesPerCheckpoint = 100;

    // SQLite's result codes for a file that is not a database or whose pages are broken.
    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand readGeneration;
    private bool formatWritten;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand writeState;
    private readonly SqliteParameter stateGeneration;
    private readonly SqliteParameter stateDigest;

    private SqliteRecordFile(SqliteConnection connection)
    {
        this.connection = connection;
        readGeneration = connection.CreateCommand();
        readGeneration.CommandText = "SELECT generation FROM store_state WHERE id = 1";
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
    /// succeed; throws when it cannot be opened, read, set up or written, and a
    /// <see cref="SaveFileConflictException"/> of kind <see cref="StoreProblemKind.Damaged"/> when it is not a
    /// sound save file.
    /// </summary>
    public static SqliteRecordFile Open(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // Checked before anything is written, so that a file set aside is kept as it was found.
            var version = ReadFormatVersion(connection);
            if (version <= CurrentFormatVersion)
            {
                CheckSound(connection);
            }

            Execute(connection, "PRAGMA journal_mode = WAL;");
            // NORMAL syncs the log at checkpoints only; checkpoint_fullfsync makes those syncs real on macOS.
            Execute(connection, $"PRAGMA synchronous = NORMAL; PRAGMA checkpoint_fullfsync = ON; PRAGMA wal_autocheckpoint = {PagesPerCheckpoint};");
            if (version <= CurrentFormatVersion)
            {
                Execute(connection, Schema);
                using (connection.BeginTransaction(deferred: false))
                {
                    // Rolled back: only shows that the file takes writes now.
                }
            }

            return new SqliteRecordFile(connection) { formatWritten = version == CurrentFormatVersion };
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection.Dispose();
            throw Damaged(e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True when SQLite refused the file as damaged.</summary>
    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is Corrupt or NotADatabase;

    /// <summary>The damage SQLite found, in the store's terms.</summary>
    public static SaveFileConflictException Damaged(SqliteException e) => new(
        StoreProblemKind.Damaged,
        e.SqliteErrorCode == NotADatabase ? "it is not a save file" : "its pages are broken");

    /// <summary>
    /// Every page checks out and the tables this version writes, where present, have the columns and keys it
    /// writes them with; another database's tables alone count as the wrong file.
    /// </summary>
    private static void CheckSound(SqliteConnection connection)
    {
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check(1)";
            if (check.ExecuteScalar() is string result && result != "ok")
            {
                throw new SaveFileConflictException(StoreProblemKind.Damaged, "its pages are broken");
            }
        }

        var tables = TableNames(connection);
        CheckColumns(connection, tables, "records", [("key", true), ("value", false)]);
        CheckColumns(connection, tables, "store_state", [("id", true), ("generation", false), ("digest", false)]);
        if (tables.Count > 0 && !tables.Contains("records"))
        {
            throw new SaveFileConflictException(StoreProblemKind.Damaged, $"the file holds other tables ({string.Join(", ", tables)}) and no records");
        }
    }

    private static HashSet<string> TableNames(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
        using var reader = command.ExecuteReader();
        var names = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }

        return names;
    }

    /// <summary>A table of this version's schema, when present, has its columns, with the key as its primary key.</summary>
    private static void CheckColumns(SqliteConnection connection, HashSet<string> tables, string table, (string Name, bool Key)[] expected)
    {
        if (!tables.Contains(table))
        {
            return;
        }

        var columns = new Dictionary<string, bool>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection.CreateCommand())
        {
            // Table names come from the constant list above, never from the file.
            command.CommandText = $"SELECT name, pk FROM pragma_table_info('{table}')";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns[reader.GetString(0)] = reader.GetInt64(1) > 0;
            }
        }

        foreach (var (name, key) in expected)
        {
            if (!columns.TryGetValue(name, out var isKey))
            {
                throw new SaveFileConflictException(StoreProblemKind.Damaged, $"its table '{table}' has no column '{name}'");
            }

            if (key && !isKey)
            {
                throw new SaveFileConflictException(StoreProblemKind.Damaged, $"its table '{table}' has no key");
            }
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

    /// <summary>
    /// Every record; a row without a key or without a text (a file written by something else) is left out and
    /// named in <paramref name="leftOut"/>.
    /// </summary>
    public Dictionary<string, string> ReadAll(ICollection<string>? leftOut = null)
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
            if (reader.IsDBNull(0))
            {
                leftOut?.Add("a record without a key");
            }
            else if (reader.IsDBNull(1))
            {
                leftOut?.Add($"the record '{reader.GetString(0)}' without a text");
            }
            else
            {
                records[reader.GetString(0)] = reader.GetString(1);
            }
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

    /// <summary>
    /// Writes the changed records and the save's number and digest in one transaction. With
    /// <paramref name="afterOwnLast"/>, only once the file shows that its last save is still
    /// <paramref name="generation"/> − 1 (this copy's last); otherwise it writes nothing and throws a
    /// <see cref="SaveFileConflictException"/> of kind <see cref="StoreProblemKind.ChangedElsewhere"/>.
    /// </summary>
    public void Commit(Dictionary<string, string> changed, long generation, ulong digest, bool afterOwnLast = true)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        readGeneration.Transaction = transaction;
        var stored = readGeneration.ExecuteScalar() is long last ? last : 0;
        if (afterOwnLast && stored != generation - 1)
        {
            throw new SaveFileConflictException(
                StoreProblemKind.ChangedElsewhere,
                $"the file holds save {stored}, where this copy of the game wrote save {generation - 1} last");
        }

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
        if (!formatWritten)
        {
            // Once per file: writing it again would add the file's first page to every commit's log.
            using var version = connection.CreateCommand();
            version.Transaction = transaction;
            version.CommandText = $"PRAGMA user_version = {CurrentFormatVersion}";
            version.ExecuteNonQuery();
        }

        transaction.Commit();
        formatWritten = true;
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
        readGeneration.Dispose();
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
