using System.Numerics;
using Trovanna.Engine;

namespace Scripts.LOD;

/// <summary>Level of detail measured from the object's position.</summary>
public sealed class SimpleLOD : BaseLOD
{
    public override float PlayerDistanceSq(Transform player) => Vector3.DistanceSquared(Transform.Position, player.Position);
}
