using System.Collections;
using System.Numerics;
using Trovanna.Engine;

namespace Scripts.Quests;

/// <summary>A place that a go-to quest sends the player to, known by its object name.</summary>
public sealed class GoToQuestPosition : ZefkoBehaviour
{
    /// <summary>The player is within reach closer than this.</summary>
    public const float DistanceBuffer = 2f;

    /// <summary>Engine seconds when the player was last within reach.</summary>
    public float TimeLastEntered;

    /// <summary>Ends on the first frame after the player next comes within reach.</summary>
    public IEnumerator WaitForEntered()
    {
        var start = TimeLastEntered;
        while (TimeLastEntered - start <= 0.001f)
        {
            yield return null;
        }
    }

    /// <summary>Tells the quest manager, every frame the player is within reach.</summary>
    protected override void Update()
    {
        var player = Game.Instance?.Player;
        if (player == null || Vector3.DistanceSquared(player.Transform.Position, Transform.Position) >= DistanceBuffer * DistanceBuffer)
        {
            return;
        }

        QuestManager.Instance.OnPlayerEnteredGoToPosition(this);
        TimeLastEntered = Time.GameTime;
    }
}
