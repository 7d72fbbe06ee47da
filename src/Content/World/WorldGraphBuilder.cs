using System.Numerics;
using Scripts;
using Scripts.Pathfinding;
using Scripts.Regions;
using Trovanna.Engine;

namespace Trovanna.Content.World;

/// <summary>
/// Builds the world's graph in the main scene: one node group per area (with its region), the spheres that
/// make up each area, a waypoint node at each end of every passage, linked to its partner across.
/// </summary>
public static class WorldGraphBuilder
{
    public const string RootName = "Areas";

    /// <summary>Builds every area's group under a new root; the sanctuary's group comes first so it wins where spheres overlap.</summary>
    public static IReadOnlyDictionary<AreaPlan, WaypointNodeGroup> Build()
    {
        var root = new SceneObject(RootName).Transform;
        var groups = new Dictionary<AreaPlan, WaypointNodeGroup>();
        foreach (var area in WorldLayout.Areas)
        {
            groups[area] = Group(root, area);
        }

        var nodes = groups.Keys.ToDictionary(a => a, _ => new List<WaypointNode>());
        foreach (var door in WorldLayout.Doors)
        {
            var inner = Node(groups[door.Inner], "Door to " + door.Outer.RegionId, door.InnerNode);
            var outer = Node(groups[door.Outer], "Door to " + door.Inner.RegionId, door.OuterNode);
            inner.Other = outer;
            outer.Other = inner;
            nodes[door.Inner].Add(inner);
            nodes[door.Outer].Add(outer);
        }

        foreach (var (area, group) in groups)
        {
            group.Nodes = [.. nodes[area]];
        }

        return groups;
    }

    private static WaypointNodeGroup Group(Transform root, AreaPlan area)
    {
        var obj = new SceneObject(area.RegionId, root);
        obj.Transform.Position = WorldLayout.Ground(area.Anchor, WorldLayout.SphereHeight);
        var group = obj.AddComponent<WaypointNodeGroup>();
        group.RegionScene = new SceneField(area.SceneName);
        var colliders = new List<RegionCollider>();
        foreach (var sphere in WorldLayout.SpheresOf(area))
        {
            var part = new SceneObject("Sphere " + colliders.Count, obj.Transform);
            part.Transform.Position = sphere.Center;
            var collider = part.AddComponent<RegionCollider>();
            collider.Radius = sphere.Radius;
            colliders.Add(collider);
        }

        group.Colliders = [.. colliders];
        var region = obj.AddComponent<Region>();
        region.Id = area.Names.Id;
        region.DisplayName = area.Names.DisplayName;
        region.IsSanctuary = area.IsSanctuary;
        region.TotalKeys = area.Names.TotalKeys;
        return group;
    }

    private static WaypointNode Node(WaypointNodeGroup group, string name, Vector2 position)
    {
        var obj = new SceneObject(name, group.Transform);
        obj.Transform.Position = WorldLayout.Ground(position, WorldLayout.SphereHeight);
        var node = obj.AddComponent<WaypointNode>();
        node.Parent = group;
        return node;
    }
}
