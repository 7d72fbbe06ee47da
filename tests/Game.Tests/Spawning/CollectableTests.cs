/*
 * Covers what pickups share, namely the half second before they react, the detection radius, the
 * pulsing ring and checkers that can refuse, and what coins and wild pets do once taken. The
 * constructor builds the player, the spawners and the windows, then runs one frame. Tests place a
 * pickup relative to the player and step time; the pickup finds the player by itself and raises
 * Collecting. Results are read from the save's money, the pet records and the recorded sounds.
 */
using System.Numerics;
using Scripts;
using Scripts.Spawning;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.World;

namespace Trovanna.Game.Tests.Spawning;

public sealed class CollectableTests : EngineTest
{
    private readonly PlayedSounds sounds = new();
    private readonly PlayerRig rig;

    public CollectableTests()
    {
        Runtime.Audio = sounds;
        // Starting from zero lets a test read the money as the amount earned.
        rig = new PlayerRig(Runtime, save: "{\"Money\": 0}");
        SpawningManagers.Create();
        UI.Presentation.PresentationScene.Create(Runtime);
        UI.Presentation.PresentationScene.AddNewPetWindow(rig.Windows, Runtime.FindFirst<Canvas>()!);
        // The test at the pet limit expects an arrow line for DepositPets, and this gives the game
        // its DepositPetsGuy.
        rig.Game.DepositPetsGuy = Runtime.FindFirst<Scripts.Quests.InteractiveItem>();
        Runtime.Step();
    }

    private Vector3 Player => rig.Player.Transform.Position;

    private static SceneObject Coin(Vector3 at) => CoinSpawner.Instance.Spawn(SpawningManagers.Coin, at);

    private static SceneObject Wild(Vector3 at, string id = "Fox") => PetSpawner.Instance.SpawnWild(Scripts.Configs.Config.Pets[id], at);

    [Fact]
    public void NothingIsCollectedInItsFirstHalfSecondEvenUnderThePlayer()
    {
        var coin = Coin(Player);

        // Together with the next wait this brackets the half second: nothing at 0.45, collected
        // and paid at 0.55.
        StepSeconds(0.45f);
        Assert.True(coin.Exists());
        Assert.Equal(0, rig.Save.Money);

        StepSeconds(0.1f);
        Assert.True(coin.GetComponent<Collectable>()!.Collecting);
        // The coin pays as soon as its collection begins, before it has shrunk away.
        Assert.Equal(10, rig.Save.Money);
    }

    [Fact]
    public void ACoinsFaceTurnsOnceEveryFourSecondsWhereItIsDrawnWhileItsObjectsStayStill()
    {
        var coin = Coin(Player + new Vector3(10f, 0f, 0f));
        var face = coin.GetComponent<CollectableCoin>()!.Render!;
        var heading = Heading(face);
        // The versions tell whether a transform was written to, so equal pairs afterwards show
        // that the turn exists only in the drawn matrix.
        var placed = (coin.Transform.Version, face.Transform.Version);

        StepSeconds(1f);

        // Brings the difference into 0 to 360: from 170 to -100 degrees it is -270, which becomes
        // 90. One second out of four is a quarter turn.
        var turned = ((Heading(face) - heading) % 360f + 360f) % 360f;
        Assert.Equal(90f, turned, 2f);
        Assert.Equal(placed, (coin.Transform.Version, face.Transform.Version));
        Assert.Equal(Quaternion.Identity, coin.Transform.Rotation);
        Assert.Equal(coin.Transform.Position, face.DrawnLocalToWorld.Translation);
    }

