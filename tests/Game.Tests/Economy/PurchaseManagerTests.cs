/*
 * Checks buying products for money: the price, the payment, the award through purchase handlers,
 * the refund when an award fails, and the saved counts. The PurchasingGame base supplies the
 * manager, a wallet and a RecordingHandler, which notes the parts awarded and can be told to
 * refuse one. A purchase takes the money first, then hands the product's parts to their handlers,
 * and is counted only when that succeeds. Most tests therefore look at three things together: the
 * wallet, the awarded parts and the purchase count.
 */
using Scripts;
using Scripts.Configs;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.SharedFixtures;

namespace Trovanna.Game.Tests.Economy;

/// <summary>
/// The tests rely on the base's starting state: a wallet of 1000 and a gift that costs 100 with a
/// coefficient of 1.15.
/// </summary>
public sealed class PurchaseManagerTests : PurchasingGame
{
    /// <summary>
    /// The price is the cost times the coefficient raised to the number of purchases: 100 × 1.15 ×
    /// 1.15 = 132.25 after two. A coefficient of 0 charges the full 100 once, as zero to the power
    /// of zero is 1, and makes later purchases free.
    /// </summary>
    [Theory]
    [InlineData(1.15f, 0, 100f)]
    [InlineData(1.15f, 1, 115f)]
    [InlineData(1.15f, 2, 132.25f)]
    [InlineData(1.15f, 3, 152.0875f)]
    [InlineData(1f, 7, 100f)]
    [InlineData(0f, 0, 100f)]
    [InlineData(0f, 1, 0f)]
    [InlineData(0f, 4, 0f)]
    public void ThePriceGrowsByTheCoefficientWithEveryPurchase(float coefficient, int purchases, float expected)
    {
        Manager.Products["p"] = new ProductDefinition { Id = "p", Cost = 100, Coefficient = coefficient, Currency = Currency.MONEY };
        // With no purchases no entry is added, so the first price is also checked for a product
        // the counts do not know.
        if (purchases > 0)
        {
            Manager.ProductCounts.Add(new ProductPurchaseCount { ProductId = "p", Count = purchases });
        }

        Assert.Equal(expected, Manager.GetCurrentCost("p"), 0.001f);
    }

    [Fact]
    public void EachMoneyPurchaseTakesTheCurrentPriceAndRaisesTheNext()
    {
        Manager.TryPurchase("gift");
        Manager.TryPurchase("gift");

        // The second gift costs 115 because the first was counted before it was priced, which
        // leaves 785.
        Assert.Equal(1000 - 100 - 115, Wallet.Money, 3);
        Assert.Equal(["gift-part", "gift-part"], Handler.Awarded);
        Assert.Equal(2, Manager.GetHowManyPurchasesOfProduct("gift"));
        Assert.Equal(132.25f, Manager.GetCurrentCost("gift"), 0.001f);
    }

    [Fact]
    public void TheWalletComparesWholeUnits()
    {
        // One earlier purchase brings the price to 99.5, a number with a fraction.
        Manager.ProductCounts.Add(new ProductPurchaseCount { ProductId = "cheap", Count = 1 });
        Assert.Equal(99.5f, Manager.GetCurrentCost("cheap"));
        Wallet.Holding(99.9);

        Manager.TryPurchase("cheap");

        // The payment takes the exact price, fraction included: 99.9 - 99.5 leaves 0.4.
        Assert.Equal(0.4, Wallet.Money, 3);
        Assert.Equal(["cheap-part"], Handler.Awarded);
    }

    [Fact]
    public void WithoutEnoughMoneyTheToastSaysSoAndNothingChanges()
    {
        Wallet.Holding(99);
        var changes = new List<MoneyChange>();
        PlayerSave.MoneyChanged += changes.Add;

        Manager.TryPurchase("gift");

        // No change is raised at all, so the purchase stops before paying and does not pay and
        // refund.
        Assert.Empty(changes);
        Assert.Equal(99, Wallet.Money);
        Assert.Empty(Handler.Awarded);
        Assert.Equal(0, Manager.GetHowManyPurchasesOfProduct("gift"));
        Assert.Equal("Insufficient Funds!", MessagePopup.Instance.ActiveMessages.Single().Text);
    }

