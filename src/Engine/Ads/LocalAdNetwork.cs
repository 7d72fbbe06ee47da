using Trovanna.Engine.Platform;

namespace Trovanna.Engine.Ads;

/// <summary>
/// The desktop's ad network: house ads served on the spot. Loads take <see cref="LocalAdSettings.LoadDelaySeconds"/>
/// and fill as <see cref="LocalAdSettings.FillRate"/> says; a full-screen ad is open as <see cref="CurrentShow"/>
/// until the player closes it on an overlay (<see cref="ScreenAttached"/>), or, with no overlay to show it on,
/// until its time is over. Events are raised on the network's own SDK thread, as a real SDK raises them.
/// </summary>
public sealed class LocalAdNetwork : IAdsSdk, IDisposable
{
    private readonly ScreenMetrics screen;
    private readonly List<LocalAd> ads = [];
    private readonly LocalRewardedVideo rewardedVideo;
    private readonly Random fill;
    private LocalAd? showing;
    private int shows;

    public LocalAdNetwork(LocalAdSettings settings, ScreenMetrics screen)
    {
        Settings = settings;
        this.screen = screen;
        fill = new Random(settings.Seed);
        rewardedVideo = new LocalRewardedVideo(this);
        ads.Add(rewardedVideo);
    }

    public LocalAdSettings Settings { get; }

    /// <summary>The application id given at start-up, or null before.</summary>
    public string? AppId { get; private set; }

    public IRewardedVideo RewardedVideo => rewardedVideo;

    /// <summary>The full-screen ad now open, or null.</summary>
    public LocalAdShow? CurrentShow { get; private set; }

    /// <summary>An overlay draws <see cref="CurrentShow"/> and lets the player close it.</summary>
    public bool ScreenAttached { get; set; }

    /// <summary>A banner has loaded and not been destroyed: the strip is on the screen.</summary>
    public bool BannerShowing => ads.Exists(static ad => ad is LocalBannerView { IsLoaded: true, IsDestroyed: false });

    /// <summary>The banner strip's height in pixels on the current window.</summary>
    public float BannerHeightPixels => screen.Height * Settings.BannerHeightShare;

    internal SdkCallbackThread Callbacks { get; } = new("Ads SDK");

    public void Initialize(string appId) => AppId = appId;

    public IBannerView CreateBanner(string adUnitId, AdPosition position) => Add(new LocalBannerView(this, position));

    public IInterstitialAd CreateInterstitial(string adUnitId) => Add(new LocalInterstitialAd(this));

    public void Advance(float unscaledDeltaTime)
    {
        ads.RemoveAll(static ad => ad.IsDestroyed && ad is not LocalRewardedVideo);
        for (var i = 0; i < ads.Count; i++)
        {
            ads[i].Advance(unscaledDeltaTime);
        }

        var show = CurrentShow;
        if (show == null)
        {
            return;
        }

        if (!show.Paused)
        {
            show.ElapsedSeconds += unscaledDeltaTime;
        }

        if (showing is LocalRewardedVideo video)
        {
            video.Played(show);
        }

        if (showing is { IsDestroyed: true } || (!ScreenAttached && show.SecondsLeft <= 0f))
        {
            show.End();
        }
    }

    public void Dispose() => Callbacks.Dispose();

    /// <summary>Puts a full-screen ad of <paramref name="owner"/> on the screen until it is closed.</summary>
    internal void Open(LocalAd owner, LocalAdKind kind, float lengthSeconds, bool isTest)
    {
        CurrentShow?.End();
        showing = owner;
        CurrentShow = new LocalAdShow(kind, lengthSeconds, ++shows, isTest, show =>
        {
            if (CurrentShow == show)
            {
                CurrentShow = null;
                showing = null;
            }

            owner.ShowClosed(show);
        });
    }

    internal bool DrawFill() => Settings.FillRate >= 1.0 || fill.NextDouble() < Settings.FillRate;

    private T Add<T>(T ad) where T : LocalAd
    {
        ads.Add(ad);
        return ad;
    }
}
