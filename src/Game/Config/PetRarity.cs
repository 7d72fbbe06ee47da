namespace Scripts.Configs;

/// <summary>How rare a pet species is; sheets name the members.</summary>
public enum PetRarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
}
