/*
 * Runs the headless game on a temporary save folder and makes its store fail through injected
 * faults, a lock held by a second SQLite connection, or a file changed beforehand. The constructor
 * writes a sound save first, and each test then starts the game, plays frames and checks the
 * warning, the store's state and what a reopened store holds. Saves commit on a writer thread, so
 * some waits run frames and also watch real time. A restart needs the previous runtime shut down
 * first, since both use the same folder.
 */
using Microsoft.Data.Sqlite;
using Scripts;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Storage;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.Saving;

/// <summary>
/// The real game on a save folder whose file fails on demand: the warning on screen, progress kept at quit and
/// offered at the next start, a save that cannot be written still played, a newer save left untouched.
/// </summary>
public sealed class SaveFailurePlayTests : IDisposable
{
    /// <summary>
    /// The money in the save the constructor writes. Finding it again after a start shows that the
    /// seeded record was read.
    /// </summary>
    private const double SavedMoney = 777;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trovanna-play-save-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by each runtime that Start creates. Setting a kind makes that operation fail from
    /// then on, even in mid-game, and setting null ends the fault.
    /// </summary>
    private readonly SaveFileFaults faults = new();
    private readonly RecordingLogSink logged = new();
    private Runtime? runtime;

    public SaveFailurePlayTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(logged);
        // Opened without the faults, and closed when the constructor returns, so the seed is on
        // disk before a test starts the game.
        using var store = KeyValueStore.Open(SavePath);
        store.Put(Game.PlayerSaveKey, SaveGame.DoSave(new PlayerSave("") { TutorialComplete = true }.Holding(SavedMoney)));
        store.Flush();
    }

    private string SavePath => Path.Combine(folder, KeyValueStore.FileName);

    /// <summary>
    /// Looked up at each use, so that after a restart it finds the new scene's warning.
    /// </summary>
    private SaveWarning Warning => Runtime.FindFirst<SaveWarning>()!;

    public void Dispose()
    {
        Log.RemoveSink(logged);
        // A test that called Quit has already shut this runtime down, so Shutdown must accept a
        // second call.
        runtime?.Shutdown();
        Directory.Delete(folder, recursive: true);
        // Fallback saves can lie outside the save folder. Existence is tested after that folder is
        // gone, so only what remains is deleted.
        foreach (var fallbacks in FallbackSave.Folders(SavePath).Where(Directory.Exists))
        {
            Directory.Delete(fallbacks, recursive: true);
        }
    }

    [Theory]
    [InlineData(StoreProblemKind.DiskFull, "the disk is full")]
    [InlineData(StoreProblemKind.ReadOnly, "read-only")]
    public void WhileSavesFailTheWarningNamesTheFolderAndReasonAndItClearsOnceSavesSucceed(StoreProblemKind kind, string reason)
    {
        Start();
        Frames(30);
        Assert.False(Warning.Banner.ActiveSelf);

        // A save still on the writer thread would meet the fault too, one failure more than the frames make.
        WhileWriting();
        faults.Commit = kind;
        // The warning must not appear at the first sign of trouble: 70 earning frames leave it
        // hidden, and it is due within about 80 more.
        Earning(70);
        Assert.False(Warning.Banner.ActiveSelf);
        EarningUntil(() => Warning.Banner.ActiveInHierarchy, frames: 80);
        Assert.True(Warning.Banner.ActiveInHierarchy);
        Assert.Contains(folder, Warning.Message.Text);
        Assert.Contains(reason, Warning.Message.Text);

        faults.Commit = null;
        EarningUntil(() => !Warning.Banner.ActiveSelf, frames: 150);
        Assert.False(Warning.Banner.ActiveSelf);
        Assert.Null(runtime!.Store.Problem);
    }

    [Fact]
    public void QuitFromThePauseMenuAsksOnceWhileSavesFailAndLeavesAtOnceWhenTheyWork()
    {
        Start();
        Frames(30);
        PauseMenu.Instance.Quit();
        Frames(2);
        Assert.True(App.Closing, "a sound save was asked about");
        // The first runtime must let go of the folder before Start replaces the field with a new
        // one.
        runtime!.Shutdown();

        Start();
        faults.Commit = StoreProblemKind.DiskFull;
        // Long enough for a save to have failed, which the next check confirms. Without a recorded
        // problem, Quit would leave at once as above.
        Earning(240);
        Assert.NotNull(runtime!.Store.Problem);
        PauseMenu.Instance.Open();
        Frames(2);

        PauseMenu.Instance.Quit();
        Frames(2);
        var dialog = Runtime.FindFirst<SimpleWindow>()!;
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.SIMPLE_WINDOW));
        Assert.Equal(PauseMenu.UnsavedTitle, dialog.TitleText!.Text);
        Assert.Contains("the disk is full", dialog.BodyText!.Text);
        Assert.False(App.Closing);

        // The dialog is closed without an answer. Having asked once is enough, so the next Quit
        // leaves directly.
        WindowManager.Instance.HideWindow(WindowType.SIMPLE_WINDOW);
        PauseMenu.Instance.Quit();
        Frames(2);
        Assert.True(App.Closing, "the second quit asked again");
    }

    [Fact]
    public void ProgressThatCouldNotBeSavedAtQuitIsOfferedAtTheNextStartAndPlayedWhenRestored()
    {
        Start();
        faults.Commit = StoreProblemKind.DiskFull;
        // Play time grows by itself, so no earning is needed, and the money stays at 777 for the
        // last check.
        Frames(240);
        var played = Game.Instance.Savegame.TimePlayedSeconds;
        // The fault is still on, so the save at quit fails too and the progress goes to a fallback
        // file.
        Quit();
        var fallback = Assert.IsType<string>(runtime!.Store.FallbackPath);

        faults.Commit = null;
        // Only the store is opened, with no scene loaded, to see that the fallback is offered
        // while the main save still holds the old record.
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1, SaveDirectory = folder });
        Assert.Equal(fallback, runtime.Store.NewerFallback);
        Assert.True(new PlayerSave(runtime.Store.Get(Game.PlayerSaveKey)).TimePlayedSeconds < 1, "the save itself holds no play time");
        runtime.Shutdown();

        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1, SaveDirectory = folder });
        // Restoring comes before the scene loads, because the game reads its record from the store
        // as it starts.
        runtime.Store.RestoreFallback();
        LoadMain();
        Assert.True(Game.Instance.Savegame.TimePlayedSeconds >= played, $"restored {Game.Instance.Savegame.TimePlayedSeconds} s of the {played} s played");
        Assert.Equal(SavedMoney, Game.Instance.Savegame.Money);
    }

    [Theory]
    [InlineData(StoreProblemKind.ReadOnly)]
    [InlineData(StoreProblemKind.DiskFull)]
    [InlineData(StoreProblemKind.Locked)]
    public void ASaveThatCannotBeWrittenIsStillPlayedWithTheWarningShown(StoreProblemKind kind)
    {
        // Set before Start, because the store opens its file while the runtime starts. The seed
        // was written earlier and can still be read.
        faults.OpenForWriting = kind;
        Start();
        Frames(5);

        Assert.Equal(SavedMoney, Game.Instance.Savegame.Money);
        Assert.True(Warning.Banner.ActiveInHierarchy);
        Assert.Contains(folder, Warning.Message.Text);
    }

    [Fact]
    public void ALockHeldByAnotherProgramHoldsUpNoFrameAndTheSavesGoOnceItIsFree()
    {
        Start();
        Frames(30);
        // Generation rises when a save is committed, so an unchanged value means that nothing has
        // reached the file.
        var saved = runtime!.Store.Generation;
        var framesWhileASaveWaited = 0;
        // Without pooling, disposing the connection really closes the file instead of keeping it
        // open for reuse.
        using (var other = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            other.Open();
            // A transaction that is not deferred takes SQLite's write lock at once, without
            // waiting for a first write. Leaving the block rolls it back and frees the lock.
            using var holdLock = other.BeginTransaction(deferred: false);
            for (var frame = 0; frame < 180; frame++)
            {
                Earning(1);
                framesWhileASaveWaited += runtime.Store.IsFlushingInBackground ? 1 : 0;
            }

            Assert.Equal(saved, runtime.Store.Generation);
        }

        // Each save waits for the lock on the writer thread while the frames run on.
        Assert.True(framesWhileASaveWaited > 60, $"{framesWhileASaveWaited} frames ran while a save waited");
        // The writer may still be in SQLite's wait for the lock, which counts real time.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (runtime.Store.Generation == saved && patience.Elapsed < TimeSpan.FromSeconds(10))
        {
            Frames(10);
            Thread.Sleep(10);
        }

        Assert.True(runtime.Store.Generation > saved);
        Assert.Null(runtime.Store.Problem);
        // No frame earns after the lock is gone, so this amount must be exactly what the save at
        // quit holds.
        var money = Game.Instance.Savegame.Money;
        Quit();
        using var store = KeyValueStore.Open(SavePath);
        Assert.Equal(money, new PlayerSave(store.Get(Game.PlayerSaveKey)).Money);
    }

    [Fact]
    public void ADamagedSaveIsSetAsideTheStripSaysSoInPlainWordsAndSavingGoesOnInANewOne()
    {
        // Replaces the seed with 8192 zero bytes, which lack the header that SQLite expects at the
        // start of a database.
        File.WriteAllBytes(SavePath, new byte[8192]);
        Start();
        Frames(5);

        Assert.True(Warning.Banner.ActiveInHierarchy);
        Assert.Contains(folder, Warning.Message.Text);
        Assert.Contains("could not be read: it is not a save file", Warning.Message.Text);
        Assert.DoesNotContain("SQLite", Warning.Message.Text);
        Assert.Single(Directory.GetFiles(folder, KeyValueStore.FileName + ".damaged-*"));

        // The new save starts without the seeded progress, so the test makes some. 778 differs
        // from the seed's 777 and can only come from this session.
        Game.Instance.Savegame.TutorialComplete = true;
        Game.Instance.Savegame.Holding(SavedMoney + 1);
        Frames(120);
        Assert.Null(runtime!.Store.Problem);
        Quit();
        using var store = KeyValueStore.Open(SavePath);
        Assert.Equal(SavedMoney + 1, new PlayerSave(store.Get(Game.PlayerSaveKey)).Money);
        // Opening the replacement reports nothing, so the damage notice does not return at later
        // starts.
        Assert.Empty(store.Notices);
    }

    [Fact]
    public void ASaveOfANewerVersionIsPlayedAndLeftUntouched()
    {
        using (var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // SQLite keeps this number in the file's header for the application's use. The store
            // treats 2 as newer than it knows.
            command.CommandText = "PRAGMA user_version = 2";
            command.ExecuteNonQuery();
        }

        // Read after the version change and with the connection closed, so that later differences
        // could only come from the game.
        var before = File.ReadAllBytes(SavePath);
        Start();
        Frames(120);
        Assert.Equal(SavedMoney, Game.Instance.Savegame.Money);
        Assert.Contains("newer version", Warning.Message.Text);
        Quit();

        // Compared byte for byte after quitting, which covers the autosaves and the last save. The
        // session's progress is in the fallback instead.
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.NotNull(runtime!.Store.FallbackPath);
    }

    private void Start()
    {
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1, SaveDirectory = folder, StoreFaults = faults });
        LoadMain();
    }

    /// <summary>
    /// Separate from Start so that a test can work on the store, such as restoring a fallback,
    /// before the game reads it.
    /// </summary>
    private void LoadMain()
    {
        GameContent.Register(runtime!);
        runtime!.Scenes.Load(MainSceneBuilder.SceneName);
    }

    private void Frames(int count) => runtime!.Run(count);

    /// <summary>Frames in which the player earns, so that every autosave has progress to write.</summary>
    private void Earning(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            var save = Game.Instance.Savegame;
            save.Holding(save.Money + 1);
            runtime!.Step();
        }
    }

    /// <summary>
    /// Earning frames, and more while <paramref name="done"/> is false: the saves commit on the store's writer
    /// thread, which a busy machine (tests run side by side) may hold up for longer than the frames take.
    /// </summary>
    private void EarningUntil(Func<bool> done, int frames)
    {
        // The given frames run in full even if the condition already holds. After 20 seconds of
        // real time the method returns without failing, so callers assert the condition
        // themselves.
        Earning(frames);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
            Earning(1);
        }
    }

    /// <summary>Frames, one at a time, until the store's writer thread has finished the save it was given.</summary>
    private void WhileWriting()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Gives up silently after 20 seconds. The sleep gives the writer thread real time, which
        // headless frames alone hardly take.
        while (runtime!.Store.IsFlushingInBackground && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
            Frames(1);
        }
    }

    /// <summary>
    /// Announces the quit before shutting down, as when a player leaves. The field is kept, so
    /// tests can still read the store's FallbackPath afterwards.
    /// </summary>
    private void Quit()
    {
        runtime!.Application.RaiseQuitting();
        runtime.Shutdown();
    }
}
