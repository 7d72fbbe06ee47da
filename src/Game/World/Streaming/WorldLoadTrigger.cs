using System.Numerics;
using Scripts.Pathfinding;
using Trovanna.Engine;
using Trovanna.Engine.Physics;

namespace Scripts;

/// <summary>
/// A box trigger on the border between two areas. While the player stands in it both neighbouring region
/// scenes are loaded; on stepping out, the scene of the side left behind is unloaded.
/// </summary>
public sealed class WorldLoadTrigger : ZefkoBehaviour
{
    /// <summary>Stream the area on the box's forward side.</summary>
    public bool ForwardLoading = true;

    /// <summary>Stream the area on the box's backward side.</summary>
    public bool BackwardLoading = true;

    [NotCopied]
    private BoxCollider? box;

    /// <summary>How many of the player's colliders overlap the box.</summary>
    [NotCopied]
    private int playerColliders;

    public bool PlayerInside => playerColliders > 0;

    /// <summary>The centre of the box's front face.</summary>
    public Vector3 ForwardPoint => Transform.Position + HalfDepth;

    /// <summary>The centre of the box's back face.</summary>
    public Vector3 BackwardPoint => Transform.Position - HalfDepth;

    private Vector3 HalfDepth => Transform.Forward * (Transform.WorldScale.Z * Box.Size.Z * 0.5f);

    private BoxCollider Box => box ??= SceneObject.GetComponent<BoxCollider>()
        ?? throw new InvalidOperationException("Border trigger '" + Name + "' needs a BoxCollider");

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerBody.Owns(other))
        {
            return;
        }

        playerColliders++;
        if (playerColliders == 1)
        {
            UpdateState();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerBody.Owns(other) || playerColliders == 0)
        {
            return;
        }

        playerColliders--;
        if (playerColliders == 0)
        {
            UpdateState();
        }
    }

    private void UpdateState()
    {
        var loader = WorldLoader.Instance;
        var forward = SideGroup(ForwardPoint, "forward");
        var backward = SideGroup(BackwardPoint, "backward");
        if (PlayerInside)
        {
            if (ForwardLoading && forward != null)
            {
                loader.Load(forward.RegionScene.SceneName, true);
            }

            if (BackwardLoading && backward != null)
            {
                loader.Load(backward.RegionScene.SceneName, true);
            }

            return;
        }

        var current = loader.LoadCurrentPlayerScene(false);
        if (current == null)
        {
            return;
        }

        var leftBehind = current == forward && BackwardLoading ? backward
            : current == backward && ForwardLoading ? forward
            : null;

        // Two areas of one region share its scene: the player is still in it.
        if (leftBehind != null && leftBehind.RegionScene.SceneName != current.RegionScene.SceneName)
        {
            loader.Unload(leftBehind.RegionScene.SceneName, true);
        }
    }

    private WaypointNodeGroup? SideGroup(Vector3 point, string side)
    {
        var group = Pathfinder.GetNodeGroup(point);
        if (group == null)
        {
            Zefko.Zefko.LogError("Border trigger %: its % side % lies in no node group", Name, side, point);
        }

        return group;
    }
}
