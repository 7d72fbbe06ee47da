using System.Numerics;
using Scripts.Pathfinding;
using Trovanna.Engine;

namespace Trovanna.Game.Tests.World.Pathfinding;

/// <summary>Builds small node-group layouts: areas of spheres and doors between them.</summary>
internal static class NodeGraph
{
    /// <summary>An area anchored at <paramref name="anchor"/> made of one sphere at <paramref name="sphereCentre"/> (the anchor when not given).</summary>
    public static WaypointNodeGroup Area(string name, Vector3 anchor, float radius = 10f, Vector3? sphereCentre = null, string scene = "")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = anchor;
        var group = obj.AddComponent<WaypointNodeGroup>();
        group.RegionScene = new Scripts.SceneField(scene);
        AddSphere(group, sphereCentre ?? anchor, radius);
        return group;
    }

    public static RegionCollider AddSphere(WaypointNodeGroup group, Vector3 centre, float radius)
    {
        var sphere = new SceneObject(group.Name + " sphere " + group.Colliders.Length, group.Transform);
        sphere.Transform.Position = centre;
        var collider = sphere.AddComponent<RegionCollider>();
        collider.Radius = radius;
        group.Colliders = [.. group.Colliders, collider];
        return collider;
    }

    /// <summary>A door linked from both sides: a node in <paramref name="a"/> at <paramref name="atA"/>, its partner in <paramref name="b"/> at <paramref name="atB"/>.</summary>
    public static (WaypointNode InA, WaypointNode InB) Door(WaypointNodeGroup a, Vector3 atA, WaypointNodeGroup b, Vector3 atB)
    {
        var inA = Node(a, atA);
        var inB = Node(b, atB);
        inA.Other = inB;
        inB.Other = inA;
        return (inA, inB);
    }

    public static WaypointNode Node(WaypointNodeGroup group, Vector3 position)
    {
        var obj = new SceneObject(group.Name + " node " + group.Nodes.Length, group.Transform);
        obj.Transform.Position = position;
        var node = obj.AddComponent<WaypointNode>();
        node.Parent = group;
        group.Nodes = [.. group.Nodes, node];
        return node;
    }
}
