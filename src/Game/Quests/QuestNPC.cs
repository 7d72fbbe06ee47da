using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine.Startup;

namespace Scripts.Quests;

/// <summary>A quest giver: hands out its quests one by one. Sits on an object that also carries an <see cref="InteractiveItem"/>.</summary>
[Needs(typeof(Config), typeof(QuestManager))]
public sealed class QuestNPC : ZefkoBehaviour
{
    public const string CompleteText = "Complete Quest";
    public const string InProgressText = "Quest In Progress...";
    public const string AcceptText = "Accept Quest";
    public const string AllDoneText = "All Quests Completed";

    /// <summary>The giver's name as the player reads it ("Ranch Keeper").</summary>
    public string DisplayName = string.Empty;

    /// <summary>Quests handed in; also the index of the next quest. Saved.</summary>
    [SaveGame]
    public int QuestsCompleted;

    /// <summary>This giver's quests in the order of the quest sheet.</summary>
    public List<QuestDefinition> Quests = [];

    private InteractiveItem? item;

    /// <summary>The interactive item on the same object, looked up once.</summary>
    public InteractiveItem Item => item ??= GetComponent<InteractiveItem>()
        ?? throw new InvalidOperationException($"Quest giver '{Name}' has no {nameof(InteractiveItem)}.");

    /// <summary>Takes this giver's quests from the sheet and listens to its taps.</summary>
    public void Initialize()
    {
        Quests.Clear();
        foreach (var quest in Config.Quests)
        {
            if (quest.NPCID == Item.ItemId)
            {
                Quests.Add(quest);
            }
        }

        Item.OnPlayerClicked += PlayerClicked;
    }

    /// <summary>
    /// A tap, after the quest manager has seen it (and so has already handed in a finished quest): accepts this
    /// giver's next quest, or says why not.
    /// </summary>
    public void PlayerClicked()
    {
        var arrow = Game.Instance.Player?.ArrowLine;
        if (arrow != null && arrow.ArrowTargets.TryGetValue(ArrowLineType.ReturnQuest, out var target) && target == SceneObject)
        {
            arrow.HideLine(ArrowLineType.ReturnQuest);
        }

        var windowOpen = WindowManager.Instance.AnyWindowOpen;
        var manager = QuestManager.Instance;
        var current = manager.CurrentQuest;
        if (current == null)
        {
            if (QuestsCompleted >= Quests.Count)
            {
                if (!windowOpen)
                {
                    MessagePopup.Instance.ShowMessage("No more Quests available", MessagePopupType.Information, 2f);
                }

                return;
            }

            manager.SetCurrentQuest(Quests[QuestsCompleted], 0);
            return;
        }

        if (current.Giver() != this || !manager.CurrentQuestIsDone)
        {
            if (!windowOpen)
            {
                MessagePopup.Instance.ShowMessage("Finish your current Quest first", MessagePopupType.Error, 2f);
                manager.PulseQuestUI(false);
            }

            return;
        }

        if (QuestsCompleted < Quests.Count)
        {
            manager.SetCurrentQuest(Quests[QuestsCompleted], 0);
        }
    }

    protected override void Update()
    {
        var manager = QuestManager.Instance;
        var current = manager.CurrentQuest;
        string text;
        bool hand;
        if (current != null)
        {
            // An interact quest is done from its start but is finished elsewhere: its giver has nothing to take in.
            var handIn = current.Giver() == this && manager.CurrentQuestIsDone && !current.Derived.HandedInByTap;
            text = handIn ? CompleteText : InProgressText;

            // A press that does something shows the hand: a hand-in, a quest to talk to this giver, and, until the
            // tutorial is complete, any press on its guide (the tutorial waits on them).
            hand = handIn || (Item == Game.Instance.SanctuaryTutorialGuy && !Game.Instance.Savegame.TutorialComplete)
                || current.Derived.FinishedByTap(Item.ItemId);
        }
        else
        {
            var more = QuestsCompleted < Quests.Count;
            text = more ? AcceptText : AllDoneText;
            hand = more;
        }

        var item = Item;
        if (item.Text != null && !ReferenceEquals(item.Text.Text, text))
        {
            item.Text.Text = text;
        }

        if (item.Hand != null)
        {
            item.Hand.Enabled = hand;
        }
    }
}
