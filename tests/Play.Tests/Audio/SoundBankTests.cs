/*
 * Checks the synthesized sounds of SoundBank against the list of names the game plays: each name
 * must give one short effect without clipping or clicks, the effects must match the list exactly,
 * and the music must be a looping clip. GameSounds drives both the per-name theory and the exact
 * match, so a new sound has to be added there as well as in the bank.
 */
using Trovanna.Content.Audio;

namespace Trovanna.Play.Tests.Audio;

public sealed class SoundBankTests
{
    private const float ClippingLevel = 0.95f;

    /// <summary>Every clip name the game plays, the egg-opening sound of each rarity included.</summary>
    private static readonly string[] GameSounds =
    [
        "click", "tutorial-box-popup", "key-complete", "key-fragment-found", "key-smash", "region-unlock", "npc-jump",
        "coin-pickup-2", "pet-pickup", "pet-deposited", "egg-wiggle", "toast-text", "upgrade",
        "common-egg-open", "uncommon-egg-open", "rare-egg-open", "epic-egg-open",
    ];

    public static TheoryData<string> GameSoundNames => new(GameSounds);

    private static SoundSet Sounds => SoundBank.Sounds;

    [Theory]
    [MemberData(nameof(GameSoundNames))]
    public void EverySoundTheGamePlaysIsShortCleanAndSilentAtBothEnds(string name)
    {
        // Single fails on a missing name and also on two clips sharing it.
        var clip = Assert.Single(Sounds.Effects, c => c.Name == name);

        Assert.False(clip.Loops);
        Assert.InRange(clip.Seconds, 0.03f, 3f);
        AssertNoClipping(clip);

        // A click is a jump from or to silence: both ends sit at zero and ease in and out.
        Assert.Equal(0f, clip.Samples[0], 1e-4f);
        Assert.Equal(0f, clip.Samples[^1], 1e-4f);
        // Half a millisecond of samples: at 44100 Hz this is 22, so 21 steps are measured at each
        // end.
        var edge = clip.SampleRate / 2000;
        Assert.True(LargestStep(clip.Samples.AsSpan(0, edge)) < 0.05f, $"{name} starts with a jump");
        Assert.True(LargestStep(clip.Samples.AsSpan(clip.Samples.Length - edge)) < 0.05f, $"{name} ends with a jump");
    }

    [Fact]
    public void EffectsAreTheGamesSoundsAndNothingElse()
    {
        // Both sides are sorted, so the order in the bank is free, but an extra, missing or
        // doubled name fails.
        Assert.Equal(GameSounds.Order(), Sounds.Effects.Select(c => c.Name).Order());
    }

    [Fact]
    public void MusicIsACalmLoopOfHalfAMinuteToAMinute()
    {
        var music = Sounds.Music;

        Assert.Equal("main-music", music.Name);
        Assert.True(music.Loops);
        Assert.InRange(music.Seconds, 30f, 60f);
        AssertNoClipping(music);
    }

    [Fact]
    public void SynthesisIsDoneOncePerProcess()
    {
        // Reading the property twice must return the same instance, so synthesis is not repeated
        // on each read.
        Assert.Same(SoundBank.Sounds, SoundBank.Sounds);
    }

    private static void AssertNoClipping(SynthesizedClip clip)
    {
        foreach (var sample in clip.Samples)
        {
            Assert.True(float.IsFinite(sample) && MathF.Abs(sample) < ClippingLevel, $"{clip.Name} has a sample of {sample}");
        }
    }

    private static float LargestStep(ReadOnlySpan<float> samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }
}
