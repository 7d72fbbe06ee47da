/*
 * The test checks that the save file survives a sudden end of the game. It seeds one player
 * record, then each round starts a child game on the same folder, kills it and opens the store in
 * this process to check every record. The folder lives across all rounds, so each child continues
 * from what the last one left, and both the highest reported save number and the play time are
 * carried along as lower bounds. A round's checks need the child to have ended and its output to
 * have been read to the end.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Scripts;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Storage;
using Xunit.Abstractions;
using Trovanna.SharedFixtures;

namespace Trovanna.Game.Tests.Core;

/// <summary>
/// Runs the real game headless in a child process with autosave running and kills it (SIGKILL on Linux and
/// macOS) at random moments. After every kill the save must open, every record must parse, the records must be
/// exactly those of one completed save, and that save must be no older than the last one the child reported.
/// </summary>
[Collection(SaveCrashRuns.Name)]
public sealed partial class SaveCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 50;
    private const double SeededMoney = 1234.5;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trovanna-crash-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLogSink log = new();

    private string SavePath => Path.Combine(folder, KeyValueStore.FileName);

    public void Dispose()
    {
        // The sink goes first, so it is unregistered from the shared log even when deleting the
        // folder throws.
        Log.RemoveSink(log);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void KillingTheGameAtAnyMomentLeavesOneWholeSaveNoOlderThanTheLastReported()
    {
        Directory.CreateDirectory(folder);
        SeedTutorialCompleteRecord();
        Log.AddSink(log);
        // The fixed seed repeats the same delays in each test run, though where a kill lands still
        // depends on how fast the child runs.
        var random = new Random(20240611);
        var survived = 0;
        var killedDuringStartUp = 0;
        var playTime = 0.0;
        long lastReported = 1;
        for (var kill = 0; kill < Kills; kill++)
        {
            // Every fifth kill may land anywhere from launch on, start-up included; the others while saving.
            var fromLaunch = kill % 5 == 4;
            // A child killed before it reports returns 0, so the maximum keeps the earlier bound:
            // after save 37, a silent run leaves 37.
            lastReported = Math.Max(lastReported, RunAndKill(random, fromLaunch, out var committedThisRun));
            killedDuringStartUp += committedThisRun ? 0 : 1;

            // Disposed at the end of each round, so this process has let go of the store before
            // the next child opens it.
            using var store = KeyValueStore.Open(SavePath);
            Assert.True(store.MatchedLastCommit, $"kill {kill}: the records are not those of one completed save");
            // Newer is allowed, because a child can commit save 38 and die before its line about
            // it gets out.
            Assert.True(store.Generation >= lastReported, $"kill {kill}: save {store.Generation} is older than the reported save {lastReported}");
            AssertItemRecordsParse(store, kill);
            var player = new PlayerSave(store.Get(Scripts.Game.PlayerSaveKey));
            // The sink is never cleared and hears this process only, so these two checks cover
            // opening and parsing in all rounds so far.
            Assert.Empty(log.At(LogLevel.Error));
            Assert.Empty(log.At(LogLevel.Warning));
            Assert.True(player.TutorialComplete);
            Assert.Equal(SeededMoney, player.Money);
            // Equal is allowed: a run killed before its first save adds no play time.
            Assert.True(player.TimePlayedSeconds >= playTime, $"kill {kill}: play time went back from {playTime} to {player.TimePlayedSeconds}");
            playTime = player.TimePlayedSeconds;
            survived++;
        }

        output.WriteLine($"Survived {survived} of {Kills} kills ({killedDuringStartUp} before the run's first save); {playTime:F1} s of play saved.");
        Assert.Equal(Kills, survived);
        // Without this, children that save but never advance the play time would pass every round.
        Assert.True(playTime > 0);
    }

    /// <summary>
    /// Every record besides the player's, the pets', the purchase counts and the ads switch is the sanctuary's,
    /// an interactive item's or a quest giver's; those four parse whole.
    /// </summary>
    private static void AssertItemRecordsParse(KeyValueStore store, int kill)
    {
        using (var pets = JsonDocument.Parse(store.Get(Scripts.Pets.SaveKey)))
        {
            Assert.Equal(JsonValueKind.Array, pets.RootElement.GetProperty("petSave").ValueKind);
        }

        using (var counts = JsonDocument.Parse(store.Get(Scripts.PurchaseManager.SaveKey)))
        {
            Assert.Equal(JsonValueKind.Array, counts.RootElement.GetProperty("SaveableProductCounts").ValueKind);
        }

        using (var ads = JsonDocument.Parse(store.Get(Scripts.AdsPurchaseHandler.SaveKey)))
        {
            Assert.Equal("FALSE", ads.RootElement.GetProperty("AdsDisabled").GetString());
        }

        using (var quests = JsonDocument.Parse(store.Get(Scripts.Quests.QuestManager.SaveKey)))
        {
            Assert.Equal(JsonValueKind.String, quests.RootElement.GetProperty("CurrentQuestID").ValueKind);
        }

        using (var regions = JsonDocument.Parse(store.Get(Scripts.Regions.RegionsManager.SaveKey)))
        {
            Assert.Equal(JsonValueKind.Array, regions.RootElement.GetProperty("SaveableRegions").ValueKind);
        }

        // Keys checked above, and the player's, which the caller parses. A new record with another
        // shape needs its key here, or it fails the single-field check below.
        string[] whole =
        [
            Scripts.Game.PlayerSaveKey, Scripts.Pets.SaveKey, Scripts.PurchaseManager.SaveKey, Scripts.AdsPurchaseHandler.SaveKey,
            Scripts.Quests.QuestManager.SaveKey, Scripts.Regions.RegionsManager.SaveKey,
        ];
        foreach (var key in store.Keys.Where(k => !whole.Contains(k)))
        {
            using var record = JsonDocument.Parse(store.Get(key));
            var field = Assert.Single(record.RootElement.EnumerateObject());
            Assert.True(field.Name is "CooldownEnd" or "QuestsCompleted" or "TimeLoggedOutSeconds", $"kill {kill}: record {key} holds {field.Name}");
            Assert.Equal(JsonValueKind.Number, field.Value.ValueKind);
        }
    }

    /// <summary>
    /// The comma is part of the match, so a line cut off inside the number is not taken for a
    /// smaller save.
    /// </summary>
    [GeneratedRegex(@"Saved progress: save (\d+),")]
    private static partial Regex SavedLine();

    /// <summary>
    /// The dotnet command sets this variable to its own path for the processes it starts; unset or
    /// empty, the host is looked up by name.
    /// </summary>
    private static string ChildHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private void SeedTutorialCompleteRecord()
    {
        using var store = KeyValueStore.Open(SavePath);
        store.Put(Scripts.Game.PlayerSaveKey, SaveGame.DoSave(new PlayerSave("") { TutorialComplete = true }.Holding(SeededMoney)));
        Assert.True(store.Flush());
    }

    /// <summary>Starts the game, kills it, and returns the number of the last save it reported as committed.</summary>
    private long RunAndKill(Random random, bool fromLaunch, out bool committedThisRun)
    {
        var start = new ProcessStartInfo(ChildHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Trovanna.dll"), "--headless", "--save-dir", folder })
        {
            start.ArgumentList.Add(argument);
        }

        long lastReported = 0;
        using var firstCommit = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        // Runs on another thread, hence the interlocked write. The number is stored before the
        // event is set, so whoever waits on the event finds it there.
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data != null && SavedLine().Match(line.Data) is { Success: true } match)
            {
                Interlocked.Exchange(ref lastReported, long.Parse(match.Groups[1].Value));
                firstCommit.Set();
            }
        };
        // Standard error is redirected, so it must be drained, or a full pipe would block the
        // child.
        child.ErrorDataReceived += (_, line) =>
        {
            if (line.Data != null)
            {
                output.WriteLine("child: " + line.Data);
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (fromLaunch)
        {
            Thread.Sleep(random.Next(0, 600));
        }
        else
        {
            Assert.True(firstCommit.Wait(TimeSpan.FromSeconds(30)), "the game reported no save within 30 s");
            Thread.Sleep(random.Next(0, 120));
        }

        child.Kill();
        // Without a timeout this also waits for the redirected output to end, so the handler has
        // seen the last line before the number is read.
        child.WaitForExit();
        committedThisRun = firstCommit.IsSet;
        return Interlocked.Read(ref lastReported);
    }
}
