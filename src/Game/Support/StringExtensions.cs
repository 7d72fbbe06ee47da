using System.Diagnostics.CodeAnalysis;

namespace Scripts.Zefko;

public static class StringExtensions
{
    /// <summary>True when the string has at least one character.</summary>
    public static bool Has([NotNullWhen(true)] this string? text) => !string.IsNullOrEmpty(text);

    public static bool IsNullOrEmpty([NotNullWhen(false)] this string? text) => string.IsNullOrEmpty(text);

    /// <summary>The English plural of a noun or name, whose last word takes it ("Piglets", "Foxes", "Bunnies", "Calves", "Golden Yaks").</summary>
    public static string Plural(this string noun)
    {
        if (noun.Length == 0)
        {
            return noun;
        }

        if (noun.EndsWith("lf", StringComparison.Ordinal))
        {
            return noun[..^1] + "ves";
        }

        if (noun.EndsWith('y') && noun.Length > 1 && !IsVowel(noun[^2]))
        {
            return noun[..^1] + "ies";
        }

        var sibilant = noun.EndsWith('s') || noun.EndsWith('x') || noun.EndsWith('z')
            || noun.EndsWith("ch", StringComparison.Ordinal) || noun.EndsWith("sh", StringComparison.Ordinal);
        return noun + (sibilant ? "es" : "s");
    }

    /// <summary>The count and the noun, plural unless the count is one: "1 Piglet", "4 Piglets".</summary>
    public static string Counted(this string noun, double count) => Zefko.FormatDouble(count) + " " + (count == 1 ? noun : noun.Plural());

    private static bool IsVowel(char c) => "aeiouAEIOU".Contains(c);
}
