/*
 * Starts the game from a stored count of two gifts, with a handler registered before the Game
 * component exists, and checks that the count sets the price and the handler sees the products.
 */
using Scripts;
using Scripts.Configs;

namespace Trovanna.Game.Tests.Economy;

public sealed class SavedPurchaseCountsTests : PurchasingGame
{
    private readonly RecordingHandler early;

    public SavedPurchaseCountsTests()
        : this(new RecordingHandler())
    {
    }

    /// <summary>
    /// The handler must exist before the base constructor runs, so it arrives as a parameter that
    /// can be both passed on and kept.
    /// </summary>
    private SavedPurchaseCountsTests(RecordingHandler early)
        : base(1000, """{"SaveableProductCounts": [{"ProductId": "gift", "Count": 2}]}""", early)
    {
        this.early = early;
    }

    [Fact]
    public void ACountSavedEarlierRaisesThePriceAfterARestart()
    {
        Assert.Equal(2, Manager.GetHowManyPurchasesOfProduct("gift"));
        Assert.Equal(132.25f, Manager.GetCurrentCost("gift"), 0.001f);
        Assert.Equal(0, Manager.GetHowManyPurchasesOfProduct("cheap"));
    }

    [Fact]
    public void AHandlerRegisteredBeforeStartUpPreparesEveryProductOnce()
    {
        Assert.Equal(Manager.Products.Keys.Order(), early.Filled.Order());
        Assert.Equal(Currency.INVALID, Manager.Products["invalid"].Currency);
    }
}
