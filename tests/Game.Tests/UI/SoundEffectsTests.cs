/*
 * Checks that SoundEffects and Music find their clips among the registered assets and play them on
 * the runtime's audio device. Each test makes a manager object, calls Initialize itself and then
 * reads the static Audio and Source or the counts of a silent device. Those statics belong to one
 * run: after a shutdown they must be empty until a manager is initialised again.
 */
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Audio;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.UI;

public sealed class SoundEffectsTests : EngineTest
{
    private readonly SilentAudioDevice device = new();

    public SoundEffectsTests()
    {
        Runtime.Audio = device;
        Runtime.Assets.Register("SoundEffects/click", Clip("click", 0.1f));
        // Lies in a subfolder, yet it is played by its bare name.
        Runtime.Assets.Register("SoundEffects/ui/coin-pickup-2", Clip("coin-pickup-2", 0.2f));
        Runtime.Assets.Register("Music/main-music", Clip("main-music", 2f));
    }

    [Fact]
    public void PlaysEveryClipUnderTheFolderByNameAndLetsThemOverlap()
    {
        var effects = Manager<SoundEffects>();
        effects.Initialize();

        SoundEffects.PlaySound("click");
        SoundEffects.PlaySound("coin-pickup-2");
        SoundEffects.PlaySound("click");

        // The music clip is missing here because it is registered outside the SoundEffects folder.
        Assert.Equal(["click", "coin-pickup-2"], SoundEffects.Audio.Keys.Order());
        // Two of the three voices are the same click: playing it again does not cut off the first.
        Assert.Equal(3, device.ActiveVoiceCount);
    }

    [Fact]
    public void AnUnknownSoundIsLoggedAndSkipped()
    {
        Manager<SoundEffects>().Initialize();

        SoundEffects.PlaySound("main-music");

        Assert.Equal(0, device.PlayCount);
        Assert.Contains("Failed to find sound main-music", Logged.At(LogLevel.Error));
    }

    [Fact]
    public void MusicLoopsTheMainClip()
    {
        Manager<Music>().Initialize();
        // Longer than the 2 s clip, so the source can only still be playing if it loops.
        StepSeconds(5f);

        Assert.True(Music.Source!.IsPlaying);
        Assert.True(Music.Source.Loop);
        Assert.Equal("main-music", Music.Source.Clip!.Name);
    }

    [Fact]
    public void MusicWithoutItsMainClipStopsWithAnAssertion()
    {
        var music = Manager<Music>();
        // Registers a string under the clip's path, so that the lookup finds something that is not
        // an AudioClip.
        Runtime.Assets.Register("Music/main-music", "not a clip");

        var failure = Assert.Throws<AssertionFailedException>(music.Initialize);

        Assert.Contains("main-music", failure.Message);
        Assert.Equal(0, device.PlayCount);
    }

    [Fact]
    public void TheClipsAndSourceOfAnEndedRunAreNotUsedByTheNext()
    {
        Manager<SoundEffects>().Initialize();
        Manager<Music>().Initialize();
        Runtime.Shutdown();
        var next = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        try
        {
            // No manager is initialised in the new run, so a click still found here would come
            // from the one before.
            SoundEffects.PlaySound("click");
            Assert.Empty(SoundEffects.Audio);
            Assert.Null(SoundEffects.Source);
            Assert.Empty(Music.Audio);
            Assert.Null(Music.Source);
        }
        finally
        {
            // The base class ends only the run it started itself, so this one must be ended here,
            // even when an assertion fails.
            next.Shutdown();
        }

        // The recorder was added to the log, not to a runtime, so it hears the second run too.
        Assert.Contains("Failed to find sound click", Logged.At(LogLevel.Error));
    }

    private static T Manager<T>() where T : Component, new()
    {
        var manager = new SceneObject(typeof(T).Name);
        // Added before the manager, so that the source is already on the object when the manager
        // arrives.
        manager.AddComponent<AudioSource>();
        return manager.AddComponent<T>();
    }

    /// <summary>
    /// One sample for each 1/8000 s: 0.1 s makes 800 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 8000);
}