    [Fact]
    public void WithoutIncomeACoinPaysTenShowsTheAmountAndShrinksAway()
    {
        var coin = Coin(Player + new Vector3(1f, 0f, 0f));

        // Caught in the middle: paid, with its sound played and its label shown, but still
        // shrinking.
        StepSeconds(0.6f);

        Assert.Equal(CollectableCoin.MinimumValue, rig.Save.Money);
        Assert.Equal(1, sounds.Count(CollectableCoin.PickupSound));
        Assert.Contains(Runtime.FindFirst<ScrollingText>()!.SceneObject.GetComponentsInChildren<Label>(), l => l.Text == "10");
        Assert.True(coin.Transform.LocalScale.X < 1f);
        StepSeconds(1.1f);
        Assert.True(coin.IsMissing());
        // The rest of the shrinking adds no second payment.
        Assert.Equal(CollectableCoin.MinimumValue, rig.Save.Money);
    }

    [Fact]
    public void ACoinIsWorthAFewSecondsOfTheSanctuarysIncome()
    {
        // An adopted fox earns 3 a second: this coin is worth 5 to 8 seconds of it.
        Scripts.Pets.Instance.GetPet(Scripts.Configs.Config.Pets["Fox"]).LevelingCount = 1;
        var rich = new Scripts.Configs.CoinItem("rich") { SecondsMin = 5, SecondsMax = 8 };
        var paid = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            var before = rig.Save.Money;
            CoinSpawner.Instance.Spawn(rich, Player);
            // Enough for the coin to be paid, so the difference in money belongs to this coin even
            // if it is still shrinking.
            StepSeconds(0.6f);
            paid.Add(rig.Save.Money - before);
        }

