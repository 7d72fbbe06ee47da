namespace Scripts.Configs;

/// <summary>What one weighted entry of an egg holds.</summary>
public enum ContentsType
{
    INVALID = 0,
    RARITY = 1,
    PET = 2,
    COIN = 3,
}
