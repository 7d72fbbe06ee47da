using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scripts.Pathfinding;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// The guide arrow's path search on the game's own world: the real main scene's node groups, between the far
/// ends of two regions on opposite sides of the sanctuary (the farthest areas apart).
/// </summary>
[MemoryDiagnoser]
public class WorldGraphPathBenchmark
{
    private readonly List<Vector3> path = new(16);
    private Runtime runtime = null!;
    private Vector3 from;
    private Vector3 to;

    [GlobalSetup]
    public void Setup()
    {
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 5 });
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        var first = WorldLayout.Regions[0];
        var opposite = WorldLayout.Regions.MaxBy(r => Vector2.Distance(r.Anchor, first.Anchor))!;
        from = FarEnd(first);
        to = FarEnd(opposite);
        if (!Pathfinder.FindPath(from, to, path))
        {
            throw new InvalidOperationException("The world has no path between its farthest areas.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public bool FindPathBetweenTheFarthestAreas() => Pathfinder.FindPath(from, to, path);

    private static Vector3 FarEnd(AreaPlan region)
    {
        var point = region.Frame.ToWorld(0f, WorldLayout.RegionDepth - 10f);
        return new Vector3(point.X, WorldLayout.SphereHeight, point.Y);
    }
}
