using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Trovanna.Engine.Physics;

/// <summary>Receives the tree's candidates for a sphere query and keeps those that really overlap it.</summary>
internal struct OverlapSink(Collider[] results, JVector center, float radius, int layerMask, bool includeTriggers)
    : ISink<IDynamicTreeProxy>
{
    // The support sphere needs a positive radius; a point query uses a vanishingly small one.
    private readonly SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-6f));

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

        // The tree hands over boxes near the query's box; most lie farther than the radius from the centre.
        var bounds = proxy.WorldBoundingBox;
        var nearest = JVector.Max(bounds.Min, JVector.Min(bounds.Max, center));
        if ((nearest - center).LengthSquared() > radius * radius)
        {
            return;
        }

        if (shape.OverlapsSphere(in sphere, in center, radius))
        {
            results[Count++] = collider;
        }
    }
}
