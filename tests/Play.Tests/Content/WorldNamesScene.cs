using Scripts.Quests;
using Scripts.Regions;
using Trovanna.Engine;

namespace Trovanna.Play.Tests.Content;

/// <summary>The least scene the sheets load against: every region, quest giver, item, key site and place of <see cref="Trovanna.Content.WorldNames"/>.</summary>
public static class WorldNamesScene
{
    public static RegionsManager Build()
    {
        var manager = new SceneObject("Regions").AddComponent<RegionsManager>();
        foreach (var plan in Trovanna.Content.WorldNames.Regions)
        {
            var region = new SceneObject(plan.Id).AddComponent<Region>();
            region.Id = plan.Id;
            region.DisplayName = plan.DisplayName;
            region.TotalKeys = plan.TotalKeys;
            region.IsSanctuary = plan.IsSanctuary;

            var giver = Item(plan.QuestGiver, region);
            region.QuestNPC = giver.SceneObject.AddComponent<QuestNPC>();
            if (plan.KeySite != null)
            {
                region.InteractLocations.Add(Item(plan.KeySite, region).SceneObject);
            }

            foreach (var name in plan.InteractiveItems)
            {
                Item(name, region);
            }

            foreach (var name in plan.Places)
            {
                new SceneObject(name, region.Transform).AddComponent<GoToQuestPosition>();
            }

            manager.Regions.Add(new RegionData { Id = plan.Id, Region = region, Unlocked = plan.IsSanctuary });
        }

        return manager;
    }

    private static InteractiveItem Item(string name, Region region) =>
        new SceneObject(name, region.Transform).AddComponent<InteractiveItem>();
}