        // 5 × 3 = 15 at the least and 8 × 3 = 24 at the most. The next check wants the worth drawn
        // per coin, not fixed.
        Assert.All(paid, amount => Assert.InRange(amount, 15, 24));
        Assert.True(paid.Distinct().Count() > 1);
    }

    [Fact]
    public void FarFromThePlayerNothingHappensAndAnExitedCollectableStopsDetecting()
    {
        // A tenth of a unit outside the radius, so a second passes without a pickup.
        var coin = Coin(Player + new Vector3(SpawningManagers.Radius + 0.1f, 0f, 0f));
        StepSeconds(1f);
        Assert.True(coin.Exists());

        var collectable = coin.GetComponent<Collectable>()!;
        collectable.OnPlayerExit();
        // The coin now lies on the player and is older than its half second, so only the exit can
        // be what holds it back.
        coin.Transform.Position = Player;
        StepSeconds(0.5f);
        Assert.True(coin.Exists());
        Assert.False(collectable.Collecting);
    }

    [Fact]
    public void TheRingPulsesBetweenNineTenthsAndTheWholeRadiusWhileThePlayerIsNear()
    {
        var coin = Coin(Player + new Vector3(8f, 0f, 0f));
        var ring = coin.GetComponent<Collectable>()!.RadiusIndicator!.SceneObject.GetComponent<SpriteRenderer>()!;
        var scales = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            Runtime.Step();
            // The sprite's width is the diameter of the ring, so half of it is the radius.
            scales.Add(ring.WorldSize.X / 2f);
        }

        // Both ends are held to narrow bands, so a ring that stands still or pulses too little
        // fails as well.
        Assert.InRange(scales.Min(), 0.9f * SpawningManagers.Radius - 0.001f, 0.92f * SpawningManagers.Radius);
        Assert.InRange(scales.Max(), 0.98f * SpawningManagers.Radius, SpawningManagers.Radius + 0.001f);
    }

    [Fact]
    public void APetOfANewSpeciesIsPresentedAndStillJoinsAndAnOwnedOneIsNot()
    {
        Wild(Player + new Vector3(1f, 0f, 0f));
        StepSeconds(0.55f);

        Assert.True(NewPetWindow.Instance.Showing);
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.NEW_PET));
        // The fox has joined while its window is still open; the presentation does not hold the
        // pet back.
        Assert.Single(Scripts.Pets.Instance.AllPets["Fox"].EquippedWorldItems);

        StepSeconds(0.3f);
        ((Trovanna.Engine.Platform.HeadlessPlatform)Runtime.Platform).PointerDown(new Vector2(640, 360));
        // The tap is handled during this frame and closes the window.
        Runtime.Step();
        Assert.False(NewPetWindow.Instance.Showing);
        Wild(Player + new Vector3(-1f, 0f, 0f));
        StepSeconds(0.55f);

        // The second fox is counted like the first, but its species is known by now and the window
        // stays shut.
        Assert.Equal(2, Scripts.Pets.Instance.AllPets["Fox"].EquippedCount);
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.NEW_PET));
    }

    [Fact]
    public void AWildPetJoinsTheFlockWhereItStoodWithAJumpAndIsGone()
    {
        var at = Player + new Vector3(1f, 0f, 0f);
        var wild = Wild(at);

        StepSeconds(0.55f);

        Assert.True(wild.IsMissing());
        var fox = Scripts.Pets.Instance.AllPets["Fox"];
        var follower = Assert.Single(fox.EquippedWorldItems);
        Assert.Equal(1, fox.EquippedCount);
        Assert.Equal(1, rig.Save.PetsCollected);
        Assert.Equal(1, sounds.Count(CollectablePet.PickupSound));
        // The follower has had only a few frames since it joined, so it must still be close to
        // where the wild fox stood.
        Assert.True(Vector3.Distance(follower.Transform.Position, at) < 0.3f);
    }

    [Fact]
    public void AtTheLimitAWildPetStaysAndTheRefusalRepeatsWhileThePlayerStaysInRange()
    {
        // Ten chickens fill the flock up to its limit before the fox appears.
        for (var i = 0; i < 10; i++)
        {
            Scripts.Pets.Instance.GivePet(Scripts.Configs.Config.Pets["Chicken"], Player + new Vector3(-4f, 0f, 0f), randomness: true);
        }

        var wild = Wild(Player + new Vector3(1f, 0f, 0f));
        StepSeconds(1f);

        Assert.True(wild.Exists());
        Assert.False(wild.GetComponent<Collectable>()!.Collecting);
        Assert.Contains(rig.Toasts.ActiveMessages, m => m.Text == "You can only collect 10 at a time!");
        Assert.True(rig.Arrow.ArrowTargets.ContainsKey(ArrowLineType.DepositPets));
        // Removing the line and finding it back one frame later shows that the refusal is
        // repeated, not given once on arrival.
        rig.Arrow.HideLine(ArrowLineType.DepositPets);
        Runtime.Step();
        Assert.True(rig.Arrow.ArrowTargets.ContainsKey(ArrowLineType.DepositPets));
        Assert.Equal(10, Scripts.Pets.Instance.TotalEquippedPets);
    }

    [Fact]
    public void ACheckerThatRefusesStopsTheCollectionUntilItAgrees()
    {
        var coin = Coin(Player);
        // Added after the coin was spawned, so the collectable has to take notice of checkers that
        // arrive late.
        var gate = coin.AddComponent<Gate>();
        var collectable = coin.GetComponent<Collectable>()!;
        StepSeconds(1f);
        Assert.False(collectable.Collecting);

        gate.Open = true;
        var collected = 0;
        collectable.OnCollect += () => collected++;
        Runtime.Step();
        Runtime.Step();
        // The coin is already being collected after the two steps, and a further call must not
        // raise OnCollect again.
        collectable.Collect();

        Assert.Equal(1, collected);
    }

    /// <summary>A checker added after the template: collect only once it is open.</summary>
    private sealed class Gate : ZefkoBehaviour, CollectableChecker
    {
        public bool Open;

        public bool CanCollect() => Open;
    }

    /// <summary>The heading about the vertical that a renderer is drawn at, in degrees.</summary>
    private static float Heading(MeshRenderer renderer)
    {
        // Turns the x axis as a direction, which leaves out the renderer's position.
        var forward = Vector3.TransformNormal(Vector3.UnitX, renderer.DrawnLocalToWorld);
        // A positive turn about the vertical takes +x towards -z, hence the minus sign: a quarter
        // turn gives (0, 0, -1) and so 90 degrees. Results run from -180 to 180, so callers must
        // wrap differences.
        return MathF.Atan2(-forward.Z, forward.X) * (180f / MathF.PI);
    }
}
