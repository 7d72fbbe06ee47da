/*
 * Composes the one-shot sound effects by layering notes and noise bursts into a buffer. SoundBank
 * runs the entries of All in parallel through SoundRecipe.Render, which calls a composer with the
 * sample rate and hands its buffer and peak to Mastering.Finish. A composer creates its own
 * buffer, adds voices at start times in seconds, and usually ends by running the mix through
 * WithRoom. The composers share no buffer, so they can run side by side. Gains inside a recipe
 * therefore matter as balance between layers, and Arpeggio, Chord and Shimmer only add to the
 * buffer they are given.
 */
namespace Trovanna.Content.Audio;

/// <summary>
/// Every sound effect of the game, composed from the palette in <see cref="Patches"/>: short, bright and round,
/// mostly in C major so that sounds heard together agree.
/// </summary>
internal static class SoundEffectRecipes
{
    // Note numbers: 60 = C4, 72 = C5, 84 = C6, 96 = C7.
    private const int C5 = 72, E5 = 76, G5 = 79, C6 = 84, E6 = 88, G6 = 91, C7 = 96;

    /// <summary>
    /// Names must stay unique, because SoundBank stores rendered clips by name and a duplicate
    /// would overwrite the other. Order matters too: cached clips are accepted only if their names
    /// match this sequence, followed by the music. The number is the peak given to mastering, and
    /// the lambdas bind a rarity to the shared EggOpen.
    /// </summary>
    public static readonly SoundRecipe[] All =
    [
        new("click", 0.5f, Click),
        new("tutorial-box-popup", 0.6f, TutorialBoxPopup),
        new("key-complete", 0.8f, KeyComplete),
        new("key-fragment-found", 0.75f, KeyFragmentFound),
        new("key-smash", 0.85f, KeySmash),
        new("region-unlock", 0.8f, RegionUnlock),
        new("npc-jump", 0.55f, NpcJump),
        new("coin-pickup-2", 0.5f, CoinPickup),
        new("pet-pickup", 0.65f, PetPickup),
        new("pet-deposited", 0.65f, PetDeposited),
        new("egg-wiggle", 0.55f, EggWiggle),
        new("toast-text", 0.5f, ToastText),
        new("upgrade", 0.75f, Upgrade),
        new("common-egg-open", 0.6f, rate => EggOpen(rate, 0)),
        new("uncommon-egg-open", 0.66f, rate => EggOpen(rate, 1)),
        new("rare-egg-open", 0.72f, rate => EggOpen(rate, 2)),
        new("epic-egg-open", 0.8f, rate => EggOpen(rate, 3)),
    ];

    /// <summary>
    /// Returned without a room, so the click stays dry and its 0.12 s buffer needs no space for a
    /// reverb tail.
    /// </summary>
    private static SampleBuffer Click(int rate)
    {
        var buffer = SampleBuffer.OfSeconds(rate, 0.12f);
        Voice.Play(buffer, 0, C6, 0.03f, 0.8f, Patches.Wood);
        Voice.Play(buffer, 0, C7, 0.02f, 0.2f, Patches.Pop);
        return buffer;
    }

    private static SampleBuffer TutorialBoxPopup(int rate)
    {
        var buffer = SampleBuffer.OfSeconds(rate, 0.7f);
        Voice.Play(buffer, 0, G5, 0.08f, 1f, Patches.Pop);
        Voice.Play(buffer, 0.05, G6, 0.25f, 0.3f, Patches.Bell);
        Voice.Play(buffer, 0.09, C7, 0.2f, 0.18f, Patches.Bell);
        return WithRoom(buffer, 0.3f, 0.22f);
    }

    private static SampleBuffer KeyComplete(int rate)
    {
        var buffer = SampleBuffer.OfSeconds(rate, 2.4f);
        Arpeggio(buffer, 0, [C5, E5, G5, C6], 0.09f, 0.4f, 0.7f);
        foreach (var note in (int[])[60, 64, 67])
        {
            // Pad normally swells for 0.55 s, most of this 0.7 s note, so a copy with a short
            // attack is used. The shared patch is not changed by the with expression.
            Voice.Play(buffer, 0.3, note, 0.7f, 0.22f, Patches.Pad with { Attack = 0.08f });
        }

        foreach (var note in (int[])[C6, E6, G6])
        {
            Voice.Play(buffer, 0.36, note, 1f, 0.4f, Patches.Bell);
        }

        Shimmer(buffer, 0.45, [C7, 100, 103, 108], 0.07f, 0.14f);
        return WithRoom(buffer, 0.6f, 0.35f);
    }

