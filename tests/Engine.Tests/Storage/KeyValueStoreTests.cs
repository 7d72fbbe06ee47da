/*
 * Checks the normal life of a KeyValueStore: Put stages a text, Flush, FlushInBackground or
 * Dispose commits it to an SQLite file, and a second store opened on the same path shows what was
 * really written. Failures are caused from outside, by a plain file where the save folder belongs
 * or by another connection that holds the write lock. They are then lifted, to see that the staged
 * records survived and get saved. Generation counts commits, and the log sink collects the
 * messages the tests look for.
 */
using Microsoft.Data.Sqlite;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Storage;

namespace Trovanna.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trovanna-store-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLogSink log = new();

    public KeyValueStoreTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(log);
    }

    /// <summary>
    /// The constructor does not create the saves subfolder, so the store has to create it, and a
    /// test can block it with a file of the same name.
    /// </summary>
    private string SavePath => Path.Combine(folder, "saves", KeyValueStore.FileName);

    public void Dispose()
    {
        Log.RemoveSink(log);
        // Deleting works on Windows only if each store and connection has been closed, hence the
        // using blocks and Pooling=False in the tests.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AnAbsentKeyReadsAsEmptyAndCommittedRecordsSurviveReopening()
    {
        using (var store = KeyValueStore.Open(SavePath))
        {
            Assert.Equal("", store.Get("player_save_data"));
            store.Put("player_save_data", "{\n    \"Money\": 250.5\n}");
            store.Put("pet_save_data", "{\n\n}");
            Assert.True(store.Flush());
        }

        using var reopened = KeyValueStore.Open(SavePath);
        Assert.Equal("{\n    \"Money\": 250.5\n}", reopened.Get("player_save_data"));
        Assert.Equal("{\n\n}", reopened.Get("pet_save_data"));
        // Two records in one Flush make one commit, and the count is read back from the file.
        Assert.Equal(1, reopened.Generation);
        Assert.True(reopened.MatchedLastCommit);
    }

    [Fact]
    public void APutIsStagedUntilTheFlushCommitsIt()
    {
        using var store = KeyValueStore.Open(SavePath);
        store.Put("a", "1");
        Assert.Equal("1", store.Get("a"));

        // A second store on the same file sees only what is committed, so the staged text is still
        // absent there.
        using (var other = KeyValueStore.Open(SavePath))
        {
            Assert.Equal("", other.Get("a"));
        }

        Assert.True(store.Flush());
        Assert.False(store.HasStagedRecords);
        using var after = KeyValueStore.Open(SavePath);
        Assert.Equal("1", after.Get("a"));
    }

    [Fact]
    public void TheSavedTextIsTheCommittedOneWhileANewerIsStaged()
    {
        using var store = KeyValueStore.Open(SavePath);
        Assert.Equal("", store.GetSaved("a"));
        store.Put("a", "1");
        // GetSaved leaves staged texts out and gives the empty string until a first commit,
        // whereas Get would give "1" here.
        Assert.Equal("", store.GetSaved("a"));
        store.Flush();

        store.Put("a", "2");
        Assert.Equal(("2", "1"), (store.Get("a"), store.GetSaved("a")));
        store.FlushInBackground();
        // The new text counts as saved as soon as FlushInBackground has returned, with no wait in
        // between.
        Assert.Equal("2", store.GetSaved("a"));
    }

    [Fact]
    public void TextsEqualToTheStoredOnesCommitNothing()
    {
        using var store = KeyValueStore.Open(SavePath);
        store.Put("a", "1");
        store.Put("b", "2");
        store.Flush();
        log.Clear();

        store.Put("a", "1");
        store.Put("b", new System.Text.StringBuilder("2"));
        // A text equal to the stored one stages nothing, whether it comes as a string or a
        // StringBuilder. The Flush below then succeeds without a commit, and Generation stays at
        // 1.
        Assert.False(store.HasStagedRecords);
        Assert.True(store.Flush());
        Assert.Equal(1, store.Generation);

        store.Put("b", new System.Text.StringBuilder("3"));
        Assert.True(store.Flush());
        Assert.Equal(2, store.Generation);
        // Only b changed, from "2" to "3", which makes 1 of the 2 records and the second commit.
        Assert.Contains("Saved progress: save 2, 1 of 2 records changed.", log.At(LogLevel.Info));
    }

    [Fact]
    public void KeysAndTextsAreStoredAsDataNotAsSql()
    {
        // The quotes and the bracket would end a statement early if the key were pasted into the
        // SQL text.
        const string key = "it's\"); DROP TABLE records; --";
        const string text = "{\n    \"Name\": \"O'Brien; DELETE FROM records\", \"Body\": \"é€★\"\n}";
        using (var store = KeyValueStore.Open(SavePath))
        {
            store.Put(key, text);
            store.Put("other", "x");
            store.Flush();
        }

        using var reopened = KeyValueStore.Open(SavePath);
        Assert.Equal(text, reopened.Get(key));
        // A second, harmless record shows that the table and its other rows are still there.
        Assert.Equal("x", reopened.Get("other"));
    }

    [Fact]
    public void ReportsRecordsChangedOutsideTheGame()
    {
        using (var store = KeyValueStore.Open(SavePath))
        {
            store.Put("a", "1");
            store.Flush();
        }

        // Writes past the store, so what the store noted about its last commit no longer fits the
        // records.
        using (var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE records SET value = '2' WHERE key = 'a'";
            command.ExecuteNonQuery();
        }

        using var reopened = KeyValueStore.Open(SavePath);
        Assert.False(reopened.MatchedLastCommit);
        // The changed text is reported but still used.
        Assert.Equal("2", reopened.Get("a"));
        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains("changed outside the game"));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsLoggedAndRetriedAtTheNextFlushWithoutLosingStagedRecords()
    {
        var blocked = Path.Combine(folder, "saves");
        // A file with the folder's name makes creating the folder fail, and the opening with it.
        File.WriteAllText(blocked, "a file where the save folder belongs");

        using var store = KeyValueStore.Open(SavePath);
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("Cannot open the save file " + SavePath));
        Assert.Equal("", store.Get("a"));

        store.Put("a", "1");
        Assert.False(store.Flush());
        Assert.False(store.Flush());
        // The opening and two flushes make three failed attempts, but the error is logged only
        // once. The message after the recovery gives the count of 3.
        Assert.Single(log.At(LogLevel.Error));
        Assert.Equal("1", store.Get("a"));

        File.Delete(blocked);
        Assert.True(store.Flush());
        Assert.Contains(log.At(LogLevel.Info), m => m.Contains("is written again after 3 failed attempts"));

        using var reopened = KeyValueStore.Open(SavePath);
        Assert.Equal("1", reopened.Get("a"));
    }

    [Fact]
    public void AFileLockedByAnotherWriterFailsTheFlushKeepsTheRecordsAndSavesOnceFree()
    {
        using var store = KeyValueStore.Open(SavePath);
        store.Put("a", "old");
        store.Flush();

        using (var other = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            other.Open();
            // A transaction that is not deferred takes SQLite's write lock at once, without
            // writing anything. A deferred one would take no lock here, and the flush would get
            // through.
            using var holdLock = other.BeginTransaction(deferred: false);
            store.Put("a", "new");
            store.Put("b", "added");

            Assert.False(store.Flush());
            Assert.Contains(log.At(LogLevel.Error), m => m.Contains("Cannot write the save file " + SavePath));
            Assert.Equal("new", store.Get("a"));
        }

        // Leaving the block above rolled the other transaction back and freed the lock, so the
        // same staged records are now committed.
        Assert.True(store.Flush());
        using var reopened = KeyValueStore.Open(SavePath);
        Assert.Equal(("new", "added"), (reopened.Get("a"), reopened.Get("b")));
        // The failed flush does not count: the first save and the one after the lock make 2.
        Assert.Equal(2, reopened.Generation);
    }

    [Fact]
    public void ASaveThatCouldNotBeReadAtStartIsCopiedAsideBeforeItIsOverwritten()
    {
        var blocked = Path.Combine(folder, "saves");
        File.WriteAllText(blocked, "not a folder");
        // Opened while the folder is blocked, so this store has read nothing and cannot know of
        // any progress in the file.
        using var store = KeyValueStore.Open(SavePath);
        Assert.Equal("", store.Get("player_save_data"));

        File.Delete(blocked);
        // Puts a save at the same path behind the first store's back, as if it had been there,
        // unreadable, from the start.
        using (var earlier = KeyValueStore.Open(SavePath))
        {
            earlier.Put("player_save_data", "earlier progress");
            earlier.Flush();
        }

        store.Put("player_save_data", "this session");
        // The store never read this file, so it has to copy it aside before writing its own
        // records over it.
        Assert.True(store.Flush());

        var copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SavePath)!, KeyValueStore.FileName + ".unread-*"));
        // The copy is a complete save that opens like any other.
        using (var kept = KeyValueStore.Open(copy))
        {
            Assert.Equal("earlier progress", kept.Get("player_save_data"));
        }

        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains(copy));
        using var reopened = KeyValueStore.Open(SavePath);
        Assert.Equal("this session", reopened.Get("player_save_data"));
    }

    [Fact]
    public void DisposingCommitsWhatIsStillStaged()
    {
        using (var store = KeyValueStore.Open(SavePath))
        {
            // No Flush follows, so only the dispose at the end of the block can have written the
            // record.
            store.Put("a", "1");
        }

        using var reopened = KeyValueStore.Open(SavePath);
        Assert.Equal("1", reopened.Get("a"));
    }

    [Fact]
    public void AMemoryStoreKeepsCommittedRecordsWithoutAFile()
    {
        using var store = KeyValueStore.InMemory();
        store.Put("a", "1");
        Assert.True(store.Flush());

        // There is no path to write to, yet Flush succeeds and counts as a commit just as it does
        // with a file.
        Assert.Null(store.FilePath);
        Assert.Equal("1", store.Get("a"));
        Assert.Equal(1, store.Generation);
        Assert.Equal(["a"], store.Keys);
    }
}
