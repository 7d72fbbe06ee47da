using Trovanna.Engine;

namespace Scripts.Quests;

/// <summary>Notices the player coming within <see cref="DetectionRadius"/>, shown by a ring on the ground.</summary>
public class PlayerDetector : ZefkoBehaviour
{
    public float DetectionRadius = 5f;

    /// <summary>The ring; its scale is the detection diameter.</summary>
    public Transform? RadiusIndicator;

    public bool PlayerDetected { get; protected set; }
}
