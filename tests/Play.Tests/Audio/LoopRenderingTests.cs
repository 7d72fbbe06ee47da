using Trovanna.Content.Audio;

namespace Trovanna.Play.Tests.Audio;

/// <summary>A looping buffer must sound exactly like the middle of the same loop played over and over.</summary>
public sealed class LoopRenderingTests
{
    private const int Rate = 8000;
    private const float LoopSeconds = 3f;
    private const double NoteStart = 2.4;

    public static TheoryData<string> Effects => new() { "none", "reverb", "echo", "reverb+echo", "dc" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void ANoteRingingOverTheLoopPointContinuesAtTheStart(string effects)
    {
        var length = (int)(LoopSeconds * Rate);
        var loop = new SampleBuffer(Rate, length, loops: true);
        Voice.Play(loop, NoteStart, 60, 1.5f, 0.5f, Patches.Pad);
        ApplyEffects(loop, effects);

        // Loops in a row without wrapping; by the third, what came before has rung out as in endless play.
        var unrolled = new SampleBuffer(Rate, length * 4);
        for (var pass = 0; pass < 4; pass++)
        {
            Voice.Play(unrolled, NoteStart + pass * LoopSeconds, 60, 1.5f, 0.5f, Patches.Pad);
        }

        ApplyEffects(unrolled, effects);

        Assert.True(MathF.Abs(loop.Samples[0]) > 0.01f, "the note should still sound at the loop's start");
        for (var i = 0; i < length; i++)
        {
            Assert.Equal(unrolled.Samples[2 * length + i], loop.Samples[i], 1e-4f);
        }
    }

    private static void ApplyEffects(SampleBuffer buffer, string effects)
    {
        if (effects.Contains("echo"))
        {
            AudioEffects.Apply(buffer, () => new Echo(Rate, 0.3f, 0.4f, 0.5f));
        }

        if (effects.Contains("reverb"))
        {
            AudioEffects.Apply(buffer, () => new Reverb(Rate, 0.6f, 0.4f, 0.5f));
        }

        if (effects == "dc")
        {
            AudioEffects.Apply(buffer, () => new DcBlocker(Rate));
        }
    }
}
