using BenchmarkDotNet.Attributes;
using Trovanna.Content.Data;
using Trovanna.Content.Pets;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.UI;

namespace Trovanna.Benchmarks;

/// <summary>
/// The icon atlas as start-up builds it: every pet and egg model of the real sheets drawn by the software
/// rasterizer into one texture, 128 pixels square with 2x2 supersampling and the outline, and a sprite each.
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
        GameData.Register(runtime.Assets);
        GameData.CompleteIcons(runtime.Assets);
        models = [.. runtime.Assets.LoadAll<SceneObject>(PetModels.Folder).Concat(runtime.Assets.LoadAll<SceneObject>(EggModels.Folder)).Select(m => (m.Key, m.Value))];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Shutdown();
        Log.SetConsoleEnabled(true);
    }

    [Benchmark]
    public int BakeIcons() => PetIcons.Bake(models, new SpriteAtlas("icons")).Width;
}
