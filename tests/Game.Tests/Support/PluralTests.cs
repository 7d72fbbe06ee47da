/*
 * Checks Plural, which changes only the last word of a name and leaves an empty one empty, and
 * Counted, which puts the number before it.
 */
using Scripts.Zefko;

namespace Trovanna.Game.Tests.Support;

public sealed class PluralTests
{
    /// <summary>
    /// A y after a consonant becomes ies (Bunny), while one after a vowel just takes an s (Monkey).
    /// </summary>
    [Theory]
    [InlineData("Piglet", "Piglets")]
    [InlineData("Golden Yak", "Golden Yaks")]
    [InlineData("Fox", "Foxes")]
    [InlineData("Walrus", "Walruses")]
    [InlineData("Sun Phoenix", "Sun Phoenixes")]
    [InlineData("Bunny", "Bunnies")]
    [InlineData("Monkey", "Monkeys")]
    [InlineData("Calf", "Calves")]
    [InlineData("Rare Pet", "Rare Pets")]
    [InlineData("", "")]
    public void TheLastWordTakesThePlural(string noun, string plural) => Assert.Equal(plural, noun.Plural());

    [Theory]
    [InlineData(1, "1 Piglet")]
    [InlineData(4, "4 Piglets")]
    [InlineData(0, "0 Piglets")]
    [InlineData(250, "250 Piglets")]
    public void ACountIsSingularOnlyForOne(double count, string text) => Assert.Equal(text, "Piglet".Counted(count));
}
