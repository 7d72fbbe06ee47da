using Trovanna.Engine;
using Trovanna.Engine.Audio;

namespace Scripts.UI;

using Scripts.Zefko;
using Trovanna.Engine.Startup;

/// <summary>Plays the game's short sounds by name, overlapping, on one audio source.</summary>
[Needs]
public sealed class SoundEffects : Singleton<SoundEffects>
{
    public const string Folder = "SoundEffects";

    /// <summary>Every clip under the "SoundEffects" asset folder, by clip name.</summary>
    public static Dictionary<string, AudioClip> Audio => Playing.Value?.audio ?? [];

    /// <summary>The source of the current runtime's initialised sound effects; null before.</summary>
    public static AudioSource? Source => Playing.Value?.source;

    private static readonly RuntimeSlot<SoundEffects> Playing = new();
    private Dictionary<string, AudioClip> audio = [];
    private AudioSource? source;

    public void Initialize()
    {
        source = GetComponent<AudioSource>();
        audio = Runtime.Current.Assets.LoadAll<AudioClip>(Folder);
        Playing.Value = this;
        if (Source == null)
        {
            Zefko.LogError("% has no audio source: sound effects stay silent", Name);
        }
    }

    /// <summary>Plays the clip once on top of whatever is playing; an unknown name is logged and skipped.</summary>
    public static void PlaySound(string id)
    {
        if (!Audio.TryGetValue(id, out var clip))
        {
            Zefko.LogError("Failed to find sound " + id);
            return;
        }

        Source?.PlayOneShot(clip);
    }

    /// <summary>The clips and source belong to this run of the game: the next run finds none until it initialises its own.</summary>
    protected override void OnDestroy()
    {
        if (Playing.Value == this)
        {
            Playing.Value = null;
        }
    }
}
