/*
 * Spawns eggs in a started game and steps time to check how they are picked up and how they look
 * while they wait. An egg placed on the player is collected by itself after a short delay, while
 * one ten units to the side is left alone and can be watched. The static flag AnythingCollecting
 * lets one egg at a time be collected, so the tests also check that it is released. Some plain
 * eggs go through an interstitial first, which a counter on the game decides.
 */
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

    /// <summary>
    /// Without a position the egg lands on the player and will be collected.
    /// </summary>
    private SceneObject Egg(string id, Vector3? at = null) =>
        EggSpawner.Instance.Spawn(Scripts.Configs.Config.Eggs[id], at ?? rig.Player.Transform.Position);

    [Fact]
    public void TheFirstPlainEggAfterAStartAndThenEveryThirdGoThroughTheInterstitialAndSurpriseEggsDoNotCount()
    {
        // The counter begins at its limit, which makes the very first plain egg due.
        Assert.Equal(Scripts.Game.EggsPerAd, rig.Game.EggPickupAdCounter);
        // Breaks come only after the first run.
        rig.Game.Savegame.TutorialComplete = true;
        var counters = new List<int>();
        var interstitials = new List<int>();
        foreach (var id in new[] { "basic", "basic", "woods-egg", "basic", "basic" })
        {
            // The log keeps growing, so the number for one egg is the difference before and after
            // it.
            var shownBefore = Shown();
            var egg = Egg(id);

            // An interstitial that shows holds the egg back until it closes.
            for (var waited = 0f; egg.Exists() && waited < 30f; waited += 0.5f)
            {
                StepSeconds(0.5f);
            }

            Assert.True(egg.IsMissing(), $"the {id} egg after {string.Join(",", counters)} was not collected");
            counters.Add(rig.Game.EggPickupAdCounter);
            interstitials.Add(Shown() - shownBefore);
        }

        // The first egg resets the counter to 0, the second makes it 1, the surprise egg leaves it
        // at 1, the next makes it 2, and the third plain egg since the reset brings it back to 0.
        Assert.Equal([0, 1, 1, 2, 0], counters);
        // The three eggs between the two resets must show no interstitial.
        Assert.Equal(0, interstitials[1] + interstitials[2] + interstitials[3]);
        Assert.False(CollectableEgg.AnythingCollecting);
    }

    /// <summary>
    /// Matches the whole log message, so a change to its wording has to be made here as well.
    /// </summary>
    private int Shown() => Logged.At(Trovanna.Engine.Diagnostics.LogLevel.Info).Count(m => m == "Showing interstitial!");

    [Fact]
    public void TwoEggsTouchedInOneFrameAreCollectedOneAfterTheOther()
    {
        var first = Egg("basic");
        var second = Egg("basic", rig.Player.Transform.Position + new Vector3(0.5f, 0f, 0f));
        var a = first.GetComponent<Scripts.Spawning.Collectable>()!;
        var b = second.GetComponent<Scripts.Spawning.Collectable>()!;

        // Just past the half second in which nothing can be collected.
        StepSeconds(0.55f);
        // Exclusive or: exactly one of the two may have started, whichever it is.
        Assert.True(a.Collecting ^ b.Collecting, "both or neither egg started collecting");
        Assert.True(CollectableEgg.AnythingCollecting);

        // By now the first egg has opened and freed the flag, which lets the second one begin.
        StepSeconds(0.4f);
        Assert.True(a.Collecting && b.Collecting, "the second egg did not follow once the first was opened");
        StepSeconds(0.4f);
        Assert.True(first.IsMissing() && second.IsMissing());
        Assert.False(CollectableEgg.AnythingCollecting);
    }

    [Fact]
    public void AnEggHiddenWhileItBouncesHatchesAtOnceAndTheNextEggCanStillBeCollected()
    {
        var first = Egg("basic");
        var collectable = first.GetComponent<Scripts.Spawning.Collectable>()!;
        // Steps in small slices to stop soon after the bounce begins, and gives up after two
        // seconds.
        for (var waited = 0f; !collectable.Collecting && waited < 2f; waited += 0.05f)
        {
            StepSeconds(0.05f);
        }

        Assert.True(CollectableEgg.AnythingCollecting);

        // Hiding the egg interrupts its bounce. If the flag stayed set after that, the second egg
        // below would wait for its turn in vain.
        first.SetActive(false);
        Runtime.Step();

        Assert.False(CollectableEgg.AnythingCollecting);
        Assert.True(first.IsMissing());
        var second = Egg("basic");
        StepSeconds(1.5f);
        Assert.True(second.IsMissing(), "the next egg was never collected");
    }

    [Fact]
    public void AnEggTakesItsItemsLooksAndStartsTurning()
    {
        var item = Scripts.Configs.Config.Eggs["basic"].EggItem;
        // Set before the spawn, since the model is expected to take over these values.
        item.Scale = new Vector3(0.8f, 1.1f, 0.8f);
        item.Offset = new Vector3(0f, 0.5f, 0f);
        var egg = Egg("basic", rig.Player.Transform.Position + new Vector3(10f, 0f, 0f));
        var model = egg.GetComponent<CollectableEgg>()!.Eggy!;
        var drawn = model.DrawnLocalToWorld;

        StepSeconds(1f);

        Assert.Equal(item.Scale, model.Transform.LocalScale);
        Assert.Equal(item.Offset, model.Transform.LocalPosition);
        // One second is too early for a shake, so the change comes from the turning. It shows in
        // the drawn matrix while the egg's own rotation stays untouched.
        Assert.NotEqual(drawn, model.DrawnLocalToWorld);
        Assert.Equal(Quaternion.Identity, egg.Transform.Rotation);
    }

    [Fact]
    public void AnEggWaitsThreeOrFourSecondsBeforeEveryShake()
    {
        var egg = Egg("basic", rig.Player.Transform.Position + new Vector3(10f, 0f, 0f));
        var model = egg.GetComponent<CollectableEgg>()!.Eggy!.Transform;
        var shaking = new List<bool>();
        for (var frame = 0; frame < 60 * 14; frame++)
        {
            Runtime.Step();
            // The steady turning does not show in the local rotation, so anything but identity
            // means a shake.
            shaking.Add(model.LocalRotation != Quaternion.Identity);
        }

        // Runs of still and shaking frames, from the first frame on.
        var runs = new List<(bool Shaking, int Frames)>();
        // Joins equal neighbours: still, still, shaking, shaking, shaking becomes a still run of 2
        // and a shaking run of 3.
        foreach (var sample in shaking)
        {
            if (runs.Count > 0 && runs[^1].Shaking == sample)
            {
                runs[^1] = (sample, runs[^1].Frames + 1);
            }
            else
            {
                runs.Add((sample, 1));
            }
        }

        var still = runs.Where(r => !r.Shaking).Select(r => r.Frames).ToList();
        var shakes = runs.Where(r => r.Shaking).Select(r => r.Frames).ToList();
        // With the longest wait, a cycle is about 4 seconds plus 25 frames, and three of those
        // still fit into 14 seconds.
        Assert.True(shakes.Count >= 3, $"{shakes.Count} shakes in 14 s");
        Assert.All(shakes, frames => Assert.InRange(frames, 20, 25));
        // Every wait, the last cut short by the end of the sampling, lasts the egg's 3 or 4 seconds.
        Assert.All(still.SkipLast(1), frames => Assert.InRange(frames, 60 * 3 - 2, 60 * 4 + 2));
        // An egg keeps to one length of wait. Its waits may differ by two frames, but not by the
        // second between 3 and 4.
        Assert.True(still.SkipLast(1).Max() - still.SkipLast(1).Min() <= 2, "the waits differ: " + string.Join(", ", still));
    }
}
