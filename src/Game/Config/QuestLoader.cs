/*
 * Reads every row of the quests sheet into a quest, then drops or completes each one in a single
 * pass. Load resolves the giver and hands the row to BuildKind, which picks the kind record by the
 * row's Kind and uses Param and Amount as that kind needs. One SheetCheck per row carries the
 * current column, so a failed check ends the whole load with an error that names the place.
 * BuildKind looks up Config.Pets and Config.Rarities, so both must be filled before Load runs.
 */
using Scripts.Quests;
using Scripts.Regions;
using Trovanna.Engine.Assets;

namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>
/// Turns the quests sheet into the enabled quests, each linked to its giver and given its kind record. Rows are
/// checked from the bottom of the sheet up; a disabled row is dropped without any check.
/// </summary>
internal static class QuestLoader
{
    public static List<QuestDefinition> Load(TextAsset sheet, QuestTargets targets)
    {
        var quests = CSV.LoadSheet<QuestDefinition>(sheet);
        // Going backwards keeps i equal to the row's place in the sheet, which CSV.LineOf(i)
        // relies on: removing row 1 of 0 to 2 shifts only row 2, already handled, and row 0 keeps
        // its index.
        for (var i = quests.Count - 1; i >= 0; i--)
        {
            var quest = quests[i];
            if (!quest.Enabled)
            {
                quests.RemoveAt(i);
                continue;
            }

            var check = new SheetCheck(sheet.Name, CSV.LineOf(i), nameof(QuestDefinition.NPCID));
            if (quest.NPCID.Has())
            {
                check.Run(() => quest.NPC = targets.QuestNPCs.Get(npc => npc.Item.ItemId, quest.NPCID));
            }

            // A missing follow-up is only logged, unlike the checks run through SheetCheck, and
            // the quest stays in the list.
            if (quest.AutoStartQuest.Has() && !quests.Exists(q => q.QuestID == quest.AutoStartQuest))
            {
                Zefko.LogError("Couldn't find AutoStartQuest % in quest %", quest.AutoStartQuest, quest.QuestID);
            }

            quest.Derived = BuildKind(quest, targets, check);
        }

        return quests;
    }

    private static QuestKind BuildKind(QuestDefinition quest, QuestTargets targets, SheetCheck check)
    {
        // Later failures are reported against Param; the Amount check switches the column only for
        // its own run.
        check.Column = nameof(QuestDefinition.Param);
        switch (quest.Kind)
        {
            case "CollectPet":
                var pet = check.Run(() => Config.Pets.Get(quest.Param));
                RequirePositiveAmount(quest, check);
                return new CollectPet { Pet = pet, Amount = quest.Amount };
            case "RegionUnlock":
                return check.Run(() => RegionUnlock(quest));
            case "OpenEggs":
                RequirePositiveAmount(quest, check);
                return new OpenEggs { Amount = quest.Amount };
            case "Interact":
                // A missing item throws in the check below, so item is not null when the record is
                // built.
                var (item, found) = targets.InteractiveItems.TryGet(i => i.ItemId, quest.Param);
                check.Run(() => Zefko.Assert(found, "No interactive item with name '" + quest.Param + "'"));
                return new InteractQuest { Item = [item!] };
            case "CollectRarity":
                // Checked first because the Enum.Parse below runs outside the check, where its
                // exception would carry no sheet, line or column.
                check.Run(() => Zefko.Assert(Config.Rarities.Contains(quest.Param), Zefko.MakeLogString("No rarity called '%'", quest.Param)));
                RequirePositiveAmount(quest, check);
                return new CollectRarity { Rarity = Enum.Parse<PetRarity>(quest.Param), Amount = quest.Amount };
            case "GoToPlace":
                check.Run(() => Zefko.Assert(quest.Param.Has()));
                return new GoToQuest { Position = check.Run(() => targets.GoToQuestPositions.Get(quest.Param)) };
            case "CollectAny":
                // This kind takes no argument, so a filled Param cell fails the load.
                check.Run(() => Zefko.Assert(!quest.Param.Has()));
                RequirePositiveAmount(quest, check);
                return new CollectAny { Amount = quest.Amount };
            case "DepositPets":
                RequirePositiveAmount(quest, check);
                // The cast drops a fraction: 3.7 becomes 3.
                return new DepositPets { Amount = (int)quest.Amount };
            case "PickUp":
                RequirePositiveAmount(quest, check);
                var known = quest.Param is "Egg" or "Coin";
                check.Run(() => Zefko.Assert(known, Zefko.MakeLogString("Invalid pickup item '%' in '%'", quest.Param, quest.QuestID)));
                return new PickUpItem { ItemKind = Enum.Parse<ItemKind>(quest.Param), Amount = quest.Amount };
            case "EarnMoney":
                RequirePositiveAmount(quest, check);
                return new EarnMoney { Amount = quest.Amount };
            default:
                // Names the Kind column explicitly, as the current one is Param here.
                throw check.Fail(nameof(QuestDefinition.Kind), "Invalid quest kind for " + quest.QuestID + ", '" + quest.Kind + "'");
        }
    }

    /// <summary>Unlocking a region: tapping one of its key sites. The title always names the region.</summary>
    private static InteractQuest RegionUnlock(QuestDefinition quest)
    {
        // BuildKind runs this whole method inside one check, so each failure here is reported
        // against Param.
        Zefko.Assert(quest.Param.Has(), Zefko.MakeLogString("No region for RegionUnlock quest '%'", quest.QuestID));
        var region = RegionsManager.Instance.Regions.Get(r => r.Id, quest.Param);
        Zefko.Assert(
            region.InteractLocations.Count > 0,
            Zefko.MakeLogString("No InteractLocations defined for region % in quest %", quest.Param, quest.QuestID));
        var items = new InteractiveItem[region.InteractLocations.Count];
        for (var i = 0; i < items.Length; i++)
        {
            var location = region.InteractLocations[i];
            var item = location.GetComponent<InteractiveItem>();
            Zefko.Assert(item != null, Zefko.MakeLogString("Key site % of region % has no interactive item", location.Name, quest.Param));
            items[i] = item;
        }

        // Replaces any title from the sheet, and only once every key site has passed.
        quest.CustomTitleText = "Unlock the " + region.Region.DisplayName + " region";
        return new InteractQuest { Item = items };
    }

    /// <summary>
    /// Zero, negative and NaN amounts all fail the comparison.
    /// </summary>
    private static void RequirePositiveAmount(QuestDefinition quest, SheetCheck check) =>
        check.Run(nameof(QuestDefinition.Amount), () => Zefko.Assert(quest.Amount > 0));
}
