namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>Tap one of some interactive items.</summary>
public class InteractQuest : QuestKind
{
    public static readonly QuestKindEntry Entry = new("Interact", QuestParam.InteractiveItem, false, row =>
    {
        row.Require(row.World.Items.Contains(row.Param), "No interactive item with name '" + row.Param + "'");
        return new InteractQuest { ItemIds = [row.Param] };
    });

    /// <summary>The object names of the items, any of which finishes the quest.</summary>
    public string[] ItemIds = [];

    public override double RequiredProgress => 1;

    public override string Title => "Talk to NPC";

    public override bool HandedInByTap => true;

    public override bool FinishedByTap(string itemId) => Array.IndexOf(ItemIds, itemId) >= 0;
}
