using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Trovanna.Engine.Physics;

/// <summary>Receives the tree's candidates for a sphere query and keeps those that really overlap it.</summary>
internal struct OverlapSink(Collider[] results, JVector center, float radius, int layerMask, bool includeTriggers)
    : ISink<IDynamicTreeProxy>
{
    private readonly SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(radius);

    public int Count { get; private set; }

    public void Add(in IDynamicTreeProxy proxy)
    {
        if (Count >= results.Length || proxy is not ColliderShape shape)
        {
            return;
        }

        var collider = shape.Owner;
        if ((layerMask & (1 << collider.SceneObject.Layer)) == 0 || (collider.IsTrigger && !includeTriggers))
        {
            return;
        }

        var body = shape.RigidBody;
        var orientation = body.Orientation;
        var offset = body.Position - center;
        if (NarrowPhase.Overlap(in sphere, in shape, in orientation, in offset))
        {
            results[Count++] = collider;
        }
    }
}
