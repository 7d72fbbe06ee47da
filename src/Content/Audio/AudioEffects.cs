using System.Runtime.CompilerServices;

namespace Trovanna.Content.Audio;

/// <summary>Runs effects over whole buffers, long ones in parallel pieces.</summary>
internal static class AudioEffects
{
    private const int MinimumPieceSeconds = 4;

    /// <summary>−80 dB: what an effect's memory of a sound falls to before it counts as forgotten.</summary>
    private const float Forgotten = 1e-4f;

    /// <summary>How long a trace that is multiplied by <paramref name="gain"/> every <paramref name="period"/> seconds takes to be forgotten.</summary>
    public static float SecondsToFade(float period, float gain) => period * MathF.Log(Forgotten) / MathF.Log(gain);

    /// <summary>
    /// Replaces the samples by the effect's output. Each piece of a long buffer first plays the effect's
    /// <see cref="IAudioEffect.MemorySeconds"/> of the input before it through a fresh effect, so the pieces join
    /// without a seam. A looping buffer's first piece hears the loop's end the same way, so tails ring across the
    /// loop point.
    /// </summary>
    public static void Apply(SampleBuffer buffer, Func<IAudioEffect> create)
    {
        var input = buffer.Samples.ToArray();
        var first = create();
        var memory = (int)(first.MemorySeconds * buffer.SampleRate);
        var pieceLength = Math.Max(MinimumPieceSeconds * buffer.SampleRate, memory);
        var pieces = Math.Max(1, Math.Min(Environment.ProcessorCount, input.Length / pieceLength));
        Parallel.For(0, pieces, piece =>
        {
            var from = (int)((long)input.Length * piece / pieces);
            var to = (int)((long)input.Length * (piece + 1) / pieces);
            Run(piece == 0 ? first : create(), input, buffer.Samples, from, to, piece > 0 || buffer.Loops ? memory : 0);
        });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Run(IAudioEffect effect, float[] input, float[] output, int from, int to, int warmUp)
    {
        for (var i = from - warmUp; i < from; i++)
        {
            effect.Process(input[((i % input.Length) + input.Length) % input.Length]);
        }

        for (var i = from; i < to; i++)
        {
            output[i] = effect.Process(input[i]);
        }
    }
}
