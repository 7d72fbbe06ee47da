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
/// the arrow at the nearest key site of an unlock quest every frame; with the map open, the player's marker is
/// tracked over the map picture too.
/// </summary>
[MemoryDiagnoser]
public class MainSceneFrameBenchmark
{
    private const int FramesPerLeg = 90;
    private readonly HeadlessPlatform platform = new();
    private Runtime runtime = null!;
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
        if (Play == "quest and map")
        {
            Runtime.FindFirst<Scripts.Regions.MapOpener>()!.Toggle();
        }
        for (var i = 0; i < 6 * FramesPerLeg; i++)
        {
            Frame();
        }

        Log.RemoveSink(problems);
        if (problems.At(LogLevel.Error).Any() || (Play != "plain" && Scripts.Quests.QuestManager.Instance.CurrentQuest == null))
        {
            throw new InvalidOperationException("The game logged errors: " + string.Join("; ", problems.At(LogLevel.Error)));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void Frame()
    {
        // Left for a leg, right for a leg: the player stays inside the sanctuary, so no region streams.
        platform.Stick = (frame++ / FramesPerLeg) % 2 == 0 ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
        runtime.Step();
    }
}
