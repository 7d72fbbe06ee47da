namespace Scripts.Configs;

/// <summary>Something the player can buy: a row of the products sheet, with its parts.</summary>
public sealed class ProductDefinition
{
    public string Id = string.Empty;

    public string DisplayName = string.Empty;

    public Currency Currency;

    /// <summary>The price of the first purchase.</summary>
    public int Cost;

    /// <summary>The price grows by this factor with every earlier purchase.</summary>
    public float Coefficient;

    public string Extra = string.Empty;

    /// <summary>The product's parts in sheet order.</summary>
    [NonSerialized]
    public List<ProductContentsDefinition> Contents = [];
}
