/*
 * Pairs region ids with scene names by index across two arrays, so entries must be added, removed
 * or reordered in both.
 */
namespace Trovanna.Content.World;

// Stand-in until the shared scene names land.
internal static class PlaceholderNames
{
    public const string Sanctuary = "sanctuary";
    public const string SanctuaryScene = "Sanctuary";
    public static readonly string[] Regions = ["lakeside-ranch", "pine-woods", "sunny-dunes", "frost-peaks"];
    public static readonly string[] RegionScenes = ["LakesideRanch", "PineWoods", "SunnyDunes", "FrostPeaks"];
}
