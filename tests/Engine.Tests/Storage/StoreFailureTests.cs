using Microsoft.Data.Sqlite;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Storage;

namespace Trovanna.Engine.Tests.Storage;

/// <summary>Saves that fail: the store names the problem, keeps every record and never discards a readable save.</summary>
public sealed class StoreFailureTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trovanna-failing-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLogSink log = new();
    private readonly SaveFileFaults faults = new();

    public StoreFailureTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(log);
    }

    private string SavePath => Path.Combine(folder, KeyValueStore.FileName);

    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(folder, recursive: true);
        foreach (var fallbacks in FallbackSave.Folders(SavePath).Where(Directory.Exists))
        {
            Directory.Delete(fallbacks, recursive: true);
        }
    }

    [Theory]
    [InlineData(StoreProblemKind.DiskFull, "the disk is full")]
    [InlineData(StoreProblemKind.ReadOnly, "read-only")]
    [InlineData(StoreProblemKind.Locked, "locked")]
    public void AFailingSaveNamesTheFolderAndReasonKeepsTryingAndClearsOnceItSaves(StoreProblemKind kind, string reason)
    {
        using var store = KeyValueStore.Open(SavePath, faults);
        faults.Commit = kind;
        store.Put("a", "1");

        Assert.False(store.Flush());
        store.Put("a", "2");
        Assert.False(store.Flush());
        Assert.Equal(kind, store.Problem?.Kind);
        Assert.Contains(folder, store.Problem!.Message);
        Assert.Contains(reason, store.Problem.Message);
        Assert.Single(log.At(LogLevel.Error));
        Assert.DoesNotContain("..", log.At(LogLevel.Error).Single());

        faults.Commit = null;
        Assert.True(store.Flush());
        Assert.Null(store.Problem);
        Assert.Equal("2", ReadBack("a"));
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
            faults.Commit = StoreProblemKind.DiskFull;
            failing.Put("player", "five more minutes");
            failing.Put("pets", "new pets");
            Assert.False(failing.Flush());
            failing.Dispose();
            fallback = Assert.IsType<string>(failing.FallbackPath);
        }

        Assert.Contains(log.At(LogLevel.Error), m => m.Contains(fallback) && m.Contains("the disk is full"));
        Assert.Equal("saved", ReadBack("player"));

        faults.Commit = null;
        using (var next = KeyValueStore.Open(SavePath, faults))
        {
            Assert.Equal(fallback, next.NewerFallback);
            Assert.Equal("saved", next.Get("player"));
            next.RestoreFallback();
            Assert.Equal("five more minutes", next.Get("player"));
            Assert.True(next.Flush());
        }

        Assert.Equal(("five more minutes", "new pets"), (ReadBack("player"), ReadBack("pets")));
        using var after = KeyValueStore.Open(SavePath);
        Assert.Null(after.NewerFallback);
    }

    [Fact]
    public void AFallbackOlderThanTheSaveIsNotOfferedAndADeclinedOneIsKeptAside()
    {
        using (var failing = KeyValueStore.Open(SavePath, faults))
        {
            faults.Commit = StoreProblemKind.ReadOnly;
            failing.Put("player", "unsaved");
        }

        faults.Commit = null;
        string declined;
        using (var next = KeyValueStore.Open(SavePath))
        {
            declined = next.NewerFallback!;
            next.DeclineFallback();
            Assert.Null(next.NewerFallback);
            Assert.Equal("", next.Get("player"));
        }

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
            later.Put("player", "newer, saved normally");
            later.Flush();
        }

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
            Thread.Sleep(20);
        }

        var empty = Path.Combine(Path.GetDirectoryName(fallbacks[0])!, "save-20200101-000000-000.sqlite");
        File.WriteAllBytes(empty, []);
        log.Clear();

        using var next = KeyValueStore.Open(SavePath);

        Assert.False(File.Exists(empty));
        Assert.Equal(fallbacks[1], next.NewerFallback);
        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains("never restored") && m.Contains(fallbacks[0]) && !m.Contains(empty));
    }

    [Fact]
    public void WhenNoFallbackPlaceTakesTheProgressTheLogSaysItIsLost()
    {
        var store = KeyValueStore.Open(SavePath, faults);
        faults.Commit = StoreProblemKind.DiskFull;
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
        Seed("player", "saved progress");
        faults.OpenForWriting = kind;
        using var store = KeyValueStore.Open(SavePath, faults);

        Assert.Equal("saved progress", store.Get("player"));
        Assert.Equal(kind, store.Problem?.Kind);
        store.Put("player", "more progress");
        Assert.False(store.Flush());
        Assert.Equal("saved progress", ReadBack("player"));

        faults.OpenForWriting = null;
        Assert.True(store.Flush());
        Assert.Null(store.Problem);
        Assert.Equal("more progress", ReadBack("player"));
    }

    [Fact]
    public void ASaveLockedByAnotherConnectionIsStillRead()
    {
        Seed("player", "saved progress");
        using var other = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        other.Open();
        using (var command = other.CreateCommand())
        {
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
        Seed("player", "written by the other copy");
        faults.OpenForWriting = null;

        store.Put("player", "this session");
        Assert.False(store.Flush());
        Assert.Equal(StoreProblemKind.ChangedElsewhere, store.Problem?.Kind);
        store.Dispose();

        Assert.Equal("written by the other copy", ReadBack("player"));
        Assert.NotNull(store.FallbackPath);
    }

    [Fact]
    public void ASaveOfANewerFormatIsReadButNeverWritten()
    {
        Seed("player", "from the future");
        using (var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA user_version = 99";
            command.ExecuteNonQuery();
        }

        var before = File.ReadAllBytes(SavePath);
        var store = KeyValueStore.Open(SavePath);
        Assert.Equal("from the future", store.Get("player"));
        Assert.Equal(StoreProblemKind.NewerVersion, store.Problem?.Kind);
        store.Put("player", "this session");
        Assert.False(store.Flush());
        store.Dispose();

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.False(File.Exists(SavePath + "-wal") && new FileInfo(SavePath + "-wal").Length > 0);
        Assert.NotNull(store.FallbackPath);
    }

    [Fact]
    public void ASecondLockOfTheSameFolderIsRefusedUntilTheFirstIsReleased()
    {
        var first = SaveFolderLock.TryAcquire(folder);
        Assert.NotNull(first);
        Assert.Null(SaveFolderLock.TryAcquire(folder));

        first.Dispose();
        using var second = SaveFolderLock.TryAcquire(folder);
        Assert.NotNull(second);
    }

    private void Seed(string key, string text)
    {
        using var store = KeyValueStore.Open(SavePath);
        store.Put(key, text);
        Assert.True(store.Flush());
    }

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
