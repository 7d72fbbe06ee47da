/*
 * Forwards to the physics world of whichever runtime is current at the moment of the call, and
 * keeps no state of its own.
 */
using System.Numerics;

namespace Trovanna.Engine.Physics;

/// <summary>Shortcuts to the current runtime's <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    /// <summary>
    /// Being a const lets it serve as a default argument below; -1 has all 32 bits set, so every
    /// layer passes the mask.
    /// </summary>
    public const int AllLayers = PhysicsWorld.AllLayers;

    private static PhysicsWorld World => Runtime.Current.Physics;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.SetLayersCollide"/>
    public static void SetLayersCollide(int a, int b, bool collide) => World.SetLayersCollide(a, b, collide);

    /// <inheritdoc cref="PhysicsWorld.SyncTransforms"/>
    public static void SyncTransforms() => World.SyncTransforms();
}
