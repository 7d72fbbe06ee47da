/*
 * Checks what KeyValueStore does when its save file or write-ahead log is damaged, foreign or
 * partly unreadable. A test puts the broken state at SavePath, through Damage, Execute or raw
 * bytes, then opens the store and looks at its texts, Notices, Problem and the files set aside in
 * the folder. Reopening the store afterwards shows what really reached the file. SaveFileFaults
 * makes chosen operations fail on demand.
 */
using Microsoft.Data.Sqlite;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Storage;

namespace Trovanna.Engine.Tests.Storage;

/// <summary>A save file that is not a sound save is set aside beside itself, and saving goes on in a new one.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// Equals SQLite's default page size, so that "one bad page" overwrites exactly the second page
    /// of the file.
    /// </summary>
    private const int PageSize = 4096;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trovanna-damaged-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLogSink log = new();

    public DamagedStoreTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(log);
    }

    private string SavePath => Path.Combine(folder, "progress.sqlite");

    public void Dispose()
    {
        Log.RemoveSink(log);
        // A pooled connection can keep the file open after it is disposed, and on Windows an open
        // file would make the delete below fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
        // Fallback folders that still exist at this point lie outside the test folder, so they
        // have to be deleted on their own.
        foreach (var fallbacks in FallbackSave.Folders(SavePath).Where(Directory.Exists))
        {
            Directory.Delete(fallbacks, recursive: true);
        }
    }

    /// <summary>
    /// Each name must have a case in Damage. Without one no file would be written, and reading its
    /// bytes in the test would throw.
    /// </summary>
    public static TheoryData<string> Damages => ["truncated", "zeroed", "random bytes", "one bad page", "wrong schema", "table without its key", "another database"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsSetAsideUnderItsOwnNameTheFolderIsNamedAndANewSaveTakesTheProgress(string damage)
    {
        Damage(damage);
        // Read before the store opens, to prove later that the file was set aside byte for byte.
        var damagedBytes = File.ReadAllBytes(SavePath);

        using (var store = KeyValueStore.Open(SavePath))
        {
            // Once the old file is out of the way there is no Problem left, only an empty store
            // and a single notice. The notice tells the player the folder and the new file name,
            // without SQLite's own wording.
            Assert.Null(store.Problem);
            Assert.Equal("", store.Get("player"));
            var notice = Assert.Single(store.Notices);
            Assert.Contains(folder, notice);
            Assert.Contains("progress.sqlite.damaged-", notice);
            Assert.DoesNotContain("SQLite Error", notice);
            store.Put("player", "played on");
            Assert.True(store.Flush());
        }

        var aside = Assert.Single(Directory.GetFiles(folder, "progress.sqlite.damaged-*"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        using var reopened = KeyValueStore.Open(SavePath);
        Assert.Equal("played on", reopened.Get("player"));
        // The notice belongs to the opening that set the file aside and is not repeated at the
        // next one.
        Assert.Empty(reopened.Notices);
        Assert.True(reopened.MatchedLastCommit);
    }

    public static TheoryData<string> LogDamages => ["zeroed", "random bytes", "cut short", "another log with a broken header", "another save's log"];

    [Theory]
    [MemberData(nameof(LogDamages))]
    public void ALogThatSqliteWouldIgnoreIsSetAsideAndThePlayerIsToldTheSaveGoesOnFromBeforeIt(string damage)
    {
        // The file alone holds the whole save, so whatever is then put beside it as a log must not
        // change the text that is read.
        WriteCheckpointedSave("checkpointed");
        var log = SavePath + "-wal";
        switch (damage)
        {
            case "zeroed":
                File.WriteAllBytes(log, new byte[8 * PageSize]);
                break;
            case "random bytes":
                var noise = new byte[8 * PageSize];
                // The fixed seed gives the same noise in each run, so a failure can be repeated.
                new Random(5).NextBytes(noise);
                File.WriteAllBytes(log, noise);
                break;
            case "cut short":
                // Six bytes are fewer than the 32 of a write-ahead log's header, so the log ends
                // before its first frame.
                File.WriteAllBytes(log, [0x37, 0x7f, 0x06, 0x82, 0, 0x2d]);
                break;
            case "another log with a broken header":
                var other = LiveLogOfAnotherSave();
                // Byte 20 lies in the part of the header that the header's checksum covers.
                // Flipping its bits breaks the sum while the frames after it stay intact.
                other[20] ^= 0xFF;
                File.WriteAllBytes(log, other);
                break;
            case "another save's log":
                // Sound, so SQLite would play it: a save older than the file's own.
                File.WriteAllBytes(log, LiveLogOfAnotherSave());
                break;
        }

        var bytes = File.ReadAllBytes(log);
        using var store = KeyValueStore.Open(SavePath);
        Assert.Equal("checkpointed", store.Get("player"));
        var notice = Assert.Single(store.Notices);
        Assert.Contains(folder, notice);
        Assert.Contains("log", notice);
        // The log is kept unchanged under a name of its own, so nothing in it is lost by being
        // ignored.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "progress.sqlite-wal.ignored-*"))));
        store.Put("player", "played on");
        Assert.True(store.Flush());
    }

    [Fact]
    public void TheLogOfASaveThatWasKilledBeforeItsCheckpointIsReadAndNothingIsSaid()
    {
        // Passing SavePath makes the log come from this very save, so it belongs to the file
        // beside it. The helper has closed its store before the bytes are written back, which
        // leaves file and log as they would be found after a kill.
        File.WriteAllBytes(SavePath + "-wal", LiveLogOfAnotherSave(SavePath));
        using var store = KeyValueStore.Open(SavePath);
        Assert.Empty(store.Notices);
        Assert.Equal("the other save", store.Get("player"));
    }

    /// <summary>The log of a save whose last commit is not yet in its file, as a kill would leave it.</summary>
    private byte[] LiveLogOfAnotherSave(string? at = null)
    {
        // Without a path the save gets a subfolder of its own, so SavePath is left alone.
        var path = at ?? Path.Combine(folder, "other", "other.sqlite");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var other = KeyValueStore.Open(path);
        other.Put("player", "the other save");
        Assert.True(other.Flush());
        // The log is read while the store is still open, because SQLite moves it into the file
        // when the last connection closes. Sharing for reading and writing is needed, since SQLite
        // still has the log open.
        using var log = new FileStream(path + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[log.Length];
        log.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>A save of three commits, all in the file itself.</summary>
    private void WriteCheckpointedSave(string text)
    {
        using var store = KeyValueStore.Open(SavePath);
        for (var save = 1; save <= 3; save++)
        {
            // Only the third save holds the given text; the others hold "earlier 1" and "earlier
            // 2", so reading an older state would show.
            store.Put("player", save == 3 ? text : $"earlier {save}");
            Assert.True(store.Flush());
        }
    }

    [Fact]
    public void ProgressKeptInAFallbackIsRestoredIntoTheNewSave()
    {
        var faults = new SaveFileFaults();
        using (var failing = KeyValueStore.Open(SavePath, faults))
        {
            // Set after the store has opened, so that only the commit fails. Disposing then cannot
            // write the staged text to the file, and it goes to the fallback.
            faults.Commit = StoreProblemKind.DiskFull;
            failing.Put("player", "kept in the fallback");
        }

        Damage("zeroed");
        // Damage has just written the file, after the fallback was made. Dating it five minutes
        // back makes the fallback the newer of the two.
        File.SetLastWriteTimeUtc(SavePath, DateTime.UtcNow.AddMinutes(-5));
        using (var store = KeyValueStore.Open(SavePath))
        {
            Assert.NotNull(store.NewerFallback);
            store.RestoreFallback();
            Assert.True(store.Flush());
        }

        using var reopened = KeyValueStore.Open(SavePath);
        Assert.Equal("kept in the fallback", reopened.Get("player"));
    }

    [Fact]
    public void RowsWithoutAKeyOrATextAreLeftOutTheRestIsReadAndTheWholeFileIsCopiedAside()
    {
        // SQLite allows NULL in a TEXT primary key, so this table has the proper schema although
        // two of its three rows cannot be used.
        Execute(
            "CREATE TABLE records (key TEXT PRIMARY KEY, value TEXT);",
            "INSERT INTO records VALUES (NULL, 'no key'), ('pets', NULL), ('player', 'kept');");

        using (var store = KeyValueStore.Open(SavePath))
        {
            Assert.Equal("kept", store.Get("player"));
            Assert.Equal("", store.Get("pets"));
            Assert.Empty(store.Notices);
            // Both unusable rows are reported in one warning, the first as lacking a key and the
            // second by its key.
            var warning = Assert.Single(log.At(LogLevel.Warning), m => m.Contains("cannot be read"));
            Assert.Contains("without a key", warning);
            Assert.Contains("'pets'", warning);
            store.Put("pets", "written again");
            Assert.True(store.Flush());
        }

        var copy = Assert.Single(Directory.GetFiles(folder, "progress.sqlite.unread-*"));
        // Opened read-only and without pooling, so that looking at the copy neither changes it nor
        // keeps it open.
        using (var kept = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False"))
        {
            kept.Open();
            using var count = kept.CreateCommand();
            count.CommandText = "SELECT count(*) FROM records WHERE value IS NULL OR key IS NULL";
            // The row with no key and the 'pets' row with no text make 2, a long because that is
            // how SQLite integers are returned.
            Assert.Equal(2L, count.ExecuteScalar());
        }

        using var reopened = KeyValueStore.Open(SavePath);
        Assert.Equal(("kept", "written again"), (reopened.Get("player"), reopened.Get("pets")));
    }

    [Fact]
    public void ADamagedFileThatCannotBeSetAsideIsReportedKeptAsItIsAndSetAsideOnceItCanBe()
    {
        Damage("random bytes");
        var bytes = File.ReadAllBytes(SavePath);
        // Makes setting the file aside fail until the flag is cleared further down.
        var faults = new SaveFileFaults { SetAside = true };
        using var store = KeyValueStore.Open(SavePath, faults);
        Assert.Equal(StoreProblemKind.Damaged, store.Problem?.Kind);
        Assert.Contains("cannot be set aside", store.Problem!.Message);
        Assert.Equal(bytes, File.ReadAllBytes(SavePath));

        store.Put("player", "played on");
        // Flush refuses to write over a damaged file that has no copy yet. The record stays
        // staged, and the next Flush, with the fault gone, first sets the file aside and then
        // saves.
        Assert.False(store.Flush());
        faults.SetAside = false;
        Assert.True(store.Flush());
        Assert.Single(Directory.GetFiles(folder, "progress.sqlite.damaged-*"));
        Assert.Single(store.Notices);
    }

    /// <summary>
    /// Leaves one kind of broken file at SavePath. The first kinds spoil the bytes of the file,
    /// while the last three are intact SQLite databases whose tables do not fit a save.
    /// </summary>
    private void Damage(string damage)
    {
        switch (damage)
        {
            case "truncated":
                WriteSave();
                using (var file = File.Open(SavePath, FileMode.Open))
                {
                    file.SetLength(file.Length / 2);
                }

                break;
            case "zeroed":
                WriteSave();
                File.WriteAllBytes(SavePath, new byte[new FileInfo(SavePath).Length]);
                break;
            case "random bytes":
                var noise = new byte[3 * PageSize];
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(SavePath, noise);
                break;
            case "one bad page":
                WriteSave();
                using (var file = File.Open(SavePath, FileMode.Open))
                {
                    var garbage = new byte[PageSize];
                    new Random(11).NextBytes(garbage);
                    // The first page, with the file header and the schema, stays sound, so the
                    // damage shows only when later pages are read.
                    file.Position = PageSize;
                    file.Write(garbage);
                }

                break;
            case "wrong schema":
                Execute("CREATE TABLE records (id INTEGER PRIMARY KEY, data BLOB);", "INSERT INTO records VALUES (1, x'00');");
                break;
            case "table without its key":
                // The column names fit, but without a primary key two rows can share the key
                // 'player', and nothing tells which of 'a' and 'b' counts.
                Execute("CREATE TABLE records (key TEXT, value TEXT);", "INSERT INTO records VALUES ('player', 'a'), ('player', 'b');");
                break;
            case "another database":
                Execute("CREATE TABLE notes (title TEXT, body TEXT);", "INSERT INTO notes VALUES ('shopping', 'eggs');");
                break;
        }
    }

    /// <summary>A sound save of many pages, checkpointed into the file itself.</summary>
    private void WriteSave()
    {
        using (var store = KeyValueStore.Open(SavePath))
        {
            for (var i = 0; i < 20; i++)
            {
                // Twenty texts of 3000 letters make 60,000 characters, about 15 pages, so halving
                // the file or spoiling its second page is sure to hit content.
                store.Put($"record-{i:00}", new string((char)('a' + i), 3000));
            }

            Assert.True(store.Flush());
        }

        // Frames left in the log could be replayed over the damage a test is about to do, so the
        // log must be gone or empty.
        Assert.False(File.Exists(SavePath + "-wal") && new FileInfo(SavePath + "-wal").Length > 0);
    }

    private void Execute(params string[] statements)
    {
        // Without pooling the file is released on dispose, so that it can be read and renamed
        // afterwards.
        using var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        connection.Open();
        foreach (var statement in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }
    }
}
