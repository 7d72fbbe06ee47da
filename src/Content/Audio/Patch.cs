namespace Trovanna.Content.Audio;

/// <summary>
/// How a voice sounds: additive partials, an optional frequency modulator, an amplitude envelope (attack, then
/// an exponential fall toward the sustain level, then a release), and an optional pitch glide and vibrato.
/// </summary>
internal sealed record Patch
{
    private readonly Partial[] partials = [new(1f, 1f)];
    private Waveform? waveform;

    public Partial[] Partials
    {
        get => partials;
        init
        {
            partials = value;
            waveform = null;
        }
    }

    /// <summary>Extra decay per second for partials above the fundamental, scaled by (ratio − 1): bright starts that mellow.</summary>
    public float PartialDamping { get; init; }

    /// <summary>Frequency of the sine that modulates the first partial, as a ratio of the fundamental; 0 means none.</summary>
    public float ModulatorRatio { get; init; }

    /// <summary>Modulation depth in cycles at the note's start.</summary>
    public float ModulationIndex { get; init; }

    /// <summary>How fast the modulation depth falls, per second.</summary>
    public float ModulationDecay { get; init; }

    public float Attack { get; init; } = 0.004f;

    /// <summary>Exponential fall rate of the amplitude per second; 0 holds the level.</summary>
    public float Decay { get; init; }

    /// <summary>The level the fall approaches, 0..1.</summary>
    public float Sustain { get; init; }

    public float Release { get; init; } = 0.05f;

    /// <summary>The pitch starts at this multiple of the note and slides to it.</summary>
    public float GlideFrom { get; init; } = 1f;

    /// <summary>Time constant of the slide in seconds.</summary>
    public float GlideTime { get; init; } = 0.05f;

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth as a fraction of the frequency.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>When above zero, a second copy of the voice plays this many cents sharp (a gentle chorus).</summary>
    public float DetuneCents { get; init; }

    /// <summary>
    /// The precomputed cycle when nothing changes the spectrum during the note (whole-number harmonics, no
    /// modulation, no partial damping); null otherwise.
    /// </summary>
    public Waveform? Waveform =>
        ModulatorRatio > 0f || PartialDamping > 0f || !Waveform.Fits(partials) ? null : waveform ??= new Waveform(partials);
}
