using System.Text;
using Trovanna.Content.Data;

namespace Trovanna.Benchmarks;

/// <summary>Saved pet records built from the real pets sheet.</summary>
internal static class SheetPetRecords
{
    /// <summary>
    /// A record with <paramref name="cards"/> cards for each species whose row index <paramref name="include"/>
    /// accepts, none following. Permanent pets are left out: they always follow the player and lay or fetch
    /// things in the world, which these frames do not measure.
    /// </summary>
    public static string Of(int cards, Func<int, bool> include)
    {
        var sheet = Path.Combine(AppContext.BaseDirectory, GameData.SheetFolder, "Pets.csv");
        var records = new StringBuilder("{\"petSave\": [");
        var rows = File.ReadAllLines(sheet).Skip(1).Select(line => line.Split(',')).Where(cells => cells[0].Trim().Length > 0 && cells[6].Trim() != "True").Where((_, i) => include(i));
        records.AppendJoin(", ", rows.Select(cells =>
            $$"""{"ID": "{{cells[0].Trim()}}", "LevelingCount": {{cards}}}"""));
        return records.Append("]}").ToString();
    }
}
