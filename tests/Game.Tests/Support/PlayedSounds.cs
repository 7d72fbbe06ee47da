using Trovanna.Engine.Audio;

namespace Trovanna.Game.Tests.Support;

/// <summary>A silent audio device that remembers the name of every clip it was asked to play, in order.</summary>
public sealed class PlayedSounds : IAudioDevice
{
    private readonly SilentAudioDevice device = new();

    public List<string> Names { get; } = [];

    public bool IsAudible => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Names.Add(clip.Name);
        return device.Play(clip, volume, loop);
    }

    public void SetVolume(int voice, float volume) => device.SetVolume(voice, volume);

    public void Stop(int voice) => device.Stop(voice);

    public bool IsPlaying(int voice) => device.IsPlaying(voice);

    public void Update(float seconds) => device.Update(seconds);

    public int Count(string name) => Names.Count(n => n == name);
}
