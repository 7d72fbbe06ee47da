namespace Scripts.Configs;

/// <summary>What a quest asks for; each kind carries only data.</summary>
public abstract class QuestKind
{
}
