/*
 * Exercises KeyValueStore against real SQLite files in a temporary folder, with most failures
 * injected through a shared faults object. Put stages a record, Flush or FlushInBackground tries
 * to commit what is staged, and Problem tells what stands in the way. Progress that still cannot
 * be saved at Dispose goes to a fallback file, which the next Open offers as NewerFallback. Seed
 * writes a save through a store of its own, and ReadBack looks at the committed file without a
 * store, so staged values cannot pass for saved ones.
 */
using Microsoft.Data.Sqlite;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Storage;

namespace Trovanna.Engine.Tests.Storage;

/// <summary>Saves that fail: the store names the problem, keeps every record and never discards a readable save.</summary>
public sealed class StoreFailureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives each row of a
    /// theory a save of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trovanna-failing-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLogSink log = new();
    /// <summary>
    /// A kind set here makes the matching step fail with it, and null lets the step through. Tests
    /// change it after Open, and the next attempt follows the new value.
    /// </summary>
    private readonly SaveFileFaults faults = new();

    public StoreFailureTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(log);
    }

    private string SavePath => Path.Combine(folder, KeyValueStore.FileName);

    /// <summary>
    /// Runs after the test method has ended, when its "using" stores are already closed. Deleting
    /// the folder throws if it is missing, so a test that removes it has to create it again.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(folder, recursive: true);
        // Fallbacks may lie outside the save's folder, so they are removed separately. Where runs
        // lazily, which means each folder is checked just before its own deletion.
        foreach (var fallbacks in FallbackSave.Folders(SavePath).Where(Directory.Exists))
        {
            Directory.Delete(fallbacks, recursive: true);
        }
    }

    [Theory]
    [InlineData(StoreProblemKind.DiskFull, "the disk is full")]
    [InlineData(StoreProblemKind.ReadOnly, "read-only")]
    [InlineData(StoreProblemKind.Locked, "locked")]
    public void AFailingSaveIsNamedAfterTwoFailuresInARowKeepsTryingAndClearsAfterTwoSaves(StoreProblemKind kind, string reason)
    {
        // The fault is set only after Open, so opening succeeds and the commit is what fails.
        using var store = KeyValueStore.Open(SavePath, faults);
        faults.Commit = kind;
        store.Put("a", "1");

        Assert.False(store.Flush());
        // One failure returns false but does not show a problem yet; the second in a row does.
        Assert.Null(store.Problem);
        store.Put("a", "2");
        Assert.False(store.Flush());
        Assert.Equal(kind, store.Problem?.Kind);
        Assert.Contains(folder, store.Problem!.Message);
        Assert.Contains(reason, store.Problem.Message);
        // Two saves failed, but only one error is logged.
        Assert.Single(log.At(LogLevel.Error));
        Assert.DoesNotContain("..", log.At(LogLevel.Error).Single());

        faults.Commit = null;
        // Nothing was put since the last failure, so a true result with "2" in the file proves
        // that the failed record had stayed staged. One good save does not clear the problem yet.
        Assert.True(store.Flush());
        Assert.NotNull(store.Problem);
        Assert.Equal("2", ReadBack("a"));
        store.Put("a", "3");
        Assert.True(store.Flush());
        Assert.Null(store.Problem);
    }

    [Fact]
    public void FailuresAndSavesThatAlternateKeepTheProblemFromComingAndGoing()
    {
        using var store = KeyValueStore.Open(SavePath, faults);
        var shown = new List<bool>();
        for (var save = 0; save < 8; save++)
        {
            // Even rounds fail and odd ones succeed, so there are never two failures in a row and
            // the problem must stay hidden in all eight rounds.
            faults.Commit = save % 2 == 0 ? StoreProblemKind.DiskFull : null;
            // A new value each round gives each Flush something to write.
            store.Put("a", save.ToString(System.Globalization.CultureInfo.InvariantCulture));
            store.Flush();
            shown.Add(store.Problem != null);
        }

        Assert.All(shown, Assert.False);
    }

    [Fact]
    public void ABackgroundSaveThatFailsPutsItsRecordsBackBehindTheOnesStagedMeanwhile()
    {
        using var store = KeyValueStore.Open(SavePath, faults);
        faults.Commit = StoreProblemKind.DiskFull;
        store.Put("a", "1");
        store.Put("b", "1");
        store.FlushInBackground();
        // The running save has taken a=1 and b=1; this newer a is staged while that save is under
        // way.
        store.Put("a", "2");
        Assert.Equal(("2", "1"), (store.Get("a"), store.Get("b")));
        Settle(store);

        // The failed records come back behind the newer ones: b=1 returns, but a=1 must not
        // replace a=2.
        Assert.Equal(("2", "1"), (store.Get("a"), store.Get("b")));
        faults.Commit = null;
        store.FlushInBackground();
        Settle(store);
        Assert.Equal(("2", "1"), (ReadBack("a"), ReadBack("b")));
        // Only the second save committed, so the failed one did not raise the generation.
        Assert.Equal(1, store.Generation);
    }

    [Fact]
    public void ABackgroundSaveWaitsForAHeldLockOnTheWriterAndCommitsOnceItIsFree()
    {
        using var store = KeyValueStore.Open(SavePath);
        // Without pooling the file handle is really closed on dispose, not kept open in a pool.
        using (var other = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            other.Open();
            // A transaction that is not deferred takes SQLite's write lock at once, before any
            // statement runs. It is disposed before its connection at the end of the block, and
            // that frees the waiting save.
            using var holdLock = other.BeginTransaction(deferred: false);
            store.Put("a", "1");
            store.FlushInBackground();
            store.Put("b", "2");
            // A save is already running here, yet b must also have reached the file once Settle
            // returns.
            store.FlushInBackground();

            // Both calls returned while the lock is held: the save waits on the writer thread.
            Assert.True(store.IsFlushingInBackground);
            Assert.Equal(0, store.Generation);
        }

        Settle(store);
        Assert.Equal(("1", "2"), (ReadBack("a"), ReadBack("b")));
        Assert.False(store.HasStagedRecords);
    }

    /// <summary>Takes in background saves until none is running, as the frames do.</summary>
    private static void Settle(KeyValueStore store)
    {
        // The state is read again each round, because records staged during one save may need
        // another after it is collected.
        while (store.IsFlushingInBackground)
        {
            Thread.Sleep(1);
            store.CollectBackgroundFlush();
        }
    }

    [Fact]
    public void ProgressThatCannotBeSavedAtCloseGoesToAFallbackThatTheNextStartOffersAndRestores()
    {
        using (var first = KeyValueStore.Open(SavePath, faults))
        {
            first.Put("player", "saved");
            Assert.True(first.Flush());
        }

        string fallback;
        using (var failing = KeyValueStore.Open(SavePath, faults))
        {
            // Set after Open, so the session loads "saved" normally and fails only when it
            // commits.
            faults.Commit = StoreProblemKind.DiskFull;
            failing.Put("player", "five more minutes");
            failing.Put("pets", "new pets");
            Assert.False(failing.Flush());
            // FallbackPath is read after closing, so the store is disposed here by hand. The using
            // block disposes it a second time, which must do no harm.
            failing.Dispose();
            fallback = Assert.IsType<string>(failing.FallbackPath);
        }

        Assert.Contains(log.At(LogLevel.Error), m => m.Contains(fallback) && m.Contains("the disk is full"));
        // The failed session left the last good save untouched.
        Assert.Equal("saved", ReadBack("player"));

        faults.Commit = null;
        using (var next = KeyValueStore.Open(SavePath, faults))
        {
            Assert.Equal(fallback, next.NewerFallback);
            // The fallback is only offered: reads give the saved value until RestoreFallback is
            // called, and the file changes only with the Flush after it.
            Assert.Equal("saved", next.Get("player"));
            next.RestoreFallback();
            Assert.Equal("five more minutes", next.Get("player"));
            Assert.True(next.Flush());
        }

        Assert.Equal(("five more minutes", "new pets"), (ReadBack("player"), ReadBack("pets")));
        using var after = KeyValueStore.Open(SavePath);
        // Once restored and saved, the fallback is not offered again.
        Assert.Null(after.NewerFallback);
    }

    [Fact]
    public void AFallbackOlderThanTheSaveIsNotOfferedAndADeclinedOneIsKeptAside()
    {
        using (var failing = KeyValueStore.Open(SavePath, faults))
        {
            faults.Commit = StoreProblemKind.ReadOnly;
            // Never flushed by the test: closing the store at the end of the block tries to save,
            // fails and writes the fallback.
            failing.Put("player", "unsaved");
        }

        faults.Commit = null;
        string declined;
        using (var next = KeyValueStore.Open(SavePath))
        {
            declined = next.NewerFallback!;
            next.DeclineFallback();
            Assert.Null(next.NewerFallback);
            // The first session never reached the save, so the key has no record and reads as an
            // empty string.
            Assert.Equal("", next.Get("player"));
        }

        // Declining keeps the file under a longer name, and under that name the next start does
        // not offer it.
        Assert.True(File.Exists(declined + ".declined"));
        using (var again = KeyValueStore.Open(SavePath))
        {
            Assert.Null(again.NewerFallback);
        }

        using (var failing = KeyValueStore.Open(SavePath, faults))
        {
            faults.Commit = StoreProblemKind.ReadOnly;
            failing.Put("player", "older");
        }

        faults.Commit = null;
        using (var later = KeyValueStore.Open(SavePath))
        {
            // Saves normally without restoring or declining the second fallback, so only the age
            // of the files can rule it out later.
            later.Put("player", "newer, saved normally");
            later.Flush();
        }

        // Moves the save's write time a minute ahead, so that it is clearly newer than a fallback
        // written moments before.
        File.SetLastWriteTimeUtc(SavePath, DateTime.UtcNow.AddMinutes(1));
        using var last = KeyValueStore.Open(SavePath);
        Assert.Null(last.NewerFallback);
    }

    [Fact]
    public void AnEmptyFallbackIsRemovedAndEveryUnrestoredOneIsListed()
    {
        var fallbacks = new List<string>();
        for (var session = 0; session < 2; session++)
        {
            using var failing = KeyValueStore.Open(SavePath, faults);
            faults.Commit = StoreProblemKind.DiskFull;
            failing.Put("player", "session " + session);
            failing.Dispose();
            fallbacks.Add(Assert.IsType<string>(failing.FallbackPath));
            faults.Commit = null;
            // Sets the two fallbacks apart in time, so the second is clearly the newer one.
            Thread.Sleep(20);
        }

        // An empty file next to the real fallbacks, named like one with an early time.
        var empty = Path.Combine(Path.GetDirectoryName(fallbacks[0])!, "save-20200101-000000-000.sqlite");
        File.WriteAllBytes(empty, []);
        // Drops what the two failing sessions logged, so the warning below can only come from the
        // next Open.
        log.Clear();

        using var next = KeyValueStore.Open(SavePath);

        Assert.False(File.Exists(empty));
        // The newest fallback is offered; the older one is named in a warning, and the removed
        // empty file is not.
        Assert.Equal(fallbacks[1], next.NewerFallback);
        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains("never restored") && m.Contains(fallbacks[0]) && !m.Contains(empty));
    }

    [Fact]
    public void WhenNoFallbackPlaceTakesTheProgressTheLogSaysItIsLost()
    {
        var store = KeyValueStore.Open(SavePath, faults);
        faults.Commit = StoreProblemKind.DiskFull;
        // Makes writing the fallback fail too, so that neither place takes the record.
        faults.Fallback = true;
        store.Put("a", "1");
        store.Dispose();

        Assert.Null(store.FallbackPath);
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("progress is lost"));
    }

    [Theory]
    [InlineData(StoreProblemKind.ReadOnly)]
    [InlineData(StoreProblemKind.DiskFull)]
    [InlineData(StoreProblemKind.Locked)]
    public void ASaveThatCannotBeOpenedForWritingIsReadAndPlayedAndWrittenOnceItCanBe(StoreProblemKind kind)
    {
        // Seed opens its store without the faults and closes it again before the fault is set.
        Seed("player", "saved progress");
        faults.OpenForWriting = kind;
        using var store = KeyValueStore.Open(SavePath, faults);

        Assert.Equal("saved progress", store.Get("player"));
        // A save that cannot be opened for writing is a problem at once, without waiting for a
        // second failure.
        Assert.Equal(kind, store.Problem?.Kind);
        store.Put("player", "more progress");
        Assert.False(store.Flush());
        Assert.Equal("saved progress", ReadBack("player"));

        faults.OpenForWriting = null;
        // The store tries to open for writing again at this Flush and commits the record kept from
        // the failed one.
        Assert.True(store.Flush());
        Assert.Equal("more progress", ReadBack("player"));
        store.Put("player", "still more");
        Assert.True(store.Flush());
        // Cleared after the second good save in a row.
        Assert.Null(store.Problem);
    }

    [Fact]
    public void ASaveLockedByAnotherConnectionIsStillRead()
    {
        Seed("player", "saved progress");
        using var other = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        other.Open();
        using (var command = other.CreateCommand())
        {
            // In exclusive locking mode SQLite keeps its file lock after COMMIT until the
            // connection closes, so the save is still locked when the store opens it. The update
            // changes no value and only makes the connection write.
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE records SET value = value; COMMIT;";
            command.ExecuteNonQuery();
        }

        using var store = KeyValueStore.Open(SavePath);
        Assert.Equal("saved progress", store.Get("player"));
        Assert.NotNull(store.Problem);
    }

    [Fact]
    public void ASaveWrittenMeanwhileByAnotherCopyIsNotOverwritten()
    {
        Seed("player", "first");
        faults.OpenForWriting = StoreProblemKind.Locked;
        var store = KeyValueStore.Open(SavePath, faults);
        // Changes the file after the store has read "first" but before it could open it for
        // writing.
        Seed("player", "written by the other copy");
        faults.OpenForWriting = null;

        store.Put("player", "this session");
        Assert.False(store.Flush());
        // Named after a single failure, unlike a full disk, which needs two.
        Assert.Equal(StoreProblemKind.ChangedElsewhere, store.Problem?.Kind);
        store.Dispose();

        Assert.Equal("written by the other copy", ReadBack("player"));
        Assert.NotNull(store.FallbackPath);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoCopiesOnOneSaveTheOneThatSavesSecondStopsAndKeepsItsProgressInAFallback(bool secondFailedBefore)
    {
        Seed("player", "loaded by both");
        using var first = KeyValueStore.Open(SavePath);
        var second = KeyValueStore.Open(SavePath, faults);
        // Covers both ways the second copy can meet the change: over its open connection, or on
        // opening the file again.
        if (secondFailedBefore)
        {
            // Its connection is closed, so it opens the file again for its next save.
            faults.Commit = StoreProblemKind.DiskFull;
            second.Put("player", "second, unsaved");
            Assert.False(second.Flush());
            faults.Commit = null;
        }

        first.Put("player", "first copy");
        Assert.True(first.Flush());
        second.Put("player", "second copy");
        second.Put("pets", "second's pets");
        // The first copy has saved since the second one loaded, so this save would overwrite
        // progress the second never saw.
        Assert.False(second.Flush());
        Assert.Equal(StoreProblemKind.ChangedElsewhere, second.Problem?.Kind);
        Assert.Contains("another copy of the game has played this save", second.Problem!.Message);

        first.Put("player", "first copy, later");
        Assert.True(first.Flush());
        second.Put("player", "second copy, later");
        // The refusal lasts: a later save of the second copy does not get through either.
        Assert.False(second.Flush());
        second.Dispose();

        // The empty pets value shows that not even a key the first copy never wrote got in from
        // the second.
        Assert.Equal(("first copy, later", ""), (ReadBack("player"), ReadBack("pets")));
        // A fallback is a complete save that a store can open. It holds the latest value of each
        // key, including those from refused saves.
        using var kept = KeyValueStore.Open(Assert.IsType<string>(second.FallbackPath));
        Assert.Equal(("second copy, later", "second's pets"), (kept.Get("player"), kept.Get("pets")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADeletedSaveFileIsNamedAsDeletedNotRemadeEmptyAndItsProgressGoesToAFallback(bool folderToo)
    {
        var store = KeyValueStore.Open(SavePath);
        store.Put("player", "saved");
        Assert.True(store.Flush());
        if (folderToo)
        {
            Directory.Delete(folder, recursive: true);
        }
        else
        {
            // Deletes every file in the folder, so side files that SQLite may keep next to the
            // save go too.
            foreach (var file in Directory.GetFiles(folder))
            {
                File.Delete(file);
            }
        }

        store.Put("player", "played on");
        Assert.False(store.Flush());
        Assert.False(store.Flush());
        Assert.Equal(StoreProblemKind.FileDeleted, store.Problem?.Kind);
        Assert.Contains("deleted", store.Problem!.Message);
        store.Dispose();

        // Neither the failed saves nor closing may create a new, empty save in place of the
        // deleted one.
        Assert.False(File.Exists(SavePath));
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("deleted") && m.Contains(store.FallbackPath!));
        Assert.DoesNotContain(log.At(LogLevel.Error), m => m.Contains("another copy"));
        // The cleanup in Dispose deletes this folder and would throw if it were missing.
        Directory.CreateDirectory(folder);
    }

    [Fact]
    public void ASaveOfANewerFormatIsReadButNeverWritten()
    {
        Seed("player", "from the future");
        using (var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // user_version is a number SQLite keeps in the file header for the application. The
            // store takes 99 as a newer format than its own.
            command.CommandText = "PRAGMA user_version = 99";
            command.ExecuteNonQuery();
        }

        // Compares whole files, so even a change that leaves the records alone would show.
        var before = File.ReadAllBytes(SavePath);
        var store = KeyValueStore.Open(SavePath);
        Assert.Equal("from the future", store.Get("player"));
        Assert.Equal(StoreProblemKind.NewerVersion, store.Problem?.Kind);
        store.Put("player", "this session");
        Assert.False(store.Flush());
        store.Dispose();

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // A write could also sit in the -wal file without touching the main one, so that file must
        // be absent or empty.
        Assert.False(File.Exists(SavePath + "-wal") && new FileInfo(SavePath + "-wal").Length > 0);
        Assert.NotNull(store.FallbackPath);
    }

    [Fact]
    public void ASecondLockOfTheSameFolderIsRefusedUntilTheFirstIsReleased()
    {
        var first = SaveFolderLock.TryAcquire(folder);
        Assert.NotNull(first);
        // A second attempt returns null at once; it neither waits nor throws.
        Assert.Null(SaveFolderLock.TryAcquire(folder));

        first.Dispose();
        using var second = SaveFolderLock.TryAcquire(folder);
        Assert.NotNull(second);
    }

    /// <summary>
    /// Adds or replaces one record through a store without faults, and closes it before returning
    /// so that nothing here still holds the file.
    /// </summary>
    private void Seed(string key, string text)
    {
        using var store = KeyValueStore.Open(SavePath);
        store.Put(key, text);
        Assert.True(store.Flush());
    }

    /// <summary>
    /// Reads the committed value over a connection of its own, so staged records do not show. A
    /// missing key gives an empty string; a missing file throws, because read-only mode does not
    /// create one.
    /// </summary>
    private string ReadBack(string key)
    {
        using var connection = new SqliteConnection($"Data Source={SavePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM records WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as string ?? "";
    }
}
