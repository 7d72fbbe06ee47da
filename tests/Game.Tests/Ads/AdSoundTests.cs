/*
 * Checks that music and sound effects fall silent while an ad is open and come back once it is
 * closed. The constructor sets up both sound components before the ads, so the two sources are at
 * full volume when a test starts.
 */
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Audio;

namespace Trovanna.Game.Tests.Ads;

public sealed class AdSoundTests : AdsTest
{
    private readonly AudioSource music;
    private readonly AudioSource effects;

    public AdSoundTests()
    {
        // One second of silence, registered before Music is initialized; only the source's volume
        // matters here.
        Runtime.Assets.Register("Music/main-music", new AudioClip("main-music", new float[8000], 8000));
        var musicObject = new SceneObject("Music");
        music = musicObject.AddComponent<AudioSource>();
        musicObject.AddComponent<Music>().Initialize();
        var effectsObject = new SceneObject("SoundEffects");
        effects = effectsObject.AddComponent<AudioSource>();
        effectsObject.AddComponent<SoundEffects>().Initialize();
        InitializeAll();
        Runtime.Step();
        // Shows are no longer instant, so an ad stays open until the test closes it.
        Network.Settings.Instant = false;
        Network.ScreenAttached = true;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGameIsQuietWhileAnAdIsOnTheScreen(bool video)
    {
        if (video)
        {
            RewardAds.ShowReward(null, "DoublePets");
        }
        else
        {
            Interstitial.ShowAd(null);
        }

        // Runs past ten seconds for a video or three for an interstitial; the show is still open
        // then, so both volumes must be zero.
        StepSeconds(video ? 10.1f : 3.1f);
        Assert.Equal((0f, 0f), (music.Volume, effects.Volume));
        Network.CurrentShow!.Close();
        // The volumes are read only after one more step following the close.
        Runtime.Step();

        Assert.Equal((1f, 1f), (music.Volume, effects.Volume));
    }

    [Fact]
    public void NoVideoToShowLeavesTheSoundOn()
    {
        // With nothing to fill requests, asking for a reward opens no ad, and the sound must not
        // be turned off for it.
        Network.Settings.FillRate = 0;
        RewardAds.Finish();

        RewardAds.ShowReward(null, "DoublePets");

        Assert.Equal((1f, 1f), (music.Volume, effects.Volume));
    }
}
