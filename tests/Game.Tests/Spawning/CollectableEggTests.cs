using System.Numerics;
using Scripts.Spawning;
using Trovanna.Engine;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.World;

namespace Trovanna.Game.Tests.Spawning;

public sealed class CollectableEggTests : EngineTest
{
    private readonly PlayerRig rig;

    public CollectableEggTests()
    {
        // The interstitial's pacing needs its load to take a second, as it does in the game.
        LocalAds.Instant = false;
        rig = new PlayerRig(Runtime);
        SpawningManagers.Create();
        Runtime.Step();
    }

    private SceneObject Egg(string id, Vector3? at = null) =>
        EggSpawner.Instance.Spawn(Scripts.Configs.Config.Eggs[id], at ?? rig.Player.Transform.Position);

    [Fact]
    public void TheFirstPlainEggAfterAStartAndThenEveryThirdGoThroughTheInterstitialAndSurpriseEggsDoNotCount()
    {
        Assert.Equal(Scripts.Game.EggsPerAd, rig.Game.EggPickupAdCounter);
        // Breaks come only after the first run.
        rig.Game.Savegame.TutorialComplete = true;
        var counters = new List<int>();
        foreach (var id in new[] { "basic", "basic", "woods-egg", "basic" })
        {
            var egg = Egg(id);
            StepSeconds(1f);
            Assert.True(egg.IsMissing(), $"the {id} egg after {string.Join(",", counters)} was not collected");
            counters.Add(rig.Game.EggPickupAdCounter);
        }

        // At start-up no interstitial had loaded yet; by the fourth plain egg one has, and the egg waits for it.
        Assert.Equal([0, 1, 1, 2], counters);
        Assert.DoesNotContain("Showing interstitial!", Logged.At(Trovanna.Engine.Diagnostics.LogLevel.Info));
        var waiting = Egg("basic");
        StepSeconds(1f);

        Assert.Equal(0, rig.Game.EggPickupAdCounter);
        Assert.Contains("Showing interstitial!", Logged.At(Trovanna.Engine.Diagnostics.LogLevel.Info));
        Assert.True(waiting.Exists());
        Assert.True(CollectableEgg.AnythingCollecting);
    }

    [Fact]
    public void TwoEggsTouchedInOneFrameAreCollectedOneAfterTheOther()
    {
        var first = Egg("basic");
        var second = Egg("basic", rig.Player.Transform.Position + new Vector3(0.5f, 0f, 0f));
        var a = first.GetComponent<Scripts.Spawning.Collectable>()!;
        var b = second.GetComponent<Scripts.Spawning.Collectable>()!;

        StepSeconds(0.55f);
        Assert.True(a.Collecting ^ b.Collecting, "both or neither egg started collecting");
        Assert.True(CollectableEgg.AnythingCollecting);

        StepSeconds(0.4f);
        Assert.True(a.Collecting && b.Collecting, "the second egg did not follow once the first was opened");
        StepSeconds(0.4f);
        Assert.True(first.IsMissing() && second.IsMissing());
        Assert.False(CollectableEgg.AnythingCollecting);
    }

    [Fact]
    public void AnEggTakesItsItemsLooksAndStartsTurning()
    {
        var item = Scripts.Configs.Config.Eggs["basic"].EggItem;
        item.Scale = new Vector3(0.8f, 1.1f, 0.8f);
        item.Offset = new Vector3(0f, 0.5f, 0f);
        var egg = Egg("basic", rig.Player.Transform.Position + new Vector3(10f, 0f, 0f));
        var model = egg.GetComponent<CollectableEgg>()!.Eggy!;
        var heading = egg.Transform.LocalEulerAngles.Y;

        StepSeconds(1f);

        Assert.Equal(item.Scale, model.Transform.LocalScale);
        Assert.Equal(item.Offset, model.Transform.LocalPosition);
        Assert.NotEqual(heading, egg.Transform.LocalEulerAngles.Y, 1);
    }
}
