using System.Globalization;
using Scripts.Configs;

namespace Scripts.UI;

/// <summary>What a pet's level does, in the player's words, with what its next level does beside it.</summary>
public static class AbilityTexts
{
    /// <summary>Such as "An egg every 60 s → 50 s"; only the current value at the top level; empty for a level with no ability.</summary>
    public static string Describe(PetLevelDefinition current, PetLevelDefinition? next)
    {
        var (label, format) = Wording(current.AbilityType);
        if (label.Length == 0)
        {
            return "";
        }

        var now = string.Format(CultureInfo.InvariantCulture, format, ValueOf(current));
        if (next == null || next.AbilityType != current.AbilityType || format.Length == 0)
        {
            return label + now;
        }

        return label + now + " → " + string.Format(CultureInfo.InvariantCulture, format, ValueOf(next));
    }

    private static (string Label, string Format) Wording(AbilityType type) => type switch
    {
        AbilityType.MONEY_MULTIPLIER => ("Money ", "×{0:0.##}"),
        AbilityType.SPEED_MULTIPLIER => ("Speed ", "×{0:0.##}"),
        AbilityType.EGG_SPAWNER => ("An egg every ", "{0:0} s"),
        AbilityType.PICKUP_RADIUS => ("Fetches within ", "{0:0} m"),
        AbilityType.EGG_CHANCE => ("Better egg odds", ""),
        _ => ("", ""),
    };

    /// <summary>A fetching level valued 0 reaches as far as the fetch search's default.</summary>
    private static float ValueOf(PetLevelDefinition level) =>
        level.AbilityType == AbilityType.PICKUP_RADIUS ? Abilities.Instance.FetchRange(level.AbilityValue) : level.AbilityValue;
}
