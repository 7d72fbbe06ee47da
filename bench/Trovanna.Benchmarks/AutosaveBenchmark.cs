using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Microsoft.Data.Sqlite;
using Scripts;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Storage;
using static Trovanna.Benchmarks.SaveBenchmark;
using Trovanna.SharedFixtures;

namespace Trovanna.Benchmarks;

/// <summary>
/// What one autosave costs the frame on a late save (all 60 pets, 40 product counts, 10 regions, 60 interactive
/// items of which 20 are quest givers), once for each of 600 saves: every record written and staged, then the
/// commit. Between two saves the writer is left to finish, as the second between autosaves does. The rows:
/// the commit as the game made it before (on the frame, the log synced to the disk at every commit), the
/// store's commit on the frame (synced at checkpoints), and the store's commit on its writer thread, where
/// the frame only stages and hands over. The goal: no save over 2 ms on the frame.
/// </summary>
[MemoryDiagnoser]
[MaxColumn]
[Config(typeof(Percentiles))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 20, iterationCount: 600, invocationCount: 1)]
public class AutosaveBenchmark
{
    private readonly List<(string Key, object Record)> records = [];
    private PlayerSave player = null!;
    private SanctuaryRecord sanctuary = null!;
    private string folder = "";
    private KeyValueStore store = null!;
    private SqliteConnection syncedEveryCommit = null!;
    private SqliteCommand upsert = null!;
    private SqliteCommand writeState = null!;
    private readonly Dictionary<string, string> syncedTexts = [];
    private long generation;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        player = new PlayerSave("")
        {
            PlayerPosition = new Vector3(412.38f, 0.5f, -248.07f),
            TimePlayedSeconds = 93_731.412109375,
            DistanceTravelled = 220_544.18359375,
            TutorialCompletedSeconds = 1734451500,
            TutorialComplete = true,
            UpgradeTutorialComplete = true,
            DidEverUpgrade = true,
            PetsCollected = 2143,
            DateStartedSeconds = 1734451200,
            CharacterBody = "Body_3",
        }.Holding(9_482_213.75);
        sanctuary = new SanctuaryRecord { TimeLoggedOutSeconds = 1734460000 };
        records.AddRange(Enumerable.Range(0, 60).Select(i => ($"interactive-item-{i:00}", (object)new InteractiveItemRecord { CooldownEnd = 1734460000 + 37 * i })));
        records.AddRange(Enumerable.Range(0, 20).Select(i => ($"interactive-item-{i * 3:00}", (object)new QuestGiverRecord { QuestsCompleted = i + 5 })));
        records.Add(("player_save_data", player));
        records.Add(("pet_save_data", new PetsRecord
        {
            petSave = Enumerable.Range(0, 60).Select(i => new PetRecord { ID = $"pet_{i:00}", Level = 1 + (i % 9), LevelingCount = i * 7 % 23, EquippedCount = i % 6 }).ToArray(),
        }));
        records.Add(("sanctuary_save_data", sanctuary));
        records.Add(("purchase_manager_save_data", new PurchaseRecord
        {
            SaveableProductCounts = Enumerable.Range(0, 40).Select(i => new SaveBenchmark.ProductPurchaseCount { ProductId = $"product_{i:00}", Count = i % 9 }).ToArray(),
        }));
        records.Add(("region_save_data", new RegionsRecord
        {
            SaveableRegions = Enumerable.Range(0, 10).Select(i => new SaveBenchmark.RegionData { Id = $"region_{i}", Unlocked = true, SaveableFoundKeys = 3 }).ToArray(),
        }));
        records.Add(("quest_manager_data", new QuestManagerRecord { CurrentQuestID = "quest_collect_88", QuestProgress = 7, QuestDoneEventSent = false }));
        records.Add(("ads_purchase_save_data", new AdsRecord { AdsDisabled = false }));

        // On the disk of the user's data, not a memory-backed temporary folder, so that syncing costs what it costs a player.
        folder = Path.Combine(Path.GetDirectoryName(SaveLocation.DefaultDirectory())!, "trovanna-autosave-bench-" + Guid.NewGuid().ToString("N"));
        store = KeyValueStore.Open(Path.Combine(folder, "store", KeyValueStore.FileName));
        Stage(store);
        store.Flush();
        OpenSyncedEveryCommit(Path.Combine(folder, "synced.sqlite"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        upsert.Dispose();
        writeState.Dispose();
        syncedEveryCommit.Dispose();
        Directory.Delete(folder, recursive: true);
        Log.SetConsoleEnabled(true);
    }

    /// <summary>The last save's commit ends before the next save, as a second of play lets it.</summary>
    [IterationSetup]
    public void LetTheWriterFinish()
    {
        while (store.IsFlushingInBackground)
        {
            Thread.Sleep(1);
            store.CollectBackgroundFlush();
        }
    }

    [Benchmark(Baseline = true)]
    public void SyncedEveryCommitOnTheFrame()
    {
        PlaySecond();
        using var transaction = syncedEveryCommit.BeginTransaction(deferred: false);
        upsert.Transaction = transaction;
        foreach (var (key, record) in records)
        {
            var text = SaveGame.Write(record);
            if (syncedTexts.TryGetValue(key, out var last) && text.Equals(last.AsSpan()))
            {
                continue;
            }

            syncedTexts[key] = text.ToString();
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].Value = syncedTexts[key];
            upsert.ExecuteNonQuery();
        }

        writeState.Transaction = transaction;
        writeState.Parameters[0].Value = generation;
        writeState.ExecuteNonQuery();
        transaction.Commit();
    }

    [Benchmark]
    public bool CommitOnTheFrame()
    {
        PlaySecond();
        Stage(store);
        return store.Flush();
    }

    [Benchmark]
    public void CommitOnTheWriter()
    {
        PlaySecond();
        Stage(store);
        store.FlushInBackground();
    }

    private void Stage(KeyValueStore target)
    {
        foreach (var (key, record) in records)
        {
            target.Put(key, SaveGame.Write(record));
        }
    }

    /// <summary>A second of late play: play time and the sanctuary's clock (the wallet changes only through the game's own operations).</summary>
    private void PlaySecond()
    {
        player.TimePlayedSeconds += 1.0166666805744171;
        sanctuary.TimeLoggedOutSeconds++;
        generation++;
    }

    /// <summary>The file as the game wrote it before: full syncing of the log at every commit, every record written.</summary>
    private void OpenSyncedEveryCommit(string path)
    {
        syncedEveryCommit = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        syncedEveryCommit.Open();
        using (var setup = syncedEveryCommit.CreateCommand())
        {
            setup.CommandText = """
                PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;
                CREATE TABLE records (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID;
                CREATE TABLE store_state (id INTEGER PRIMARY KEY CHECK (id = 1), generation INTEGER NOT NULL, digest INTEGER NOT NULL);
                """;
            setup.ExecuteNonQuery();
        }

        upsert = syncedEveryCommit.CreateCommand();
        upsert.CommandText = "INSERT INTO records (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$value", SqliteType.Text);
        writeState = syncedEveryCommit.CreateCommand();
        writeState.CommandText = "INSERT INTO store_state (id, generation, digest) VALUES (1, $generation, 0) ON CONFLICT (id) DO UPDATE SET generation = excluded.generation; PRAGMA user_version = 1";
        writeState.Parameters.Add("$generation", SqliteType.Integer);
    }

    /// <summary>The median and the 95th percentile of the saves beside the mean and the worst.</summary>
    public sealed class Percentiles : ManualConfig
    {
        public Percentiles()
        {
            AddColumn(StatisticColumn.P50, StatisticColumn.P95);
        }
    }
}
