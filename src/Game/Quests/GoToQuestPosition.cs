using System.Collections;
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;

namespace Scripts.Quests;

/// <summary>
/// A place that a go-to quest sends the player to, known by its object name. The player reaches it by walking
/// up, or, at a place with an interactive item and an answer (a fountain to wish at), by pressing it.
/// </summary>
public sealed class GoToQuestPosition : ZefkoBehaviour
{
    /// <summary>The player is within reach closer than this.</summary>
    public const float DistanceBuffer = 2f;

    public const string AnswerSound = "key-fragment-found";

    /// <summary>Engine seconds when the player was last within reach.</summary>
    public float TimeLastEntered;

    /// <summary>What a pressed place says back.</summary>
    public string Answer = string.Empty;

    [NotCopied]
    private InteractiveItem? press;

    protected override void Start()
    {
        press = GetComponent<InteractiveItem>();
        if (press != null)
        {
            press.OnPlayerClicked += Pressed;
        }
    }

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
        if (press != null)
        {
            // A pressed place takes presses only while a quest sends the player there.
            if (press.Hand != null)
            {
                press.Hand.Enabled = QuestManager.Instance.CurrentQuest?.Place() == this
                    && !QuestManager.Instance.CurrentQuestIsDone;
            }

            return;
        }

        var player = Game.Instance?.Player;
        if (player == null
            || Vector3.DistanceSquared(player.Transform.Position, Transform.Position) >= DistanceBuffer * DistanceBuffer)
        {
            return;
        }

        Reached();
    }

    private void Pressed()
    {
        if (Answer.Length > 0)
        {
            MessagePopup.Instance.ShowMessage(Answer, MessagePopupType.Information, 2f);
        }

        SoundEffects.PlaySound(AnswerSound);
        Reached();
    }

    private void Reached()
    {
        QuestManager.Instance.OnPlayerEnteredGoToPosition(this);
        TimeLastEntered = Time.GameTime;
    }
}
