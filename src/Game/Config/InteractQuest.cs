using Scripts.Quests;

namespace Scripts.Configs;

/// <summary>Tap one of some interactive items.</summary>
public sealed class InteractQuest : QuestKind
{
    public InteractiveItem[] Item = [];
}
