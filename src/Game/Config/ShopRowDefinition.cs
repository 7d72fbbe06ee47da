namespace Scripts.Configs;

/// <summary>One product of a shop: a row of the shop rows sheet.</summary>
public sealed class ShopRowDefinition
{
    public string ShopId = string.Empty;

    public string ProductId = string.Empty;
}
