using System.Collections.Concurrent;
using System.Diagnostics;
using Trovanna.Engine.Storage;

namespace Trovanna.Content.Audio;

/// <summary>
/// Synthesizes every sound effect and the music of the game, in parallel and once per process, or loads them
/// from the user's cache folder where an earlier start left them. Start it early with <see cref="Prepare"/>
/// so that it runs while the window opens and the scene builds.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;
    private static readonly Lazy<Task<SoundSet>> Rendering = new(() => Task.Run(Render));

    /// <summary>The sounds; waits for the synthesis to finish (and starts it if nobody has).</summary>
    public static SoundSet Sounds => Rendering.Value.GetAwaiter().GetResult();

    /// <summary>Starts the synthesis in the background.</summary>
    public static void Prepare() => _ = Rendering.Value;

    /// <summary>Where the made sounds are kept between starts; null keeps nothing (set it before the first use).</summary>
    public static SoundCache? Cache { get; set; } = new(CacheLocation.DefaultDirectory());

    private static SoundSet Render()
    {
        var watch = Stopwatch.StartNew();
        var cache = Cache;
        var (cached, problem) = cache?.TryLoad() ?? (null, null);
        var names = SoundEffectRecipes.All.Select(r => r.Name).Append(MainMusic.Recipe.Name).ToList();
        if (cached != null && cached.Select(c => c.Name).SequenceEqual(names) && cached.All(c => c.SampleRate == SampleRate))
        {
            return new SoundSet(cached.Take(cached.Count - 1).ToArray(), cached[^1], watch.Elapsed, FromCache: true, problem);
        }

        var effects = new ConcurrentDictionary<string, SynthesizedClip>();
        SynthesizedClip? music = null;
        Parallel.Invoke(
            () => music = MainMusic.Recipe.Render(SampleRate),
            () => Parallel.ForEach(SoundEffectRecipes.All, recipe => effects[recipe.Name] = recipe.Render(SampleRate)));
        var made = SoundEffectRecipes.All.Select(r => effects[r.Name]).ToArray();
        var elapsed = watch.Elapsed;
        problem ??= cache?.Save([.. made, music!]);
        return new SoundSet(made, music!, elapsed, FromCache: false, problem);
    }
}
