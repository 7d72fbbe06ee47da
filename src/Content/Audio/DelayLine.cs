namespace Trovanna.Content.Audio;

/// <summary>A fixed delay: read the sample from that long ago, then write the new one.</summary>
internal sealed class DelayLine(int sampleRate, float seconds)
{
    private readonly float[] line = new float[Math.Max(1, (int)(seconds * sampleRate))];
    private int position;

    public float Read() => line[position];

    public void Write(float value)
    {
        line[position] = value;
        position = position + 1 == line.Length ? 0 : position + 1;
    }
}
