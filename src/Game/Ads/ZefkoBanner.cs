using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Startup;

namespace Scripts.Zefko;

/// <summary>
/// Keeps a banner at the top of the screen from start-up on, unless ads are switched off: clearing
/// <see cref="ShowAds"/> before <see cref="Initialize"/> keeps it from ever loading, and <see cref="DestroyBanner"/>
/// takes a shown one away.
/// </summary>
[Needs(typeof(AdsPurchaseHandler))] // Ads switched off for good load no banner.
public sealed class ZefkoBanner : Singleton<ZefkoBanner>
{
    /// <summary>The ad unit of the banner (designer-set per build).</summary>
    public string AndroidAdID = string.Empty;

    public string IosAdID = string.Empty;

    /// <summary>The device served test ads in development builds; may be empty.</summary>
    public string TestID = string.Empty;

    /// <summary>The banner's height in screen pixels, taken from the banner once it exists.</summary>
    public float BannerHeight = 155f;

    /// <summary>Banners are allowed; cleared for good by the purchase that switches ads off.</summary>
    public bool ShowAds = true;

    [NotCopied]
    private IBannerView? banner;

    /// <summary>The banner is on the screen.</summary>
    public bool IsShowing => banner is { IsLoaded: true };

    public void Initialize()
    {
        var view = Runtime.Current.Ads.CreateBanner(AndroidAdID, AdPosition.Top);
        banner = view;
        view.Loaded += HandleAdLoaded;
        view.FailedToLoad += message => Zefko.LogDebug("BANNER: HandleFailedToReceiveAd event received with message: " + message);
        view.Opening += () => Zefko.LogDebug("BANNER: HandleAdOpened event received");
        view.Closed += () => Zefko.LogDebug("BANNER: HandleAdClosed event received");
        view.LeavingApplication += () => Zefko.LogDebug("BANNER: HandleAdLeavingApplication event received");
        var request = ZefkoAdRequest.Create(TestID);
        if (ShowAds)
        {
            view.LoadAd(request);
        }

        var height = view.GetHeightInPixels();
        if (height > 0f)
        {
            BannerHeight = height;
        }
    }

    /// <summary>Takes the banner away for good, if there is one; safe from the SDK's thread.</summary>
    public void DestroyBanner() => Interlocked.Exchange(ref banner, null)?.Destroy();

    protected override void OnDestroy() => DestroyBanner();

    /// <summary>Runs on the SDK's thread: a banner that loaded after ads were switched off goes at once.</summary>
    private void HandleAdLoaded()
    {
        Zefko.LogDebug("BANNER: HandleAdLoaded event received");
        if (!ShowAds)
        {
            DestroyBanner();
        }
    }
}
