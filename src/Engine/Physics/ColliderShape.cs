using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trovanna.Engine.Physics;

/// <summary>The physics shape of one collider: its base shape moved by the collider's centre, pointing back at it.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, Vector3 offset)
    : TransformedShape(shape, offset, JMatrix.Identity)
{
    public Collider Owner { get; } = owner;
}
