using Raylib_cs;
using Trovanna.Engine.Audio;
using Trovanna.Engine.Diagnostics;
using static Raylib_cs.Raylib;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// Sounds through raylib's audio device: each clip is loaded once, each voice plays on its own alias of it
/// (so one-shots overlap and keep their own volume). Where no sound card opens, every call goes to a silent
/// device that keeps the timing, and raylib's audio is never touched again.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two clip objects with equal contents are loaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    /// <summary>
    /// Scratch list for Update, empty between calls; reusing it avoids an allocation each time.
    /// </summary>
    private readonly List<int> finished = [];
    /// <summary>
    /// Null exactly when raylib's device is open; the public methods branch on this.
    /// </summary>
    private readonly SilentAudioDevice? silent;
    private int nextVoice = 1;

    public RaylibAudioDevice(bool open)
    {
        if (open)
        {
            AlsaErrors.Silence();
            SetTraceLogLevel(TraceLogLevel.Error);
            InitAudioDevice();
            SetTraceLogLevel(TraceLogLevel.Warning);
            if (IsAudioDeviceReady())
            {
                return;
            }

            Log.Warning("No sound card could be opened; the game plays on without sound.");
        }

        silent = new SilentAudioDevice();
    }

    public bool IsAudible => silent == null;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (silent != null)
        {
            return silent.Play(clip, volume, loop);
        }

        // The number is used up even when the clip is invalid. It then has no table entry, so
        // IsPlaying gives false and Stop and SetVolume do nothing.
        var id = nextVoice++;
        var source = SoundOf(clip);
        if (!IsSoundValid(source))
        {
            return id;
        }

        // An alias of an invalid sound ends the process, so only valid sounds get here.
        var alias = LoadSoundAlias(source);
        SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        PlaySound(alias);
        voices[id] = new Voice(alias, loop);
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (silent != null)
        {
            silent.SetVolume(voice, volume);
        }
        else if (voices.TryGetValue(voice, out var v))
        {
            SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void Stop(int voice)
    {
        if (silent != null)
        {
            silent.Stop(voice);
        }
        else if (voices.Remove(voice, out var v))
        {
            StopSound(v.Alias);
            UnloadSoundAlias(v.Alias);
        }
    }

    /// <summary>
    /// A one-shot that has ended still counts as playing until the next Update removes it; a loop
    /// counts until it is stopped.
    /// </summary>
    public bool IsPlaying(int voice) => silent?.IsPlaying(voice) ?? voices.ContainsKey(voice);

    public void Update(float seconds)
    {
        if (silent != null)
        {
            silent.Update(seconds);
            return;
        }

        foreach (var (id, voice) in voices)
        {
            if (IsSoundPlaying(voice.Alias))
            {
                continue;
            }

            if (voice.Loop)
            {
                PlaySound(voice.Alias);
            }
            else
            {
                finished.Add(id);
            }
        }

        // Stop removes from the voice table, so it waits until the loop over that table is done.
        foreach (var id in finished)
        {
            Stop(id);
        }

        finished.Clear();
    }

    public void Dispose()
    {
        if (silent != null)
        {
            return;
        }

        // Aliases share their source sound's sample data, so they go before the sounds.
        foreach (var voice in voices.Values)
        {
            StopSound(voice.Alias);
            UnloadSoundAlias(voice.Alias);
        }

        voices.Clear();
        foreach (var sound in sounds.Values)
        {
            UnloadSound(sound);
        }

        sounds.Clear();
        CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        // The samples need pinning only during the load, because raylib copies them into its own
        // buffer.
        fixed (float* samples = clip.SampleArray)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = LoadSoundFromWave(wave);
        }

        if (!IsSoundValid(sound))
        {
            Log.Warning($"Sound '{clip.Name}' could not be loaded; it stays silent.");
        }

        // Invalid sounds are kept too, so a bad clip is tried and warned about once.
        sounds[clip] = sound;
        return sound;
    }

    private readonly record struct Voice(Sound Alias, bool Loop);
}
