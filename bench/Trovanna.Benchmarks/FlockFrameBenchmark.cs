using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scripts;
using Scripts.Spawning;
using Trovanna.Content;
using Trovanna.Content.Data;
using Trovanna.Content.Pets;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;

namespace Trovanna.Benchmarks;

/// <summary>
/// The real game headless with a flock of the carrying limit's size following the player, who walks back and
/// forth along the sanctuary's south trail with the stick (in towards the heart and back). Apart, so each
/// shows what it costs: <see cref="Coins"/> spinning coins lying in range (a few steps off the walk, so none is
/// collected) and a resident on every pedestal (<see cref="Residents"/>). One whole frame, and the flock's step
/// alone (every follower's forces and movement for one frame). The walk keeps clear of the spawn areas' wake
/// distance, so every frame is a steady one: waking an area shows its stock, which re-creates their triggers
/// in the physics world.
/// </summary>
[MemoryDiagnoser]
public class FlockFrameBenchmark
{
    private const int FramesPerLeg = 90;
    private const int CoinRows = 40;
    private readonly HeadlessPlatform platform = new();
    private readonly List<FollowerPet> flock = [];
    private Runtime runtime = null!;
    private int frame;

    [Params(0, 1000)]
    public int Coins { get; set; }

    [Params(false, true)]
    public bool Residents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        var problems = new RecordingLogSink();
        Log.AddSink(problems);
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 3 });

        // A player who has chosen a body walks straight into the world, with no selection window in the way.
        runtime.Store.Put(Scripts.Game.PlayerSaveKey, SaveGame.DoSave(new PlayerSave("") { CharacterBody = Trovanna.Content.Models.PlayerBodies.Default }));
        if (Residents)
        {
            runtime.Store.Put(Pets.SaveKey, SheetPetRecords.Of(1, static _ => true));
        }

        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        runtime.Step();
        var start = WorldLayout.PlayerStart;
        string[] species = ["Chicken", "Duckling", "Bunny", "Peacock", "Swan"];
        for (var i = 0; i < FlockBuilder.CarryingLimit; i++)
        {
            Pets.Instance.GivePet(Scripts.Configs.Config.Pets[species[i % species.Length]], randomness: true);
        }

        var coin = runtime.Assets.Load<Scripts.Configs.CoinItem>(GameData.CoinFolder + "/coin")!;
        for (var i = 0; i < Coins; i++)
        {
            // Columns half a unit apart from 3 units beside the walk on, 40 to a column along 30 units of it.
            var at = start + new Vector3(3f + i / CoinRows * 0.5f, 0f, -12f + i % CoinRows * 0.75f);
            CoinSpawner.Instance.Spawn(coin, at);
        }

        for (var i = 0; i < 6 * FramesPerLeg - FramesPerLeg / 2; i++)
        {
            Frame();
        }

        var walked = Vector3.Distance(Scripts.Game.Instance.Player!.Transform.Position, start);
        for (var i = 0; i < FramesPerLeg / 2; i++)
        {
            Frame();
        }

        flock.AddRange(Runtime.FindAll<FollowerPet>().Where(f => !f.IsSanctuary));
        Log.RemoveSink(problems);
        var collected = Coins - Runtime.FindAll<CollectableCoin>().Count;
        var residents = SanctuaryPets.Instance.Spots.Values.Count(s => s.ActivePet != null);
        if (problems.At(LogLevel.Error).Any() || flock.Count != FlockBuilder.CarryingLimit || collected != 0 || walked < 3f || Residents != residents > 0)
        {
            throw new InvalidOperationException($"The set-up went wrong: {flock.Count} followers, {residents} residents, {collected} collected, {walked:F1} walked; " + string.Join("; ", problems.At(LogLevel.Error)));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void Frame()
    {
        platform.Stick = (frame++ / FramesPerLeg) % 2 == 0 ? new Vector2(0f, 1f) : new Vector2(0f, -1f);
        runtime.Step();
    }

    [Benchmark]
    public void FlockStep()
    {
        for (var i = 0; i < flock.Count; i++)
        {
            flock[i].UpdateFollower(1f / 60f);
        }
    }
}
