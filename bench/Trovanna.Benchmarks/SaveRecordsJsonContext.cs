using System.Text.Json.Serialization;
using Scripts;

namespace Trovanna.Benchmarks;

/// <summary>System.Text.Json's source-generated writers of the save benchmark's records: its fastest mode, no reflection at run time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, IndentSize = 4)]
[JsonSerializable(typeof(PlayerSave))]
[JsonSerializable(typeof(SaveBenchmark.PetsRecord))]
[JsonSerializable(typeof(SaveBenchmark.SanctuaryRecord))]
[JsonSerializable(typeof(SaveBenchmark.PurchaseRecord))]
[JsonSerializable(typeof(SaveBenchmark.RegionsRecord))]
[JsonSerializable(typeof(SaveBenchmark.QuestManagerRecord))]
[JsonSerializable(typeof(SaveBenchmark.AdsRecord))]
[JsonSerializable(typeof(SaveBenchmark.InteractiveItemRecord))]
[JsonSerializable(typeof(SaveBenchmark.QuestGiverRecord))]
internal sealed partial class SaveRecordsJsonContext : JsonSerializerContext;
