namespace Scripts.Configs;

/// <summary>The collectables a pick-up quest counts.</summary>
public enum ItemKind
{
    Egg = 0,
    Coin = 1,
}
