namespace Scripts;

/// <summary>How the wallet's balance changed.</summary>
public enum MoneyChangeKind
{
    /// <summary>Money earned: income, coins, idle earnings, a gift.</summary>
    Earned,

    /// <summary>A payment: a product, a pet's upgrade.</summary>
    Spent,

    /// <summary>A payment given back because its purchase could not be completed.</summary>
    Refunded,
}
