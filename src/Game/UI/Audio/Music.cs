using Trovanna.Engine;
using Trovanna.Engine.Audio;

namespace Scripts.UI;

using Scripts.Zefko;
using Trovanna.Engine.Startup;

/// <summary>Loops the game's music on its audio source from start-up on.</summary>
[Needs]
public sealed class Music : Singleton<Music>
{
    public const string Folder = "Music";
    public const string MainMusic = "main-music";

    /// <summary>Every clip under the "Music" asset folder, by clip name.</summary>
    public static Dictionary<string, AudioClip> Audio => Playing.Value?.audio ?? [];

    /// <summary>The source of the current runtime's initialised music; null before.</summary>
    public static AudioSource? Source => Playing.Value?.source;

    private static readonly RuntimeSlot<Music> Playing = new();
    private Dictionary<string, AudioClip> audio = [];
    private AudioSource? source;

    /// <summary>Starts "main-music" looping; a missing clip or source stops here with an assertion failure.</summary>
    public void Initialize()
    {
        source = GetComponent<AudioSource>();
        audio = Runtime.Current.Assets.LoadAll<AudioClip>(Folder);
        Playing.Value = this;
        Zefko.Assert(Source != null, Name + " has no audio source for the music");
        Source.Loop = true;
        Source.Clip = Audio.Get(MainMusic, Folder);
        Source.Play();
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
