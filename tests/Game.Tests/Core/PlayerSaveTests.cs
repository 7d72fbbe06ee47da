/*
 * Checks that PlayerSave decides whether a cost is affordable by whole units, while a purchase
 * subtracts the exact cost.
 */
using Scripts;
using Trovanna.SharedFixtures;

namespace Trovanna.Game.Tests.Core;

public sealed class PlayerSaveTests
{
    /// <summary>
    /// Both sides are rounded down: 10.5 and 10.9 both become 10, so the cost is affordable, while
    /// -0.4 becomes -1 and cannot pay 0.
    /// </summary>
    [Theory]
    [InlineData(10.5, 10.9, true)]
    [InlineData(10.5, 11, false)]
    [InlineData(10, 10, true)]
    [InlineData(0.99, 0.5, true)]
    [InlineData(-0.4, 0, false)]
    public void CanAffordComparesWholeUnits(double money, double cost, bool affordable)
    {
        var save = new PlayerSave("").Holding(money);

        Assert.Equal(affordable, save.CanAfford(cost));
    }

    [Fact]
    public void APurchaseWithinTheWholeUnitCanDipBelowZero()
    {
        var save = new PlayerSave("").Holding(10.5);

        Assert.True(save.TryPurchase(10.9));
        Assert.Equal(-0.4, save.Money, 12);
    }

    [Fact]
    public void AnUnaffordablePurchaseChangesNothing()
    {
        var save = new PlayerSave("").Holding(10.5);

        Assert.False(save.TryPurchase(11));
        Assert.Equal(10.5, save.Money);
    }
}
