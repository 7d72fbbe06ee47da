namespace Scripts.Pathfinding;

/// <summary>
/// One area of the world: the spheres that make it up, its door nodes, and the region scene streamed in for
/// it. Its object also carries the area's region.
/// </summary>
public sealed class WaypointNodeGroup : ZefkoBehaviour
{
    public WaypointNode[] Nodes = [];

    public RegionCollider[] Colliders = [];

    public SceneField RegionScene = new();

    /// <summary>True while the path search is exploring a branch through this group.</summary>
    [Trovanna.Engine.NotCopied]
    public bool BeingChecked;
}
