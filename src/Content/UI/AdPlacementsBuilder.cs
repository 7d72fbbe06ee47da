using Scripts.Zefko;
using Trovanna.Content.Data;
using Trovanna.Engine;

namespace Trovanna.Content.UI;

/// <summary>The Main scene's ad placements: the banner, the interstitials and the rewarded videos, on the build's ad units.</summary>
internal static class AdPlacementsBuilder
{
    /// <summary>A desktop session is longer than a phone's: at most one break every three minutes.</summary>
    public const long InterstitialCooldownSeconds = 180;

    public static void Build(BuildIdentifiers identifiers)
    {
        var ads = new SceneObject("Ads");
        var banner = ads.AddComponent<ZefkoBanner>();
        banner.AndroidAdID = identifiers.BannerAdUnit;
        banner.TestID = identifiers.TestDeviceId;
        var interstitial = ads.AddComponent<ZefkoInterstitial>();
        interstitial.AndroidAdID = identifiers.InterstitialAdUnit;
        interstitial.TestID = identifiers.TestDeviceId;
        interstitial.Cooldown = InterstitialCooldownSeconds;
        var rewarded = ads.AddComponent<ZefkoRewardAds>();
        rewarded.AndroidAdID = identifiers.RewardedAdUnit;
        rewarded.TestID = identifiers.TestDeviceId;
    }
}
