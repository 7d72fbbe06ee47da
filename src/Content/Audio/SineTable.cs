using System.Runtime.CompilerServices;

namespace Trovanna.Content.Audio;

/// <summary>A sine wave looked up by phase in cycles, with linear interpolation: much cheaper than MathF.Sin.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    /// <summary>sin(2π · cycles) for any cycles value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Sin(float cycles)
    {
        var position = (cycles - MathF.Floor(cycles)) * Size;
        var whole = (int)position;
        var fraction = position - whole;

        // Rounding can put a phase just below zero at exactly one whole cycle: wrap it to the start.
        var index = whole & (Size - 1);
        return Table[index] + (Table[index + 1] - Table[index]) * fraction;
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            table[i] = MathF.Sin(2f * MathF.PI * i / Size);
        }

        return table;
    }
}
