namespace Trovanna.Engine.Audio;

/// <summary>
/// Plays clips on the runtime's audio device: one main clip (<see cref="Play"/>, looping when
/// <see cref="Loop"/>) and any number of overlapping one-shots. <see cref="Volume"/> applies to all of them,
/// also to those already playing. Disabling the source stops its sounds.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [NotCopied]
    private readonly List<OneShot> oneShots = [];

    [NotCopied]
    private int voice;

    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 (silent) to 1 (full).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (!IsAwake)
            {
                return;
            }

            var device = Device;
            if (voice != 0)
            {
                device.SetVolume(voice, volume);
            }

            foreach (var shot in oneShots)
            {
                device.SetVolume(shot.Id, volume * shot.Scale);
            }
        }
    }

    /// <summary>True while the main clip plays.</summary>
    public bool IsPlaying => voice != 0 && IsAwake && Device.IsPlaying(voice);

    private IAudioDevice Device => SceneObject.Runtime.Audio;

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        StopMain();
        if (Clip == null)
        {
            Diagnostics.Log.Warning($"Audio source on '{SceneObject.Name}' has no clip to play.");
            return;
        }

        voice = Device.Play(Clip, volume, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var device = Device;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!device.IsPlaying(oneShots[i].Id))
            {
                oneShots.RemoveAt(i);
            }
        }

        var scale = Math.Clamp(volumeScale, 0f, 1f);
        oneShots.Add(new OneShot(device.Play(clip, volume * scale, false), scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        var device = Device;
        foreach (var shot in oneShots)
        {
            device.Stop(shot.Id);
        }

        oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void StopMain()
    {
        if (voice != 0)
        {
            Device.Stop(voice);
            voice = 0;
        }
    }

    private readonly record struct OneShot(int Id, float Scale);
}
