/*
 * Pins down the exception type and exact message of Zefko.Assert and Zefko.UnhandledCase, which
 * other tests rely on when they compare failure texts.
 */
using Scripts.Zefko;

namespace Trovanna.Game.Tests.Support;

public sealed class AssertTests
{
    private enum Fruit
    {
        Apple,
        Pear,
    }

    [Fact]
    public void FalseConditionThrowsWithThePrefixedMessage()
    {
        var failure = Assert.Throws<AssertionFailedException>(() => Zefko.Assert(false, "Duplicate item name: gate"));
        Assert.Equal("Assertion failure: Duplicate item name: gate", failure.Message);

        // Without a message only the prefix remains, including its trailing space.
        Assert.Equal("Assertion failure: ", Assert.Throws<AssertionFailedException>(() => Zefko.Assert(false)).Message);
    }

    [Fact]
    public void TrueConditionDoesNothing()
    {
        Zefko.Assert(true, "never shown");
    }

    [Fact]
    public void UnhandledCaseNamesTheEnumValue()
    {
        // UnhandledCase throws the same exception type but without the "Assertion failure: "
        // prefix.
        var failure = Assert.Throws<AssertionFailedException>(() => Zefko.UnhandledCase(Fruit.Pear));
        Assert.Equal("Unhandled case: Pear", failure.Message);
    }
}
