/*
 * Setup reads the text of each sheet into a dictionary once, so the two benchmarks time parsing
 * and not disk access. Each benchmark then takes the same nine texts through its own generic
 * helper and returns the summed record counts, so the parsed result is used and the work can't be
 * dropped as dead code.
 */
using BenchmarkDotNet.Attributes;
using CsvHelper;
using Scripts.Configs;
using Trovanna.Content.Data;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Benchmarks;

/// <summary>
/// Reading all nine content sheets of the game into their records: our reader against CsvHelper on the same
/// texts, both filling public fields by column name (the goal: no slower than CsvHelper).
/// </summary>
[MemoryDiagnoser]
public class CsvBenchmark
{
    /// <summary>
    /// Whole file text by sheet name without the extension; filled in Setup and only read
    /// afterwards.
    /// </summary>
    private readonly Dictionary<string, string> sheets = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        foreach (var name in GameData.SheetNames)
        {
            sheets[name] = File.ReadAllText(Path.Combine(GameData.DefaultSheetDirectory, name + ".csv"));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Log.SetConsoleEnabled(true);

    [Benchmark(Baseline = true)]
    public int CsvHelperAllSheets() =>
        Helper<PetDefinition>("Pets") + Helper<PetLevelDefinition>("PetLevels") + Helper<EggDefinition>("Eggs") +
        Helper<EggContentsDefinition>("EggContents") + Helper<ProductDefinition>("Products") +
        Helper<ProductContentsDefinition>("ProductContents") + Helper<ShopDefinition>("Shops") +
        Helper<ShopRowDefinition>("ShopRows") + Helper<QuestDefinition>("Quests");

    [Benchmark]
    public int OursAllSheets() =>
        Ours<PetDefinition>("Pets") + Ours<PetLevelDefinition>("PetLevels") + Ours<EggDefinition>("Eggs") +
        Ours<EggContentsDefinition>("EggContents") + Ours<ProductDefinition>("Products") +
        Ours<ProductContentsDefinition>("ProductContents") + Ours<ShopDefinition>("Shops") +
        Ours<ShopRowDefinition>("ShopRows") + Ours<QuestDefinition>("Quests");

    /// <summary>
    /// The indexer throws on an unknown name, so the literals above have to match
    /// GameData.SheetNames.
    /// </summary>
    private int Ours<T>(string name) where T : new() => CSV.LoadSheet<T>(sheets[name], name).Count;

    private int Helper<T>(string name)
    {
        using var csv = CsvReader.FromText(sheets[name], CsvReaderOptions.Default);
        // ToList walks the whole sequence while the reader is still open, so the records are built
        // before they are counted.
        return csv.GetRecords<T>().ToList().Count;
    }
}
