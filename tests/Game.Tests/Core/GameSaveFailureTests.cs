/*
 * Starts the game on saves it cannot use, once with a record that is not valid JSON and once with
 * a save path it cannot open, and checks that it logs the trouble briefly, plays on and loses no
 * data. Each test starts its own runtime, lets the game run its start-up, then opens the store
 * directly to see what was kept.
 */
using Scripts;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Game.Tests.Config;
using Trovanna.Game.Tests.UI;
using Trovanna.SharedFixtures;

namespace Trovanna.Game.Tests.Core;

public sealed class GameSaveFailureTests : IDisposable
{
    private Runtime? started;
    /// <summary>
    /// GetTempFileName creates the file, so the path is already taken by a file; the first test
    /// only borrows its name for a folder beside it.
    /// </summary>
    private readonly string blocker = Path.GetTempFileName();
    private readonly RecordingLogSink log = new();

    public GameSaveFailureTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        // The runtime a test started in its own body is not the current one here.
        started?.Shutdown();

        // The path can end as a folder, once the second test has freed it for saving, or still be
        // the file. File.Delete does nothing if the path is already gone.
        if (Directory.Exists(blocker))
        {
            Directory.Delete(blocker, recursive: true);
        }

        File.Delete(blocker);
    }

    [Fact]
    public void ABrokenRecordIsNamedByItsKeyLoggedShortAndKeptWholeInACopyOfTheSave()
    {
        var folder = Directory.CreateDirectory(blocker + ".saves").FullName;
        try
        {
            // Money comes before the bare word that breaks the JSON, so 12 is still read. The
            // 10,000 characters of Notes make the record far longer than the 1,000 allowed for the
            // logged error.
            var broken = "{\"Money\": 12, \"Notes\": \"" + new string('x', 10_000) + "\", \"Level\": oops}";
            using (var seed = Trovanna.Engine.Storage.KeyValueStore.Open(Path.Combine(folder, Trovanna.Engine.Storage.KeyValueStore.FileName)))
            {
                seed.Put(Scripts.Game.PlayerSaveKey, broken);
                seed.Flush();
            }

            var runtime = started = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1, SaveDirectory = folder });
            new ConfigScene(runtime).WithDefaults().AssignSheets();
            InterfaceManagers.Create();
            var game = new SceneObject("Game").AddComponent<Scripts.Game>();

            var error = Assert.Single(log.At(LogLevel.Error), m => m.Contains("player_save_data"));
            Assert.StartsWith("Exception while parsing JSON of the record 'player_save_data'.", error);
            Assert.True(error.Length < 1_000, $"{error.Length} characters logged");
            Assert.Equal(12, game.Savegame.Money);
            var copy = Assert.Single(Directory.GetFiles(folder, "save.sqlite.unread-*"));
            Assert.Contains(copy, error);
            runtime.Shutdown();
            using var kept = Trovanna.Engine.Storage.KeyValueStore.Open(copy);
            Assert.Equal(broken, kept.Get(Scripts.Game.PlayerSaveKey));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AStoreThatCannotBeOpenedIsReportedOnceTheGameRunsOnAndSavesOnceItCan()
    {
        // A file stands where the save folder should be.
        var runtime = started = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1, SaveDirectory = blocker });
        new ConfigScene(runtime).WithDefaults().AssignSheets();
        InterfaceManagers.Create();
        var game = new SceneObject("Game").AddComponent<Scripts.Game>();
        game.Savegame.TutorialComplete = true;
        game.Savegame.Holding(321);

        // 180 frames are about three seconds, time for several autosaves, yet a single error may
        // be logged.
        for (var i = 0; i < 180; i++)
        {
            runtime.Step();
        }

        Assert.Single(log.At(LogLevel.Error), m => m.Contains("Cannot open the save file"));
        Assert.True(game.Savegame.TimePlayedSeconds > 2.9);

        // With the file gone a folder can be made at this path, and the pause then triggers the
        // save that is read back below.
        File.Delete(blocker);
        runtime.Application.SetPaused(true);
        runtime.Shutdown();

        using var store = Trovanna.Engine.Storage.KeyValueStore.Open(Path.Combine(blocker, Trovanna.Engine.Storage.KeyValueStore.FileName));
        Assert.Equal(321, new PlayerSave(store.Get(Scripts.Game.PlayerSaveKey)).Money);
    }
}
