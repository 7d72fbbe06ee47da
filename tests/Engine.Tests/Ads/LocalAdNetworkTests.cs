/*
 * Drives a simulated ad network through loading, showing and closing, and checks the order of the
 * events it raises. The constructor attaches handlers to the rewarded video that write into one
 * shared list, and Advance moves the network's clock in small frames, so no test waits in real
 * time. The helpers bring an ad to the screen before the part under test begins. Tests change the
 * shared settings or ScreenAttached after construction but before the load they affect.
 */
using Trovanna.Engine.Ads;
using Trovanna.Engine.Platform;

namespace Trovanna.Engine.Tests.Ads;

public sealed class LocalAdNetworkTests : IDisposable
{
    /// <summary>
    /// The network is given this same object, and tests change it later, so the network has to read
    /// the settings when it uses them rather than keep its own values from construction.
    /// </summary>
    private readonly LocalAdSettings settings = new() { LoadDelaySeconds = 1f, RewardedVideoSeconds = 10f, InterstitialCloseAfterSeconds = 3f };
    private readonly LocalAdNetwork network;
    /// <summary>
    /// Handlers fill this list on the network's SDK thread while tests read it straight after
    /// Advance, so they count on the handlers having finished when Advance returns.
    /// </summary>
    private readonly List<string> events = [];

    public LocalAdNetworkTests()
    {
        network = new LocalAdNetwork(settings, new ScreenMetrics { Height = 1000 });
        // With a screen attached, a shown ad waits for someone to call Close on CurrentShow.
        network.ScreenAttached = true;
        var video = network.RewardedVideo;
        video.Loaded += () => events.Add("loaded");
        video.FailedToLoad += message => events.Add("failed: " + message);
        video.Opening += () => events.Add("opening");
        video.Started += () => events.Add("started");
        video.Rewarded += reward => events.Add("rewarded " + reward.Amount);
        video.Closed += () => events.Add("closed");
    }

    public void Dispose() => network.Dispose();

    [Fact]
    public void ALoadFinishesAfterItsDelay()
    {
        network.RewardedVideo.LoadAd(new AdRequest(), "unit");
        Advance(0.9f);
        Assert.False(network.RewardedVideo.IsLoaded);

        // The total is now 1.1 s, past the one-second delay.
        Advance(0.2f);

        Assert.True(network.RewardedVideo.IsLoaded);
        Assert.Equal(["loaded"], events);
    }

    [Fact]
    public void ALoadWithoutFillFailsWithTheNetworksMessage()
    {
        // A fill rate of 0 makes the load fail every time, so the test doesn't depend on chance.
        settings.FillRate = 0;
        network.RewardedVideo.LoadAd(new AdRequest(), "unit");

        Advance(1.1f);

        Assert.False(network.RewardedVideo.IsLoaded);
        Assert.Equal(["failed: " + settings.NoFillMessage], events);
    }

