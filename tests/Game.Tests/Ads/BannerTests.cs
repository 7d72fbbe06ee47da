/*
 * Checks when the banner appears, how high it is and how it goes away, comparing the Banner
 * component with what the network has on screen. ShowAds is tested both before the start and while
 * a load is still running. The last test makes sure that the same switch leaves rewarded videos
 * alone.
 */
namespace Trovanna.Game.Tests.Ads;

public sealed class BannerTests : AdsTest
{
    [Fact]
    public void TheBannerShowsAtTheTopAndTellsItsHeight()
    {
        Banner.Initialize();

        Assert.True(Banner.IsShowing);
        Assert.True(Network.BannerShowing);
        Assert.Equal(MathF.Round(Runtime.Screen.Height * Network.Settings.BannerHeightShare), Banner.BannerHeight);
    }

    [Fact]
    public void SwitchedOffBeforeStartItNeverLoads()
    {
        Banner.ShowAds = false;

        Banner.Initialize();
        Runtime.Step();

        Assert.False(Network.BannerShowing);
    }

    [Fact]
    public void DestroyingItTakesItOffTheScreenForGood()
    {
        Banner.Initialize();

        Banner.DestroyBanner();
        Runtime.Step();

        Assert.False(Network.BannerShowing);
        Assert.False(Banner.IsShowing);
    }

    [Fact]
    public void ABannerThatLoadsAfterAdsWereSwitchedOffGoesAtOnce()
    {
        // A load now takes time, so ShowAds can be switched off while the banner is still on its
        // way; 1.1 s is long enough for it to arrive.
        Network.Settings.Instant = false;
        Banner.Initialize();
        Banner.ShowAds = false;

        StepSeconds(1.1f);

        Assert.False(Network.BannerShowing);
    }

    [Fact]
    public void RewardedVideosStillWorkWithAdsSwitchedOff()
    {
        Banner.ShowAds = false;
        Interstitial.ShowAds = false;
        InitializeAll();
        // Stays null if the callback never runs, which Assert.True also rejects.
        bool? result = null;

        RewardAds.ShowReward(watched => result = watched, "DoublePets");
        Runtime.Step();

        Assert.True(result);
    }
}
