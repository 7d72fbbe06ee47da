using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scripts;
using Trovanna.Content;
using Trovanna.Content.Models;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// One headless frame of the real game: the real content and Main scene with its streamed region scene, the
/// player walking back and forth across the sanctuary with the stick, the camera following, the arrow, the
/// region tracker, level of detail, the UI and physics all running. With a quest, the quest manager points
/// the arrow at the nearest key site of an unlock quest every frame; with the map open (which holds the stick
/// still), the player is walked by moving it the same way, and the player's marker is tracked over the map
/// picture too.
/// </summary>
[MemoryDiagnoser]
public class MainSceneFrameBenchmark
{
    private const int FramesPerLeg = 90;

    /// <summary>Units a frame the player is moved by while the map holds the stick still: a walk's pace.</summary>
    private const float MapWalkStep = 0.08f;
    private readonly HeadlessPlatform platform = new();
    private Runtime runtime = null!;
    private Transform player = null!;
    private bool mapOpen;
    private int frame;

    [Params("plain", "quest", "quest and map")]
    public string Play { get; set; } = "plain";

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        var problems = new RecordingLogSink();
        Log.AddSink(problems);
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 3 });
        // A body is chosen, so no selection window holds the player still; the first run is not over, so the
        // frames measured here do not include the autosave's writes.
        runtime.Store.Put(Scripts.Game.PlayerSaveKey, SaveGame.DoSave(new PlayerSave("") { CharacterBody = PlayerBodies.Default }));
        if (Play != "plain")
        {
            runtime.Store.Put(Scripts.Quests.QuestManager.SaveKey, """{"CurrentQuestID": "sanctuary-unlock-ranch"}""");
            runtime.Store.Put(Scripts.Regions.RegionsManager.SaveKey, """{"SaveableRegions": [{"Id": "lakeside-ranch", "SaveableFoundKeys": 5}]}""");
        }

        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        runtime.Step();
        player = Scripts.Game.Instance.Player!.Transform;
        if (Play == "quest and map")
        {
            Runtime.FindFirst<Scripts.Regions.MapOpener>()!.Toggle();
            mapOpen = true;
        }

        for (var i = 0; i < 6 * FramesPerLeg - FramesPerLeg / 2; i++)
        {
            Frame();
        }

        var markers = MarkerPlaces();
        var walkedFrom = player.Position;
        for (var i = 0; i < FramesPerLeg / 2; i++)
        {
            Frame();
        }

        Log.RemoveSink(problems);
        var walked = Vector3.Distance(walkedFrom, player.Position);
        var markerMoved = !mapOpen || !markers.SequenceEqual(MarkerPlaces());
        if (problems.At(LogLevel.Error).Any() || (Play != "plain" && Scripts.Quests.QuestManager.Instance.CurrentQuest == null) || walked < 1f || !markerMoved)
        {
            throw new InvalidOperationException($"The set-up went wrong: walked {walked:F1}, the map's marker moved: {markerMoved}; errors: " + string.Join("; ", problems.At(LogLevel.Error)));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void Frame()
    {
        // Left for a leg, right for a leg: the player stays inside the sanctuary, so no region streams.
        var leg = (frame++ / FramesPerLeg) % 2 == 0 ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
        if (mapOpen)
        {
            player.Position += new Vector3(leg.X * MapWalkStep, 0f, leg.Y * MapWalkStep);
        }
        else
        {
            platform.Stick = leg;
        }

        runtime.Step();
    }

    private static List<Vector2> MarkerPlaces() =>
        Runtime.FindFirst<Scripts.Regions.MapWindow>() is { } map ? [.. map.DynamicIcons.Values.Select(marker => marker.AnchorMin)] : [];
}
