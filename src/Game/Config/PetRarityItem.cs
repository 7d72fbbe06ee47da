namespace Scripts.Configs;

/// <summary>Spawns a wild pet of a species of the rarity its name gives.</summary>
public sealed class PetRarityItem(string name) : DataAsset(name)
{
    public const string Folder = "PetRarityItems";
}
