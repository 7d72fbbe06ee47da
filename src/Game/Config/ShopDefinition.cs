namespace Scripts.Configs;

/// <summary>A shop or a timed deal: a row of the shops sheet, with its product list.</summary>
public sealed class ShopDefinition
{
    public string Id = string.Empty;

    /// <summary>Seconds after the tutorial during which a START deal runs.</summary>
    public int Time;

    public ShopTriggerType TriggerType;

    /// <summary>Compared with the trigger's argument, for example "ONETIME".</summary>
    public string TriggerParameter = string.Empty;

    public string ShopText = string.Empty;

    public ShopLocation Location;

    /// <summary>Product IDs in the order of the shop rows sheet.</summary>
    [NonSerialized]
    public List<string> Products = [];
}
