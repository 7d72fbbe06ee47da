namespace Trovanna.Engine.Audio;

/// <summary>
/// Where sounds play. A voice is one playing clip; its id stays valid until it ends or is stopped, and ids are
/// never reused. Calls with an id that has ended do nothing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when nothing can be heard (no sound card, or the silent device); playing still works.</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice and returns its id (above 0).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    /// <summary>True until a one-shot voice has played to its end, or a looping one is stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once per frame with the unscaled frame time: ends finished voices and keeps loops going.</summary>
    void Update(float seconds);
}
