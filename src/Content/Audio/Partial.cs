namespace Trovanna.Content.Audio;

/// <summary>One sine component of a voice: frequency ratio to the fundamental and its amplitude.</summary>
internal readonly record struct Partial(float Ratio, float Amplitude);
