namespace Scripts.Configs;

/// <summary>The ability a pet level grants.</summary>
public enum AbilityType
{
    INVALID = 0,
    MONEY_MULTIPLIER = 1,
    SPEED_MULTIPLIER = 2,
    EGG_SPAWNER = 3,
    PICKUP_RADIUS = 4,
    EGG_CHANCE = 5,
}
