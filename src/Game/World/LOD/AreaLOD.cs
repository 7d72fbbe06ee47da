using System.Numerics;
using Trovanna.Engine;

namespace Scripts.LOD;

/// <summary>
/// Level of detail measured from an axis-aligned box: centred on the object's position plus
/// <see cref="PositionOffset"/>, sized by the object's world scale times <see cref="ScaleMultiplier3D"/> and
/// <see cref="ScaleMultiplier"/>. A player inside the box is at distance 0.
/// </summary>
public sealed class AreaLOD : BaseLOD
{
    public Vector3 PositionOffset;

    public float ScaleMultiplier = 1f;

    public Vector3 ScaleMultiplier3D = Vector3.One;

    public override float PlayerDistanceSq(Transform player)
    {
        var centre = Transform.Position + PositionOffset;
        var halfSize = Vector3.Abs(Transform.WorldScale * ScaleMultiplier3D * ScaleMultiplier) * 0.5f;
        var position = player.Position;
        var closest = Vector3.Clamp(position, centre - halfSize, centre + halfSize);
        return Vector3.DistanceSquared(position, closest);
    }
}