    /// <summary>
    /// The video lasts 10 s, and the two cases stop 0.1 s before and after its end.
    /// </summary>
    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10.1f, true)]
    public void AVideoPaysOnlyWhenWatchedToTheEnd(float watchedSeconds, bool paid)
    {
        LoadAndShowVideo();

        Advance(watchedSeconds);
        Assert.Equal(paid, network.CurrentShow!.RewardEarned);
        // Closing settles the show: an earned reward is announced before the closed event, and the
        // ad is spent, so another load is needed before the next show.
        network.CurrentShow.Close();

        Assert.Equal(paid ? ["opening", "started", "rewarded 1", "closed"] : ["opening", "started", "closed"], events);
        Assert.Null(network.CurrentShow);
        Assert.False(network.RewardedVideo.IsLoaded);
    }

    [Fact]
    public void WithNoOverlayAVideoPlaysToTheEndAndClosesItself()
    {
        // Nobody can press a close button without an overlay, so the network has to close the ad
        // by itself or the game would wait forever.
        network.ScreenAttached = false;
        LoadAndShowVideo();

        Advance(10.1f);

        Assert.Equal(["opening", "started", "rewarded 1", "closed"], events);
    }

    [Fact]
    public void AnInterstitialMayCloseOnlyAfterItsWait()
    {
        var interstitial = LoadAndShowInterstitial();

        Advance(2.9f);
        // At 2.9 s the wait of 3 s isn't over, so this Close must be ignored and raise nothing.
        network.CurrentShow!.Close();
        Assert.Empty(events);
        Advance(0.2f);
        network.CurrentShow!.Close();

        Assert.Equal(["interstitial closed"], events);
        Assert.False(interstitial.IsLoaded);
    }

    [Fact]
    public void ADestroyedInterstitialLeavesTheScreenWithoutMoreEvents()
    {
        var interstitial = LoadAndShowInterstitial();

        // Destroy ends the show without a Closed event, unlike Close.
        interstitial.Destroy();
        Advance(0.1f);

        Assert.Null(network.CurrentShow);
        Assert.Empty(events);
    }

    [Fact]
    public void EventsArriveOnTheSdkThread()
    {
        var main = Environment.CurrentManagedThreadId;
        // Starting from the main thread's id makes the test fail too if the event never comes.
        var thread = main;
        network.RewardedVideo.Loaded += () => thread = Environment.CurrentManagedThreadId;

        network.RewardedVideo.LoadAd(new AdRequest(), "unit");
        Advance(1.1f);

        Assert.NotEqual(main, thread);
    }

    [Fact]
    public void AHandlerThatThrowsDoesNotStopTheOthers()
    {
        // This handler sits between the constructor's handler and the one below. A plain multicast
        // call would stop at its exception, so each handler has to be called on its own.
        network.RewardedVideo.Loaded += () => throw new InvalidOperationException("broken handler");
        network.RewardedVideo.Loaded += () => events.Add("after");

        network.RewardedVideo.LoadAd(new AdRequest(), "unit");
        Advance(1.1f);

        Assert.True(network.RewardedVideo.IsLoaded);
        Assert.Equal(["loaded", "after"], events);
    }

    [Fact]
    public void InstantModeOpensAndClosesDuringTheCall()
    {
        settings.Instant = true;
        // An unwatched video leaves out the reward event. There is no Advance in this test:
        // loading, showing and closing all happen inside the two calls.
        settings.InstantVideoWatched = false;

        network.RewardedVideo.LoadAd(new AdRequest(), "unit");
        network.RewardedVideo.Show();

        Assert.Equal(["loaded", "opening", "started", "closed"], events);
        Assert.Null(network.CurrentShow);
    }

    [Fact]
    public void TheBannerShowsFromItsLoadUntilDestroyed()
    {
        var banner = network.CreateBanner("unit", AdPosition.Top);
        Assert.Equal(60f, banner.GetHeightInPixels());
        banner.LoadAd(new AdRequest());
        // The banner needs no Show call; it appears once its load has finished.
        Assert.False(network.BannerShowing);

        Advance(1.1f);
        Assert.True(network.BannerShowing);
        banner.Destroy();

        Assert.False(network.BannerShowing);
        // A load after Destroy must have no effect, even when its delay has passed.
        banner.LoadAd(new AdRequest());
        Advance(1.1f);
        Assert.False(network.BannerShowing);
    }

    private IInterstitialAd LoadAndShowInterstitial()
    {
        var interstitial = network.CreateInterstitial("unit");
        // Only Closed is recorded, so the list stays empty until the interstitial really closes.
        interstitial.Closed += () => events.Add("interstitial closed");
        interstitial.LoadAd(new AdRequest());
        Advance(1.1f);
        interstitial.Show();
        return interstitial;
    }

    private void LoadAndShowVideo()
    {
        network.RewardedVideo.LoadAd(new AdRequest(), "unit");
        Advance(1.1f);
        // Drops the "loaded" entry, so tests list only the events that follow Show.
        events.Clear();
        network.RewardedVideo.Show();
    }

    /// <summary>
    /// Runs whole frames until the time is reached, so the result can miss the asked time by about
    /// one frame of 1/60 s. Tests therefore stay 0.1 s away from any limit.
    /// </summary>
    private void Advance(float seconds)
    {
        const float frame = 1f / 60f;
        for (var t = 0f; t < seconds; t += frame)
        {
            network.Advance(frame);
        }
    }
}
