namespace Trovanna.Content.Audio;

/// <summary>A finished sound: mono samples in −1..1 at <see cref="SampleRate"/>, and whether it is meant to loop.</summary>
public sealed record SynthesizedClip(string Name, float[] Samples, int SampleRate, bool Loops)
{
    public float Seconds => Samples.Length / (float)SampleRate;
}
