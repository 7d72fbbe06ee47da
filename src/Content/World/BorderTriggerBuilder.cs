/*
 * Creates the WorldLoader and, for each door in WorldLayout.Doors, a trigger box turned so that
 * its local z axis runs from the inner area to the outer one.
 */
using System.Numerics;
using Scripts;
using Trovanna.Engine;
using Trovanna.Engine.Physics;

namespace Trovanna.Content.World;

/// <summary>A streaming trigger over every passage, facing from the inner area to the outer, and the loader they drive.</summary>
public static class BorderTriggerBuilder
{
    public const string RootName = "BorderTriggers";

    public static void Build()
    {
        new SceneObject("WorldLoader").AddComponent<WorldLoader>();
        var root = new SceneObject(RootName).Transform;
        foreach (var door in WorldLayout.Doors)
        {
            var obj = new SceneObject(door.Outer.RegionId + "-" + door.Inner.RegionId, root) { Layer = WorldLayers.Triggers };
            // Lifting the centre by half the height, 6 * 0.5 = 3, makes the box reach from 0 to 6;
            // the door's 2D Y is the world's Z.
            obj.Transform.Position = new Vector3(door.Center.X, DoorPlan.TriggerHeight * 0.5f, door.Center.Y);
            obj.Transform.EulerAngles = new Vector3(0, door.Heading, 0);
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(DoorPlan.TriggerWidth, DoorPlan.TriggerHeight, door.TriggerDepth);
            obj.AddComponent<WorldLoadTrigger>();
        }
    }
}
