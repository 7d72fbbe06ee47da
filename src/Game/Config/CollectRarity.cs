namespace Scripts.Configs;

/// <summary>Collect pets of one rarity.</summary>
public sealed class CollectRarity : QuestKind
{
    public PetRarity Rarity;

    public double Amount;
}
