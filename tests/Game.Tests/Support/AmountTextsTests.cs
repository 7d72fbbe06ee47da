/*
 * Checks that AmountTexts.Of gives the same text as Zefko.FormatDouble and returns the same string
 * instance when an amount is asked for again.
 */
using Scripts.Zefko;

namespace Trovanna.Game.Tests.Support;

public sealed class AmountTextsTests
{
    [Theory]
    [InlineData(2.5)]
    [InlineData(1999)]
    [InlineData(43_560)]
    [InlineData(-0.3)]
    [InlineData(1.5e12)]
    public void AnAmountReadsAsTheShortMoneyFormatAndIsFormattedOnce(double amount)
    {
        var text = AmountTexts.Of(amount);

        Assert.Equal(Zefko.FormatDouble(amount), text);
        Assert.Same(text, AmountTexts.Of(amount));
    }

    [Fact]
    public void ManyDifferentAmountsStillReadRight()
    {
        // Runs through 2000 distinct amounts, from 0 to 2498.75, so that no amount picks up
        // another's text.
        for (var amount = 0; amount < 2000; amount++)
        {
            Assert.Equal(Zefko.FormatDouble(amount * 1.25), AmountTexts.Of(amount * 1.25));
        }
    }
}
