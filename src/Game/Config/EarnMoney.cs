namespace Scripts.Configs;

/// <summary>Earn an amount of money.</summary>
public sealed class EarnMoney : QuestKind
{
    public double Amount;
}
