using Scripts.Configs;

namespace Trovanna.Content;

/// <summary>
/// The names that the content sheets and the world scene share: regions, quest givers, interactive items,
/// key sites and go-to places. The sheets refer to scene objects by these names, so the scene builds its
/// objects from here and the two cannot drift apart.
/// </summary>
public static class WorldNames
{
    public const string Sanctuary = "sanctuary";
    public const string LakesideRanch = "lakeside-ranch";
    public const string WhisperingWoods = "whispering-woods";
    public const string SunstoneDunes = "sunstone-dunes";
    public const string FrostpeakTundra = "frostpeak-tundra";

    /// <summary>The sanctuary's quest giver, who also leads the tutorial.</summary>
    public const string SanctuaryGuide = "sanctuary-guide";
    public const string RanchKeeper = "ranch-keeper";
    public const string WoodsRanger = "woods-ranger";
    public const string DunesNomad = "dunes-nomad";
    public const string TundraExplorer = "tundra-explorer";

    /// <summary>The sanctuary character that takes the following pets to their pedestals.</summary>
    public const string DepositKeeper = "deposit-keeper";

    /// <summary>The first egg stand, which the tutorial locks until the player buys an egg there.</summary>
    public const string BasicEggStand = "basic-egg-stand";

    public const string RanchMailbox = "ranch-mailbox";
    public const string WoodsShrine = "woods-shrine";
    public const string DunesWell = "dunes-well";
    public const string TundraBeacon = "tundra-beacon";

    /// <summary>Where the tutorial sends the player to see the deposited pets.</summary>
    public const string PetVisitPlace = "pet-visit-place";

    /// <summary>The wishing fountain at the sanctuary's south gate, the last stop before the ranch opens.</summary>
    public const string SanctuaryFountain = "sanctuary-fountain";
    public const string RanchPier = "ranch-pier";
    public const string WoodsGreatOak = "woods-great-oak";
    public const string DunesSunstone = "dunes-sunstone";
    public const string TundraSummit = "tundra-summit";

    /// <summary>The pets the tutorial puts in the sanctuary for the first quest, one per spawn position.</summary>
    public static readonly string[] TutorialPets = ["Chicken", "Chicken", "Chicken"];

    /// <summary>Every region in unlocking order, the sanctuary first.</summary>
    public static readonly WorldRegion[] Regions =
    [
        new(Sanctuary, "Sanctuary", 0, SanctuaryGuide, null, [DepositKeeper, BasicEggStand], [PetVisitPlace, SanctuaryFountain]),
        new(LakesideRanch, "Lakeside Ranch", 5, RanchKeeper, KeySite(LakesideRanch), [RanchMailbox], [RanchPier]),
        new(WhisperingWoods, "Whispering Woods", 4, WoodsRanger, KeySite(WhisperingWoods), [WoodsShrine], [WoodsGreatOak]),
        new(SunstoneDunes, "Sunstone Dunes", 4, DunesNomad, KeySite(SunstoneDunes), [DunesWell], [DunesSunstone]),
        new(FrostpeakTundra, "Frostpeak Tundra", 5, TundraExplorer, KeySite(FrostpeakTundra), [TundraBeacon], [TundraSummit]),
    ];

    /// <summary>The names above as the sheets' loading and checks read them.</summary>
    public static readonly WorldCatalog Catalog = CatalogOf(Regions);

    /// <summary>The egg the first stand sells.</summary>
    public const string BasicEgg = "basic-egg";

    /// <summary>The egg stand of a region, beside its gate in the sanctuary; locked until the region is unlocked.</summary>
    public static string EggStand(string regionId) => regionId + "-egg-stand";

    /// <summary>The plain egg of a region, which its egg stand sells: "ranch-egg" for "lakeside-ranch".</summary>
    public static string RegionEgg(string regionId) => regionId[(regionId.LastIndexOf('-') + 1)..] + "-egg";

    /// <summary>A name as the player reads it, each word capitalised: "Ranch Keeper" for "ranch-keeper".</summary>
    public static string DisplayName(string name) =>
        string.Join(' ', name.Split('-').Select(word => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..]));

    /// <summary>The key site where a region is unlocked, at its gate.</summary>
    public static string KeySite(string regionId) => regionId + "-key-site";

    /// <summary>
    /// The catalog of some regions: a region with a key site also has its egg stand beside its gate; the items
    /// a quest may name are the regions' own, their givers, key sites and egg stands.
    /// </summary>
    public static WorldCatalog CatalogOf(IEnumerable<WorldRegion> regions)
    {
        var all = regions.ToList();
        var givers = all.Select(r => r.QuestGiver).ToHashSet(StringComparer.Ordinal);
        var items = all.SelectMany(r => r.KeySite == null ? r.InteractiveItems : [.. r.InteractiveItems, r.KeySite, EggStand(r.Id)]);
        return new WorldCatalog
        {
            Regions = [.. all.Select(r => new CatalogRegion(r.Id, r.DisplayName, r.TotalKeys, r.QuestGiver, r.KeySite == null ? [] : [r.KeySite]) { IsSanctuary = r.IsSanctuary })],
            Givers = givers,
            Items = items.Concat(givers).ToHashSet(StringComparer.Ordinal),
            Places = all.SelectMany(r => r.Places).ToHashSet(StringComparer.Ordinal),
        };
    }
}
