using System.Numerics;
using Scripts;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.Play;

/// <summary>
/// Every region walked as a new player walks it: along its trails, and straight across its groves holding one
/// direction. The player never stands stuck against scenery for more than a second, and the occlusion monitor
/// never sees the player hidden behind scenery for more than half a second.
/// </summary>
public sealed class WalkTheRegionsTests : IDisposable
{
    private const float StuckSeconds = 1f;
    private const float LongestHidden = 0.5f;

    private readonly HeadlessPlatform platform = new();
    private readonly Runtime runtime;
    private readonly ScriptedPlayer finger;
    private readonly List<string> hidden = [];
    private PlayerOcclusionMonitor monitor = null!;

    public WalkTheRegionsTests()
    {
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 1, LocalAds = LocalAdSettings.InstantFill() });
        ChosenBody.Put(runtime.Store);
        GameContent.Register(runtime);
        runtime.Scenes.LoadAsync(MainSceneBuilder.SceneName);
        finger = new ScriptedPlayer(runtime, platform, WatchOcclusion);
        for (var i = 0; i < 30; i++)
        {
            runtime.Step();
        }

        monitor = Runtime.FindFirst<PlayerOcclusionMonitor>()!;
    }

    public void Dispose() => runtime.Shutdown();

    public static TheoryData<string> Regions() => [.. WorldLayout.Regions.Select(r => r.RegionId)];

    [Theory]
    [MemberData(nameof(Regions))]
    public void TheTrailsAndTheGrovesAreWalkedWithoutGettingStuckOrLosingSightOfThePlayer(string regionId)
    {
        var area = WorldLayout.Regions.Single(r => r.RegionId == regionId);
        var frame = area.Frame;
        GoTo(frame.ToWorld(0f, 6f), regionId);
        foreach (var trail in area.Plan.Trails)
        {
            foreach (var point in trail)
            {
                finger.WalkTo(WorldLayout.Ground(frame.ToWorld(point)));
            }
        }

        var (inward, across) = Lanes[regionId];
        foreach (var u in inward)
        {
            GoTo(frame.ToWorld(u, 4f), regionId);
            finger.Hold(WorldLayout.Ground(frame.Inward), WorldLayout.RegionDepth - 10f, StuckSeconds);
        }

        foreach (var (v, from, to) in across)
        {
            GoTo(frame.ToWorld(from, v), regionId);
            finger.Hold(WorldLayout.Ground(frame.Across), to - from, StuckSeconds);
        }

        finger.Release();
        Assert.Empty(hidden);
    }

    /// <summary>
    /// Straight lines through each region's groves: up it at these across positions, and across it at these
    /// depths between these two across positions, clear of streams, fenced paddocks, lakes that fill a corner and
    /// the teleport pads home (stepping on one is a choice, not a walk).
    /// </summary>
    private static readonly Dictionary<string, (float[] Inward, (float V, float From, float To)[] Across)> Lanes = new()
    {
        [WorldNames.LakesideRanch] = ([-10f, 20f], [(30f, -46f, 28f), (74f, -46f, 28f), (90f, -14f, 46f)]),
        [WorldNames.WhisperingWoods] = ([-30f, -20f, 15f], [(30f, -46f, 22f), (62f, -46f, 22f), (90f, -46f, 20f)]),
        [WorldNames.SunstoneDunes] = ([-20f, 15f], [(30f, -46f, 46f), (60f, -46f, 46f), (90f, -46f, 46f)]),
        [WorldNames.FrostpeakTundra] = ([-30f, -10f, 15f], [(30f, -46f, 46f), (60f, -46f, 46f), (90f, -46f, 46f)]),
    };

    /// <summary>Lets go, puts the player down at a point of the region as the developers' start place does, and waits for its scene.</summary>
    private void GoTo(Vector2 point, string regionId)
    {
        finger.Release();
        StartPlace.MovePlayer(FormattableString.Invariant($"{point.X},{point.Y}"));
        for (var i = 0; i < 600 && !runtime.Scenes.IsLoaded(regionId); i++)
        {
            runtime.Step();
        }

        Assert.True(runtime.Scenes.IsLoaded(regionId), regionId + " did not stream in");
        runtime.Step();
        monitor.ResetLongest();
    }

    private void WatchOcclusion()
    {
        if (monitor.LongestHiddenSeconds > LongestHidden)
        {
            hidden.Add($"hidden {monitor.LongestHiddenSeconds:F2} s at {monitor.LongestHiddenAt:F1} by {monitor.LongestHiddenBy?.Transform.Parent?.SceneObject.Name}/{monitor.LongestHiddenBy?.Name}");
            monitor.ResetLongest();
        }
    }
}
