namespace Trovanna.Content.Audio;

/// <summary>A sample-by-sample effect with its own memory (delay lines, filters).</summary>
internal interface IAudioEffect
{
    /// <summary>How long the effect goes on hearing a sound, until its trace falls below −80 dB.</summary>
    float MemorySeconds { get; }

    float Process(float input);
}
