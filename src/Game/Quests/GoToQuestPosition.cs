namespace Scripts.Quests;

/// <summary>A place that a go-to quest sends the player to, known by its object name.</summary>
public sealed class GoToQuestPosition : ZefkoBehaviour
{
    /// <summary>The player is within reach closer than this.</summary>
    public const float DistanceBuffer = 2f;

    /// <summary>Engine seconds when the player was last within reach.</summary>
    public float TimeLastEntered;
}
