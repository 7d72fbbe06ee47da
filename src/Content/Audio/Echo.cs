/*
 * Adds a low-passed copy of the delayed signal to each sample and feeds that same copy back into
 * the delay line, so every pass loses more treble.
 */
using System.Runtime.CompilerServices;

namespace Trovanna.Content.Audio;

/// <summary>A soft repeating echo; each repeat is a little darker than the last.</summary>
internal sealed class Echo(int sampleRate, float delaySeconds, float feedback, float mix) : IAudioEffect
{
    private readonly DelayLine line = new(sampleRate, delaySeconds);
    private readonly float darkening = 1f - MathF.Exp(-2f * MathF.PI * 3500f / sampleRate);
    private float tone;

    /// <summary>
    /// A 0.46875 s delay with feedback 0.28 gives about 3.4 s.
    /// </summary>
    public float MemorySeconds => AudioEffects.SecondsToFade(delaySeconds, feedback);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        var delayed = line.Read();
        tone += darkening * (delayed - tone);
        line.Write(input + tone * feedback);
        return input + tone * mix;
    }
}
