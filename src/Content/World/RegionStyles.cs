/*
 * Defines five colour and plant palettes and maps region ids to them through Of, which throws for
 * an id without one. The scenery code reads an area's palette for shores, trees, rocks, bushes and
 * decor, and SanctuaryBuilder takes the Banner of a pet's region as the trim of its pedestal. Only
 * the first and last entries of Trees are planted by SceneryBuilder.Scatter, the first with a
 * chance of 0.72, so their order sets the mix.
 */
using Trovanna.Engine;

namespace Trovanna.Content.World;

/// <summary>The looks of the world's areas.</summary>
public static class RegionStyles
{
    /// <summary>
    /// Blossom comes first in Trees, so about 72 in 100 scattered trees are Blossom and the rest
    /// Round. The ground pattern is the one Meadow uses too; only the colours set the two apart.
    /// </summary>
    public static readonly RegionStyle Sanctuary = new()
    {
        Ground = Color.FromHex("#8fd46a"),
        GroundAccent = Color.FromHex("#a6e07c"),
        Pattern = GroundPattern.Meadow,
        Path = Color.FromHex("#efd9a7"),
        Rock = Color.FromHex("#b9b1a6"),
        Foliage = Color.FromHex("#ff9fc8"),
        FoliageAccent = Color.FromHex("#ffd1e4"),
        Trunk = Color.FromHex("#8a5a3c"),
        Water = Color.FromHex("#5fc8f0"),
        Banner = Color.FromHex("#ff6fae"),
        Trees = [TreeKind.Blossom, TreeKind.Round],
    };

    /// <summary>
    /// Serves the Lakeside Ranch. It lists the sanctuary's two tree kinds in reverse, which makes
    /// Round the common one here.
    /// </summary>
    public static readonly RegionStyle Meadow = new()
    {
        Ground = Color.FromHex("#7cc653"),
        GroundAccent = Color.FromHex("#95d863"),
        Pattern = GroundPattern.Meadow,
        Path = Color.FromHex("#d9b77e"),
        Rock = Color.FromHex("#a9a9a0"),
        Foliage = Color.FromHex("#4fae3f"),
        FoliageAccent = Color.FromHex("#74c94a"),
        Trunk = Color.FromHex("#8b5e3b"),
        Water = Color.FromHex("#4cb8ea"),
        Banner = Color.FromHex("#ff7a3d"),
        Trees = [TreeKind.Round, TreeKind.Blossom],
    };

    /// <summary>
    /// Serves the Whispering Woods. GroundAccent is darker than Ground here, whereas the sanctuary
    /// and the meadow use a lighter accent.
    /// </summary>
    public static readonly RegionStyle Forest = new()
    {
        Ground = Color.FromHex("#4f9a45"),
        GroundAccent = Color.FromHex("#3f8739"),
        Pattern = GroundPattern.Forest,
        Path = Color.FromHex("#b58a5a"),
        Rock = Color.FromHex("#8d948c"),
        Foliage = Color.FromHex("#2f7d43"),
        FoliageAccent = Color.FromHex("#3f9a52"),
        Trunk = Color.FromHex("#6e4a2f"),
        Water = Color.FromHex("#3fa7c9"),
        Banner = Color.FromHex("#3fbf6a"),
        Trees = [TreeKind.Pine, TreeKind.Round],
    };

    /// <summary>
    /// Serves the Sunstone Dunes. The foliage colours still matter beside cactus and palm, since
    /// scattered bushes take Foliage or FoliageAccent with even odds.
    /// </summary>
    public static readonly RegionStyle Desert = new()
    {
        Ground = Color.FromHex("#f0cf85"),
        GroundAccent = Color.FromHex("#e6bd6c"),
        Pattern = GroundPattern.Sand,
        Path = Color.FromHex("#d59a5a"),
        Rock = Color.FromHex("#d1875a"),
        Foliage = Color.FromHex("#5ea84a"),
        FoliageAccent = Color.FromHex("#7bc25b"),
        Trunk = Color.FromHex("#a87446"),
        Water = Color.FromHex("#3fc4d8"),
        Banner = Color.FromHex("#ffb53f"),
        Trees = [TreeKind.Cactus, TreeKind.Palm],
    };

    /// <summary>
    /// Serves the Frostpeak Tundra. The Snow pattern also makes SceneryBuilder derive the shores
    /// from Water instead of using sand, so changing Water recolours the banks as well. About half
    /// of the bushes come out nearly white through FoliageAccent.
    /// </summary>
    public static readonly RegionStyle Snow = new()
    {
        Ground = Color.FromHex("#eef5fb"),
        GroundAccent = Color.FromHex("#d3e4f3"),
        Pattern = GroundPattern.Snow,
        Path = Color.FromHex("#b9c9dc"),
        Rock = Color.FromHex("#8f9fb4"),
        Foliage = Color.FromHex("#2e7a66"),
        FoliageAccent = Color.FromHex("#f4fbff"),
        Trunk = Color.FromHex("#6b4c3a"),
        Water = Color.FromHex("#9fdcf5"),
        Banner = Color.FromHex("#5fa8ff"),
        Trees = [TreeKind.SnowPine, TreeKind.Pine],
    };

    // After the looks: static fields are set in the order they are written.
    private static readonly Dictionary<string, RegionStyle> ByRegion = new()
    {
        [WorldNames.Sanctuary] = Sanctuary,
        [WorldNames.LakesideRanch] = Meadow,
        [WorldNames.WhisperingWoods] = Forest,
        [WorldNames.SunstoneDunes] = Desert,
        [WorldNames.FrostpeakTundra] = Snow,
    };

    /// <summary>The look of a region by its id; a region without one is a content error.</summary>
    public static RegionStyle Of(string regionId) =>
        ByRegion.TryGetValue(regionId, out var style)
            ? style
            : throw new InvalidOperationException($"No look is defined for the region '{regionId}'.");
}
