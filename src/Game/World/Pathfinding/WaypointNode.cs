namespace Scripts.Pathfinding;

/// <summary>One side of a door between two areas: this node's group and its partner across the door.</summary>
public sealed class WaypointNode : ZefkoBehaviour
{
    /// <summary>The group this node belongs to.</summary>
    public WaypointNodeGroup? Parent;

    /// <summary>The matching node in the neighbouring group; a door is followed from the node that links it.</summary>
    public WaypointNode? Other;
}
