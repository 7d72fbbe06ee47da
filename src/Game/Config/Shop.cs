namespace Scripts.Configs;

/// <summary>A configured shop at run time.</summary>
public sealed class Shop(ShopDefinition definition)
{
    public ShopDefinition Definition { get; } = definition;

    public List<string> Products => Definition.Products;
}
