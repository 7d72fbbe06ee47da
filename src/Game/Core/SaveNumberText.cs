using System.Globalization;
using System.Text;

namespace Scripts;

/// <summary>
/// Numbers of the saved text: integers in plain decimal, floats in the general format with 7 (single) or 15
/// (double) significant digits, halves rounded away from zero, a point as the decimal separator, scientific
/// notation ("1E+15", "1.5E-05") when the exponent is below -4 or reaches the digit count. Infinities and NaN
/// are never written: the reader refuses them, so the record would lose the value.
/// </summary>
internal static class SaveNumberText
{
    public const int SingleDigits = 7;
    public const int DoubleDigits = 15;

    private static readonly string[] ScientificFormats = ["E0", "E1", "E2", "E3", "E4", "E5", "E6", "E7", "E8", "E9", "E10", "E11", "E12", "E13", "E14", "E15"];

    public static void AppendInteger(StringBuilder text, long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        text.Append(digits[..length]);
    }

    public static void AppendInteger(StringBuilder text, ulong value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        text.Append(digits[..length]);
    }

    public static void AppendReal(StringBuilder text, double value, int significantDigits)
    {
        if (!double.IsFinite(value))
        {
            throw new NonFiniteSaveException(value);
        }

        if (value == 0)
        {
            text.Append('0');
            return;
        }

        // One digit more than kept: an exact half there is the one case where .NET's rounding (ties to even)
        // and ours (away from zero) differ.
        Span<char> buffer = stackalloc char[32];
        var (longer, exponent) = ScientificDigits(value, significantDigits + 1, buffer);
        ulong kept;
        if (longer % 10 == 5 && IsExactly(Math.Abs(value), longer, exponent - significantDigits))
        {
            kept = longer / 10 + 1;
            if (kept == Pow10(significantDigits))
            {
                kept /= 10;
                exponent++;
            }
        }
        else
        {
            (kept, exponent) = ScientificDigits(value, significantDigits, buffer);
        }

        if (value < 0)
        {
            text.Append('-');
        }

        AppendGeneral(text, kept, significantDigits, exponent, buffer);
    }

    /// <summary>The value rounded to <paramref name="count"/> significant digits: the digits as an integer and the decimal exponent of the first.</summary>
    private static (ulong Digits, int Exponent) ScientificDigits(double value, int count, Span<char> buffer)
    {
        value.TryFormat(buffer, out var length, ScientificFormats[count - 1], CultureInfo.InvariantCulture);
        ulong digits = 0;
        var i = buffer[0] == '-' ? 1 : 0;
        for (; buffer[i] != 'E'; i++)
        {
            if (buffer[i] != '.')
            {
                digits = digits * 10 + (ulong)(buffer[i] - '0');
            }
        }

        var exponent = int.Parse(buffer[(i + 1)..length], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return (digits, exponent);
    }

    /// <summary>True when the positive value is exactly digits × 10^scale.</summary>
    private static bool IsExactly(double value, ulong digits, int scale)
    {
        // value = mantissa × 2^power with an odd mantissa; digits × 10^scale = (digits × 5^scale) × 2^scale.
        var bits = BitConverter.DoubleToInt64Bits(value);
        var biased = (int)((bits >> 52) & 0x7FF);
        var mantissa = (ulong)(bits & 0xF_FFFF_FFFF_FFFF);
        var power = -1074;
        if (biased != 0)
        {
            mantissa |= 1UL << 52;
            power = biased - 1075;
        }

        var zeros = System.Numerics.BitOperations.TrailingZeroCount(mantissa);
        mantissa >>= zeros;
        power += zeros;
        var oddPart = digits;
        var twos = System.Numerics.BitOperations.TrailingZeroCount(oddPart);
        oddPart >>= twos;
        if (power != scale + twos)
        {
            return false;
        }

        if (scale >= 0)
        {
            var factor = (UInt128)oddPart;
            for (var i = 0; i < scale && factor <= mantissa; i++)
            {
                factor *= 5;
            }

            return factor == mantissa;
        }

        var product = (UInt128)mantissa;
        for (var i = 0; i < -scale && product <= oddPart; i++)
        {
            product *= 5;
        }

        return product == oddPart;
    }

    private static ulong Pow10(int exponent)
    {
        ulong result = 1;
        for (var i = 0; i < exponent; i++)
        {
            result *= 10;
        }

        return result;
    }

    private static void AppendGeneral(StringBuilder text, ulong kept, int count, int exponent, Span<char> buffer)
    {
        // kept has exactly count digits, the first not zero.
        kept.TryFormat(buffer, out var length, default, CultureInfo.InvariantCulture);
        while (length > 1 && buffer[length - 1] == '0')
        {
            length--;
        }

        var digits = buffer[..length];
        if (exponent > -5 && exponent < count)
        {
            if (exponent < 0)
            {
                text.Append("0.").Append('0', -exponent - 1).Append(digits);
            }
            else if (length <= exponent + 1)
            {
                text.Append(digits).Append('0', exponent + 1 - length);
            }
            else
            {
                text.Append(digits[..(exponent + 1)]).Append('.').Append(digits[(exponent + 1)..]);
            }

            return;
        }

        text.Append(digits[0]);
        if (length > 1)
        {
            text.Append('.').Append(digits[1..]);
        }

        text.Append('E').Append(exponent < 0 ? '-' : '+');
        var magnitude = Math.Abs(exponent);
        if (magnitude < 10)
        {
            text.Append('0');
        }

        AppendInteger(text, magnitude);
    }
}
