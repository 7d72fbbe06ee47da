using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// Instantiating a pooled template of seven objects (a pet-sized model with a few parts), each with two
/// components holding references into the tree, a list, an array, a record and a callback. The copy is
/// destroyed again and a frame of zero length (no physics step) lets the engine forget it.
/// </summary>
[MemoryDiagnoser]
public class InstantiateBenchmark
{
    private Runtime runtime = null!;
    private SceneObject template = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        runtime = Runtime.Start(new HeadlessPlatform(frameSeconds: 0f), new RuntimeOptions { Seed = 1 });
        template = SceneObject.CreateTemplate("pet");
        var parts = new List<Transform> { template.Transform };
        for (var i = 0; i < 6; i++)
        {
            var part = new SceneObject("part " + i, parts[i / 2]);
            part.Transform.LocalPosition = new Vector3(i, 0, 0);
            parts.Add(part.Transform);
        }

        foreach (var part in parts)
        {
            var mover = part.SceneObject.AddComponent<Mover>();
            mover.Parts = [.. parts];
            mover.Root = template.Transform;
            mover.Tuning = new MoverTuning { Speed = 2, Anchor = part };
            part.SceneObject.AddComponent<Wobble>().Done = mover.Stop;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Shutdown();
        Log.SetConsoleEnabled(true);
    }

    [Benchmark]
    public void InstantiateAndDestroy()
    {
        SceneObject.DestroyImmediate(SceneObject.Instantiate(template));
        runtime.Step();
    }

    private sealed class Mover : Behaviour
    {
        public List<Transform> Parts = [];
        public Transform? Root;
        public float[] Weights = [0.1f, 0.2f, 0.3f];
        public MoverTuning? Tuning;

        public void Stop() => Tuning = null;
    }

    private sealed class Wobble : Behaviour
    {
        public Action? Done;
        public float Strength = 1;
    }

    [DeepCopied]
    private sealed class MoverTuning
    {
        public float Speed;
        public Transform? Anchor;
    }
}
