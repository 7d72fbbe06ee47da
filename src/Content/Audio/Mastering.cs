/*
 * Turns a composed buffer into a finished clip. The offset goes first, because it would distort
 * both the silence threshold and the measured peak. One-shots are then cut to a shorter copy,
 * scaled and faded, while loops keep their full length and untouched edges so that their ends
 * still join.
 */
using System.Runtime.CompilerServices;

namespace Trovanna.Content.Audio;

/// <summary>The last step of every sound: no offset, a fixed peak level, and silent edges on one-shots.</summary>
internal static class Mastering
{
    private const float SilenceBelowPeak = 1e-4f;
    private const float FadeInSeconds = 0.001f;
    private const float FadeOutSeconds = 0.008f;

    /// <param name="peak">The loudest sample after mastering, below 1 so nothing ever clips.</param>
    public static SynthesizedClip Finish(string name, SampleBuffer buffer, float peak)
    {
        AudioEffects.Apply(buffer, () => new DcBlocker(buffer.SampleRate));
        var samples = buffer.Loops ? buffer.Samples : TrimTrailingSilence(buffer.Samples, buffer.SampleRate);
        Normalize(samples, peak);
        if (!buffer.Loops)
        {
            FadeEdges(samples, buffer.SampleRate);
        }

        return new SynthesizedClip(name, samples, buffer.SampleRate, buffer.Loops);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] TrimTrailingSilence(float[] samples, int rate)
    {
        // Relative to the peak, so quiet sounds are not cut sooner; in an all-zero buffer it is 0
        // and the walk stops at index 0.
        var threshold = Peak(samples) * SilenceBelowPeak;
        var last = samples.Length - 1;
        while (last > 0 && MathF.Abs(samples[last]) <= threshold)
        {
            last--;
        }

        // Keeps a tail as long as the fade-out (352 samples at 44100 Hz), so the ramp falls on
        // near silence, not on the last audible sample.
        var keep = Math.Min(samples.Length, last + 1 + (int)(FadeOutSeconds * rate));
        return samples.AsSpan(0, keep).ToArray();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Normalize(float[] samples, float peak)
    {
        var loudest = Peak(samples);
        // Silence has no gain that reaches the peak; dividing by 0 would turn the samples into
        // NaN.
        if (loudest <= 0f)
        {
            return;
        }

        var gain = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    private static void FadeEdges(float[] samples, int rate)
    {
        // Capping at half the length keeps the two ramps from overlapping in very short sounds.
        Ramp(samples, 0, 1, Math.Min(samples.Length / 2, (int)(FadeInSeconds * rate)));
        Ramp(samples, samples.Length - 1, -1, Math.Min(samples.Length / 2, (int)(FadeOutSeconds * rate)));
    }

    /// <summary>A raised-cosine ramp from silence, walking from <paramref name="edge"/> in <paramref name="step"/> direction.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Ramp(float[] samples, int edge, int step, int length)
    {
        for (var i = 0; i < length; i++)
        {
            // The factor is 0 at the edge and 0.5 halfway.
            samples[edge + i * step] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / length);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Peak(float[] samples)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        return loudest;
    }
}
