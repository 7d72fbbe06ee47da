using Scripts.Configs;
using Trovanna.Engine;

namespace Scripts.Quests;

using Scripts.Zefko;

/// <summary>
/// The scene objects the quests name by id: each quest's giver, its go-to place and the items it is finished at.
/// <see cref="Bind"/> finds them once the scene exists; a name the scene lacks stops the start naming the
/// quest's sheet, line, column and the missing name.
/// </summary>
public static class QuestLinks
{
    private static readonly RuntimeSlot<Dictionary<QuestDefinition, Links>> Bound = new();

    /// <summary>Finds the scene objects of every quest among <paramref name="targets"/>.</summary>
    public static void Bind(IReadOnlyList<QuestDefinition> quests, string sheet, QuestTargets targets)
    {
        var bound = new Dictionary<QuestDefinition, Links>(ReferenceEqualityComparer.Instance);
        foreach (var quest in quests)
        {
            var check = new SheetCheck(sheet, quest.Line, nameof(QuestDefinition.NPCID));
            var giver = quest.NPCID.Has() ? check.Run(() => targets.QuestNPCs.Get(npc => npc.Item.ItemId, quest.NPCID)) : null;
            check.Column = nameof(QuestDefinition.Param);
            var place = quest.Derived is GoToQuest goTo ? check.Run(() => targets.GoToQuestPositions.Get(goTo.PlaceId)) : null;
            var items = quest.Derived is InteractQuest interact ? Array.ConvertAll(interact.ItemIds, id => Item(id, targets, check)) : [];
            bound[quest] = new Links(giver, place, items);
        }

        Bound.Value = bound;
    }

    /// <summary>The quest's giver; none for a quest without one.</summary>
    public static QuestNPC? Giver(this QuestDefinition quest) => Of(quest).Giver;

    /// <summary>The place a go-to quest sends the player to; none for other quests.</summary>
    public static GoToQuestPosition? Place(this QuestDefinition quest) => Of(quest).Place;

    /// <summary>The items that finish an interact quest, in its order; empty for other quests.</summary>
    public static InteractiveItem[] Items(this QuestDefinition quest) => Of(quest).Items;

    private static InteractiveItem Item(string id, QuestTargets targets, SheetCheck check)
    {
        var (item, found) = targets.InteractiveItems.TryGet(i => i.ItemId, id);
        check.Run(() => Zefko.Assert(found, "No interactive item with name '" + id + "'"));
        return item!;
    }

    private static Links Of(QuestDefinition quest) =>
        Bound.Value != null && Bound.Value.TryGetValue(quest, out var links) ? links : Links.None;

    private sealed record Links(QuestNPC? Giver, GoToQuestPosition? Place, InteractiveItem[] Items)
    {
        public static readonly Links None = new(null, null, []);
    }
}
