namespace Trovanna.Content.Audio;

/// <summary>
/// The game's synthesized sounds: the effects by name order of their recipes, the music loop, how long they took
/// to make or load, whether they came from the cache, and what went wrong with the cache, if anything.
/// </summary>
public sealed record SoundSet(IReadOnlyList<SynthesizedClip> Effects, SynthesizedClip Music, TimeSpan SynthesisTime, bool FromCache = false, string? CacheProblem = null);
