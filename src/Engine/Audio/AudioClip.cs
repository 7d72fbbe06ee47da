namespace Trovanna.Engine.Audio;

/// <summary>A sound in memory: interleaved float samples in [-1, 1] at a sample rate, mono or stereo, known by name.</summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Audio clip '{name}' must be mono or stereo.");
        }

        if (sampleRate is < 8000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Audio clip '{name}' has an unusable sample rate.");
        }

        if (samples.Length == 0 || samples.Length % channels != 0)
        {
            throw new ArgumentException($"Audio clip '{name}' needs a whole number of {channels}-channel frames, got {samples.Length} samples.", nameof(samples));
        }

        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The backing samples, for devices that hand them to native code without copying.</summary>
    internal float[] SampleArray => samples;

    public override string ToString() => Name;
}
