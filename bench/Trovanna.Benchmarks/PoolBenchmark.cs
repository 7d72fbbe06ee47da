using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scripts.Spawning;
using Scripts.UI;
using Trovanna.Content.UI;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// Taking copies of the game's real floating text (label, icon and their bindings) from the object pool, using
/// them and giving them back, as the floating texts do; the peer makes and destroys a copy each time instead.
/// Every benchmark handles a spray's worth of copies per invocation and reports the cost of one copy, so the
/// rows compare like with like. A pool at its working size must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmark
{
    private const int Batch = 30;
    private readonly List<SceneObject> taken = new(Batch);
    private Runtime runtime = null!;
    private ObjectPool pool = null!;
    private SceneObject template = null!;
    private SceneObject user = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        InterfaceBuilder.Build();
        pool = Runtime.FindFirst<ObjectPool>() ?? new SceneObject("Managers").AddComponent<ObjectPool>();
        template = Runtime.FindFirst<ScrollingText>()?.Template ?? throw new InvalidOperationException("The interface has no floating-text template.");
        user = new SceneObject("Canvas");
        pool.PreparePool(template, Batch);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Shutdown();
        Log.SetConsoleEnabled(true);
    }

    /// <summary>Without a pool: a new copy, shown under its user at a place, and destroyed, one after another.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Batch)]
    public void InstantiateShowDestroy()
    {
        for (var i = 0; i < Batch; i++)
        {
            var copy = SceneObject.Instantiate(template, user.Transform);
            Show(copy);
            SceneObject.DestroyImmediate(copy);
        }
    }

    /// <summary>One copy out, shown under its user at a place, and back, one after another.</summary>
    [Benchmark(OperationsPerInvoke = Batch)]
    public void GetShowReturn()
    {
        for (var i = 0; i < Batch; i++)
        {
            var copy = pool.Get(template)!;
            copy.Transform.SetParent(user.Transform);
            Show(copy);
            pool.Return(copy, template);
        }
    }

    /// <summary>A whole spray's worth taken at once, each shown under its user at a place, then all given back.</summary>
    [Benchmark(OperationsPerInvoke = Batch)]
    public void GetManyReturnAll()
    {
        pool.GetMany(template, Batch, taken);
        foreach (var copy in taken)
        {
            copy.Transform.SetParent(user.Transform);
            Show(copy);
        }

        foreach (var copy in taken)
        {
            pool.Return(copy, template);
        }

        taken.Clear();
    }

    private static void Show(SceneObject copy)
    {
        copy.Transform.Position = new Vector3(1, 2, 3);
        copy.SetActive(true);
    }
}
