using Trovanna.Engine.Assets;

namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>
/// Turns the quests sheet into the enabled quests, each given its kind record, checked against the pets and the
/// world's names. Rows are checked from the bottom of the sheet up; a disabled row is dropped without any check.
/// </summary>
internal static class QuestLoader
{
    public static List<QuestDefinition> Load(TextAsset sheet, WorldCatalog world)
    {
        var quests = CSV.LoadSheet<QuestDefinition>(sheet);
        for (var i = quests.Count - 1; i >= 0; i--)
        {
            var quest = quests[i];
            if (!quest.Enabled)
            {
                quests.RemoveAt(i);
                continue;
            }

            quest.Line = CSV.LineOf(i);
            var check = new SheetCheck(sheet.Name, quest.Line, nameof(QuestDefinition.NPCID));
            if (quest.NPCID.Has())
            {
                check.Run(() => world.Givers.Get(g => g, quest.NPCID));
            }

            if (quest.AutoStartQuest.Has() && !quests.Exists(q => q.QuestID == quest.AutoStartQuest))
            {
                Zefko.LogError("Couldn't find AutoStartQuest % in quest %", quest.AutoStartQuest, quest.QuestID);
            }

            var kind = QuestKinds.Find(quest.Kind)
                ?? throw check.Fail(nameof(QuestDefinition.Kind), "Invalid quest kind for " + quest.QuestID + ", '" + quest.Kind + "'");
            quest.Derived = kind.Build(new QuestRow(quest, check, world));
        }

        return quests;
    }
}
