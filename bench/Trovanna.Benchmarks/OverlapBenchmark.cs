/*
 * Setup scatters colliders over a square, fills an array of query centres and steps the runtime
 * once; the benchmark then runs a query at each stored centre. Drawing the centres beforehand
 * keeps random numbers out of the measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>1,000 sphere queries of the pickup kind (radius 10, two layers, 20 results) among 500 static colliders.</summary>
[MemoryDiagnoser]
public class OverlapBenchmark
{
    private const int Queries = 1000;
    /// <summary>
    /// Reused by each query, so the queries need no new array; its length is the limit on results.
    /// </summary>
    private readonly Collider[] results = new Collider[20];
    private readonly Vector3[] centers = new Vector3[Queries];
    private Runtime runtime = null!;
    private int layerMask;

    [GlobalSetup]
    public void Setup()
    {
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 3 });
        var random = new Random(3);
        for (var i = 0; i < 500; i++)
        {
            // Of every four colliders one is on layer 0, one on 8 and two on 11, so the mask below
            // leaves out 125 of the 500.
            var obj = new SceneObject($"collider {i}") { Layer = i % 4 == 0 ? 0 : i % 4 == 1 ? 8 : 11 };
            obj.Transform.Position = new Vector3(Next(random, 100f), 0f, Next(random, 100f));
            if (i % 2 == 0)
            {
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
            }
            else
            {
                obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
            }
        }

        for (var i = 0; i < Queries; i++)
        {
            centers[i] = new Vector3(Next(random, 100f), 0f, Next(random, 100f));
        }

        layerMask = (1 << 8) | (1 << 11);
        runtime.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    /// <summary>
    /// The time reported is per query, not per pass over the 1,000 centres.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public int OverlapSphere()
    {
        var found = 0;
        var physics = runtime.Physics;
        foreach (var center in centers)
        {
            found += physics.OverlapSphere(center, 10f, results, layerMask);
        }

        return found;
    }

    /// <summary>
    /// A span of 100 gives values from -50 up to, but not including, 50.
    /// </summary>
    private static float Next(Random random, float span) => (random.NextSingle() - 0.5f) * span;
}
