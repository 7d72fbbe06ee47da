namespace Trovanna.Content.Audio;

/// <summary>
/// "main-music": a calm, sunny loop in F major at 96 beats a minute, sixteen bars (40 s). Pad, bass, a soft
/// piano arpeggio, an ocarina tune with a mallet double, and light kick and shaker. Every note, echo and room tail
/// that rings past the loop's end is folded back onto its start, so the loop has no seam.
/// </summary>
internal static class MainMusic
{
    public const string Name = "main-music";
    private const float BeatSeconds = 0.625f;
    private const int BeatsPerBar = 4;

    /// <summary>How long the notes of a bar may ring on after it ends.</summary>
    private const float RingSeconds = 1.6f;

    // One chord per bar: the pad voicing (three notes) and the bass root.
    private static readonly (int[] Voicing, int Root)[] Bars =
    [
        (F, 41), (Dm, 38), (Bb, 46), (C, 48), (F, 41), (Am, 45), (Bb, 46), (C, 48),
        (Dm, 38), (Bb, 46), (F, 41), (C, 48), (Gm, 43), (C, 48), (F, 41), (C, 48),
    ];

    private static int[] F => [57, 60, 65];
    private static int[] Dm => [57, 62, 65];
    private static int[] Bb => [58, 62, 65];
    private static int[] C => [55, 60, 64];
    private static int[] Am => [57, 60, 64];
    private static int[] Gm => [55, 58, 62];

    // The tune: (bar, beat in the bar, length in beats, note).
    private static readonly (int Bar, float Beat, float Length, int Note)[] Tune =
    [
        (0, 0, 1, 72), (0, 1, 0.5f, 69), (0, 1.5f, 0.5f, 72), (0, 2, 1.5f, 77),
        (1, 0, 1, 74), (1, 1, 0.5f, 72), (1, 1.5f, 0.5f, 69), (1, 2, 1.5f, 74),
        (2, 0, 0.5f, 74), (2, 0.5f, 0.5f, 72), (2, 1, 0.5f, 70), (2, 1.5f, 0.5f, 69), (2, 2, 1, 65), (2, 3, 1, 67),
        (3, 0, 1, 67), (3, 1, 0.5f, 69), (3, 1.5f, 0.5f, 70), (3, 2, 2, 72),
        (4, 0, 1, 72), (4, 1, 0.5f, 69), (4, 1.5f, 0.5f, 72), (4, 2, 1, 77), (4, 3, 1, 79),
        (5, 0, 1.5f, 76), (5, 1.5f, 0.5f, 72), (5, 2, 2, 69),
        (6, 0, 0.5f, 70), (6, 0.5f, 0.5f, 72), (6, 1, 1, 74), (6, 2, 1, 77), (6, 3, 1, 74),
        (7, 0, 2.5f, 72),
        (8, 0, 1, 77), (8, 1, 0.5f, 76), (8, 1.5f, 0.5f, 74), (8, 2, 1.5f, 69),
        (9, 0, 0.5f, 70), (9, 0.5f, 0.5f, 74), (9, 1, 1, 77), (9, 2, 2, 74),
        (10, 0, 1, 72), (10, 1, 1, 77), (10, 2, 1.5f, 81),
        (11, 0, 1, 79), (11, 1, 1, 76), (11, 2, 2, 72),
        (12, 0, 1, 74), (12, 1, 0.5f, 70), (12, 1.5f, 0.5f, 74), (12, 2, 1.5f, 79),
        (13, 0, 1, 76), (13, 1, 1, 72), (13, 2, 1, 76), (13, 3, 1, 79),
        (14, 0, 1.5f, 77), (14, 1.5f, 0.5f, 76), (14, 2, 1, 72), (14, 3, 1, 69),
        (15, 0, 1.5f, 67), (15, 1.5f, 0.5f, 69), (15, 2, 1.5f, 70),
    ];

    public static readonly SoundRecipe Recipe = new(Name, 0.6f, Compose);

    public static float LoopSeconds => Bars.Length * BarSeconds;

    private static float BarSeconds => BeatsPerBar * BeatSeconds;

