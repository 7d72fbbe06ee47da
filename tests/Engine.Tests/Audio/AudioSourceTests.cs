/*
 * Plays clips through an AudioSource on a silent device that counts voices and remembers their
 * volumes, so the tests need no sound hardware. The constructor puts the device into the runtime
 * before the source is created. Step moves engine time on, which is what ends a clip, and the
 * tests compare the source's own state with what the device still has playing.
 */
using Trovanna.Engine.Audio;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTest
{
    private readonly SilentAudioDevice device = new();
    private readonly AudioSource source;
    private readonly AudioClip coin = Clip("coin", 0.5f);

    public AudioSourceTests()
    {
        Runtime.Audio = device;
        source = new SceneObject("Sounds").AddComponent<AudioSource>();
    }

    [Fact]
    public void AOneShotClipPlaysForItsLengthThenEnds()
    {
        source.Clip = coin;
        source.Play();
        Assert.True(source.IsPlaying);

        // Half a second is 30 frames, so the clip still plays after 29 and has ended after 31.
        Step(29);
        Assert.True(source.IsPlaying);
        Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.ActiveVoiceCount);
    }

    [Fact]
    public void ALoopingClipPlaysUntilStopped()
    {
        source.Clip = coin;
        source.Loop = true;
        source.Play();

        // Two seconds are four times the clip's length.
        Step(120);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.ActiveVoiceCount);
    }

    [Fact]
    public void OneShotsOverlapAndTheVolumeReachesEverySoundAlreadyPlaying()
    {
        source.Clip = Clip("music", 10f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(coin);
        source.PlayOneShot(coin, 0.5f);
        Assert.Equal(3, device.ActiveVoiceCount);

        source.Volume = 0f;
        // The device numbers its voices from 1 in the order they started: the music, then the two
        // coins.
        Assert.All(Enumerable.Range(1, 3), voice => Assert.Equal(0f, device.VolumeOf(voice)));

        source.Volume = 1f;
        // Each one-shot keeps its own scale beside the source's volume, so the last coin returns
        // to 0.5 even after the volume was 0.
        Assert.Equal([1f, 1f, 0.5f], Enumerable.Range(1, 3).Select(device.VolumeOf));
    }

    [Fact]
    public void DisablingTheSourceStopsItsSoundsAndPlayOnAwakeStartsThemAgain()
    {
        source.Clip = coin;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Play();

        source.SceneObject.SetActive(false);
        Assert.Equal(0, device.ActiveVoiceCount);
        // A one-shot asked for while the object is inactive is dropped, not kept for later.
        source.PlayOneShot(coin);
        Assert.Equal(0, device.ActiveVoiceCount);

        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // The two plays are the explicit Play and the restart on activation; the dropped one-shot
        // isn't counted.
        Assert.Equal(2, device.PlayCount);
    }

    [Fact]
    public void PlayingWithoutAClipWarnsAndPlaysNothing()
    {
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.PlayCount);
        Assert.Contains(Logged.At(Trovanna.Engine.Diagnostics.LogLevel.Warning), line => line.Contains("no clip"));
    }

    /// <summary>
    /// One case has too many channels and the other too low a sample rate.
    /// </summary>
    [Theory]
    [InlineData(3, 44100)]
    [InlineData(1, 100)]
    public void ClipsRefuseUnplayableFormats(int channels, int sampleRate)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[4], sampleRate, channels));
    }

    [Fact]
    public void AClipKnowsItsLength()
    {
        var stereo = new AudioClip("stereo", new float[44100], 22050, 2);

        // Samples of both channels share one array, so 44100 samples make 22050 frames, which last
        // one second at 22050 Hz.
        Assert.Equal(22050, stereo.FrameCount);
        Assert.Equal(1f, stereo.Length);
    }

    /// <summary>
    /// Makes a silent clip with one sample per frame; 0.5 s gives 11025 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(22050 * seconds)], 22050);
}
