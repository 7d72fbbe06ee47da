/*
 * Checks when an interstitial may show and when the game's continuation runs. The first ad is
 * loaded instantly in the constructor, after which loads and shows take time and Close works only
 * after 0.5 s. A shown ad runs its continuation in the step after closing, while a request that
 * shows nothing runs it during the call. The field done counts these runs.
 */
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Game.Tests.Ads;

public sealed class InterstitialTests : AdsTest
{
    private int done;

    public InterstitialTests()
    {
        InitializeAll();
        Network.Settings.Instant = false;
        Network.Settings.InterstitialCloseAfterSeconds = 0.5f;
        Network.ScreenAttached = true;
    }

    [Fact]
    public void AShownAdContinuesOnlyInTheFrameAfterItClosed()
    {
        Interstitial.ShowAd(() => done++);

        Assert.NotNull(Network.CurrentShow);
        Assert.Equal(0, done);
        Assert.Equal(Clock.UnixSeconds, Interstitial.LastShown);
        // At 0.2 s the first Close comes too early and is ignored. Another 0.4 s makes 0.6 s, past
        // the 0.5 s limit, and the second one works.
        StepSeconds(0.2f);
        Network.CurrentShow!.Close();
        Assert.NotNull(Network.CurrentShow);

        StepSeconds(0.4f);
        Network.CurrentShow!.Close();
        Assert.Null(Network.CurrentShow);
        Assert.Equal(0, done);
        Runtime.Step();
        Assert.Equal(1, done);
        Runtime.Step();
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(119, false)]
    [InlineData(120, true)]
    public void ASecondAdWaitsForTheCooldown(int secondsLater, bool shows)
    {
        // ShowAndClose leaves done at 1. A refused ad continues at once and makes it 2, while a
        // shown one holds its continuation back and leaves it at 1. The pause ends at exactly 120
        // s.
        ShowAndClose();
        Clock.AdvanceSeconds(secondsLater);
        StepSeconds(1.1f);

        Interstitial.ShowAd(() => done++);

        Assert.Equal(shows, Network.CurrentShow != null);
        Assert.Equal(shows ? 1 : 2, done);
    }

    [Fact]
    public void SwitchedOffItNeverShowsAndContinuesAtOnce()
    {
        Interstitial.ShowAds = false;
        Interstitial.LastShown = 0;

        Interstitial.ShowAd(() => done++);

        Assert.Null(Network.CurrentShow);
        Assert.Equal(1, done);
        Assert.Equal(0, Interstitial.LastShown);
    }

    [Fact]
    public void NotLoadedContinuesAtOnceWithAnErrorAndKeepsTheTimer()
    {
        Network.Settings.FillRate = 0;
        // Asks for a new ad under a fill rate of 0, so none is ready when ShowAd is called.
        Interstitial.LoadNext();

        Interstitial.ShowAd(() => done++);

        Assert.Equal(1, done);
        Assert.Contains("Interstitial wasn't loaded yet!", Logged.At(LogLevel.Error));
        // A request that showed nothing must not start the pause before the next ad.
        Assert.Equal(0, Interstitial.LastShown);
    }

    [Fact]
    public void ALaterRequestReplacesTheContinuationOfTheAdOnScreen()
    {
        var first = 0;
        Interstitial.ShowAd(() => first++);
        // Only one continuation is kept, so this call overwrites the first one even though it puts
        // no second ad on screen.
        Interstitial.ShowAd(() => done++);
        StepSeconds(0.6f);
        Network.CurrentShow!.Close();
        Runtime.Step();

        Assert.Equal(0, first);
        Assert.Equal(1, done);
    }

    [Fact]
    public void AClosedAdIsFollowedByAFreshLoad()
    {
        ShowAndClose();
        Clock.AdvanceSeconds(200);
        // Gives the load that followed the closed ad time to finish; the 200 s above are there to
        // get past the pause.
        StepSeconds(1.1f);

        Interstitial.ShowAd(() => done++);

        Assert.NotNull(Network.CurrentShow);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Takes one ad through its whole life and leaves done at 1, so it must run before a test has
    /// counted anything itself.
    /// </summary>
    private void ShowAndClose()
    {
        StepSeconds(1.1f);
        Interstitial.ShowAd(() => done++);
        StepSeconds(0.6f);
        Network.CurrentShow!.Close();
        Runtime.Step();
        Assert.Equal(1, done);
    }
}
