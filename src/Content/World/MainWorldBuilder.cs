using System.Collections;
using Scripts;
using Scripts.Regions;
using Trovanna.Content.Regions;
using Trovanna.Engine;
using Trovanna.Engine.Scenes;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Events;

namespace Trovanna.Content.World;

/// <summary>
/// The world's part of the main scene: the areas with their node groups and regions, the regions manager's
/// list, the border triggers and the loader, the terrain and walls, the places the sheets name, the sanctuary
/// and the player. <see cref="Build"/> runs as part of the main scene's build and yields between chunks;
/// <see cref="AddThumbstick"/> follows once the interface canvas exists.
/// </summary>
public static class MainWorldBuilder
{
    /// <summary>Builds the world over a few frames and hands the player to <paramref name="built"/> at the end.</summary>
    public static IEnumerator Build(Action<PlayerObject> built)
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

        KeyTemplates.Attach(manager);
        BorderTriggerBuilder.Build();
        PlacesBuilder.Build(groups);
        yield return null;
        TerrainBuilder.Build();
        yield return null;
        SanctuaryBuilder.Build(Runtime.Current.Assets);
        built(PlayerBuilder.Build());
    }

    /// <summary>The thumbstick on the interface canvas, steered through the scene's event system.</summary>
    public static Thumbstick AddThumbstick(Scene scene, Canvas canvas, PlayerObject player)
    {
        var events = scene.Roots.Select(r => r.GetComponent<UIEventSystem>()).FirstOrDefault(e => e != null)
            ?? throw new InvalidOperationException("The main scene has no UI event system for the thumbstick.");
        return ThumbstickBuilder.Build(canvas, events, player.SceneObject);
    }
}
