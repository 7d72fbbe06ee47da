/*
 * Setup builds the yard from a fixed random seed, adds the moving bodies and runs 300 physics
 * steps, five simulated seconds, before measuring. Both the warm-up and the benchmark step the
 * physics directly and not the whole runtime, so the rest of a frame is left out. The world is not
 * reset between calls: each measured step continues from the last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// One physics step of 1/60 s with 100 bodies pushed about a walled yard with gravity, ten trigger zones and
/// 200 static obstacles, once contacts have formed.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 5 });
        var random = new Random(5);
        // Centred half a unit down with a height of 1, so its top is at height 0.
        Static("ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), trigger: false);
        Static("north", new Vector3(0f, 1f, 30f), new Vector3(60f, 3f, 1f), trigger: false);
        Static("south", new Vector3(0f, 1f, -30f), new Vector3(60f, 3f, 1f), trigger: false);
        Static("east", new Vector3(30f, 1f, 0f), new Vector3(1f, 3f, 60f), trigger: false);
        Static("west", new Vector3(-30f, 1f, 0f), new Vector3(1f, 3f, 60f), trigger: false);
        // Rocks, zones and bodies draw from one random sequence, so changing a count or the order
        // moves whatever is placed later.
        for (var i = 0; i < 200; i++)
        {
            Static($"rock {i}", Place(random, 0.5f), new Vector3(1f, 1f, 1f), trigger: false);
        }

        for (var i = 0; i < 10; i++)
        {
            Static($"zone {i}", Place(random, 1f), new Vector3(6f, 2f, 6f), trigger: true);
        }

        for (var i = 0; i < 100; i++)
        {
            var obj = new SceneObject($"body {i}");
            obj.Transform.Position = Place(random, 1.5f);
            obj.AddComponent<CapsuleCollider>().Radius = 0.4f;
            var body = obj.AddComponent<RigidBody>();
            body.FreezeRotation = true;
            body.LinearDamping = 1f;
            // Between -4 and 4 along x and z. The push lasts, so bodies keep moving against
            // obstacles and walls despite the damping.
            body.ConstantForce = new Vector3(random.NextSingle() * 8f - 4f, 0f, random.NextSingle() * 8f - 4f);
        }

        for (var i = 0; i < 300; i++)
        {
            runtime.Physics.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void Step() => runtime.Physics.Step(1f / 60f);

    private static void Static(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    /// <summary>
    /// From -28 to 28 on both axes, inside the walls, whose inner faces are at 29.5.
    /// </summary>
    private static Vector3 Place(Random random, float height) =>
        new((random.NextSingle() - 0.5f) * 56f, height, (random.NextSingle() - 0.5f) * 56f);
}
