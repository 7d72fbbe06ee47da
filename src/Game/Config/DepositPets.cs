namespace Scripts.Configs;

/// <summary>Deposit pets at the sanctuary.</summary>
public sealed class DepositPets : QuestKind
{
    public int Amount;
}
