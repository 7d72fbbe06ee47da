/*
 * Covers the deals that Shops puts on the heads-up display and the two windows that sell products.
 * A deal's life is counted from TutorialCompletedSeconds on the wall clock, so tests place that
 * moment in the past and let Runtime.Step or UpdateShops work out the button and the current shop.
 * The window tests open a shop, tap its buy button and compare money, prices and rows with the
 * configuration. Deal builds small shops for cases that the real sheet does not hold.
 */
using Scripts;
using Scripts.Configs;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Timing;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.UI;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.Economy;

/// <summary>The real shops sheet on the Main scene: the starter deal on the heads-up display, its window, and the pet shop.</summary>
public sealed class ShopsTests : InterfaceFixture
{
    /// <summary>The wall clock stands still, so that a deal a second from its end cannot run out under a slow test.</summary>
    public ShopsTests()
        : base(clock: new ManualWallClock())
    {
    }

    private static Shops Shops => Shops.Instance;

    private static PlayerSave Save => Scripts.Game.Instance.Savegame;

    private static SceneObject DealButton => Shops.UiDisplayParent!;

    /// <summary>
    /// The hour includes its first second and excludes its last: 0 and 3599 seconds show the deal,
    /// 3600 does not. A value of -1 stands for a tutorial not yet completed.
    /// </summary>
    [Theory]
    [InlineData(-1L, false)]
    [InlineData(0L, true)]
    [InlineData(3599L, true)]
    [InlineData(3600L, false)]
    public void TheStarterDealShowsForTheFirstHourAfterTheTutorialWasCompleted(long secondsAgo, bool shown)
    {
        // The -1 is stored as it is; subtracting it from the time would give a moment one second
        // ahead instead.
        Save.TutorialCompletedSeconds = secondsAgo < 0 ? -1 : ZefkoTime.GetTime() - secondsAgo;
        Runtime.Step();

        Assert.Equal(shown, DealButton.ActiveSelf);
        Assert.Equal(shown ? "starter-deal" : null, Shops.CurrenHudShop?.Definition.Id);
    }

    /// <summary>
    /// Of the 3600 seconds, 600 gone leave 3000, shown as 50m, and 3598 gone leave 2s. The text for
    /// one second later passes too.
    /// </summary>
    [Theory]
    [InlineData(0.0, 600L, "50m", "49m 59s")]
    [InlineData(7200.0, 600L, "50m", "49m 59s")]
    [InlineData(0.0, 3598L, "2s", "1s")]
    public void TheDealsCountdownRunsOnTheClockThatEndsIt(double playedSeconds, long secondsSinceTutorial, string shown, string aSecondLater)
    {
        // A long first run before the tutorial ended, or a game left closed a while, must not change the countdown.
        Save.TimePlayedSeconds = playedSeconds;
        Save.TutorialCompletedSeconds = ZefkoTime.GetTime() - secondsSinceTutorial;
        Runtime.Step();

        Assert.True(DealButton.ActiveSelf);
        Assert.Contains(Shops.UiDisplay.Timer!.Text, new[] { shown, aSecondLater });
    }

