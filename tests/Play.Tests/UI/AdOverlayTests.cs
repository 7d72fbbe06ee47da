/*
 * Shows ads through the reward and interstitial singletons and checks what the overlay displays,
 * when it pauses the game and when it calls back. The constructor turns instant ads off first, so
 * countdowns and buttons can be tested. Waiting is done in unscaled time, and a tap is followed by
 * a frame before the callback's result is read.
 */
using Scripts;
using Scripts.Ads;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Ads;

namespace Trovanna.Play.Tests.UI;

/// <summary>The local ad network's overlay on the real Main scene, played by taps on its buttons.</summary>
public sealed class AdOverlayTests : InterfaceFixture
{
    /// <summary>
    /// Collects what the reward callback reports: empty means no answer yet, and a single entry
    /// means it was called once.
    /// </summary>
    private readonly List<bool> results = [];
    private readonly LocalAdOverlay overlay;

    public AdOverlayTests()
    {
        overlay = Runtime.FindFirst<LocalAdOverlay>()!;
        Network.Settings.Instant = false;
        StepRealSeconds(1.2f);
    }

    /// <summary>
    /// The cast throws if the fixture runs with another ad network, which these tests could not
    /// drive.
    /// </summary>
    private LocalAdNetwork Network => (LocalAdNetwork)Runtime.Ads;

    [Fact]
    public void TheBannerStripRunsAlongTheTopOfTheWindow()
    {
        var strip = overlay.Banner!.ScreenRect;

        Assert.True(overlay.Banner.SceneObject.ActiveInHierarchy);
        Assert.Equal((0f, 0f, 1280f), (strip.X, strip.Y, strip.Width));
        // The strip on screen must match the height both the network and the game's banner object
        // report, within half a pixel.
        Assert.Equal(Network.BannerHeightPixels, strip.Height, 0.5f);
        Assert.Equal(ZefkoBanner.Instance.BannerHeight, strip.Height, 0.5f);
        Assert.False(Runtime.UI.Raycast(strip.Center, out _), "the house banner takes no taps");
    }

    [Fact]
    public void EveryHouseAdShowsItsPetsPicture()
    {
        Assert.NotEmpty(overlay.HouseAds);
        Assert.All(overlay.HouseAds, ad => Assert.NotNull(ad.Picture));
    }

    [Fact]
    public void AVideoWatchedToTheEndPaysAfterThePlayerClosesIt()
    {
        // Kept to show at the end that neither the pause nor the tap on the close button moved the
        // player.
        var start = Game.Instance.Player!.Transform.Position;
        ZefkoRewardAds.Instance.ShowReward(results.Add, "DoublePets");
        Runtime.Step();

        Assert.Equal(1f, overlay.Screen!.Alpha);
        Assert.True(Time.IsPaused);
        Assert.Equal("Reward in 10s", overlay.Countdown!.Text);
        // A tenth of a second past the ten-second countdown. The reward now counts as earned, yet
        // nothing is reported until the player closes the video.
        StepRealSeconds(10.1f);
        Assert.Equal("Reward earned!", overlay.Countdown.Text);
        Assert.Empty(results);
        Tap(overlay.CloseButton!);
        Runtime.Step();

        Assert.Equal([true], results);
        Assert.Equal(0f, overlay.Screen.Alpha);
        Assert.False(Time.IsPaused);
        Assert.Equal(start, Game.Instance.Player!.Transform.Position);
    }

    [Fact]
    public void ClosingAVideoEarlyAsksAndWaitsWhileAsking()
    {
        ZefkoRewardAds.Instance.ShowReward(results.Add, "IdleMoney");
        StepRealSeconds(2f);
        Tap(overlay.CloseButton!);

        Assert.True(overlay.Confirm!.SceneObject.ActiveInHierarchy);
        // The watched time is compared exactly across a real second, so the video's clock must
        // stand still while the question is open.
        var elapsed = overlay.Shown!.ElapsedSeconds;
        StepRealSeconds(1f);
        Assert.Equal(elapsed, overlay.Shown.ElapsedSeconds);
        Tap(overlay.KeepWatchingButton!);
        Assert.False(overlay.Confirm.SceneObject.ActiveInHierarchy);
        Assert.Empty(results);

        // The second close asks again, and giving up reports false. The list holds that one entry,
        // so choosing to keep watching reported nothing.
        Tap(overlay.CloseButton!);
        Tap(overlay.GiveUpButton!);
        Runtime.Step();

        Assert.Equal([false], results);
        Assert.Null(Network.CurrentShow);
    }

    [Fact]
    public void AnInterstitialOffersItsCloseButtonOnlyAfterItsWait()
    {
        var done = 0;
        // Breaks come only after the first run.
        Scripts.Game.Instance.Savegame.TutorialComplete = true;
        ZefkoInterstitial.Instance.ShowAd(() => done++);
        Runtime.Step();

        Assert.False(overlay.CloseButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal("Close in 3s", overlay.Countdown!.Text);
        // Just past the three-second wait, the countdown gives way to the close button; the
        // callback must then run once, after the tap.
        StepRealSeconds(3.1f);
        Assert.True(overlay.CloseButton.SceneObject.ActiveInHierarchy);
        Tap(overlay.CloseButton);
        Runtime.Step();

        Assert.Equal(1, done);
        Assert.Equal(0f, overlay.Screen!.Alpha);
    }

    /// <summary>Runs frames for seconds of real time: the game's own time stands still under an ad.</summary>
    private void StepRealSeconds(float seconds)
    {
        // The end is fixed on the unscaled clock; with game time this loop would not end during an
        // ad, which pauses it.
        var end = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < end)
        {
            Runtime.Step();
        }
    }
}
