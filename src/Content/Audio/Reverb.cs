using System.Runtime.CompilerServices;

namespace Trovanna.Content.Audio;

/// <summary>
/// A small, soft room: parallel feedback combs with damped feedback, then all-pass diffusers, mixed under the
/// dry signal.
/// </summary>
internal sealed class Reverb : IAudioEffect
{
    private static readonly float[] CombMilliseconds = [25.3f, 26.9f, 28.9f, 30.7f, 32.3f, 33.8f];
    private static readonly float[] AllPassMilliseconds = [12.6f, 10.0f, 7.7f, 5.1f];
    private readonly float[][] combs;
    private readonly int[] combPositions;
    private readonly float[] combMemory;
    private readonly float[][] allPasses;
    private readonly int[] allPassPositions;
    private readonly float feedback;
    private readonly float damping;
    private readonly float wet;
    private readonly int sampleRate;

    /// <param name="size">0..1: how long the room rings.</param>
    /// <param name="damping">0..1: how fast the highs die in the tail.</param>
    /// <param name="wet">How much of the room is heard against the dry signal.</param>
    public Reverb(int sampleRate, float size, float damping, float wet)
    {
        combs = CombMilliseconds.Select(ms => new float[(int)(ms / 1000f * sampleRate)]).ToArray();
        combPositions = new int[combs.Length];
        combMemory = new float[combs.Length];
        allPasses = AllPassMilliseconds.Select(ms => new float[(int)(ms / 1000f * sampleRate)]).ToArray();
        allPassPositions = new int[allPasses.Length];
        feedback = 0.7f + 0.28f * size;
        this.damping = damping;
        this.wet = wet;
        this.sampleRate = sampleRate;
    }

    public float MemorySeconds => AudioEffects.SecondsToFade(combs.Max(c => c.Length) / (float)sampleRate, feedback);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        var room = 0f;
        for (var i = 0; i < combs.Length; i++)
        {
            var line = combs[i];
            var at = combPositions[i];
            var delayed = line[at];
            combMemory[i] = delayed + damping * (combMemory[i] - delayed);
            line[at] = input * 0.2f + combMemory[i] * feedback;
            combPositions[i] = at + 1 == line.Length ? 0 : at + 1;
            room += delayed;
        }

        room *= 1f / 6f;
        for (var i = 0; i < allPasses.Length; i++)
        {
            var line = allPasses[i];
            var at = allPassPositions[i];
            var delayed = line[at];
            var fed = room + delayed * 0.5f;
            line[at] = fed;
            allPassPositions[i] = at + 1 == line.Length ? 0 : at + 1;
            room = delayed - fed * 0.5f;
        }

        return input + room * wet;
    }
}
