/*
 * Pins the text that Zefko.FormatDouble gives for large, small and negative numbers, and the
 * limits of Clamp01 and Lerp. Each formatting row runs through both overloads, the one that
 * returns a string and the one that writes into a span and returns the length, so the two must
 * stay in step.
 */
using Scripts.Zefko;

namespace Trovanna.Game.Tests.Support;

public sealed class FormatDoubleTests
{
    /// <summary>
    /// The value is rounded to a whole number first and its decimals are then cut, not rounded:
    /// 1999.7 becomes 2000 and "2.00K", while 1999 stays "1.99K" and 12345 gives "12.34K".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(999.4, "999")]
    [InlineData(999.5, "1.00K")]
    [InlineData(1000, "1.00K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1999, "1.99K")]
    [InlineData(1999.7, "2.00K")]
    [InlineData(12345, "12.34K")]
    [InlineData(123456, "123.45K")]
    [InlineData(1234567, "1.23M")]
    [InlineData(2.5e9, "2.50B")]
    [InlineData(1e12, "1.00T")]
    [InlineData(1e15, "1.00AA")]
    [InlineData(4.56e19, "45.60BB")]
    [InlineData(1e90, "999.99YY")]
    [InlineData(1.5e90, "1.49ZZ")]
    [InlineData(1e93, "1.00e+93")]
    [InlineData(-0.3, "0")]
    [InlineData(-123, "-.12K")]
    [InlineData(double.MaxValue, "179.76e+306")]
    [InlineData(-double.MaxValue, "-.17e+309")]
    public void DefaultFormat(double value, string expected)
    {
        Assert.Equal(expected, Zefko.FormatDouble(value));
        Span<char> written = stackalloc char[Zefko.MaxShortNumberLength];
        Assert.Equal(expected, written[..Zefko.FormatDouble(value, written)].ToString());
    }

    /// <summary>
    /// Asking for more decimals than the number has adds no zeros (1.234K for five), and a forced
    /// sign leaves zero without a plus.
    /// </summary>
    [Theory]
    [InlineData(1234, 4, 0, "", false, "1K")]
    [InlineData(1234, 4, 2, "", true, "+1.23K")]
    [InlineData(0, 4, 2, "", true, "0")]
    [InlineData(1234, 4, 2, " ", false, "1.23 K")]
    [InlineData(1234, 4, 3, "", false, "1.234K")]
    [InlineData(1234, 4, 5, "", false, "1.234K")]
    [InlineData(1234, 6, 2, "", false, "1234")]
    [InlineData(12, 2, 2, "", false, "12Unused")]
    [InlineData(-1234, 4, 2, "", false, "-1.23K")]
    public void Options(double value, int roundAtDigits, int roundToDigits, string separator, bool forceSign, string expected)
    {
        Assert.Equal(expected, Zefko.FormatDouble(value, roundAtDigits, roundToDigits, separator, forceSign));
        // The separator comes on top of MaxShortNumberLength, so the buffer grows by its length.
        Span<char> written = stackalloc char[Zefko.MaxShortNumberLength + separator.Length];
        Assert.Equal(expected, written[..Zefko.FormatDouble(value, written, roundAtDigits, roundToDigits, separator, forceSign)].ToString());
    }

    [Theory]
    [InlineData(-0.5, 0.0)]
    [InlineData(0.25, 0.25)]
    [InlineData(3, 1.0)]
    [InlineData(double.NaN, double.NaN)]
    public void Clamp01(double value, double expected)
    {
        // NaN passes through unclamped; Assert.Equal takes two NaN values as equal, which == would
        // not.
        Assert.Equal(expected, Zefko.Clamp01(value));
    }

    [Theory]
    [InlineData(10, 20, 0.5, 15)]
    [InlineData(10, 20, -1, 10)]
    [InlineData(10, 20, 2, 20)]
    public void LerpClampsT(double a, double b, double t, double expected)
    {
        Assert.Equal(expected, Zefko.Lerp(a, b, t));
    }
}
