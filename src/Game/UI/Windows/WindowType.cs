namespace Scripts.UI;

/// <summary>Every full-screen window of the game; each exists once in the scene. The values are fixed.</summary>
public enum WindowType
{
    INVALID = 0,
    PETS = 1,
    IDLE_MONEY = 2,
    SHOP = 3,
    MAP = 4,
    PET_UPGRADE = 5,
    OPEN_EGG = 6,
    NEW_PET = 7,
    DEAL = 8,
    KEY_FOUND = 9,
    CHARACTER_SELECTION = 10,
    SIMPLE_WINDOW = 12,
    PAUSE = 13,
    SETTINGS = 14,
    CONTROLS = 15,
}
