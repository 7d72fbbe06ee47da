using System.Globalization;
using System.Text;
using Trovanna.Engine.Diagnostics;

namespace Scripts.Zefko;

/// <summary>
/// Log calls with '%' placeholders ("!%" is a literal percent sign), assertions and the short money format.
/// Code in a namespace under Scripts reaches this class as Zefko only with "using Scripts.Zefko;" placed
/// after its namespace line (above it, the namespace Scripts.Zefko hides the class).
/// </summary>
public static class Zefko
{
#if ZEFKO_LOG_DEBUG
    public const bool DoLogDebug = true;
#else
    public const bool DoLogDebug = false;
#endif

    private const string NotEnoughParameters = "You didn't pass enough parameters to replace all instances of '%'.";
    private const string TooManyParameters = "You passed too many parameters, some will not be included in the log message.";

    /// <summary>The most characters <see cref="FormatDouble(double, Span{char}, int, int, string, bool)"/> writes, the separator aside.</summary>
    public const int MaxShortNumberLength = 2 * MaxWholeDigits + 8;

    // The whole digits of the largest double with its sign, and room to spare.
    private const int MaxWholeDigits = 320;

    private static readonly string[] graduations = ["Unused", "K", "M", "B", "T"];

    public static void Log(object? message, params object?[]? replacements) =>
        Trovanna.Engine.Diagnostics.Log.Info(MakeLogString(message, replacements));

    public static void LogWarning(object? message, params object?[]? replacements) =>
        Trovanna.Engine.Diagnostics.Log.Warning(MakeLogString(message, replacements));

    public static void LogError(object? message, params object?[]? replacements) =>
        Trovanna.Engine.Diagnostics.Log.Error(MakeLogString(message, replacements));

    /// <summary>Compiled out unless ZEFKO_LOG_DEBUG is defined (<see cref="DoLogDebug"/>): the text is never built.</summary>
    [System.Diagnostics.Conditional("ZEFKO_LOG_DEBUG")]
    public static void LogDebug(object? message, params object?[]? replacements) =>
        Trovanna.Engine.Diagnostics.Log.Write(LogLevel.Info, MakeLogString(message, replacements));

    /// <summary>
    /// Replaces each '%' not preceded by '!' with the next replacement's text, warns when the counts differ,
    /// then turns every "!%" into "%". A message that is not a string gives its own text form.
    /// </summary>
    public static string MakeLogString(object? message, params object?[]? replacements)
    {
        if (message is not string text)
        {
            return message?.ToString() ?? string.Empty;
        }

        // A lone null argument arrives as a null array: it is one null replacement.
        replacements ??= [null];
        if (replacements.Length == 0)
        {
            return text.Replace("!%", "%", StringComparison.Ordinal);
        }

        var output = new StringBuilder(text.Length + 16 * replacements.Length);
        var placeholderAllowed = true;
        var used = 0;
        var notEnough = false;
        foreach (var c in text)
        {
            if (c == '!')
            {
                output.Append(c);
                placeholderAllowed = false;
                continue;
            }

            if (c == '%' && placeholderAllowed)
            {
                if (used < replacements.Length)
                {
                    output.Append(replacements[used++]?.ToString());
                }
                else
                {
                    output.Append(c);
                    notEnough = true;
                }
            }
            else
            {
                output.Append(c);
            }

            placeholderAllowed = true;
        }

        if (notEnough)
        {
            Trovanna.Engine.Diagnostics.Log.Warning(NotEnoughParameters);
        }

        if (used < replacements.Length)
        {
            Trovanna.Engine.Diagnostics.Log.Warning(TooManyParameters);
        }

        return output.Replace("!%", "%").ToString();
    }

    public static void Assert([System.Diagnostics.CodeAnalysis.DoesNotReturnIf(false)] bool condition, string message = "")
    {
        if (!condition)
        {
            throw new AssertionFailedException("Assertion failure: " + message);
        }
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    public static void UnhandledCase<T>(T value) => throw new AssertionFailedException("Unhandled case: " + value);

    /// <summary>
    /// The short number format: 999, 1.00K, 12.34K, 1.23M, 1.00AA, 1.00e+93. Decimals are cut from the whole
    /// number, not rounded (1999 gives 1.99K).
    /// </summary>
    public static string FormatDouble(double value, int roundAtDigits = 4, int roundToDigits = 2, string separator = "", bool forceSign = false)
    {
        Span<char> text = stackalloc char[MaxShortNumberLength + separator.Length];
        return new string(text[..FormatDouble(value, text, roundAtDigits, roundToDigits, separator, forceSign)]);
    }

    /// <summary>
    /// The short number format of <see cref="FormatDouble(double, int, int, string, bool)"/> written into
    /// <paramref name="destination"/> (at least <see cref="MaxShortNumberLength"/> characters plus the separator's),
    /// allocating nothing; returns the number of characters written.
    /// </summary>
    public static int FormatDouble(double value, Span<char> destination, int roundAtDigits = 4, int roundToDigits = 2, string separator = "", bool forceSign = false)
    {
        // Adding 0.0 turns a negative zero into zero, so -0.3 shows as 0.
        Span<char> whole = stackalloc char[MaxWholeDigits];
        (Math.Round(value, MidpointRounding.AwayFromZero) + 0.0).TryFormat(whole, out var length, "F0", CultureInfo.InvariantCulture);
        whole = whole[..length];
        if (length < roundAtDigits)
        {
            whole.CopyTo(destination);
            return length;
        }

        var groups = (length - 1) / 3;
        var leadLength = length - 3 * groups;
        var decimals = whole.Slice(leadLength, Math.Min(Math.Max(roundToDigits, 0), 3 * groups));
        var at = 0;
        if (forceSign && value > 0)
        {
            destination[at++] = '+';
        }

        Append(whole[..leadLength], destination, ref at);
        if (decimals.Length > 0)
        {
            destination[at++] = '.';
        }

        Append(decimals, destination, ref at);
        Append(separator, destination, ref at);
        switch (groups)
        {
            case < 5:
                Append(graduations[groups], destination, ref at);
                break;
            case < 31:
                destination[at++] = (char)('A' + groups - 5);
                destination[at++] = (char)('A' + groups - 5);
                break;
            default:
                Append("e+", destination, ref at);
                (3 * groups).TryFormat(destination[at..], out var exponent, default, CultureInfo.InvariantCulture);
                at += exponent;
                break;
        }

        return at;
    }

    private static void Append(ReadOnlySpan<char> part, Span<char> destination, ref int at)
    {
        part.CopyTo(destination[at..]);
        at += part.Length;
    }

    public static double Clamp01(double value) => value < 0 ? 0 : value > 1 ? 1 : value;

    public static double Lerp(double a, double b, double t) => (b - a) * Clamp01(t) + a;
}
