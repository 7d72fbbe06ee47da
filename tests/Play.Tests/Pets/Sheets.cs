using Scripts.Configs;
using Trovanna.Content.Data;
using Trovanna.Engine.Assets;

namespace Trovanna.Play.Tests.Pets;

/// <summary>The pet and egg IDs of the real content sheets, read with the game's sheet reader.</summary>
internal static class Sheets
{
    public static IReadOnlyList<string> PetIds { get; } = Read<PetDefinition>("Pets").Select(p => p.ID).ToList();

    public static IReadOnlyList<string> EggIds { get; } = ReadEggs().Select(e => e.ID).ToList();

    public static TheoryData<string> Pets => [.. PetIds];

    public static TheoryData<string> Eggs => [.. EggIds];

    public static List<EggDefinition> ReadEggs() => Read<EggDefinition>("Eggs");

    private static List<T> Read<T>(string sheet) where T : new() =>
        CSV.LoadSheet<T>(TextAsset.FromFile(Path.Combine(GameData.DefaultSheetDirectory, sheet + ".csv")));
}
