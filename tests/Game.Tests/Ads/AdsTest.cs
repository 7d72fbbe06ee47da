/*
 * Sets up the banner, interstitial and rewarded video on one scene object, over the runtime's
 * local ad network and a recording attribution service. The constructor only adds the components;
 * a derived test calls InitializeAll, or one placement's Initialize, when its settings are ready.
 */
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.Ads;

/// <summary>The three ad placements on the local ad network, instant and always filled unless a test says otherwise.</summary>
public abstract class AdsTest : EngineTest
{
    protected AdsTest()
    {
        Network = (LocalAdNetwork)Runtime.Ads;
        // With Instant on, loads need no waiting; tests about timing switch it off after the first
        // load.
        Network.Settings.Instant = true;
        Attribution = new RecordingAttribution();
        Runtime.Attribution = Attribution;
        var ads = new SceneObject("Ads");
        Banner = ads.AddComponent<ZefkoBanner>();
        Interstitial = ads.AddComponent<ZefkoInterstitial>();
        RewardAds = ads.AddComponent<ZefkoRewardAds>();
    }

    protected LocalAdNetwork Network { get; }

    protected RecordingAttribution Attribution { get; }

    protected ZefkoBanner Banner { get; }

    protected ZefkoInterstitial Interstitial { get; }

    protected ZefkoRewardAds RewardAds { get; }

    protected void InitializeAll()
    {
        Banner.Initialize();
        Interstitial.Initialize();
        RewardAds.Initialize();
    }
}
