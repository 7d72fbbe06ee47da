namespace Scripts.Configs;

/// <summary>
/// Every quest kind, by the name in the quests sheet's Kind column: the loader builds kinds from here and the
/// content check reads what their parameters name. A new kind is its class and one line below.
/// </summary>
public static class QuestKinds
{
    public static readonly IReadOnlyList<QuestKindEntry> All =
    [
        CollectPet.Entry,
        RegionUnlock.Entry,
        OpenEggs.Entry,
        InteractQuest.Entry,
        CollectRarity.Entry,
        GoToQuest.Entry,
        CollectAny.Entry,
        DepositPets.Entry,
        PickUpItem.Entry,
        EarnMoney.Entry,
    ];

    private static readonly Dictionary<string, QuestKindEntry> ByName = All.ToDictionary(k => k.SheetName, StringComparer.Ordinal);

    /// <summary>Every kind name, in the order above.</summary>
    public static IEnumerable<string> Names => All.Select(k => k.SheetName);

    /// <summary>The kind of that exact name (letter case counts), or null.</summary>
    public static QuestKindEntry? Find(string sheetName) => ByName.GetValueOrDefault(sheetName);
}
