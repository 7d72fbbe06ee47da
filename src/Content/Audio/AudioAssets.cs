using Scripts.UI;
using Trovanna.Engine.Assets;
using Trovanna.Engine.Audio;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Content.Audio;

/// <summary>Puts the synthesized sounds into the asset registry: effects under "SoundEffects", the music under "Music".</summary>
public static class AudioAssets
{
    /// <summary>
    /// Waits for the synthesis (started early with <see cref="SoundBank.Prepare"/>), then registers every clip;
    /// a registry that has them already is left alone.
    /// </summary>
    public static void Register(AssetRegistry assets)
    {
        var sounds = SoundBank.Sounds;
        if (assets.Load<AudioClip>(Music.Folder + "/" + sounds.Music.Name) != null)
        {
            return;
        }

        foreach (var effect in sounds.Effects)
        {
            assets.Register(SoundEffects.Folder + "/" + effect.Name, ToClip(effect));
        }

        assets.Register(Music.Folder + "/" + sounds.Music.Name, ToClip(sounds.Music));
        if (sounds.CacheProblem != null)
        {
            Log.Warning($"Sounds: {sounds.CacheProblem}.");
        }

        Log.Info($"Sounds: {sounds.Effects.Count} effects and the music {(sounds.FromCache ? "loaded from the cache" : "synthesized")} in {sounds.SynthesisTime.TotalMilliseconds:F0} ms");
    }

    private static AudioClip ToClip(SynthesizedClip clip) => new(clip.Name, clip.Samples, clip.SampleRate);
}
