/*
 * Turns a colour written as text into a Color and reports failure through the return value. The
 * first character picks the path: without '#' the text is looked up in a fixed name table, with
 * '#' it goes to the engine's hex parser, short forms being widened first.
 * EggDefinition.GetThemeColour relies on a false result to log an error and use black.
 */
using Trovanna.Engine;

namespace Scripts.Configs;

/// <summary>Colours written as in HTML: "#rgb", "#rgba", "#rrggbb", "#rrggbbaa" or a basic colour name.</summary>
public static class HtmlColour
{
    /// <summary>
    /// Keys ignore letter case, so "Red" matches, but spaces are not trimmed, so " red" does not.
    /// </summary>
    private static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.FromHex("#ff0000"),
        ["cyan"] = Color.FromHex("#00ffff"),
        ["aqua"] = Color.FromHex("#00ffff"),
        ["blue"] = Color.FromHex("#0000ff"),
        ["darkblue"] = Color.FromHex("#0000a0"),
        ["lightblue"] = Color.FromHex("#add8e6"),
        ["purple"] = Color.FromHex("#800080"),
        ["yellow"] = Color.FromHex("#ffff00"),
        ["lime"] = Color.FromHex("#00ff00"),
        ["fuchsia"] = Color.FromHex("#ff00ff"),
        ["magenta"] = Color.FromHex("#ff00ff"),
        ["white"] = Color.FromHex("#ffffff"),
        ["silver"] = Color.FromHex("#c0c0c0"),
        ["grey"] = Color.FromHex("#808080"),
        ["gray"] = Color.FromHex("#808080"),
        ["black"] = Color.FromHex("#000000"),
        ["orange"] = Color.FromHex("#ffa500"),
        ["brown"] = Color.FromHex("#a52a2a"),
        ["maroon"] = Color.FromHex("#800000"),
        ["green"] = Color.FromHex("#008000"),
        ["olive"] = Color.FromHex("#808000"),
        ["navy"] = Color.FromHex("#000080"),
        ["teal"] = Color.FromHex("#008080"),
        ["pink"] = Color.FromHex("#ffc0cb"),
        ["gold"] = Color.FromHex("#ffd700"),
    };

    public static bool TryParse(string? text, out Color colour)
    {
        colour = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        if (text[0] != '#')
        {
            return named.TryGetValue(text, out colour);
        }

        // The length includes '#': "#fa0" has 4 characters and becomes "ffaa00"; "#fa08" has 5 and
        // becomes "ffaa0088".
        if (text.Length is 4 or 5)
        {
            // "#rgb" and "#rgba": each digit stands for itself twice.
            var doubled = string.Concat(text.AsSpan(1).ToArray().Select(c => new string(c, 2)));
            return Color.TryParseHex(doubled, out colour);
        }

        // Other lengths are not checked here, so TryParseHex decides their validity.
        return Color.TryParseHex(text, out colour);
    }
}
