namespace Scripts.Configs;

/// <summary>
/// The names the world gives to what the sheets refer to: its regions with their key sites, its quest givers,
/// interactive items and go-to places. Loading and checking the sheets read these names; the scene's objects
/// carry the same names and are found by them once the scene exists.
/// </summary>
public sealed class WorldCatalog
{
    /// <summary>Every region, the sanctuary first.</summary>
    public IReadOnlyList<CatalogRegion> Regions { get; init; } = [];

    /// <summary>The object names of the quest givers' interactive items.</summary>
    public IReadOnlySet<string> Givers { get; init; } = new HashSet<string>();

    /// <summary>Every interactive item a quest may send the player to tap, givers and key sites among them.</summary>
    public IReadOnlySet<string> Items { get; init; } = new HashSet<string>();

    /// <summary>The go-to places.</summary>
    public IReadOnlySet<string> Places { get; init; } = new HashSet<string>();
}
