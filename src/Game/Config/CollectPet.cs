namespace Scripts.Configs;

/// <summary>Collect pets of one species.</summary>
public sealed class CollectPet : QuestKind
{
    public PetDefinition Pet = null!;

    public double Amount;
}
