namespace Trovanna.Content.Audio;

/// <summary>Note numbers (60 = middle C) to frequencies in equal temperament.</summary>
internal static class Pitch
{
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
