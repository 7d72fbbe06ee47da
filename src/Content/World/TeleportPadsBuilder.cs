using System.Numerics;
using Scripts;
using Trovanna.Content.Models;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Rendering;
using static Trovanna.Content.World.WorldLayout;

namespace Trovanna.Content.World;

/// <summary>
/// The teleport manager with its destinations, and the pads: the sanctuary's ring of pads to the regions and
/// each region's pad home. A pad glows in the colours of the area it leads to.
/// </summary>
public static class TeleportPadsBuilder
{
    public const string RootName = "Teleports";

    /// <summary>Builds them all; returns the manager and each pad's object with its sign, which names the area it leads to.</summary>
    public static (TeleportManager Manager, List<(SceneObject Pad, string Title)> Pads) Build()
    {
        var root = new SceneObject(RootName).Transform;
        var manager = root.SceneObject.AddComponent<TeleportManager>();
        var pads = new List<(SceneObject, string)>();
        foreach (var area in Areas)
        {
            var arrival = new SceneObject(TeleportPads.ArrivalName(area.RegionId), root);
            arrival.Transform.Position = Ground(TeleportPads.Arrival(area));
            manager.TeleportLocations.Add(arrival);
        }

        foreach (var door in Doors)
        {
            var region = door.Outer;
            pads.Add((Pad(root, region, TeleportPads.HubPad(door), region.RegionId), "To " + region.Names.DisplayName));
            pads.Add((Pad(root, WorldLayout.Sanctuary, TeleportPads.HomePad(region), ""), "To " + WorldLayout.Sanctuary.Names.DisplayName));
        }

        return (manager, pads);
    }

    /// <summary>A pad to <paramref name="to"/>; <paramref name="regionId"/> names the region it opens, empty for a pad home.</summary>
    private static SceneObject Pad(Transform root, AreaPlan to, Vector2 spot, string regionId)
    {
        var pad = new SceneObject("pad to " + to.RegionId, root) { Layer = WorldLayers.Triggers };
        pad.Transform.Position = Ground(spot);
        var trigger = pad.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TeleportPads.TriggerRadius;
        trigger.Center = new Vector3(0f, 0.9f, 0f);
        var teleport = pad.AddComponent<TeleportPad>();
        teleport.Destination = TeleportPads.ArrivalName(to.RegionId);
        teleport.DestinationRegion = regionId;

        var colour = to.Style.Banner;
        var t = pad.Transform;
        ModelKit.Cylinder(t, "Base", Color.FromHex("#c9c3b8"), new Vector3(0f, 0.1f, 0f), new Vector3(3.4f, 0.2f, 3.4f), default, 16);
        ModelKit.Cylinder(t, "Rim", ModelKit.Shade(colour, -0.25f), new Vector3(0f, 0.22f, 0f), new Vector3(3f, 0.06f, 3f), default, 16);
        ModelBuilder.Part(t, "Glow", Meshes.Cylinder(0.5f, 1f, 16), ModelKit.Glow(colour), new Vector3(0f, 0.26f, 0f), new Vector3(2.5f, 0.04f, 2.5f));
        ModelKit.Ring(t, "Halo", Color.White, new Vector3(0f, 0.34f, 0f), 1.05f, 0.07f);
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI * 0.5f + MathF.PI * 0.25f;
            var at = new Vector3(MathF.Sin(angle) * 1.55f, 0f, MathF.Cos(angle) * 1.55f);
            ModelKit.Post(t, "Post" + i, Color.FromHex("#a39e94"), at + new Vector3(0f, 0.45f, 0f), 0.28f, 0.9f);
            ModelBuilder.Part(t, "Crystal" + i, Meshes.Sphere(0.5f, 6, 4), ModelKit.Glow(ModelKit.Shade(colour, 0.35f)), at + new Vector3(0f, 1.15f, 0f), new Vector3(0.4f, 0.55f, 0.4f));
        }

        return pad;
    }
}
