namespace Scripts.Configs;

/// <summary>One level of one pet species: a row of the pet levels sheet.</summary>
public sealed class PetLevelDefinition
{
    /// <summary>The pet's ID.</summary>
    public string ID = string.Empty;

    /// <summary>The level as written; the row's position among the pet's rows is what counts.</summary>
    public int Level;

    /// <summary>Money to reach this level.</summary>
    public int MoneyCost;

    /// <summary>Cards (deposited copies) to reach this level.</summary>
    public int CountCost;

    public AbilityType AbilityType;

    public float AbilityValue;

    /// <summary>Income of a deposited pet at this level.</summary>
    public double MoneyPerSecond;
}
