using Scripts.Configs;
using Scripts.Zefko;
using Trovanna.Engine;

namespace Scripts.UI;

/// <summary>The colour a pet's rarity is written in, from the pet collection's rarity colours.</summary>
public static class RarityText
{
    /// <summary>The text colour of the entry for the pet's rarity; white when the rarity has none.</summary>
    public static Color ColourOf(PetDefinition pet)
    {
        var (entry, found) = Pets.Instance.RarityColours.TryGet(static r => r.Rarity, pet.RarityID);
        return found ? entry!.TextColour : Color.White;
    }

    /// <summary>The rarity's own colour, bright enough to write with on a dark panel; white when the rarity has none.</summary>
    public static Color MainColourOf(PetDefinition pet)
    {
        var (entry, found) = Pets.Instance.RarityColours.TryGet(static r => r.Rarity, pet.RarityID);
        return found ? entry!.Colour : Color.White;
    }
}
