namespace Scripts.Configs;

/// <summary>Where a shop is shown.</summary>
public enum ShopLocation
{
    INVALID = 0,
    HUD = 1,
}
