namespace Trovanna.Content.Audio;

/// <summary>The game's instrument palette: soft mallets, bells and round tones for a warm cartoon sound.</summary>
internal static class Patches
{
    /// <summary>Wooden mallet bar: a round fundamental with a quickly fading fourth overtone.</summary>
    public static readonly Patch Marimba = new()
    {
        Partials = [new(1f, 1f), new(4f, 0.22f), new(9.9f, 0.05f)],
        PartialDamping = 5f,
        Attack = 0.002f,
        Decay = 8f,
        Release = 0.06f,
    };

    /// <summary>Celesta-like bell: bright at the strike, then a clear ringing tone.</summary>
    public static readonly Patch Bell = new()
    {
        Partials = [new(1f, 1f), new(2f, 0.35f), new(3f, 0.14f), new(4.2f, 0.08f)],
        PartialDamping = 4f,
        ModulatorRatio = 3.5f,
        ModulationIndex = 0.12f,
        ModulationDecay = 9f,
        Attack = 0.002f,
        Decay = 3.2f,
        Release = 0.1f,
    };

    /// <summary>Soft electric piano: a touch of frequency modulation that mellows as the note rings.</summary>
    public static readonly Patch ElectricPiano = new()
    {
        Partials = [new(1f, 1f), new(2f, 0.12f)],
        ModulatorRatio = 1f,
        ModulationIndex = 0.22f,
        ModulationDecay = 3f,
        Attack = 0.004f,
        Decay = 1.4f,
        Release = 0.15f,
    };

    /// <summary>Plucked string for quick arpeggios.</summary>
    public static readonly Patch Pluck = new()
    {
        Partials = [new(1f, 1f), new(2f, 0.5f), new(3f, 0.25f), new(4f, 0.12f)],
        PartialDamping = 7f,
        Attack = 0.002f,
        Decay = 5f,
        Release = 0.08f,
    };

    public static readonly Patch Bass = new()
    {
        Partials = [new(1f, 1f), new(2f, 0.3f), new(3f, 0.08f)],
        Attack = 0.008f,
        Decay = 2f,
        Sustain = 0.35f,
        Release = 0.12f,
    };

    /// <summary>Warm chord bed: slow swell, gentle chorus and vibrato.</summary>
    public static readonly Patch Pad = new()
    {
        Partials = [new(1f, 1f), new(2f, 0.42f), new(3f, 0.2f), new(4f, 0.1f), new(5f, 0.05f)],
        Attack = 0.55f,
        Decay = 0.4f,
        Sustain = 0.7f,
        Release = 0.9f,
        DetuneCents = 7f,
        VibratoRate = 4.5f,
        VibratoDepth = 0.0015f,
    };

    /// <summary>Breathy ocarina-like lead for tunes.</summary>
    public static readonly Patch Ocarina = new()
    {
        Partials = [new(1f, 1f), new(2f, 0.1f), new(3f, 0.04f)],
        Attack = 0.035f,
        Decay = 0.9f,
        Sustain = 0.45f,
        Release = 0.12f,
        VibratoRate = 5f,
        VibratoDepth = 0.004f,
    };

    /// <summary>Soft round kick: a low sine that drops in pitch.</summary>
    public static readonly Patch Kick = new()
    {
        GlideFrom = 2.6f,
        GlideTime = 0.03f,
        Attack = 0.002f,
        Decay = 13f,
        Release = 0.03f,
    };

    /// <summary>Bubble pop: a short tone that jumps up into pitch.</summary>
    public static readonly Patch Pop = new()
    {
        Partials = [new(1f, 1f), new(2f, 0.2f)],
        GlideFrom = 0.55f,
        GlideTime = 0.025f,
        Attack = 0.002f,
        Decay = 22f,
        Release = 0.03f,
    };

    /// <summary>Cartoon spring: slides up with a wobble.</summary>
    public static readonly Patch Boing = new()
    {
        Partials = [new(1f, 1f), new(2f, 0.25f), new(3f, 0.08f)],
        GlideFrom = 0.5f,
        GlideTime = 0.07f,
        VibratoRate = 13f,
        VibratoDepth = 0.035f,
        Attack = 0.003f,
        Decay = 6f,
        Release = 0.05f,
    };

    /// <summary>Coin chime: a soft, hollow tone (odd overtones) that rings briefly.</summary>
    public static readonly Patch Coin = new()
    {
        Partials = [new(1f, 1f), new(3f, 0.28f), new(5f, 0.1f)],
        PartialDamping = 4f,
        Attack = 0.002f,
        Decay = 6f,
        Release = 0.05f,
    };

    /// <summary>Wood block knock.</summary>
    public static readonly Patch Wood = new()
    {
        Partials = [new(1f, 1f), new(2.57f, 0.45f), new(4.9f, 0.18f)],
        PartialDamping = 18f,
        Attack = 0.001f,
        Decay = 32f,
        Release = 0.02f,
    };
}
