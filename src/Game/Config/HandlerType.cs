namespace Scripts.Configs;

/// <summary>Which purchase handler awards a part of a product.</summary>
public enum HandlerType
{
    EGG = 0,
    MONEY = 1,
    PET = 2,
    ADS = 3,
    PERMANENT_PET = 4,

    /// <summary>More pets may follow the player at once; the handler data is how many more.</summary>
    FLOCK = 5,
}
