using System.Runtime.CompilerServices;

namespace Trovanna.Content.Audio;

/// <summary>Band-limited noise bursts for pops, rattles and crunches; seeded, so every start sounds the same.</summary>
internal static class Noise
{
    /// <summary>A burst that swells in over <paramref name="attack"/> and falls to silence over <paramref name="duration"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Burst(SampleBuffer buffer, double startSeconds, float duration, float gain, float lowHz, float highHz, uint seed, float attack = 0.002f)
    {
        var rate = buffer.SampleRate;
        var start = buffer.ToIndex(startSeconds);
        var length = (int)(duration * rate);
        var attackSamples = Math.Max(1, (int)(attack * rate));
        var fade = Math.Max(1, length / 5);
        var fallStep = MathF.Exp(-MathF.Log(1000f) / length);
        var lowCoefficient = OnePole(highHz, rate);
        var highCoefficient = OnePole(lowHz, rate);
        var state = seed | 1u;
        float smoothA = 0f, smoothB = 0f, rumble = 0f, fall = 1f;

        for (var i = 0; i < length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue) * 2f - 1f;

            // Two low-pass stages soften the top; subtracting a slow low-pass removes the bottom.
            smoothA += lowCoefficient * (white - smoothA);
            smoothB += lowCoefficient * (smoothA - smoothB);
            rumble += highCoefficient * (smoothB - rumble);
            var band = smoothB - rumble;

            var level = fall;
            if (i < attackSamples)
            {
                level *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / attackSamples);
            }

            if (i > length - fade)
            {
                level *= 0.5f + 0.5f * MathF.Cos(MathF.PI * (i - (length - fade)) / fade);
            }

            buffer.Add(start + i, band * level * gain);
            fall *= fallStep;
        }
    }

    private static float OnePole(float hz, int rate) => 1f - MathF.Exp(-2f * MathF.PI * hz / rate);
}
