namespace Scripts.Pathfinding;

/// <summary>A sphere of a node group's area, centred on this object.</summary>
public sealed class RegionCollider : ZefkoBehaviour
{
    public float Radius = 10f;
}