    private static SampleBuffer KeyFragmentFound(int rate)
    {
        var buffer = SampleBuffer.OfSeconds(rate, 1.6f);
        Voice.Play(buffer, 0, G5, 0.3f, 0.7f, Patches.Bell);
        Voice.Play(buffer, 0.12, 86, 0.8f, 0.8f, Patches.Bell);
        Shimmer(buffer, 0.15, [C7, 98, 100, 103, 105], 0.05f, 0.12f);
        // The echo runs before the room, so its repeats are reverberated as well. Effects work on
        // what the buffer already holds, so notes must be added before this step.
        AudioEffects.Apply(buffer, () => new Echo(rate, 0.14f, 0.3f, 0.3f));
        return WithRoom(buffer, 0.5f, 0.3f);
    }

    private static SampleBuffer KeySmash(int rate)
    {
        var buffer = SampleBuffer.OfSeconds(rate, 1.2f);
        // Kick starts at 2.6 times its target pitch and falls with a 0.03 s time constant, which
        // gives the thump beneath the two noise layers.
        Voice.Play(buffer, 0, 70f, 0.2f, 1f, Patches.Kick);
        Noise.Burst(buffer, 0, 0.28f, 0.9f, 200f, 3500f, seed: 11);
        Noise.Burst(buffer, 0.01, 0.14f, 0.35f, 2000f, 9000f, seed: 23);
        Voice.Play(buffer, 0.04, C7, 0.15f, 0.2f, Patches.Bell);
        Voice.Play(buffer, 0.09, 103, 0.15f, 0.16f, Patches.Bell);
        return WithRoom(buffer, 0.5f, 0.3f);
    }

    /// <summary>A gate swinging open: a low rumble under a rising fanfare that lands on a bright chord.</summary>
    private static SampleBuffer RegionUnlock(int rate)
    {
        var buffer = SampleBuffer.OfSeconds(rate, 2.6f);
        Noise.Burst(buffer, 0, 0.9f, 0.25f, 60f, 400f, seed: 5);
        Voice.Play(buffer, 0, 48, 0.9f, 0.5f, Patches.Pad with { Attack = 0.05f });
        // The four notes start at 0.1, 0.22, 0.34 and 0.46 s. A fifth would fall at 0.58, so the
        // chord at 0.62 lands just after the beat.
        Arpeggio(buffer, 0.1, [G5 - 12, C5, E5, G5], 0.12f, 0.35f, 0.55f);
        Chord(buffer, 0.62, [C6, E6, G6], 1.2f, 0.32f);
        foreach (var note in (int[])[60, 64, 67, 72])
        {
            Voice.Play(buffer, 0.62, note, 1.1f, 0.16f, Patches.Pad with { Attack = 0.06f });
        }

        Shimmer(buffer, 0.7, [C7, 98, 100, 103, 105, 108], 0.06f, 0.1f);
        return WithRoom(buffer, 0.6f, 0.3f);
    }

    private static SampleBuffer NpcJump(int rate)
    {
        var buffer = SampleBuffer.OfSeconds(rate, 0.5f);
        // Boing glides from half the pitch: note 67 is about 392 Hz, so the voice starts near 196
        // Hz and slides up an octave.
        Voice.Play(buffer, 0, 67, 0.18f, 1f, Patches.Boing);
        return WithRoom(buffer, 0.2f, 0.15f);
    }

    private static SampleBuffer CoinPickup(int rate)
    {
        var buffer = SampleBuffer.OfSeconds(rate, 0.6f);
        Voice.Play(buffer, 0, 83, 0.06f, 0.8f, Patches.Coin);
        // Starts just after the 0.06 s first note and sits five semitones above it (83 to 88),
        // making the two-step coin rise.
        Voice.Play(buffer, 0.065, E6, 0.3f, 1f, Patches.Coin);
        Voice.Play(buffer, 0.065, 100, 0.2f, 0.12f, Patches.Bell);
        return WithRoom(buffer, 0.25f, 0.18f);
    }

