namespace Trovanna.Content.Audio;

/// <summary>How one named sound is made, and how loud it ends up.</summary>
internal sealed record SoundRecipe(string Name, float Peak, Func<int, SampleBuffer> Compose)
{
    public SynthesizedClip Render(int sampleRate) => Mastering.Finish(Name, Compose(sampleRate), Peak);
}
