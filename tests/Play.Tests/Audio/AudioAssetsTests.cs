/*
 * Boots a headless runtime, registers the game's content, then builds the sound-effect and music
 * objects by hand to check that they find their clips and really start voices. Content and the
 * audio device are put in place before either player is initialized.
 */
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Audio;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.Audio;

public sealed class AudioAssetsTests : IDisposable
{
    private readonly Runtime runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });

    public void Dispose() => runtime.Shutdown();

    [Fact]
    public void TheGamesContentGivesTheSoundPlayersEverySoundAndTheMusic()
    {
        GameContent.Register(runtime);
        GameContent.Complete(runtime);
        var device = new SilentAudioDevice();
        runtime.Audio = device;
        var players = new SceneObject("Audio");
        players.AddComponent<AudioSource>();
        players.AddComponent<SoundEffects>().Initialize();
        var music = new SceneObject("Music");
        music.AddComponent<AudioSource>();
        music.AddComponent<Music>().Initialize();

        Assert.Equal(17, SoundEffects.Audio.Count);
        Assert.Contains("rare-egg-open", SoundEffects.Audio.Keys);
        Assert.Contains(Scripts.Regions.RegionsManager.UnlockSound, SoundEffects.Audio.Keys);
        Assert.True(Music.Source!.IsPlaying);
        SoundEffects.PlaySound("coin-pickup-2");
        // The music started by its own Initialize holds one voice and the coin sound adds the
        // second.
        Assert.Equal(2, device.ActiveVoiceCount);
    }
}
