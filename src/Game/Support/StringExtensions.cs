using System.Diagnostics.CodeAnalysis;

namespace Scripts.Zefko;

public static class StringExtensions
{
    /// <summary>True when the string has at least one character.</summary>
    public static bool Has([NotNullWhen(true)] this string? text) => !string.IsNullOrEmpty(text);

    public static bool IsNullOrEmpty([NotNullWhen(false)] this string? text) => string.IsNullOrEmpty(text);
}
