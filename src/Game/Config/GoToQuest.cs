using Scripts.Quests;

namespace Scripts.Configs;

/// <summary>Go to a place.</summary>
public sealed class GoToQuest : QuestKind
{
    public GoToQuestPosition Position = null!;
}