    [Fact]
    public void TheDealButtonOpensTheDealWhoseBuyButtonBuysItOnceAndTheDealIsGoneForGood()
    {
        CompleteTheTutorial();
        Save.Holding(5000);
        Runtime.Step();
        // The label must agree with the time that Shops itself works out for the current deal.
        Assert.Equal(ZefkoTime.MakeDHMSString(Shops.SecondsLeft(Shops.CurrenHudShop!)), Shops.UiDisplay.Timer!.Text);

        Tap(Shops.UiDisplay.Interact!);
        StepSeconds(0.3f);

        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.DEAL));
        var deal = Runtime.FindFirst<DealWindow>()!;
        // The first purchase costs what the products sheet asks, in the short money format.
        var cost = Scripts.Configs.Config.Products["starter-pack"].Cost;
        Assert.Equal(Scripts.Zefko.Zefko.FormatDouble(cost) + " " + ShopWindow.CoinIcon, deal.PurchaseCost!.Text);
        var entries = deal.CurrentContents.Select(e => UiRef.Init<DealEntry>(e)).ToList();
        Assert.Equal(["Fetch Pup", "Golden Ranch Egg"], entries.Select(e => e.Title!.Text));
        // The plus sign stands between entries, so the first one has none.
        Assert.Equal([false, true], entries.Select(e => e.PlusIcon!.ActiveSelf));
        Assert.All(entries, e => Assert.NotNull(e.Icon!.Sprite));

        Tap(deal.PurchaseButton!);
        Runtime.Step();

        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.DEAL));
        Assert.Equal(1, PurchaseManager.Instance.GetHowManyPurchasesOfProduct("starter-pack"));
        Assert.Equal(5000 - cost, Save.Money);
        Assert.False(DealButton.ActiveSelf);
        // The deal's hour is still running, so a further frame shows that the purchase, not the
        // time, keeps the button away.
        Runtime.Step();
        Assert.False(DealButton.ActiveSelf);
    }

    [Fact]
    public void OfTwoHudDealsARunningOneAndALaterExpiredOneTheExpiredOneClearsTheSlotEachPass()
    {
        CompleteTheTutorial();
        // The order makes the case: the expired deal comes second, and the slot ends up empty
        // although the first deal has its whole hour left. A length of 0 seconds is over at the
        // moment the tutorial is completed.
        Shops.AllShops = [Deal("running", 3600), Deal("expired", 0)];

        Shops.UpdateShops();

        Assert.Null(Shops.CurrenHudShop);
        Assert.False(DealButton.ActiveSelf);
    }

    [Fact]
    public void AnInvalidTriggerOrLocationIsLoggedAndTheShopSkipped()
    {
        CompleteTheTutorial();
        // Each of the two shops has one wrong value and is otherwise a running deal, so each error
        // can be traced to that value.
        var broken = Deal("broken", 3600);
        broken.Definition.TriggerType = (ShopTriggerType)7;
        var nowhere = Deal("nowhere", 3600);
        nowhere.Definition.Location = ShopLocation.INVALID;
        Shops.AllShops = [broken, nowhere];

        Shops.UpdateShops();

        Assert.Contains("Cannot update shop broken invalid trigger type 7", Logged.At(LogLevel.Error));
        Assert.Contains("Cannot enable shop nowhere invalid location", Logged.At(LogLevel.Error));
        Assert.Null(Shops.CurrenHudShop);
    }

    [Fact]
    public void ADealWindowForAShopOfMoreThanOneProductFailsItsAssertion()
    {
        var deal = WindowManager.Instance.ShowWindow<DealWindow>(WindowType.DEAL);
        // Needs a shop with several products, which is why it takes the pet shop and not the
        // starter deal.
        var shop = new Shop(Config.Shops["pet-shop"]);

        var failure = Assert.Throws<AssertionFailedException>(() => deal.Initialize(shop));
        Assert.Contains("A deal shop must only have one product!", failure.Message);
    }

    [Fact]
    public void TheShopWindowListsEveryProductWithItsPriceAndABuyRaisesThePriceShown()
    {
        var products = Config.Shops["pet-shop"].Products.Select(id => Config.Products[id]).ToList();
        var first = products[0];
        // Ten coins more than the first product costs, so 10 must remain after one purchase.
        Save.Holding(first.Cost + 10);
        Shops.ShowShop("pet-shop");
        StepSeconds(0.3f);
        var window = Runtime.FindFirst<ShopWindow>()!;
        // Taken once and used again after the purchase, so the raised price has to appear in the
        // same row and not in a rebuilt one.
        var rows = window.SpawnedStuff.Select(r => r.GetComponent<UIParent>()!).ToList();

        Assert.Equal(products.Select(p => p.DisplayName), rows.Select(r => r.Get<Label>(ShopWindow.NameText)!.Text));
        // Products paid for with an advert show the watch text in place of a price.
        Assert.Equal(
            products.Select(p => p.Currency == Currency.AD ? ShopWindow.WatchAdText : Zefko.FormatDouble(p.Cost) + " <sprite name=Coin>"),
            rows.Select(r => r.Get<Label>(ShopWindow.CostText)!.Text));
        Assert.All(rows, r => Assert.True(r.Get<Label>(ShopWindow.CostText)!.RichText, "the price's coin is not drawn as a picture"));

        Tap(rows[0].Get<Button>(ShopWindow.PurchaseButton)!);
        StepSeconds(0.2f);

        Assert.Equal(10, Save.Money, 3);
        // One purchase multiplies the price by the product's coefficient, so the row now shows
        // cost times coefficient.
        Assert.Equal(Zefko.FormatDouble(first.Cost * first.Coefficient) + " <sprite name=Coin>", rows[0].Get<Label>(ShopWindow.CostText)!.Text);

        // Opened again, the window lists the shop once, not twice.
        Shops.ShowShop("pet-shop");
        Runtime.Step();
        // Rows from the first opening may still be in the list as destroyed objects, so only the
        // living ones are counted.
        Assert.Equal(products.Count, window.SpawnedStuff.Count(r => !r.IsDestroyed));
    }

    private static void CompleteTheTutorial()
    {
        // Both values are needed: the flag marks the tutorial as done, and the time starts a
        // deal's countdown at its full length.
        Save.TutorialComplete = true;
        Save.TutorialCompletedSeconds = ZefkoTime.GetTime();
    }

    /// <summary>
    /// The countdown starts with the end of the tutorial, so call CompleteTheTutorial first. A deal
    /// of 3600 seconds is then running and one of 0 is over.
    /// </summary>
    private static Shop Deal(string id, int seconds) => new(new ShopDefinition
    {
        Id = id,
        Time = seconds,
        TriggerType = ShopTriggerType.START,
        Location = ShopLocation.HUD,
        Products = ["starter-pack"],
    });
}
