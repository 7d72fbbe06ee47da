using System.Numerics;
using Scripts;
using Scripts.Spawning;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.Pets;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Storage;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.Play;

namespace Trovanna.Play.Tests.Pets;

/// <summary>
/// The real game, headless, saved to a folder: a returning player with eight pets following stands at the
/// ranch, walks into its first spawn area, picks up a coin and wild pets until the party is full, is refused
/// the next pet with the toast and the arrow home, and after a save and a restart the same pets follow again.
/// </summary>
public sealed class CollectAndFollowTests : IDisposable
{
    private const string PlayerRecord = "{\"TutorialComplete\": \"TRUE\", \"CharacterBody\": \"Explorer\", \"Money\": 500, \"PlayerPosition\": {\"x\": %X, \"y\": 0, \"z\": %Z}}";
    private const string PetRecord = "{\"petSave\": [{\"ID\": \"Piglet\", \"EquippedCount\": 4}, {\"ID\": \"Calf\", \"EquippedCount\": 4}]}";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "trovanna-pets-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLogSink logged = new();
    private HeadlessPlatform platform = new();
    private int presented;
    private Runtime runtime = null!;

    public CollectAndFollowTests()
    {
        Directory.CreateDirectory(folder);
        var ranch = WorldLayout.Areas.Single(a => a.RegionId == "lakeside-ranch");
        var start = ranch.Frame.ToWorld(new Vector2(0f, 36f));
        using var store = KeyValueStore.Open(Path.Combine(folder, KeyValueStore.FileName));
        store.Put(Scripts.Game.PlayerSaveKey, PlayerRecord.Replace("%X", Number(start.X)).Replace("%Z", Number(start.Y)));
        store.Put(Scripts.Pets.SaveKey, PetRecord);
        Assert.True(store.Flush());
        Log.AddSink(logged);
    }

    public void Dispose()
    {
        Log.RemoveSink(logged);
        runtime.Shutdown();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void CoinsAndWildPetsAreCollectedTheFullPartyIsRefusedAndTheFlockFollowsAgainAfterARestart()
    {
        StartGame();
        var finger = new ScriptedPlayer(runtime, platform, () => { });
        Assert.Equal(8, Followers().Count);

        var money = Game.Instance.Savegame.Money;
        var coin = Nearest<CollectableCoin>(finger.Position);

        // The way to the coin may pass a wild pet: one of a new species is presented there.
        finger.WalkTo(coin.Transform.Position, () => NewPetWindow.Instance.Showing);
        TapAwayTheNewPet(finger);
        finger.WalkTo(coin.Transform.Position);
        Step(10);
        Assert.True(Game.Instance.Savegame.Money >= money + CollectableCoin.MinimumValue, $"the wallet holds {Game.Instance.Savegame.Money}");
        Assert.Contains(FloatingTexts(), text => text.StartsWith('1'));

        while (Followers().Count < FlockBuilder.CarryingLimit)
        {
            var wild = Nearest<CollectablePet>(finger.Position);

            // A species met for the first time is presented on the way, and the pets wait while it shows.
            for (var tries = 0; wild.Exists() && Followers().Count < FlockBuilder.CarryingLimit && tries < 4; tries++)
            {
                finger.WalkTo(wild.Transform.Position, () => NewPetWindow.Instance.Showing);
                Step(10);
                TapAwayTheNewPet(finger);
            }

            Assert.True(wild.IsMissing() || Followers().Count == FlockBuilder.CarryingLimit, "the wild pet was not collected");
        }

        Assert.True(presented > 0, "no species met for the first time was presented");
        var refused = Nearest<CollectablePet>(finger.Position);
        finger.WalkTo(refused.Transform.Position);
        Step(10);
        Assert.True(refused.Exists(), "a pet beyond the limit was collected");
        Assert.Equal(FlockBuilder.CarryingLimit, Followers().Count);
        Assert.Contains(Runtime.FindFirst<MessagePopup>()!.ActiveMessages, m => m.Text == "You can only collect 10 at a time!");
        var home = Game.Instance.Player!.ArrowLine.ArrowTargets[ArrowLineType.DepositPets];
        Assert.Equal(WorldNames.DepositKeeper, home.Name);

        // The flock keeps up with a walk and gathers round when the player stops.
        // An egg hatches into the flock even when it is full: the walk keeps clear of them.
        var walk = new[] { new Vector3(6f, 0f, 6f), new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, -6f), new Vector3(-6f, 0f, -6f) }
            .Select(step => finger.Position + step).First(to => ClearOfEggs(finger.Position, to));
        finger.WalkTo(walk);
        finger.Release();
        Assert.All(Followers(), f => Assert.InRange(Vector3.Distance(f.Transform.Position, finger.Position), 0.5f, 5f));

        var species = Species();
        Game.Instance.SavePlayerData();
        runtime.Shutdown();

        StartGame();
        Assert.Equal(species, Species());
        Assert.All(Followers(), f => Assert.InRange(Vector3.Distance(f.Transform.Position, Game.Instance.Player!.Transform.Position), 0f, 6f));
        Assert.Empty(logged.At(LogLevel.Error));
    }

    /// <summary>A species met for the first time is presented: the player lets go of the stick and taps the window away.</summary>
    private void TapAwayTheNewPet(ScriptedPlayer finger)
    {
        if (!NewPetWindow.Instance.Showing)
        {
            return;
        }

        presented++;

        finger.Release();
        platform.PointerDown(new Vector2(640, 360));
        Step(1);
        platform.PointerUp();
        Step(1);
        Assert.False(NewPetWindow.Instance.Showing, "the new-pet window did not close at a tap");
    }

    private void StartGame()
    {
        platform = new HeadlessPlatform();
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 3, SaveDirectory = folder });
        GameContent.Register(runtime);
        runtime.Scenes.LoadAsync(MainSceneBuilder.SceneName);
        Step(30);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step();
        }
    }

    private static List<FollowerPet> Followers() => Runtime.FindAll<FollowerPet>().Where(f => !f.IsSanctuary).ToList();

    private static string Species() =>
        string.Join(",", Followers().Select(f => f.Definition.ID).Order());

    /// <summary>The nearest one the player can walk to in a straight line without opening an egg on the way.</summary>
    private static T Nearest<T>(Vector3 from) where T : Component =>
        Runtime.FindAll<T>().Where(c => c.SceneObject.ActiveInHierarchy && ClearOfEggs(from, c.Transform.Position))
            .MinBy(c => Vector3.Distance(c.Transform.Position, from))
        ?? throw new InvalidOperationException("no " + typeof(T).Name + " is near");

    private static bool ClearOfEggs(Vector3 from, Vector3 to)
    {
        var reach = Trovanna.Content.Spawning.CollectableTemplates.EggRadius + 0.6f;
        foreach (var egg in Runtime.FindAll<CollectableEgg>())
        {
            var p = new Vector2(egg.Transform.Position.X, egg.Transform.Position.Z);
            var a = new Vector2(from.X, from.Z);
            var b = new Vector2(to.X, to.Z);
            var t = Math.Clamp(Vector2.Dot(p - a, b - a) / Math.Max((b - a).LengthSquared(), 1e-6f), 0f, 1f);
            if (Vector2.Distance(a + (b - a) * t, p) < reach)
            {
                return false;
            }
        }

        return true;
    }

    private static IEnumerable<string> FloatingTexts() =>
        Runtime.FindFirst<ScrollingText>()!.SceneObject.GetComponentsInChildren<Label>().Select(l => l.Text);

    private static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
