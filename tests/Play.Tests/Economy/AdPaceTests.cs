using Scripts;
using Scripts.Zefko;
using Trovanna.Engine;

namespace Trovanna.Play.Tests.Economy;

/// <summary>The real Main scene's interstitials: no break within three minutes of the last one or of a paid-out video.</summary>
public sealed class AdPaceTests : MainSceneFixture
{
    [Theory]
    [InlineData(179, false)]
    [InlineData(180, true)]
    public void AnInterstitialWaitsThreeMinutesAfterTheLastAdOrVideo(long secondsAgo, bool shows)
    {
        Runtime.Step();
        Scripts.Game.Instance.Savegame.TutorialComplete = true;
        var interstitial = ZefkoInterstitial.Instance;
        var last = ZefkoTime.GetTime() - secondsAgo;
        interstitial.LastShown = last;
        var done = 0;

        interstitial.ShowAd(() => done++);

        Assert.Equal(shows, interstitial.LastShown != last);
        if (!shows)
        {
            Assert.Equal(1, done);
        }
    }
}
