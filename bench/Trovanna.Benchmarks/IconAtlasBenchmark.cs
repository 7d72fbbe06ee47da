using BenchmarkDotNet.Attributes;
using Trovanna.Content.Pets;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.UI;

namespace Trovanna.Benchmarks;

/// <summary>
/// The icon atlas as start-up builds it: every pet model drawn by the software rasterizer into one texture,
/// 128 pixels square with 2x2 supersampling and the outline, and a sprite each.
/// </summary>
[MemoryDiagnoser]
public class IconAtlasBenchmark
{
    private Runtime runtime = null!;
    private List<(string, SceneObject)> models = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        PetModels.Register(runtime.Assets);
        models = [.. PetModels.Species.Select(id => (id, runtime.Assets.Load<SceneObject>(PetModels.PathOf(id))!))];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Shutdown();
        Log.SetConsoleEnabled(true);
    }

    [Benchmark]
    public int BakePetIcons() => PetIcons.Bake(models, new SpriteAtlas("icons")).Width;
}
