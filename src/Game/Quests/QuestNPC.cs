using Scripts.Configs;

namespace Scripts.Quests;

/// <summary>A quest giver: hands out its quests one by one. Sits on an object that also carries an <see cref="InteractiveItem"/>.</summary>
public sealed class QuestNPC : ZefkoBehaviour
{
    /// <summary>Quests handed in; also the index of the next quest. Saved.</summary>
    [SaveGame]
    public int QuestsCompleted;

    /// <summary>This giver's quests in the order of the quest sheet.</summary>
    public List<QuestDefinition> Quests = [];

    private InteractiveItem? item;

    /// <summary>The interactive item on the same object, looked up once.</summary>
    public InteractiveItem Item => item ??= GetComponent<InteractiveItem>()
        ?? throw new InvalidOperationException($"Quest giver '{Name}' has no {nameof(InteractiveItem)}.");
}
