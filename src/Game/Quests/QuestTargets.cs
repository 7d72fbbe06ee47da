using Trovanna.Engine;

namespace Scripts.Quests;

using Scripts.Zefko;

/// <summary>
/// The scene objects the quest sheet names: every active quest giver, interactive item and go-to position,
/// the positions keyed by object name.
/// </summary>
public sealed class QuestTargets
{
    public QuestNPC[] QuestNPCs { get; init; } = [];

    public InteractiveItem[] InteractiveItems { get; init; } = [];

    public Dictionary<string, GoToQuestPosition> GoToQuestPositions { get; init; } = [];

    /// <summary>Gathers the active objects of the live scenes; two go-to positions with one name fail an assertion.</summary>
    public static QuestTargets Collect()
    {
        var positions = new Dictionary<string, GoToQuestPosition>(StringComparer.Ordinal);
        foreach (var position in Runtime.FindAll<GoToQuestPosition>())
        {
            Zefko.Assert(positions.TryAdd(position.Name, position), "Duplicate go-to position name: " + position.Name);
        }

        return new QuestTargets
        {
            QuestNPCs = [.. Runtime.FindAll<QuestNPC>()],
            InteractiveItems = [.. Runtime.FindAll<InteractiveItem>()],
            GoToQuestPositions = positions,
        };
    }
}
