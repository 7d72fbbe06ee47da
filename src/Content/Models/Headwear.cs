namespace Trovanna.Content.Models;

/// <summary>What a character wears on the head.</summary>
public enum Headwear
{
    Hair,
    Cap,
    StrawHat,
    RangerHat,
    Headscarf,
    FurHood,
    Bun,
    BunnyHood,
    FrogHood,
    WizardHat,
    Crown,
    Beanie,
}
