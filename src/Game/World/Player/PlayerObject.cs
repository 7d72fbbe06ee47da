namespace Scripts;

/// <summary>The player: links the avatar's movement, region tracker and guide arrow.</summary>
public sealed class PlayerObject : ZefkoBehaviour
{
    public PlayerMovement Movement = null!;

    public PlayerRegionTracker RegionTracker = null!;

    public PlayerArrowLine ArrowLine = null!;
}
