namespace Scripts;

/// <summary>How often one product has been bought; saved with the purchase manager.</summary>
public sealed class ProductPurchaseCount
{
    [SaveGame]
    public string ProductId = string.Empty;

    [SaveGame]
    public int Count;
}
