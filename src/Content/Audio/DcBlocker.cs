using System.Runtime.CompilerServices;

namespace Trovanna.Content.Audio;

/// <summary>Removes any constant offset (a very low high-pass), so silence sits exactly at zero.</summary>
internal sealed class DcBlocker : IAudioEffect
{
    private const float Pole = 0.9995f;
    private readonly int sampleRate;
    private float lastInput;
    private float lastOutput;

    public DcBlocker(int sampleRate) => this.sampleRate = sampleRate;

    public float MemorySeconds => AudioEffects.SecondsToFade(1f / sampleRate, Pole);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        lastOutput = input - lastInput + Pole * lastOutput;
        lastInput = input;
        return lastOutput;
    }
}
