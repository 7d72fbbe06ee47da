/*
 * Builds a quest's record from its sheet row, once Param is shown to name a region with at least
 * one key site.
 */
namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>Unlock a region: tap one of its key sites. The title always names the region.</summary>
public sealed class RegionUnlock : InteractQuest
{
    public static new readonly QuestKindEntry Entry = new("RegionUnlock", QuestParam.RegionWithKeySite, false, row =>
    {
        var quest = row.Quest;
        // Comes before the lookup so an empty Param fails with the quest's ID in the message.
        row.Require(row.Param.Has(), Zefko.MakeLogString("No region for RegionUnlock quest '%'", quest.QuestID));
        var region = row.Check(() => row.World.Regions.Get(r => r.Id, row.Param));
        row.Require(
            region.KeySites.Count > 0,
            Zefko.MakeLogString("No InteractLocations defined for region % in quest %", row.Param, quest.QuestID));
        quest.CustomTitleText = "Unlock the " + region.DisplayName + " region";
        // Spreading copies the site list, so the record doesn't share the catalog's.
        return new RegionUnlock { RegionId = region.Id, ItemIds = [.. region.KeySites] };
    });

    public string RegionId = "";
}
