namespace Trovanna.Content;

/// <summary>
/// One region of the world as the sheets know it: its id and display name, the key fragments that unlock it,
/// its quest giver, the key site where it is unlocked (none for the sanctuary, open from the start), and the
/// other interactive items and go-to places inside it.
/// </summary>
public sealed record WorldRegion(
    string Id,
    string DisplayName,
    int TotalKeys,
    string QuestGiver,
    string? KeySite,
    string[] InteractiveItems,
    string[] Places)
{
    public bool IsSanctuary => KeySite == null;
}
