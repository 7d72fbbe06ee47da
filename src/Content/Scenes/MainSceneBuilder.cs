using System.Collections;
using Scripts;
using Scripts.Configs;
using Scripts.Quests;
using Scripts.Regions;
using Trovanna.Content.Data;
using Trovanna.Content.UI;
using Trovanna.Engine;
using Trovanna.Engine.Scenes;

namespace Trovanna.Content.Scenes;

/// <summary>The game's main scene: the player, the managers, the sanctuary and the UI canvas.</summary>
public sealed class MainSceneBuilder : SceneBuilder
{
    public const string SceneName = "Main";

    public override string Name => SceneName;

    public override IEnumerator Build(Scene scene)
    {
        _ = new SceneObject("Managers");
        var config = new SceneObject("Config").AddComponent<Config>();
        GameData.Configure(config, Runtime.Current.Assets);
        BuildWorld();
        InterfaceBuilder.Build();

        // The Game object wakes last, so that its start-up finds every object of the scene.
        var game = new SceneObject("Game");
        game.AddComponent<Game>();
        game.AddComponent<App>();
        game.AddComponent<Framerate>();
        yield break;
    }

    /// <summary>The regions with the quest givers, interactive items, key sites and places that the sheets name.</summary>
    public static RegionsManager BuildWorld()
    {
        var manager = new SceneObject("Regions").AddComponent<RegionsManager>();
        foreach (var plan in WorldNames.Regions)
        {
            var region = new SceneObject(plan.Id).AddComponent<Region>();
            region.Id = plan.Id;
            region.DisplayName = plan.DisplayName;
            region.TotalKeys = plan.TotalKeys;
            region.IsSanctuary = plan.IsSanctuary;
            region.QuestNPC = Item(plan.QuestGiver, region).SceneObject.AddComponent<QuestNPC>();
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
