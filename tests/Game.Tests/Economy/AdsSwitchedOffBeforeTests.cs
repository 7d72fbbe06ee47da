/*
 * Starts the game from a stored ads record with AdsDisabled already "TRUE" and checks, after two
 * engine steps, that banner and interstitials stay off without a purchase in this session.
 */
using Scripts;
using Scripts.Zefko;

namespace Trovanna.Game.Tests.Economy;

public sealed class AdsSwitchedOffBeforeTests : PurchasingGame
{
    public AdsSwitchedOffBeforeTests()
        : base(1000, "", null, """{"AdsDisabled": "TRUE"}""")
    {
    }

    [Fact]
    public void APlayerWhoBoughtAdsOffNeverSeesTheBannerOrAnInterstitialAgain()
    {
        Runtime.Step();
        Runtime.Step();

        Assert.True(AdsPurchaseHandler.Instance.AdsDisabled);
        Assert.False(ZefkoInterstitial.Instance.ShowAds);
        Assert.False(ZefkoBanner.Instance.ShowAds);
        Assert.False(Network.BannerShowing);
    }
}
