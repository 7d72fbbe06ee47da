/*
 * Checks that an ad request leaves the player's music and effects levels as they were, and that
 * the game is silent while an ad is up. The one theory runs for each AdPath: it sets the levels,
 * prepares the interstitial's state, makes the request, ends the ad through the overlay if one
 * shows, and compares the sources and the stored settings with the values from before.
 */
using Scripts;
using Scripts.Ads;
using Scripts.Desktop;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Ads;

namespace Trovanna.Play.Tests.UI;

/// <summary>The player's music and effects levels on the real Main scene, through every way an ad request can go.</summary>
public sealed class AdVolumeTests : InterfaceFixture
{
    public enum AdPath
    {
        InterstitialShown,
        InterstitialCoolingDown,
        AdsSwitchedOff,
        VideoWatched,
        VideoClosedEarly,
    }

    public static TheoryData<AdPath> Paths => new(Enum.GetValues<AdPath>());

    [Theory]
    [MemberData(nameof(Paths))]
    public void ThePlayersVolumesAreBackAfterTheAdAndTheGameIsSilentDuringIt(AdPath path)
    {
        Game.Instance.Savegame.TutorialComplete = true;
        ((LocalAdNetwork)Runtime.Ads).Settings.Instant = false;
        var settings = Settings.Instance;
        settings.SetMusicVolume(0.3f);
        settings.SetEffectsVolume(0.5f);
        var levels = (Music.Source!.Volume, SoundEffects.Source!.Volume);
        // Guards the test itself: two levels that are above zero and differ make sure that silence
        // or swapped values cannot pass the comparison at the end.
        Assert.True(levels.Item1 > 0f && levels.Item1 < levels.Item2, "the levels set are not the ones the sources play at");
        var interstitial = ZefkoInterstitial.Instance;
        // A last showing of right now puts the interstitial in its cooldown; zero lies far enough
        // back for it to be over.
        interstitial.LastShown = path == AdPath.InterstitialCoolingDown ? ZefkoTime.GetTime() : 0;
        interstitial.ShowAds = path != AdPath.AdsSwitchedOff;
        RunRealSeconds(1.2f);

        var overlay = Runtime.FindFirst<LocalAdOverlay>()!;
        var done = false;
        if (path is AdPath.VideoWatched or AdPath.VideoClosedEarly)
        {
            ZefkoRewardAds.Instance.ShowReward(_ => done = true, "test");
        }
        else
        {
            interstitial.ShowAd(() => done = true);
        }

        Runtime.Step();
        // The other two paths show no ad, so their continuation must already have run within the
        // single step above.
        if (path is AdPath.InterstitialShown or AdPath.VideoWatched or AdPath.VideoClosedEarly)
        {
            Assert.NotNull(overlay.Shown);
            Assert.Equal((0f, 0f), (Music.Source.Volume, SoundEffects.Source.Volume));
            RunRealSeconds(path == AdPath.VideoWatched ? 10.1f : path == AdPath.InterstitialShown ? 3.1f : 1f);
            overlay.OnClosePressed();
            // For the video closed early, the first press raises the give-up question and the
            // second answers it.
            overlay.OnGiveUpPressed();
            Runtime.Run(3);
        }

        Assert.True(done, "the ad's continuation did not run");
        Assert.Null(overlay.Shown);
        Assert.Equal(levels, (Music.Source.Volume, SoundEffects.Source.Volume));
        Assert.Equal((0.3f, 0.5f), (settings.Current.MusicVolume, settings.Current.EffectsVolume));
    }

    private void RunRealSeconds(float seconds)
    {
        // Uses the unscaled clock, so the wait does not depend on the game's time scale.
        var end = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < end)
        {
            Runtime.Step();
        }
    }
}
