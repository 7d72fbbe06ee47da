namespace Scripts.Configs;

/// <summary>How a product is paid.</summary>
public enum Currency
{
    INVALID = 0,
    MONEY = 2,
    AD = 3,
}