    [Fact]
    public void APartWithoutAHandlerRefundsTheMoneyButKeepsTheEarlierPartsAwarded()
    {
        // The first part is awarded before the second turns out to have no handler. The whole
        // price comes back and the purchase is not counted, but the first part is not taken away
        // again.
        Manager.TryPurchase("two-parts");

        Assert.Equal(1000, Wallet.Money);
        Assert.Equal(["first-part"], Handler.Awarded);
        Assert.Equal(0, Manager.GetHowManyPurchasesOfProduct("two-parts"));
        Assert.Equal(
            [
                "Failed to award product part to player, unhandled product handler type: [Product: two-parts] [Part: PERMANENT_PET-second-part]",
                "purchase callback returned false, failed to give item",
            ],
            Logged.At(LogLevel.Error));
    }

    [Fact]
    public void AHandlerThatFailsRefundsTheMoneyAndCountsNothing()
    {
        // The handler refuses by the part's data, so this one part fails while its type still has
        // a handler.
        Handler.Refuse.Add("refused-part");
        var changes = new List<MoneyChange>();
        PlayerSave.MoneyChanged += changes.Add;

        Manager.TryPurchase("refused");

        // The balances show the order: 50 is taken, leaving 950, and a refund brings back 1000
        // once the award has failed.
        Assert.Equal([new MoneyChange(MoneyChangeKind.Spent, 50, 950, null), new MoneyChange(MoneyChangeKind.Refunded, 50, 1000, null)], changes);
        Assert.Equal(1000, Wallet.Money);
        Assert.Equal(0, Manager.GetHowManyPurchasesOfProduct("refused"));
        Assert.Equal("Failed to award product part to player: [Product: refused] [Part: MONEY-refused-part]", Logged.At(LogLevel.Error).First());
    }

    [Fact]
    public void AProductWithoutPartsIsRefundedAndNeverCounted()
    {
        // A product with nothing to award is treated as a failed purchase, so the buyer gets the
        // price back.
        Manager.TryPurchase("empty");

        Assert.Equal(1000, Wallet.Money);
        Assert.Equal(0, Manager.GetHowManyPurchasesOfProduct("empty"));
        Assert.Equal("No handlers defined for product: empty", Logged.At(LogLevel.Error).First());
    }

    /// <summary>
    /// The unknown id is logged as a warning and the invalid currency as an error. Both end before
    /// the wallet or a handler is touched.
    /// </summary>
    [Theory]
    [InlineData("nowhere", LogLevel.Warning, "Tried to purchase non-existent product nowhere")]
    [InlineData("invalid", LogLevel.Error, "Failed to purchase invalid: Invalid currency...")]
    public void UnknownProductsAndInvalidCurrenciesBuyNothing(string id, LogLevel level, string message)
    {
        Manager.TryPurchase(id);

        Assert.Equal(1000, Wallet.Money);
        Assert.Empty(Handler.Awarded);
        Assert.Equal([message], Logged.At(level));
    }

    [Fact]
    public void PricingAnUnknownProductFailsTheLookup()
    {
        // Asking for the price is stricter than buying: an unknown id throws here, while
        // TryPurchase logs it and returns.
        var failure = Assert.Throws<AssertionFailedException>(() => Manager.GetCurrentCost("nowhere"));
        Assert.Contains("nowhere", failure.Message);
    }

    [Fact]
    public void ASecondHandlerForOneTypeFailsTheAssertion()
    {
        // The base has already registered a handler for MONEY, so this registration is the second.
        var failure = Assert.Throws<AssertionFailedException>(() => Manager.RegisterPurchaseCallback(HandlerType.MONEY, new RecordingHandler()));
        Assert.Equal("Assertion failure: Duplicate purchase handler callback registered", failure.Message);
    }

    [Fact]
    public void AHandlerRegisteredAfterStartUpPreparesEveryProductOnce()
    {
        // Both lists are sorted, so the order of filling does not matter, but a product missed or
        // filled twice would make them differ.
        Assert.Equal(Manager.Products.Keys.Order(), Handler.Filled.Order());
    }

    [Fact]
    public void TheCountsAreSavedAsTheirRecordAtEverySave()
    {
        // The purchases are mixed on purpose: gift comes first in the record because it was bought
        // first, and its second purchase raises the count instead of adding an entry.
        Manager.TryPurchase("gift");
        Manager.TryPurchase("cheap");
        Manager.TryPurchase("gift");

        Scripts.Game.Instance.SavePlayerData();

        Assert.Equal(
            "{\n    \"SaveableProductCounts\": [\n        {\n            \"ProductId\": \"gift\",\n            \"Count\": 2\n        },\n" +
            "        {\n            \"ProductId\": \"cheap\",\n            \"Count\": 1\n        }\n    ]\n}",
            Runtime.Store.Get(PurchaseManager.SaveKey));
    }
}
