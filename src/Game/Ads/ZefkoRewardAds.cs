using System.Globalization;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Startup;

namespace Scripts.Zefko;

/// <summary>
/// Shows rewarded videos and tells the caller, on the main thread, whether the player earned the reward.
/// The SDK's events only set flags; the per-frame step turns them into the callers' callbacks. One video is
/// requested at start and the next after every <see cref="Finish"/>.
/// </summary>
[Needs]
public sealed class ZefkoRewardAds : Singleton<ZefkoRewardAds>
{
    public string AndroidAdID = string.Empty;

    public string IosAdID = string.Empty;

    /// <summary>Kept beside the others' for the designers; rewarded requests never name a test device.</summary>
    public string TestID = string.Empty;

    [NotCopied]
    private string adUnitId = string.Empty;

    [NotCopied]
    private IRewardedVideo? video;

    [NotCopied]
    private Action? waitingOnLoadReady;

    [NotCopied]
    private Action? waitingOnLoadFailure;

    [NotCopied]
    private Action<bool>? waitingOnFinish;

    [NotCopied]
    private volatile bool onLoadReady;

    [NotCopied]
    private volatile bool onLoadFailure;

    [NotCopied]
    private volatile bool onRewarded;

    [NotCopied]
    private volatile bool onFinish;

    [NotCopied]
    private bool sequenceStarted;

    public void Initialize()
    {
        adUnitId = AndroidAdID;
        var shared = Runtime.Current.Ads.RewardedVideo;
        video = shared;
        shared.Loaded += HandleRewardBasedVideoLoaded;
        shared.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        shared.Opening += HandleRewardBasedVideoOpened;
        shared.Started += HandleRewardBasedVideoStarted;
        shared.Rewarded += HandleRewardBasedVideoRewarded;
        shared.Closed += HandleRewardBasedVideoClosed;
        shared.LeavingApplication += HandleRewardBasedVideoLeftApplication;
        LoadNext();
    }

    public void LoadNext() => video?.LoadAd(new AdRequest(), adUnitId);

    /// <summary>A video is ready to show: callers offer a "Watch Ad" button only then.</summary>
    public bool IsLoaded() => video is { IsLoaded: true };

    /// <summary>
    /// Waits for a video: <paramref name="onReady"/> runs when one is loaded (at once if it already is),
    /// <paramref name="onLoadFailure"/> if the load fails. A sequence already under way refuses with an error.
    /// </summary>
    public void StartRewardSequence(Action? onReady, Action? onLoadFailure)
    {
        if (sequenceStarted)
        {
            Zefko.LogError("Reward ad sequence already started! Maybe the previous one wasn't cleaned up?");
            return;
        }

        sequenceStarted = true;
        if (!IsLoaded())
        {
            waitingOnLoadReady = onReady;
            waitingOnLoadFailure = onLoadFailure;
            return;
        }

        onReady?.Invoke();
    }

    /// <summary>
    /// Shows the loaded video; <paramref name="onReward"/> gets true in the first frame after it closed if it was
    /// watched to the end, else false. Without a loaded video it gets false during the call.
    /// <paramref name="analyticsSource"/> names the placement for the event record.
    /// </summary>
    public void ShowReward(Action<bool>? onReward, string analyticsSource)
    {
        ZefkoAnalytics.LogEvent("reward-ad-" + analyticsSource);
        if (IsLoaded())
        {
            waitingOnFinish = onReward;
            video!.Show();
            AdSound.Quiet();
            return;
        }

        onReward?.Invoke(false);
        Zefko.LogError("Reward wasn't loaded! You need to call StartRewardSequence");
    }

    /// <summary>Ends the sequence, brings the sound back and requests the next video.</summary>
    public void Finish()
    {
        Zefko.Log("REWARDED: Finishing");
        waitingOnLoadReady = null;
        waitingOnFinish = null;
        waitingOnLoadFailure = null;
        AdSound.Restore();
        sequenceStarted = false;
        LoadNext();
    }

    protected override void Update()
    {
        if (onLoadReady)
        {
            onLoadReady = false;
            waitingOnLoadReady?.Invoke();
        }

        if (onLoadFailure)
        {
            onLoadFailure = false;
            waitingOnLoadFailure?.Invoke();
        }

        if (onFinish)
        {
            // The flags and the callback are taken before the callback runs: one that throws is not called again next frame.
            var rewarded = onRewarded;
            var callback = waitingOnFinish;
            waitingOnFinish = null;
            onRewarded = false;
            onFinish = false;
            if (rewarded)
            {
                ZefkoInterstitial.Instance.ResetAdShownTimer();
            }

            try
            {
                callback?.Invoke(rewarded);
            }
            finally
            {
                Finish();
            }
        }
    }

    /// <summary>The video outlives the scene: a later scene's manager subscribes on its own.</summary>
    protected override void OnDestroy()
    {
        if (video == null)
        {
            return;
        }

        video.Loaded -= HandleRewardBasedVideoLoaded;
        video.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        video.Opening -= HandleRewardBasedVideoOpened;
        video.Started -= HandleRewardBasedVideoStarted;
        video.Rewarded -= HandleRewardBasedVideoRewarded;
        video.Closed -= HandleRewardBasedVideoClosed;
        video.LeavingApplication -= HandleRewardBasedVideoLeftApplication;
        video = null;
    }

    private static void HandleRewardBasedVideoOpened() => Zefko.Log("REWARDAD: HandleRewardBasedVideoOpened event received");

    private static void HandleRewardBasedVideoStarted() => Zefko.Log("REWARDAD: HandleRewardBasedVideoStarted event received");

    private static void HandleRewardBasedVideoLeftApplication() => Zefko.Log("REWARDAD: HandleRewardBasedVideoLeftApplication event received");

    private void HandleRewardBasedVideoLoaded()
    {
        Zefko.Log("REWARDAD: HandleRewardBasedVideoLoaded event received");
        onLoadReady = true;
    }

    private void HandleRewardBasedVideoFailedToLoad(string message)
    {
        Zefko.Log("REWARDAD: HandleRewardBasedVideoFailedToLoad event received with message: " + message);
        onLoadFailure = true;
    }

    private void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        Zefko.Log("REWARDAD: HandleRewardBasedVideoRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        onRewarded = true;
    }

    private void HandleRewardBasedVideoClosed()
    {
        Zefko.Log("REWARDAD: HandleRewardBasedVideoClosed event received");
        onFinish = true;
    }
}
