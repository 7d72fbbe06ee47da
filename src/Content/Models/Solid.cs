using System.Numerics;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Physics;

namespace Trovanna.Content.Models;

/// <summary>Colliders that make scenery stop the player, all on the scenery layer and without friction, so the player slides along them.</summary>
public static class Solid
{
    /// <summary>A box of <paramref name="size"/> whose bottom sits <paramref name="bottom"/> above the object's origin.</summary>
    public static BoxCollider Box(SceneObject target, Vector3 size, float bottom = 0f, Vector3 offset = default)
    {
        target.Layer = WorldLayers.Scenery;
        var box = target.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 0f;
        box.Center = offset + new Vector3(0, bottom + size.Y * 0.5f, 0);
        return box;
    }

    /// <summary>An upright round column of <paramref name="radius"/> from the ground to <paramref name="height"/>.</summary>
    public static CapsuleCollider Column(SceneObject target, float radius, float height, Vector3 offset = default)
    {
        target.Layer = WorldLayers.Scenery;
        var capsule = target.AddComponent<CapsuleCollider>();
        // The round ends reach below the ground, so the column is its full radius from the ground up.
        capsule.Radius = radius;
        capsule.Friction = 0f;
        capsule.Height = height + radius * 2f;
        capsule.Center = offset + new Vector3(0, height * 0.5f, 0);
        return capsule;
    }
}
