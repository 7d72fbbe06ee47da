namespace Trovanna.Engine.Ads;

/// <summary>
/// The local network's rewarded video: it pays once it has played to the end, and only then; closing it
/// earlier gives the reward up. Each load serves one showing.
/// </summary>
internal sealed class LocalRewardedVideo(LocalAdNetwork network) : LocalAd(network), IRewardedVideo
{
    public static readonly AdReward Reward = new(1, "Reward");

    public event Action? Started;

    public event Action<AdReward>? Rewarded;

    public void LoadAd(AdRequest request, string adUnitId) => LoadAd(request);

    public void Show()
    {
        if (!IsLoaded)
        {
            return;
        }

        IsLoaded = false;
        RaiseOpening();
        Raise(Started);
        var settings = Network.Settings;
        if (settings.Instant)
        {
            if (settings.InstantVideoWatched)
            {
                RaiseRewarded();
            }

            RaiseClosed();
            return;
        }

        Network.Open(this, LocalAdKind.RewardedVideo, settings.RewardedVideoSeconds, IsTest);
    }

    /// <summary>Pays the moment the video has played to the end, while it is still open.</summary>
    public void Played(LocalAdShow show)
    {
        if (!show.RewardEarned && show.SecondsLeft <= 0f)
        {
            show.RewardEarned = true;
            RaiseRewarded();
        }
    }

    private void RaiseRewarded() => Network.Callbacks.RaiseEvent(Rewarded, Reward);
}
