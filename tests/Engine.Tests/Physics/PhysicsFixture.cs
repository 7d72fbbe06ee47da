/*
 * Gives physics tests a world without gravity and short ways to place colliders and bodies in it.
 * Place does the common part for the shapes, the shape helpers then set the size, and Ball builds
 * on Sphere by adding a body to the same object.
 */
using System.Numerics;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Physics;

/// <summary>A fresh runtime without gravity, with helpers to build small physics scenes.</summary>
public abstract class PhysicsFixture : EngineTest
{
    /// <summary>
    /// The base constructor runs first, so Runtime must already exist there. Without gravity,
    /// bodies move only as a test tells them to.
    /// </summary>
    protected PhysicsFixture() => World.Gravity = Vector3.Zero;

    protected PhysicsWorld World => Runtime.Physics;

    /// <summary>Runs whole frames of 1/60 s; each takes one physics step.</summary>
    protected void RunSeconds(float seconds) => Runtime.Run((int)MathF.Round(seconds * 60f));

    protected static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var box = Place<BoxCollider>(name, position, layer, trigger);
        box.Size = size;
        return box;
    }

    protected static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var sphere = Place<SphereCollider>(name, position, layer, trigger);
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>A dynamic sphere body of mass 1 with rotation frozen.</summary>
    protected static RigidBody Ball(string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        // The collider is attached and sized before the body is added.
        var body = Sphere(name, position, radius, layer).SceneObject.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        return body;
    }

    private static T Place<T>(string name, Vector3 position, int layer, bool trigger) where T : Collider, new()
    {
        // Layer and position are set before the collider is attached, while the trigger flag and
        // size follow afterwards.
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var collider = obj.AddComponent<T>();
        collider.IsTrigger = trigger;
        return collider;
    }
}
