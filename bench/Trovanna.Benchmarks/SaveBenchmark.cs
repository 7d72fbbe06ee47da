/*
 * Builds one fixed list of keyed records in Setup and lets four benchmarks walk that same list:
 * two put the records into a store and flush it, two only add up the lengths of the texts. Each
 * benchmark first calls PlaySecond, which changes the player and sanctuary objects in place, so
 * state carries over from one invocation to the next. The record classes at the end are plain
 * field holders that SaveGame and SaveRecordsJsonContext both write. Setup must run first, as it
 * fills the list and opens the stores, and Cleanup closes the stores before it deletes their
 * folder.
 */
using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Scripts;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Storage;
using Trovanna.SharedFixtures;

namespace Trovanna.Benchmarks;

/// <summary>
/// One save of a mid-game player: the player record, 30 pets, 20 product counts, 5 regions, the sanctuary,
/// quest manager and ads records, and 10 interactive items of which 5 are quest givers. Each save changes the
/// play time and the sanctuary clock, as a second of play does. The game's writer and System.Text.Json (its
/// source-generated writers, fields included, indented by four) write the same objects, into the same SQLite store or into strings only.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{

    /// <summary>
    /// Holds 22 records under 17 keys, because five interactive items appear twice. The order is
    /// the order in which each benchmark writes them.
    /// </summary>
    private readonly List<(string Key, object Record)> records = [];
    private readonly SaveMoment moment = new();
    /// <summary>
    /// The list holds this same object, so a change made through the field shows up in the next
    /// save. Assigning a new object here after Setup would leave the list with the old one.
    /// </summary>
    private PlayerSave player = null!;
    private SanctuaryRecord sanctuary = null!;
    private string folder = "";
    private KeyValueStore gameStore = null!;
    private KeyValueStore jsonStore = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        player = new PlayerSave("")
        {
            PlayerPosition = new Vector3(112.38f, 0.5f, -48.07f),
            TimePlayedSeconds = 8731.412109375,
            DistanceTravelled = 20544.18359375,
            TutorialCompletedSeconds = 1734451500,
            TutorialComplete = true,
            UpgradeTutorialComplete = true,
            DidEverUpgrade = true,
            PetsCollected = 143,
            DateStartedSeconds = 1734451200,
            CharacterBody = "Body_3",
        }.Holding(48213.75);
        sanctuary = new SanctuaryRecord { TimeLoggedOutSeconds = 1734460000 };
        var items = Enumerable.Range(0, 10).Select(i => ($"interactive-item-{i:00}", (object)new InteractiveItemRecord { CooldownEnd = 1734460000 + 37 * i })).ToList();
        // Doubling the index gives the keys 00, 02, 04, 06 and 08, which the items above already
        // use. Such a key therefore comes up first with a cooldown and later with a quest count.
        var questGivers = Enumerable.Range(0, 5).Select(i => ($"interactive-item-{i * 2:00}", (object)new QuestGiverRecord { QuestsCompleted = i + 2 }));
        records.AddRange(items);
        records.AddRange(questGivers);
        records.Add(("player_save_data", player));
        // The remainders vary the numbers from pet to pet: i = 10 gives pet_10 with Level 3,
        // LevelingCount 30 % 11 = 8 and EquippedCount 2.
        records.Add(("pet_save_data", new PetsRecord
        {
            petSave = Enumerable.Range(0, 30).Select(i => new PetRecord { ID = $"pet_{i:00}", Level = i % 7, LevelingCount = i * 3 % 11, EquippedCount = i % 4 }).ToArray(),
        }));
        records.Add(("sanctuary_save_data", sanctuary));
        records.Add(("purchase_manager_save_data", new PurchaseRecord
        {
            SaveableProductCounts = Enumerable.Range(0, 20).Select(i => new ProductPurchaseCount { ProductId = $"product_{i:00}", Count = i % 5 }).ToArray(),
        }));
        records.Add(("region_save_data", new RegionsRecord
        {
            SaveableRegions = Enumerable.Range(0, 5).Select(i => new RegionData { Id = $"region_{i}", Unlocked = i < 3, SaveableFoundKeys = i }).ToArray(),
        }));
        records.Add(("quest_manager_data", new QuestManagerRecord { CurrentQuestID = "quest_collect_12", QuestProgress = 7, QuestDoneEventSent = false }));
        records.Add(("ads_purchase_save_data", new AdsRecord { AdsDisabled = false }));

        // The new Guid keeps runs apart, so no store starts with records left by an earlier one.
        folder = Path.Combine(Path.GetTempPath(), "trovanna-bench-" + Guid.NewGuid().ToString("N"));
        // Both stores use the same file name, so each needs a subfolder of its own.
        gameStore = KeyValueStore.Open(Path.Combine(folder, "game", KeyValueStore.FileName));
        jsonStore = KeyValueStore.Open(Path.Combine(folder, "json", KeyValueStore.FileName));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The stores go first, since an open database file can block the delete on some systems.
        gameStore.Dispose();
        jsonStore.Dispose();
        Directory.Delete(folder, recursive: true);
        Log.SetConsoleEnabled(true);
    }

    /// <summary>What the game's save does: every record of the moment written, the changed ones staged, one commit.</summary>
    [Benchmark(Baseline = true)]
    public bool SavePlayerData()
    {
        PlaySecond();
        foreach (var (key, record) in records)
        {
            moment.Add(gameStore, record, key);
        }

        // Flush runs only if Stage returns true; otherwise the benchmark returns false without a
        // commit.
        return moment.Stage(gameStore) && gameStore.Flush();
    }

    [Benchmark]
    public bool SavePlayerDataWithSystemTextJson()
    {
        PlaySecond();
        foreach (var (key, record) in records)
        {
            // The list types its records as object, so the run-time type is passed to pick the
            // right writer. A record type added to the list also needs a JsonSerializable line in
            // SaveRecordsJsonContext, or this call throws.
            jsonStore.Put(key, JsonSerializer.Serialize(record, record.GetType(), SaveRecordsJsonContext.Default));
        }

        return jsonStore.Flush();
    }

    [Benchmark]
    public int RecordTexts()
    {
        PlaySecond();
        var length = 0;
        foreach (var (_, record) in records)
        {
            // The sum depends on every text, and returning it keeps the work from being optimized
            // away.
            length += SaveGame.DoSave(record).Length;
        }

        return length;
    }

    [Benchmark]
    public int RecordTextsWithSystemTextJson()
    {
        PlaySecond();
        var length = 0;
        foreach (var (_, record) in records)
        {
            length += JsonSerializer.Serialize(record, record.GetType(), SaveRecordsJsonContext.Default).Length;
        }

        return length;
    }

    /// <summary>
    /// Runs inside the measured time of all four benchmarks, so its small cost falls on each alike.
    /// Only two records differ from one save to the next; the other 20 keep their values.
    /// </summary>
    private void PlaySecond()
    {
        player.TimePlayedSeconds += 1.0166666805744171;
        sanctuary.TimeLoggedOutSeconds++;
    }

    // Stand-ins with the saved fields of the managers' records.
    public sealed class PetRecord
    {
        [SaveGame]
        public string? ID;

        [SaveGame(0)]
        public int Level;

        [SaveGame]
        public int LevelingCount;

        [SaveGame]
        public int EquippedCount;
    }

    public sealed class PetsRecord
    {
        /// <summary>
        /// System.Text.Json takes the field's name as the property name, so a rename changes the
        /// text it writes. The data are fields, which it skips unless IncludeFields is set, as the
        /// context does.
        /// </summary>
        [SaveGame]
        public PetRecord[] petSave = [];
    }

    public sealed class SanctuaryRecord
    {
        [SaveGame(-1)]
        public long TimeLoggedOutSeconds;
    }

    public sealed class ProductPurchaseCount
    {
        [SaveGame]
        public string? ProductId;

        [SaveGame]
        public int Count;
    }

    public sealed class PurchaseRecord
    {
        [SaveGame]
        public ProductPurchaseCount[] SaveableProductCounts = [];
    }

    public sealed class RegionData
    {
        [SaveGame]
        public string? Id;

        [SaveGame]
        public bool Unlocked;

        [SaveGame]
        public int SaveableFoundKeys;
    }

    public sealed class RegionsRecord
    {
        [SaveGame]
        public RegionData[] SaveableRegions = [];
    }

    public sealed class QuestManagerRecord
    {
        [SaveGame]
        public string? CurrentQuestID;

        [SaveGame]
        public double QuestProgress;

        [SaveGame]
        public bool QuestDoneEventSent;
    }

    public sealed class AdsRecord
    {
        [SaveGame(false)]
        public bool AdsDisabled;
    }

    public sealed class InteractiveItemRecord
    {
        [SaveGame]
        public long CooldownEnd;
    }

    public sealed class QuestGiverRecord
    {
        [SaveGame]
        public int QuestsCompleted;
    }
}
