namespace Scripts.LOD;

/// <summary>Marks a component that the level-of-detail object above it enables only while the player is near.</summary>
public interface LodEnablable
{
}
