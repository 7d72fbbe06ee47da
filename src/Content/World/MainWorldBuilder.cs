using System.Collections;
using Scripts.Regions;
using Trovanna.Engine;

namespace Trovanna.Content.World;

/// <summary>
/// The world's part of the main scene: the areas with their node groups and regions, the regions manager's
/// list, the terrain and walls, the places the sheets name, the sanctuary and the player. Runs as part of the
/// main scene's build and yields between chunks.
/// </summary>
public static class MainWorldBuilder
{
    public static IEnumerator Build()
    {
        var groups = WorldGraphBuilder.Build();
        var manager = new SceneObject("Regions").AddComponent<RegionsManager>();
        foreach (var area in WorldLayout.Areas)
        {
            manager.Regions.Add(new RegionData
            {
                Id = area.RegionId,
                Region = groups[area].GetComponent<Region>()!,
                Unlocked = area.IsSanctuary,
            });
        }

        PlacesBuilder.Build(groups);
        yield return null;
        TerrainBuilder.Build();
        yield return null;
        SanctuaryBuilder.Build(Runtime.Current.Assets);
        PlayerBuilder.Build();
    }
}
