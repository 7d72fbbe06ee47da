namespace Scripts.Configs;

/// <summary>
/// A region as the sheets know it: its id and display name, the key fragments that unlock it, its quest giver
/// (none when it has no giver) and the key sites where it is unlocked, in their order.
/// </summary>
public sealed record CatalogRegion(string Id, string DisplayName, int TotalKeys, string? QuestGiver, IReadOnlyList<string> KeySites)
{
    /// <summary>The home region, open from the start.</summary>
    public bool IsSanctuary { get; init; }
}
