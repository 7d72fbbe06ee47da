namespace Trovanna.Content.Audio;

/// <summary>The game's synthesized sounds: the effects by name order of their recipes, the music loop, and how long they took.</summary>
public sealed record SoundSet(IReadOnlyList<SynthesizedClip> Effects, SynthesizedClip Music, TimeSpan SynthesisTime);
