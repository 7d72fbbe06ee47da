namespace Scripts.LOD;

/// <summary>Something on or below a level-of-detail object that runs only while the player is near.</summary>
public interface LodUser
{
    void OnPlayerEnter();

    void OnPlayerExit();
}
