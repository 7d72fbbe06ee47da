/*
 * Covers products paid for by watching a video, the events that purchases report, and the product
 * that switches ads off. A video purchase is not judged until Runtime.Step has run after
 * TryPurchase. The checks combine the purchase count and wallet with the recorded attribution
 * events and the state of the ad network.
 */
using System.Numerics;
using Scripts;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.Economy;

public sealed class VideoAndAdsOffTests : PurchasingGame
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AVideoProductIsBoughtOnlyByAVideoWatchedToTheEnd(bool watched, int purchases)
    {
        Network.Settings.InstantVideoWatched = watched;

        Manager.TryPurchase("video-gift");
        Runtime.Step();

        Assert.Equal(purchases, Manager.GetHowManyPurchasesOfProduct("video-gift"));
        Assert.Equal(purchases, Handler.Awarded.Count);
        Assert.Equal(1000, Wallet.Money);
        // The event is expected in both rows, so it marks that the video was asked for and not
        // that it was watched to the end.
        Assert.Contains(Attribution.Events, e => e.Name == "reward-ad-video-gift");
    }

    [Fact]
    public void AWatchedVideoWhoseAwardFailsCountsNothing()
    {
        Handler.Refuse.Add("video-part");

        Manager.TryPurchase("video-gift");
        Runtime.Step();

        Assert.Equal(0, Manager.GetHowManyPurchasesOfProduct("video-gift"));
    }

    [Fact]
    public void AMoneyPurchaseIsLoggedWithTheBaseCostNotThePricePaid()
    {
        Manager.TryPurchase("gift");
        Manager.TryPurchase("gift");

        var purchases = Attribution.Events.Where(e => e.Name == "product-purchased").ToList();
        Assert.Equal(2, purchases.Count);
        // The second gift costs 115, yet both events must report 100, the cost in the sheet.
        Assert.All(purchases, e => Assert.Equal(
            new Dictionary<string, string> { ["product-id"] = "gift", ["currency"] = "MONEY", ["cost"] = "100" },
            e.Parameters));
    }

    [Fact]
    public void ARefundedPurchaseIsNotLogged()
    {
        Manager.TryPurchase("two-parts");

        Assert.DoesNotContain(Attribution.Events, e => e.Name == "product-purchased");
    }

    [Fact]
    public void BuyingAdsOffSwitchesInterstitialsAndTheBannerOffAndGivesTheRoomBack()
    {
        var handler = AdsPurchaseHandler.Instance;
        var panel = new SceneObject("Hud").AddComponent<RectTransform>();
        panel.AnchoredPosition = new Vector2(0, -93);
        Scripts.UI.UiManager.Instance.AffectedByBannerAd = panel;
        // The step brings the banner up first; without that, the later check that it is gone would
        // prove nothing.
        Runtime.Step();
        Assert.True(Network.BannerShowing);

        Manager.TryPurchase("no-ads");

        Assert.True(handler.AdsDisabled);
        Assert.False(ZefkoInterstitial.Instance.ShowAds);
        Assert.False(Network.BannerShowing);
        // The panel started 93 units below zero, and the purchase itself must move it back, as no
        // step runs in between.
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.Equal(500, Wallet.Money);
        Scripts.Game.Instance.SavePlayerData();
        Assert.Equal("{\n    \"AdsDisabled\": \"TRUE\"\n}", Runtime.Store.Get(AdsPurchaseHandler.SaveKey));
    }

    [Fact]
    public void ThePartsOfTheAdsOffProductGetTheirIcon()
    {
        // Compares references, so the part must hold the very icon object of the handler and not
        // an equal one.
        Assert.Same(AdsPurchaseHandler.Instance.Icons[0].Icon, Manager.Products["no-ads"].Contents[0].Icon);
    }
}
