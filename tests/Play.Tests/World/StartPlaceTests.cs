/*
 * Loads the main scene with a start place given as text and checks where the player ends up and
 * which area scenes are loaded. It starts its own runtime instead of using the main scene fixture,
 * because the place has to be applied as that load completes. Each test calls Start once and then
 * reads the player's position afresh.
 */
using System.Numerics;
using Scripts;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.World;

/// <summary>The developers' start place puts the player where asked and streams that area in, instead of the sanctuary.</summary>
public sealed class StartPlaceTests : IDisposable
{
    private readonly Runtime runtime;
    private readonly RecordingLogSink logged = new();

    public StartPlaceTests()
    {
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        Log.AddSink(logged);
        GameContent.Register(runtime);
    }

    public void Dispose()
    {
        Log.RemoveSink(logged);
        runtime.Shutdown();
    }

    [Fact]
    public void ARegionIdPutsThePlayerInThatRegionWithOnlyItsSceneLoaded()
    {
        var region = WorldLayout.Regions[2];
        Start(region.RegionId);

        Assert.True(region.Bounds.Contains(new Vector2(Player.X, Player.Z)));
        Assert.True(runtime.Scenes.IsLoaded(region.SceneName));
        Assert.False(runtime.Scenes.IsLoaded(WorldLayout.Sanctuary.SceneName));
    }

    [Fact]
    public void APointPutsThePlayerThere()
    {
        // The two numbers are X and Z, as the expected position shows; the height comes out as 0.
        Start("-3.5,-26");

        Assert.True(Vector3.Distance(new Vector3(-3.5f, 0f, -26f), Player) < 0.01f, $"the player is at {Player}");
    }

    [Fact]
    public void AnUnknownPlaceIsReportedAndThePlayerStartsAsUsual()
    {
        Start("nowhere-at-all");

        // A bad place must leave the usual start untouched and name the rejected text in the error
        // log.
        Assert.Equal(WorldLayout.PlayerStart, Player);
        Assert.Contains(logged.At(LogLevel.Error), m => m.Contains("nowhere-at-all"));
    }

    private Vector3 Player => Game.Instance.Player!.Transform.Position;

    private void Start(string place)
    {
        // The move runs in the load's callback, when the player exists; the frames after it let
        // the area around the new position stream in.
        runtime.Scenes.LoadAsync(MainSceneBuilder.SceneName, _ => StartPlace.MovePlayer(place));
        runtime.Run(20);
    }
}
