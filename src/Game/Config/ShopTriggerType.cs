namespace Scripts.Configs;

/// <summary>What makes a shop appear.</summary>
public enum ShopTriggerType
{
    NO_TRIGGER = 0,
    START = 1,
}
