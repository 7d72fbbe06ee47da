/*
 * Counts pick-ups of a single ItemKind toward Amount: Entry checks the sheet row and builds the
 * quest, and the kind then decides the title, the need for flock room and which pick-ups count.
 */
namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>Pick up coins or eggs in the world.</summary>
public sealed class PickUpItem : QuestKind
{
    public static readonly QuestKindEntry Entry = new("PickUp", QuestParam.PickUpKind, true, row =>
    {
        row.RequirePositiveAmount();
        // Only these two exact spellings meet the check; Enum.Parse alone would also take numeric
        // text such as "1".
        row.Require(row.Param is "Egg" or "Coin", Zefko.MakeLogString("Invalid pickup item '%' in '%'", row.Param, row.Quest.QuestID));
        return new PickUpItem { ItemKind = Enum.Parse<ItemKind>(row.Param), Amount = row.Amount };
    });

    public ItemKind ItemKind;

    public double Amount;

    public override double RequiredProgress => Amount;

    public override string Title
    {
        get
        {
            switch (ItemKind)
            {
                case ItemKind.Egg: return "Pick up Eggs";
                case ItemKind.Coin: return "Pick up <sprite name=Coin>";
                default:
                    Zefko.LogError("Unhandled case: %", ItemKind);
                    return "";
            }
        }
    }

    /// <summary>An egg picked up hatches into the flock.</summary>
    public override bool NeedsFlockRoom => ItemKind == ItemKind.Egg;

    /// <summary>
    /// A coin adds 0 to an egg quest, and an egg 0 to a coin quest.
    /// </summary>
    public override double ProgressForPickUp(ItemKind kind) => kind == ItemKind ? 1 : 0;
}