    private static SampleBuffer PetPickup(int rate)
    {
        var buffer = SampleBuffer.OfSeconds(rate, 0.8f);
        Voice.Play(buffer, 0, C5, 0.06f, 0.6f, Patches.Pop);
        Voice.Play(buffer, 0.05, G5, 0.12f, 0.8f, Patches.Marimba);
        Voice.Play(buffer, 0.12, C6, 0.2f, 0.8f, Patches.Marimba);
        Voice.Play(buffer, 0.12, G6, 0.25f, 0.22f, Patches.Bell);
        return WithRoom(buffer, 0.3f, 0.22f);
    }

    private static SampleBuffer PetDeposited(int rate)
    {
        var buffer = SampleBuffer.OfSeconds(rate, 1f);
        // Pop normally slides up from 0.55 of its pitch. Starting at 1.8 makes it drop instead,
        // and the lower decay rate lets the fall be heard for longer.
        Voice.Play(buffer, 0, 60, 0.1f, 0.8f, Patches.Pop with { GlideFrom = 1.8f, GlideTime = 0.04f, Decay = 14f });
        Arpeggio(buffer, 0.08, [77, 81, C6], 0.03f, 0.35f, 0.5f);
        Voice.Play(buffer, 0.17, 89, 0.3f, 0.2f, Patches.Bell);
        return WithRoom(buffer, 0.35f, 0.25f);
    }

    private static SampleBuffer EggWiggle(int rate)
    {
        var buffer = SampleBuffer.OfSeconds(rate, 0.5f);
        int[] knocks = [74, 77, 74, 79];
        for (var i = 0; i < knocks.Length; i++)
        {
            Voice.Play(buffer, i * 0.09, knocks[i], 0.03f, 0.8f, Patches.Wood);
            // The seed runs from 31 to 34 with the knocks, so the four bursts do not reuse one
            // seed.
            Noise.Burst(buffer, i * 0.09, 0.03f, 0.15f, 1500f, 5000f, seed: (uint)(31 + i));
        }

        return buffer;
    }

    /// <summary>A gentle "uh-oh" for refusals: two soft notes falling a third.</summary>
    private static SampleBuffer ToastText(int rate)
    {
        var buffer = SampleBuffer.OfSeconds(rate, 0.7f);
        Voice.Play(buffer, 0, E5, 0.12f, 0.7f, Patches.ElectricPiano);
        Voice.Play(buffer, 0, E5, 0.12f, 0.4f, Patches.Marimba);
        Voice.Play(buffer, 0.13, C5, 0.25f, 0.7f, Patches.ElectricPiano);
        Voice.Play(buffer, 0.13, C5, 0.25f, 0.4f, Patches.Marimba);
        return WithRoom(buffer, 0.25f, 0.18f);
    }

    private static SampleBuffer Upgrade(int rate)
    {
        var buffer = SampleBuffer.OfSeconds(rate, 1.6f);
        foreach (var note in (int[])[65, 69, 72])
        {
            Voice.Play(buffer, 0, note, 0.5f, 0.18f, Patches.Pad with { Attack = 0.1f });
        }

        int[] rising = [65, 69, 72, 74, 77, 81, 84, 86, 89];
        // Nine plucks 0.04 s apart put the last one at 0.32 s, before the bell chord at 0.4 s.
        for (var i = 0; i < rising.Length; i++)
        {
            Voice.Play(buffer, i * 0.04, rising[i], 0.1f, 0.5f, Patches.Pluck);
        }

        foreach (var note in (int[])[89, 93, C7])
        {
            Voice.Play(buffer, 0.4, note, 0.6f, 0.3f, Patches.Bell);
        }

        AudioEffects.Apply(buffer, () => new Echo(rate, 0.09f, 0.25f, 0.2f));
        return WithRoom(buffer, 0.5f, 0.3f);
    }

