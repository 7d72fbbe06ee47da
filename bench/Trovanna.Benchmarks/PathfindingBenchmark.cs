/*
 * Setup builds a graph of areas joined by doors, picks two far ends and proves that a path exists
 * before anything is timed. Area makes a group with its sphere, and Door links two groups through
 * a pair of nodes made by Node. The benchmark repeats the same search into the same list.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scripts;
using Scripts.Pathfinding;
using Trovanna.Engine;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// The guide arrow's path search across a world shaped like ours: the sanctuary in the middle, five regions
/// around it of two or three areas each in a row outward, neighbouring regions joined at their inner areas.
/// Searches between the outer ends of two regions on opposite sides.
/// </summary>
[MemoryDiagnoser]
public class PathfindingBenchmark
{
    private const int Regions = 5;
    /// <summary>
    /// Reused between searches, so the list itself is not allocated in the measurement.
    /// </summary>
    private readonly List<Vector3> path = new(32);
    private Runtime runtime = null!;
    private Vector3 from;
    private Vector3 to;

    [GlobalSetup]
    public void Setup()
    {
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 5 });
        var sanctuary = Area("sanctuary", Vector3.Zero, 25f);
        var inner = new WaypointNodeGroup[Regions];
        var outerEnds = new Vector3[Regions];
        for (var r = 0; r < Regions; r++)
        {
            var angle = r * MathF.Tau / Regions;
            var outward = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var previous = sanctuary;
            // Regions 0, 2 and 4 get three areas, regions 1 and 3 two.
            var areas = r % 2 == 0 ? 3 : 2;
            for (var k = 0; k < areas; k++)
            {
                // Centres lie 60, 100 and 140 units out. With radius 22, neighbours in a row
                // overlap by 4 units.
                var centre = outward * (60f + 40f * k);
                var area = Area($"region {r} area {k}", centre, 22f);
                var door = centre - outward * 20f;
                // The two sides stand one unit either way from the door point. For the second area
                // that point is 80 units out, so the sides are at 79 and 81.
                Door(previous, door - outward, area, door + outward);
                previous = area;
                if (k == 0)
                {
                    inner[r] = area;
                }

                // Overwritten on each pass, so the outermost area's value remains, such as 150
                // units out for region 0.
                outerEnds[r] = centre + outward * 10f;
            }
        }

        for (var r = 0; r < Regions; r++)
        {
            var a = inner[r];
            // The remainder joins region 4 back to region 0, which closes the ring.
            var b = inner[(r + 1) % Regions];
            var middle = (a.Transform.Position + b.Transform.Position) * 0.5f;
            // Each side stops at nine tenths of the way to the midpoint, leaving a tenth of the
            // distance between the centres as the gap.
            Door(a, Vector3.Lerp(a.Transform.Position, middle, 0.9f), b, Vector3.Lerp(b.Transform.Position, middle, 0.9f));
        }

        // Both regions have three areas, and their directions are 144 degrees apart.
        from = outerEnds[0];
        to = outerEnds[2];
        runtime.Step();
        // Without this check a broken world would go unnoticed and the benchmark would time
        // failing searches.
        if (!Pathfinder.FindPath(from, to, path))
        {
            throw new InvalidOperationException("The benchmark world has no path between its farthest areas.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public bool FindPathBetweenTheFarthestAreas() => Pathfinder.FindPath(from, to, path);

    private static WaypointNodeGroup Area(string name, Vector3 centre, float radius)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = centre;
        var group = obj.AddComponent<WaypointNodeGroup>();
        group.RegionScene = new SceneField(name);
        var sphere = new SceneObject(name + " sphere", obj.Transform);
        sphere.Transform.Position = centre;
        sphere.AddComponent<RegionCollider>().Radius = radius;
        group.Colliders = [sphere.GetComponent<RegionCollider>()!];
        return group;
    }

    private static void Door(WaypointNodeGroup a, Vector3 atA, WaypointNodeGroup b, Vector3 atB)
    {
        var inA = Node(a, atA);
        var inB = Node(b, atB);
        // Linked both ways, so a door can be followed from either side.
        inA.Other = inB;
        inB.Other = inA;
    }

    private static WaypointNode Node(WaypointNodeGroup group, Vector3 position)
    {
        var obj = new SceneObject(group.Name + " door", group.Transform);
        obj.Transform.Position = position;
        var node = obj.AddComponent<WaypointNode>();
        node.Parent = group;
        group.Nodes = [.. group.Nodes, node];
        return node;
    }
}
