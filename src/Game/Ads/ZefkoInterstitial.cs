using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Startup;

namespace Scripts.Zefko;

/// <summary>
/// Shows full-screen ads at breaks in play, at most one per <see cref="Cooldown"/> seconds, and never once
/// <see cref="ShowAds"/> is cleared. The caller's continuation always runs on the main thread: during
/// <see cref="ShowAd"/> when no ad is shown, else in the first frame after the ad closed.
/// </summary>
[Needs]
public sealed class ZefkoInterstitial : Singleton<ZefkoInterstitial>
{
    public string AndroidAdID = string.Empty;

    public string IosAdID = string.Empty;

    public string TestID = string.Empty;

    /// <summary>Interstitials are allowed; cleared for good by the purchase that switches ads off.</summary>
    public bool ShowAds = true;

    /// <summary>When an interstitial was last shown or a rewarded video last paid, in Unix seconds.</summary>
    public long LastShown;

    /// <summary>The least time between two interstitials, in seconds.</summary>
    public long Cooldown = 120;

    [NotCopied]
    private IInterstitialAd? interstitial;

    [NotCopied]
    private Action? onDone;

    [NotCopied]
    private volatile bool justClosed;

    [NotCopied]
    private string adUnitId = string.Empty;

    public void Initialize()
    {
        adUnitId = AndroidAdID;
        LoadNext();
    }

    /// <summary>Requests a fresh interstitial in place of the last one.</summary>
    public void LoadNext()
    {
        interstitial?.Destroy();
        Zefko.Log("Creating Zefko Interstitial Ad");
        var ad = Runtime.Current.Ads.CreateInterstitial(adUnitId);
        interstitial = ad;
        ad.Loaded += () => Zefko.Log("INTERSTITIAL: HandleAdLoaded event received");
        ad.FailedToLoad += message => Zefko.Log("INTERSTITIAL: HandleFailedToReceiveAd event received with message: " + message);
        ad.Opening += () => Zefko.Log("INTERSTITIAL: HandleAdOpened event received");
        ad.Closed += HandleAdClosed;
        ad.LeavingApplication += () => Zefko.Log("INTERSTITIAL: HandleAdLeavingApplication event received");
        if (ZefkoAdRequest.IsDevelopmentBuild && !string.IsNullOrEmpty(TestID))
        {
            Zefko.Log("Using test device id %", TestID);
        }

        ad.LoadAd(ZefkoAdRequest.Create(TestID));
    }

    /// <summary>
    /// Shows an interstitial if one is loaded, the pause since the last is over and ads are on; calls
    /// <paramref name="newOnDone"/> once, after the ad, or at once when none is shown. A later call before the
    /// ad closed replaces the continuation.
    /// </summary>
    public void ShowAd(Action? newOnDone)
    {
        onDone = newOnDone;
        var now = ZefkoTime.GetTime();
        // A new player's first minutes belong to the tutorial: no break before it is complete.
        if (now < LastShown + Cooldown || !ShowAds || Game.Instance?.Savegame is { TutorialComplete: false })
        {
            Finish();
            return;
        }

        if (interstitial is not { IsLoaded: true })
        {
            Zefko.LogError("Interstitial wasn't loaded yet!");
            Finish();
            return;
        }

        Zefko.Log("Showing interstitial!");
        AdSound.Quiet();
        interstitial.Show();
        LastShown = now;
    }

    public void ResetAdShownTimer() => LastShown = ZefkoTime.GetTime();

    protected override void Update()
    {
        if (justClosed)
        {
            justClosed = false;
            LoadNext();
            Finish();
        }
    }

    protected override void OnDestroy() => interstitial?.Destroy();

    private void Finish()
    {
        Zefko.Log("INTERSTITIAL: Finished!");
        var done = onDone;
        onDone = null;
        AdSound.Restore();
        done?.Invoke();
    }

    /// <summary>Runs on the SDK's thread: only notes the close for the next frame.</summary>
    private void HandleAdClosed()
    {
        Zefko.Log("INTERSTITIAL: HandleAdClosed event received");
        justClosed = true;
    }
}
