/*
 * Walks the player from the start place into each region and home again, and compares the arrivals
 * noted by WorldWatch with the expected order. WalkAlongPath asks the pathfinder for a route,
 * ByTheTrails bends the legs inside the sanctuary onto the ring road, and ScriptedPlayer walks the
 * points. After each frame the finger steps on its walks, it calls the watch's check, so the watch
 * has to exist before the finger does.
 */
using System.Numerics;
using Scripts;
using Scripts.Pathfinding;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.Play;

/// <summary>
/// The real game, headless: a scripted finger walks the player from the sanctuary into every region and back
/// along the paths the pathfinder gives, with every region unlocked, so that every gate is open.
/// </summary>
public sealed class WalkTheWorldTests : IDisposable
{
    private readonly HeadlessPlatform platform = new();
    private readonly Runtime runtime;
    private readonly RecordingLogSink logged = new();
    private readonly WorldWatch watch;
    private readonly ScriptedPlayer finger;
    /// <summary>
    /// Filled by FindPath and used again for each walk, so it holds only the latest route.
    /// </summary>
    private readonly List<Vector3> path = [];

    public WalkTheWorldTests()
    {
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 1 });
        Log.AddSink(logged);
        ChosenBody.Put(runtime.Store);
        GameContent.Register(runtime);
        OpenWorld.Seed(runtime);
        runtime.Scenes.LoadAsync(MainSceneBuilder.SceneName);
        watch = new WorldWatch(runtime);
        finger = new ScriptedPlayer(runtime, platform, watch.Check);
        for (var i = 0; i < 30; i++)
        {
            runtime.Step();
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(logged);
        runtime.Shutdown();
    }

    [Fact]
    public void TheStartLoadsTheSanctuaryAndTheTrackerKnowsIt()
    {
        Assert.True(runtime.Scenes.IsLoaded(WorldLayout.Sanctuary.SceneName));
        Assert.Equal(WorldLayout.Sanctuary.RegionId, finger.Player.RegionTracker.CurrentRegion?.Id);
        Assert.Equal(WorldLayout.PlayerStart, finger.Position);
        Assert.Empty(logged.At(LogLevel.Error));
    }

    [Fact]
    public void AFingerWalksThePlayerIntoEveryRegionAndHomeAgainAlongThePathfindersPaths()
    {
        foreach (var region in WorldLayout.Regions)
        {
            WalkAlongPath(WorldLayout.Ground(region.Frame.ToWorld(0f, 14f)));
            WalkAlongPath(WorldLayout.PlayerStart);
        }

        finger.Release();

        Assert.Empty(watch.Problems);
        // For regions A and B this gives A, sanctuary, B, sanctuary. A missed arrival, an extra
        // one or a wrong order fails the comparison.
        var expected = WorldLayout.Regions.SelectMany(r => new[] { r.RegionId, WorldLayout.Sanctuary.RegionId });
        Assert.Equal(expected, watch.Arrivals);
        Assert.Empty(logged.At(LogLevel.Error));
        Assert.Empty(logged.At(LogLevel.Warning));
    }

    /// <summary>
    /// Follows the pathfinder's path point by point. In the sanctuary, whose meadows grow trees between the
    /// trails, a leg follows the trails instead: in to the ring road, round it, and out again.
    /// </summary>
    private void WalkAlongPath(Vector3 target)
    {
        Assert.True(Pathfinder.FindPath(finger.Position, target, path), $"no path from {finger.Position} to {target}");
        // The route is stored from the target back to the start, so it is turned round and its
        // starting point dropped: target, middle, start becomes middle, target.
        var points = Enumerable.Reverse(path).Skip(1).ToList();
        var from = finger.Position;
        foreach (var point in points)
        {
            foreach (var step in ByTheTrails(from, point))
            {
                finger.WalkTo(step);
            }

            from = point;
        }
    }

    private static IEnumerable<Vector3> ByTheTrails(Vector3 from, Vector3 to)
    {
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        var ring = RegionPlans.RingRoad;
        var sanctuary = WorldLayout.Sanctuary.Bounds;
        // A leg with either end outside the sanctuary is walked straight to its end; the ring road
        // serves only legs that lie wholly inside.
        if (!sanctuary.Contains(a) || !sanctuary.Contains(b))
        {
            yield return to;
            yield break;
        }

        var start = MathF.Atan2(a.Y, a.X);
        var turn = MathF.Atan2(b.Y, b.X) - start;
        // Brings the turn into the range from -π to π, so that the walk takes the shorter way
        // round. From 170 to -170 degrees the plain difference is -340, which becomes 20.
        turn = MathF.IEEERemainder(turn, MathF.Tau);
        // One step covers at most 15 degrees, so a turn of 20 takes two. At least one step is kept
        // because a turn of zero would otherwise divide by zero below.
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turn) / (MathF.PI / 12f)));
        // Both ends are included: the first point leads onto the ring at the starting angle, and
        // the last is where the walk leaves it for the target. With two steps from 170 degrees the
        // points lie at 170, 180 and 190.
        for (var i = 0; i <= steps; i++)
        {
            var angle = start + turn * i / steps;
            yield return new Vector3(MathF.Cos(angle) * ring, 0f, MathF.Sin(angle) * ring);
        }

        yield return to;
    }
}
