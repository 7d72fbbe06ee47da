using System.Runtime.CompilerServices;

namespace Trovanna.Content.Audio;

/// <summary>One cycle of a fixed harmonic spectrum, looked up by phase with linear interpolation.</summary>
internal sealed class Waveform
{
    private const int Size = 2048;
    private readonly float[] table = new float[Size + 1];

    public Waveform(IReadOnlyList<Partial> partials)
    {
        for (var i = 0; i <= Size; i++)
        {
            var cycles = i / (float)Size;
            foreach (var partial in partials)
            {
                table[i] += partial.Amplitude * MathF.Sin(2f * MathF.PI * partial.Ratio * cycles);
            }
        }
    }

    /// <summary>Only whole-number harmonics repeat every cycle.</summary>
    public static bool Fits(IReadOnlyList<Partial> partials) => partials.All(p => p.Ratio == MathF.Round(p.Ratio));

    /// <param name="phase">0 ≤ phase &lt; 1.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float phase)
    {
        var position = phase * Size;
        var whole = (int)position;
        var index = whole & (Size - 1);
        return table[index] + (table[index + 1] - table[index]) * (position - whole);
    }
}
