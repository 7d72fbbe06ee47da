namespace Trovanna.Engine.Audio;

/// <summary>Plays nothing aloud but keeps every voice's timing, so code that waits for a sound behaves as with a sound card.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private int nextVoice = 1;

    public bool IsAudible => false;

    /// <summary>How many voices were started, for tests.</summary>
    public int PlayCount { get; private set; }

    public int ActiveVoiceCount => voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        PlayCount++;
        var id = nextVoice++;
        voices[id] = new Voice(clip, loop) { Volume = Math.Clamp(volume, 0f, 1f), Remaining = clip.Length };
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    /// <summary>The volume a live voice plays at; 0 for one that has ended.</summary>
    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float seconds)
    {
        foreach (var (id, voice) in voices)
        {
            voice.Remaining -= seconds;
            if (voice.Remaining > 0)
            {
                continue;
            }

            if (voice.Loop)
            {
                voice.Remaining = voice.Clip.Length + voice.Remaining % voice.Clip.Length;
            }
            else
            {
                finished.Add(id);
            }
        }

        foreach (var id in finished)
        {
            voices.Remove(id);
        }

        finished.Clear();
    }

    private sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; set; }

        public float Remaining { get; set; }
    }
}
