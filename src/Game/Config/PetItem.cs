namespace Scripts.Configs;

/// <summary>Spawns a wild pet of the species its name gives.</summary>
public sealed class PetItem(string name) : DataAsset(name)
{
    public const string Folder = "PetItems";
}
