/*
 * Setup starts a headless runtime and loads a scene whose builder calls back into Build, which
 * makes the world and stores the player's transform. Frame moves that transform and steps the
 * runtime, so it can run only after the load has filled the field. The same method serves as
 * warm-up and as the measured benchmark, with the angle carried on between them. Setup refuses to
 * go on if errors were logged or if the objects are not split between near and far.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scripts;
using Scripts.Configs;
using Scripts.LOD;
using Scripts.Pathfinding;
using Scripts.Regions;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Assets;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Scenes;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Events;

namespace Trovanna.Benchmarks;

/// <summary>
/// One whole engine frame of a started game whose player walks a circle through a field of level-of-detail
/// objects at walking speed (each object with a prop it shows only while the player is near), against the same
/// frame without them.
/// </summary>
[MemoryDiagnoser]
public class LodBenchmark
{
    private const string SceneName = "LodBench";
    /// <summary>
    /// One id ties three places together: the registered asset, the saved choice and the default
    /// character. They have to agree.
    /// </summary>
    private const string BodyId = "bench-body";

    private Runtime runtime = null!;
    private Transform player = null!;
    /// <summary>
    /// Radians walked so far. It is not reset between warm-up and measurement, so measured frames
    /// continue around the circle.
    /// </summary>
    private float angle;

    /// <summary>
    /// Zero gives the baseline frame, 500 the same frame with the field. Setup runs anew for each
    /// value.
    /// </summary>
    [Params(0, 500)]
    public int LodCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        // Attached before the runtime starts, so errors from startup, the scene build and the
        // warm-up frames are caught too.
        var problems = new RecordingLogSink();
        Log.AddSink(problems);
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 7 });
        // A body already chosen: the game starts in the world, not in the selection window.
        runtime.Assets.Register(CharacterCustomizationCamera.BodiesFolder + "/" + BodyId, SceneObject.CreateTemplate(BodyId));
        runtime.Store.Put(Scripts.Game.PlayerSaveKey, SaveGame.DoSave(new PlayerSave("") { CharacterBody = BodyId }));
        runtime.Scenes.Register(new Builder(this));
        runtime.Scenes.Load(SceneName);
        // 600 frames at 0.002 radians turn the player by 1.2 radians, about 60 units along the
        // circle, before the check below.
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }

        // Taken off before measuring, so recording does not add to the measured frames.
        Log.RemoveSink(problems);
        var near = Runtime.FindAll<SimpleLOD>().Count(lod => lod.PlayerNear);
        // With 500 objects, between 1 and 499 must be near. None or all would mean that distance
        // makes no difference here. With zero objects only the errors count.
        if (problems.At(LogLevel.Error).Any() || (LodCount > 0 && (near == 0 || near == LodCount)))
        {
            throw new InvalidOperationException($"The benchmark scene is not running as meant ({near} near): " + string.Join("; ", problems.At(LogLevel.Error)));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void Frame()
    {
        angle += 0.002f;
        // At radius 50, a turn of 0.002 radians is 0.1 units a frame. The position is set before
        // the step, so that step already sees it.
        player.Position = new Vector3(MathF.Cos(angle) * 50f, 0f, MathF.Sin(angle) * 50f);
        runtime.Step();
    }

    private void Build()
    {
        var config = new SceneObject("Config").AddComponent<Config>();
        // These tables hold a header row and no data rows, so the configuration adds no pets,
        // eggs, shops or quests to the frame.
        config.PetsCsv = new TextAsset("Pets", "ID,Index,DisplayName,RarityID,Weight,RegionName,IsPermanent");
        config.PetLevelsCsv = new TextAsset("PetLevels", "ID,Level,MoneyCost,CountCost,AbilityType,AbilityValue,MoneyPerSecond");
        config.EggsCsv = new TextAsset("Eggs", "ID,DisplayName,ThemeColour,RegionName,AdEgg,IsVanillaEgg");
        config.EggContentsCsv = new TextAsset("EggContents", "ID,Weight,ContentsType,ContentsID,ContentsMin,ContentsMax");
        config.ProductsCsv = new TextAsset("Products", "Id,DisplayName,Currency,Cost,Coefficient,Extra");
        config.ProductContentsCsv = new TextAsset("ProductContents", "ProductId,HandlerType,HandlerData,Title,Info");
        config.ShopsCsv = new TextAsset("Shops", "Id,Time,TriggerType,TriggerParameter,ShopText,Location");
        config.ShopsContentsCsv = new TextAsset("ShopRows", "ShopId,ProductId");
        config.QuestsCsv = new TextAsset("Quests", "QuestID,NPCID,EggReward,KeyRewardRegion,Kind,Param,Amount,AutoStartQuest,CustomTitleText,Enabled,TriggerTag");
        Trovanna.Game.Tests.UI.InterfaceManagers.Create();
        new SceneObject("World loader").AddComponent<WorldLoader>();
        new SceneObject("Regions").AddComponent<RegionsManager>();
        Field();

        var obj = new SceneObject("Player");
        var body = obj.AddComponent<RigidBody>();
        // Frame dictates the position at height 0, so the body must not fall in between.
        body.UseGravity = false;
        body.FreezeRotation = true;
        obj.AddComponent<CapsuleCollider>();
        var links = obj.AddComponent<PlayerObject>();
        links.Movement = obj.AddComponent<PlayerMovement>();
        links.RegionTracker = obj.AddComponent<PlayerRegionTracker>();
        links.ArrowLine = obj.AddComponent<PlayerArrowLine>();
        links.ArrowLine.Line = new SceneObject("Arrow").AddComponent<LineRenderer>();
        var character = obj.AddComponent<CharacterCustomization>();
        character.DefaultCharacter = BodyId;
        character.BodyRoot = new SceneObject("Body", obj.Transform).Transform;
        player = obj.Transform;

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var stick = new SceneObject("Thumbstick").AddComponent<Thumbstick>();
        stick.MainCanvas = canvas;
        stick.EventSystem = new SceneObject("Events").AddComponent<UIEventSystem>();
        stick.Root = new SceneObject("Stick", canvas.Transform).AddComponent<RectTransform>();
        stick.PartThatMoves = new SceneObject("Knob", stick.Root.Transform).AddComponent<RectTransform>();

        // Made last, since it is handed the player links and the thumbstick built above.
        var game = new SceneObject("Game").AddComponent<Scripts.Game>();
        game.Player = links;
        game.Thumbstick = stick;
    }

    /// <summary>The level-of-detail objects on a grid of 6 units around the circle walked, and one area holding it all.</summary>
    private void Field()
    {
        var area = new SceneObject("area").AddComponent<WaypointNodeGroup>();
        var sphere = new SceneObject("area sphere", area.Transform).AddComponent<RegionCollider>();
        // The grid's farthest corner, at (-72, -60), is about 94 units from the middle, so a
        // radius of 200 holds the grid and the circle.
        sphere.Radius = 200f;
        area.Colliders = [sphere];
        for (var i = 0; i < LodCount; i++)
        {
            var obj = new SceneObject("lod " + i);
            // 25 to a row, by integer division: object 0 stands at (-72, -60), object 499 at (72,
            // 54).
            obj.Transform.Position = new Vector3((i % 25 - 12) * 6f, 0f, (i / 25 - 10) * 6f);
            var lod = obj.AddComponent<SimpleLOD>();
            lod.ActiveWhilePlayerNear.Add(new SceneObject("prop", obj.Transform));
        }
    }

    private sealed class Builder(LodBenchmark bench) : SceneBuilder
    {
        public override string Name => SceneName;

        public override IEnumerator Build(Scene scene)
        {
            bench.Build();
            // This makes the method an iterator, so the world is built when the enumerator is
            // first advanced, not when the method is called.
            yield break;
        }
    }
}
