using System.Runtime.CompilerServices;

namespace Trovanna.Content.Audio;

/// <summary>
/// Mono samples being composed. A looping buffer wraps what is written past its end back to its start, so a
/// note or echo that rings over the loop point continues seamlessly at the beginning.
/// </summary>
internal sealed class SampleBuffer(int sampleRate, int length, bool loops = false)
{
    public int SampleRate { get; } = sampleRate;

    public float[] Samples { get; } = new float[length];

    public bool Loops { get; } = loops;

    public int Length => Samples.Length;

    public static SampleBuffer OfSeconds(int sampleRate, float seconds) => new(sampleRate, (int)MathF.Ceiling(seconds * sampleRate));

    public int ToIndex(double seconds) => (int)Math.Round(seconds * SampleRate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Length)
        {
            Samples[index] += value;
        }
        else if (Loops)
        {
            Samples[((index % Length) + Length) % Length] += value;
        }
    }

    /// <summary>The samples from <paramref name="index"/> on, or an empty span when they do not all lie inside.</summary>
    public Span<float> Window(int index, int count) =>
        index >= 0 && index + count <= Length ? Samples.AsSpan(index, count) : [];

    /// <summary>Mixes another buffer of the same rate in, starting at <paramref name="offset"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(SampleBuffer other, float gain, int offset = 0)
    {
        for (var i = 0; i < other.Length; i++)
        {
            Add(offset + i, other.Samples[i] * gain);
        }
    }
}