    private static SampleBuffer Compose(int rate)
    {
        var length = (int)Math.Round(LoopSeconds * rate);
        var (mix, tune) = (new SampleBuffer(rate, length, loops: true), new SampleBuffer(rate, length, loops: true));

        // Each bar is played into its own short buffer, all bars at once; rings past a bar's end stay in its buffer.
        var bars = new (SampleBuffer Bed, SampleBuffer Tune)[Bars.Length];
        Parallel.For(0, Bars.Length, bar =>
        {
            var bed = SampleBuffer.OfSeconds(rate, BarSeconds + RingSeconds);
            var melody = SampleBuffer.OfSeconds(rate, BarSeconds + RingSeconds);
            Pad(bed, bar);
            BassAndKeys(bed, bar);
            Drums(bed, bar);
            Melody(melody, bar);
            bars[bar] = (bed, melody);
        });

        for (var bar = 0; bar < Bars.Length; bar++)
        {
            var offset = mix.ToIndex(bar * BarSeconds);
            mix.Mix(bars[bar].Bed, 1f, offset);
            tune.Mix(bars[bar].Tune, 1f, offset);
        }

        AudioEffects.Apply(tune, () => new Echo(rate, BeatSeconds * 0.75f, 0.28f, 0.22f));
        mix.Mix(tune, 1f);
        AudioEffects.Apply(mix, () => new Reverb(rate, 0.55f, 0.45f, 0.28f));
        return mix;
    }

    private static void Pad(SampleBuffer buffer, int bar)
    {
        foreach (var note in Bars[bar].Voicing)
        {
            Voice.Play(buffer, 0, note, BarSeconds, 0.11f, Patches.Pad);
        }
    }

    /// <summary>A bouncing root-and-fifth bass, and the piano rocking through the chord in eighths.</summary>
    private static void BassAndKeys(SampleBuffer buffer, int bar)
    {
        var (voicing, root) = Bars[bar];
        Voice.Play(buffer, Beat(0), root, 1.4f * BeatSeconds, 0.42f, Patches.Bass);
        Voice.Play(buffer, Beat(2), root + 7, 0.9f * BeatSeconds, 0.3f, Patches.Bass);
        Voice.Play(buffer, Beat(3.5f), root, 0.4f * BeatSeconds, 0.26f, Patches.Bass);

        int[] pattern = [0, 1, 2, 1, 0, 1, 2, 1];
        for (var eighth = 0; eighth < pattern.Length; eighth++)
        {
            var accent = eighth % 2 == 0 ? 0.16f : 0.11f;
            Voice.Play(buffer, Beat(eighth * 0.5f), voicing[pattern[eighth]] + 12, 0.45f * BeatSeconds, accent, Patches.ElectricPiano);
        }
    }

    private static void Melody(SampleBuffer buffer, int bar)
    {
        foreach (var (noteBar, beat, length, note) in Tune)
        {
            if (noteBar != bar)
            {
                continue;
            }

            var seconds = length * BeatSeconds * 0.92f;
            Voice.Play(buffer, Beat(beat), note, seconds, 0.26f, Patches.Ocarina);
            Voice.Play(buffer, Beat(beat), note + 12, seconds, 0.07f, Patches.Marimba);
        }

        // A bell twinkle opens each four-bar phrase.
        if (bar % 4 == 0)
        {
            Voice.Play(buffer, 0, Bars[bar].Voicing[2] + 24, 0.5f, 0.06f, Patches.Bell);
        }
    }

    /// <summary>A soft kick on one and three, a brushed tap on two and four, a shaker on every off-beat.</summary>
    private static void Drums(SampleBuffer buffer, int bar)
    {
        for (var beat = 0; beat < BeatsPerBar; beat++)
        {
            var seed = (uint)((bar * BeatsPerBar + beat) * 13 + 5);
            if (beat % 2 == 0)
            {
                Voice.Play(buffer, Beat(beat), 55f, 0.15f, 0.34f, Patches.Kick);
            }
            else
            {
                Noise.Burst(buffer, Beat(beat), 0.11f, 0.05f, 1800f, 6000f, seed);
            }

            Noise.Burst(buffer, Beat(beat + 0.5f), 0.05f, 0.05f, 5000f, 11000f, seed + 1, attack: 0.004f);
        }
    }

    private static double Beat(float beatInBar) => beatInBar * BeatSeconds;
}