    /// <summary>The shell cracks, then a flourish that grows with the pet's rarity (0 = common … 3 = epic).</summary>
    private static SampleBuffer EggOpen(int rate, int rarity)
    {
        // Gives 1.1, 1.55, 2 and 2.45 s for rarities 0 to 3. The buffer does not loop, and
        // SampleBuffer.Add drops samples past its end, so a longer flourish needs more length
        // here.
        var buffer = SampleBuffer.OfSeconds(rate, 1.1f + rarity * 0.45f);
        Voice.Play(buffer, 0, 67, 0.06f, 0.8f, Patches.Pop);
        Noise.Burst(buffer, 0, 0.07f, 0.5f, 900f, 6000f, seed: 47);
        const double after = 0.08;
        switch (rarity)
        {
            case 0:
                Arpeggio(buffer, after, [C6, G6], 0.08f, 0.35f, 0.6f);
                break;
            case 1:
                Arpeggio(buffer, after, [C5, E5, G5, C6], 0.07f, 0.35f, 0.6f);
                break;
            case 2:
                Arpeggio(buffer, after, [C5, E5, G5, C6, E6], 0.06f, 0.35f, 0.6f);
                // The five arpeggio notes start up to 0.24 s after the crack, so the chord at 0.32
                // follows the last of them.
                Chord(buffer, after + 0.32, [C6, E6, G6], 0.8f, 0.3f);
                Shimmer(buffer, after + 0.36, [C7, 100, 103], 0.06f, 0.12f);
                break;
            // Takes any rarity other than 0 to 2; the recipe list passes only 3. Ten notes 0.045 s
            // apart end at an offset of 0.405 s, ahead of the chord at 0.47.
            default:
                Arpeggio(buffer, after, [60, 64, 67, C5, E5, G5, C6, E6, G6, C7], 0.045f, 0.3f, 0.55f);
                foreach (var note in (int[])[60, 64, 67, C5])
                {
                    Voice.Play(buffer, after, note, 1.1f, 0.16f, Patches.Pad with { Attack = 0.15f });
                }

                Chord(buffer, after + 0.47, [C6, E6, G6, C7], 1f, 0.28f);
                Shimmer(buffer, after + 0.5, [C7, 98, 100, 103, 105, 108], 0.06f, 0.12f);
                AudioEffects.Apply(buffer, () => new Echo(rate, 0.12f, 0.3f, 0.22f));
                break;
        }

        return WithRoom(buffer, 0.4f + rarity * 0.1f, 0.25f + rarity * 0.04f);
    }

    /// <summary>Notes one after another, each a mallet with a bell on top.</summary>
    private static void Arpeggio(SampleBuffer buffer, double start, int[] notes, float step, float length, float gain)
    {
        // Step is the spacing between onsets and length is how long a note is held, so a length
        // above the step makes neighbours overlap.
        for (var i = 0; i < notes.Length; i++)
        {
            Voice.Play(buffer, start + i * step, notes[i], length, gain, Patches.Marimba);
            Voice.Play(buffer, start + i * step, notes[i], length, gain * 0.45f, Patches.Bell);
        }
    }

    private static void Chord(SampleBuffer buffer, double start, int[] notes, float length, float gain)
    {
        foreach (var note in notes)
        {
            Voice.Play(buffer, start, note, length, gain, Patches.Bell);
        }
    }

    /// <summary>Quiet high bell sparkles.</summary>
    private static void Shimmer(SampleBuffer buffer, double start, int[] notes, float step, float gain)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            // Bell's decay rate of 3.2 is raised to 6 so that the closely spaced sparkles fade
            // sooner and blur less.
            Voice.Play(buffer, start + i * step, notes[i], 0.15f, gain, Patches.Bell with { Decay = 6f });
        }
    }

    private static SampleBuffer WithRoom(SampleBuffer buffer, float size, float wet)
    {
        // Call this last, since it processes the finished mix in place and returns the same
        // buffer. Reverb keeps delay lines between samples, so a new one is created for the
        // buffer, at its rate. Size sets the comb feedback as 0.7 + 0.28 × size: 0.2 gives 0.756
        // and the epic egg's 0.7 gives 0.896, a longer ring.
        AudioEffects.Apply(buffer, () => new Reverb(buffer.SampleRate, size, 0.4f, wet));
        return buffer;
    }
}
