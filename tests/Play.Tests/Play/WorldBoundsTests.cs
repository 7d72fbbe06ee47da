using System.Numerics;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.Play;

/// <summary>The walls of the world stand where the eye sees its edge: at the hedges of the border bands.</summary>
public sealed class WorldBoundsTests : IDisposable
{
    private readonly HeadlessPlatform platform = new();
    private readonly Runtime runtime;
    private readonly ScriptedPlayer finger;

    public WorldBoundsTests()
    {
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 1 });
        ChosenBody.Put(runtime.Store);
        GameContent.Register(runtime);
        runtime.Scenes.LoadAsync(MainSceneBuilder.SceneName);
        finger = new ScriptedPlayer(runtime, platform, () => { });
        for (var i = 0; i < 30; i++)
        {
            runtime.Step();
        }
    }

    public void Dispose() => runtime.Shutdown();

    public static TheoryData<string, bool> Bands()
    {
        var bands = new TheoryData<string, bool>();
        foreach (var region in WorldLayout.Regions)
        {
            bands.Add(region.RegionId, true);
            bands.Add(region.RegionId, false);
        }

        return bands;
    }

    [Theory]
    [MemberData(nameof(Bands))]
    public void WalkingAtABorderHedgeStopsThePlayerAtItsFace(string regionId, bool fromTheSanctuary)
    {
        var door = WorldLayout.Doors.Single(d => d.Outer.RegionId == regionId);
        var across = new Vector2(door.Direction.Y, -door.Direction.X);
        // Well beside the gate, where nothing but the hedge stands in the way.
        var side = fromTheSanctuary ? -1f : 1f;
        var start = door.Center + door.Direction * (side * 9f) + across * 24f;
        finger.Release();
        StartPlace.MovePlayer(FormattableString.Invariant($"{start.X},{start.Y}"));
        runtime.Step();

        var stop = finger.HoldUntilStopped(WorldLayout.Ground(-side * door.Direction), seconds: 5f);

        // The distance left from the player's middle to the face of the hedge on its side.
        var gap = WorldLayout.HedgeThickness * 0.5f - side * Vector2.Dot(new Vector2(stop.X, stop.Z) - door.Center, door.Direction);
        Assert.InRange(-gap, PlayerBuilder.BodyRadius - 0.1f, PlayerBuilder.BodyRadius + 0.6f);
    }
}
