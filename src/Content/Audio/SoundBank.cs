using System.Collections.Concurrent;
using System.Diagnostics;

namespace Trovanna.Content.Audio;

/// <summary>
/// Synthesizes every sound effect and the music of the game, in parallel and once per process. Start it early
/// with <see cref="Prepare"/> so that it runs while the window opens and the scene builds.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;
    private static readonly Lazy<Task<SoundSet>> Rendering = new(() => Task.Run(Render));

    /// <summary>The sounds; waits for the synthesis to finish (and starts it if nobody has).</summary>
    public static SoundSet Sounds => Rendering.Value.GetAwaiter().GetResult();

    /// <summary>Starts the synthesis in the background.</summary>
    public static void Prepare() => _ = Rendering.Value;

    private static SoundSet Render()
    {
        var watch = Stopwatch.StartNew();
        var effects = new ConcurrentDictionary<string, SynthesizedClip>();
        SynthesizedClip? music = null;
        Parallel.Invoke(
            () => music = MainMusic.Recipe.Render(SampleRate),
            () => Parallel.ForEach(SoundEffectRecipes.All, recipe => effects[recipe.Name] = recipe.Render(SampleRate)));
        return new SoundSet(SoundEffectRecipes.All.Select(r => effects[r.Name]).ToArray(), music!, watch.Elapsed);
    }
}
