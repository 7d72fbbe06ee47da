namespace Scripts.Configs;

/// <summary>Collect any pets.</summary>
public sealed class CollectAny : QuestKind
{
    public double Amount;
}
