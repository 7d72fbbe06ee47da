/*
 * Checks what the pets' abilities do: multiply money, lay eggs, fetch items and speed up the
 * player. Start stores the pet records, builds a player rig with a Hen and a level sheet of its
 * own, steps one frame and then disables the game component. From there a test calls
 * UpdateAbilities itself, one pass at a time, and moves the clock, coins and followers between
 * passes. The passes build on each other through the time of the last egg and the follower's
 * current target, so their number and order matter.
 */
using System.Numerics;
using Scripts;
using Scripts.Configs;
using Scripts.Spawning;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Game.Tests.Config;
using Trovanna.Game.Tests.Spawning;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.World;

namespace Trovanna.Game.Tests.Pets;

/// <summary>
/// The pets' abilities on a small scene: "Hen" lays eggs every 30 seconds and the Owl fetches, both permanent;
/// the Chicken's second level and the Fox grant money multipliers.
/// </summary>
public sealed class AbilitiesTests : EngineTest
{
    /// <summary>
    /// A level's row applies while the pet is at that level, so the Chicken has no ability until
    /// level 1. For the Owl the value is a reach and 0 stands for the default one; for the Hen it
    /// is the seconds between eggs.
    /// </summary>
    private const string Levels =
        "ID,Level,MoneyCost,CountCost,AbilityType,AbilityValue,MoneyPerSecond\n" +
        "Chicken,0,0,0,INVALID,0,1\n" +
        "Chicken,1,100,2,MONEY_MULTIPLIER,1.5,2.5\n" +
        "Fox,0,0,0,MONEY_MULTIPLIER,0.5,3\n" +
        "Owl,0,0,0,PICKUP_RADIUS,0,0\n" +
        "Owl,1,100,1,PICKUP_RADIUS,16,0\n" +
        "Hen,0,0,0,EGG_SPAWNER,30,0";

    /// <summary>
    /// Filled by Start, which a test must call before it uses the rig or the player's position.
    /// </summary>
    private PlayerRig rig = null!;

    private Abilities Abilities => Abilities.Instance;

    private Vector3 PlayerPosition => rig.Player.Transform.Position;

    /// <summary>
    /// The values of the pets are added, 1.5 + 0.5 = 2, and not multiplied. The Fox alone gives
    /// 0.5, which would halve the 10 earned, so the factor is held at 1 or more. No record here is
    /// equipped, so owning the pet is enough.
    /// </summary>
    [Theory]
    [InlineData("""[{"ID": "Chicken"}]""", 0f, 10)]
    [InlineData("""[{"ID": "Chicken", "Level": 1}]""", 1.5f, 15)]
    [InlineData("""[{"ID": "Fox"}]""", 0.5f, 10)]
    [InlineData("""[{"ID": "Chicken", "Level": 1}, {"ID": "Fox"}]""", 2f, 20)]
    public void MoneyMultipliersAddUpOverEveryRecordAndNeverShrinkWhatIsEarned(string records, float sum, double credited)
    {
        Start(records);
        var before = rig.Save.Money;

        rig.Save.EarnMoney(10);

        Assert.Equal(sum, Abilities.GetAbilityValue(AbilityType.MONEY_MULTIPLIER), 5);
        Assert.Equal(credited, rig.Save.Money - before, 5);
    }

    [Fact]
    public void TheMultiplierIsAppliedOnceToAnEarningItsChangeAndTheIncomeOnTheHud()
    {
        Start("""[{"ID": "Chicken", "Level": 1}]""");
        var changes = new List<MoneyChange>();
        PlayerSave.MoneyChanged += changes.Add;

        // The change must carry the multiplied 15, not the 10 passed in, and the balance must also
        // be 15. A multiplier applied twice would give 22.5.
        rig.Save.EarnMoney(10);
        // The frame lets the interface catch up with the new balance before its texts are read.
        Runtime.Step();
        PlayerSave.MoneyChanged -= changes.Add;

        Assert.Equal([new MoneyChange(MoneyChangeKind.Earned, 15, 15, null)], changes);
        Assert.Equal(15, rig.Save.Money);
        // The Chicken's 2.5 a second times 1.5, shown whole.
        Assert.Equal("4/s", Scripts.UI.UiManager.Instance.MoneyPerSecond!.Text);
        Assert.Equal("15", Scripts.UI.UiManager.Instance.Money!.Text);
    }

    [Fact]
    public void AnEggLayerDropsAnEggAtOnceThenEveryThirtySecondsWhileThePlayerIsInARegionWithEggs()
    {
        Start("""[{"ID": "Hen", "EquippedCount": 1}]""");
        rig.Tracker.CurrentRegion = Woods;

        // No earlier egg is on record, so the first pass lays one without waiting. After 29 more
        // seconds nothing falls, and the thirtieth brings the second.
        Abilities.UpdateAbilities();
        Assert.Single(Eggs());
        Assert.Equal("woods-egg", Eggs()[0].Definition!.ID);

        Clock.Advance(TimeSpan.FromSeconds(29));
        Abilities.UpdateAbilities();
        Assert.Single(Eggs());

        Clock.Advance(TimeSpan.FromSeconds(1));
        Abilities.UpdateAbilities();
        Assert.Equal(2, Eggs().Count);
    }

    [Fact]
    public void OutsideARegionWithEggsNothingIsLaidAndTheTimerWaits()
    {
        Start("""[{"ID": "Hen", "EquippedCount": 1}]""");
        rig.Tracker.CurrentRegion = null;

        Abilities.UpdateAbilities();

        Assert.Empty(Eggs());
        // The pass leaves the time at 0 instead of the present one, so the egg falls as soon as
        // the player is back in a region with eggs, without a wait of 30 seconds.
        Assert.Equal(0L, Abilities.LastEggSpawn["Hen"]);
        rig.Tracker.CurrentRegion = Woods;
        Abilities.UpdateAbilities();
        Assert.Single(Eggs());
    }

    [Fact]
    public void AFetcherTakesTheNearestItemNotAlreadyBeingCollectedAndComesBackWithPushesOfFifty()
    {
        Start("""[{"ID": "Owl", "EquippedCount": 1}]""");
        var owl = Follower("Owl");
        // The coins lie 3, 2.5 and 6 units from the player. The one at 2.5 is already being
        // collected, so the Owl must choose the one at 3.
        var near = Coin(new Vector3(3, 0, 0));
        var nearer = Coin(new Vector3(0, 0, 2.5f));
        var farther = Coin(new Vector3(-6, 0, 0));
        StepSeconds(0.6f);
        SetCollecting(nearer);

        // The first pass only sends the Owl out. While it is away it ignores others and has no
        // push strength.
        Abilities.UpdateAbilities();

        Assert.Same(near.Transform, owl.Target);
        Assert.True(owl.IgnoreOthers);
        Assert.Equal(0f, owl.PushStrength);
        Assert.Equal(0f, owl.PlayerPushStrength);

        // Puts the Owl half a unit from its coin, which the next pass takes as having arrived: it
        // collects the coin and turns the Owl back to the player.
        owl.Transform.Position = near.Transform.Position + new Vector3(0.5f, 0, 0);
        Abilities.UpdateAbilities();

        Assert.True(near.RequireComponent<Collectable>().Collecting);
        Assert.Same(rig.Player.Transform, owl.Target);
        Assert.False(owl.IgnoreOthers);
        Assert.Equal(Abilities.ReturnPushStrength, owl.PushStrength);
        Assert.Equal(Abilities.ReturnPushStrength, owl.PlayerPushStrength);
        Assert.False(farther.RequireComponent<Collectable>().Collecting);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void AFetchingLevelsValueIsHowFarItReachesAndAValueOfNoneReachesTheDefault(int level, bool fetches)
    {
        Start("[{\"ID\": \"Owl\", \"EquippedCount\": 1, \"Level\": " + level + "}]");
        var owl = Follower("Owl");
        // The coin lies 4 units beyond the default reach. At level 0 the sheet's value is 0, so
        // the default applies and the coin is too far; at level 1 the reach of 16 covers it.
        var far = Coin(new Vector3(Abilities.PickupRange + 4f, 0, 0));
        StepSeconds(0.6f);

        Abilities.UpdateAbilities();

        Assert.Equal(fetches, owl.Target == far.Transform);
    }

    [Fact]
    public void AFetcherWhoseItemIsHiddenOnTheWayComesBackInsteadOfCollectingIt()
    {
        Start("""[{"ID": "Owl", "EquippedCount": 1}]""");
        var owl = Follower("Owl");
        var coin = Coin(new Vector3(3, 0, 0));
        StepSeconds(0.6f);
        Abilities.UpdateAbilities();
        Assert.Same(coin.Transform, owl.Target);

        // The Owl is put exactly on the coin, so distance cannot be what stops it. Being hidden is
        // the one thing that keeps the coin from being collected.
        coin.SetActive(false);
        owl.Transform.Position = coin.Transform.Position;
        Abilities.UpdateAbilities();

        Assert.False(coin.RequireComponent<Collectable>().Collecting);
        Assert.NotSame(coin.Transform, owl.Target);
    }

    [Fact]
    public void WithMoreThanTwentyItemsInRangeOnlyTheFirstTwentyReportedAreConsidered()
    {
        Start("""[{"ID": "Owl", "EquippedCount": 1}]""");
        var owl = Follower("Owl");
        for (var i = 0; i < 25; i++)
        {
            // Places 25 coins in a row from 2 to 9.2 units away, more than the pass looks at.
            Coin(new Vector3(2f + i * 0.3f, 0, 0));
        }

        Abilities.UpdateAbilities();

        Assert.Equal(20, Abilities.NearbyCollectables.Length);
        Assert.All(Abilities.NearbyCollectables, Assert.NotNull);
        // Which twenty are reported is not fixed, so the expected coin is worked out from the
        // array itself. It may differ from the nearest of the 25. Distance is measured from the
        // player, not from the Owl.
        var nearestConsidered = Abilities.NearbyCollectables.MinBy(c => Vector3.DistanceSquared(c.Transform.Position, PlayerPosition))!;
        Assert.Same(nearestConsidered.Transform, owl.Target);
    }

    [Fact]
    public void AnEggLayerEarlierInTheCollectionIsVisitedOnlyWhileTheFetcherIsOutFetching()
    {
        Start("""[{"ID": "Hen", "EquippedCount": 1}, {"ID": "Owl", "EquippedCount": 1}]""");
        rig.Tracker.CurrentRegion = Woods;
        var owl = Follower("Owl");

        // With no coin about, the Owl stays home and the Hen is not even visited: she has no entry
        // in LastEggSpawn, unlike a Hen who is visited outside a region with eggs.
        Abilities.UpdateAbilities();
        Assert.False(Abilities.LastEggSpawn.ContainsKey("Hen"));
        Assert.Empty(Eggs());

        var coin = Coin(new Vector3(4, 0, 0));
        // This pass sends the Owl out but still lays nothing. Only the next one, which begins with
        // the Owl already fetching, reaches the Hen.
        Abilities.UpdateAbilities();
        Assert.Same(coin.Transform, owl.Target);
        Assert.Empty(Eggs());

        Abilities.UpdateAbilities();
        Assert.Single(Eggs());
    }

    [Fact]
    public void AFetcherWithoutAFollowerFailsTheAssertion()
    {
        // The record has no EquippedCount, so the Owl is owned but has no follower in the world to
        // send.
        Start("""[{"ID": "Owl"}]""");

        var failure = Assert.Throws<AssertionFailedException>(Abilities.UpdateAbilities);
        Assert.Contains("Owl", failure.Message);
    }

    [Fact]
    public void TheSpeedAbilityMultipliesThePushButNeverSlowsThePlayer()
    {
        // Swaps the Chicken's level 1 ability for a speed factor of 2 and leaves the rest of the
        // sheet as it is.
        Start("""[{"ID": "Chicken", "Level": 1}]""", sheets: config => config.PetLevels = Levels.Replace("Chicken,1,100,2,MONEY_MULTIPLIER,1.5", "Chicken,1,100,2,SPEED_MULTIPLIER,2"));
        rig.Movement.UpdatePlayer(0.1f, Vector2.UnitX);
        var doubled = rig.Body.Velocity.Length();
        // The body is stopped so that the second push also starts from rest and the two speeds can
        // be compared.
        rig.Body.Velocity = Vector3.Zero;
        // At level 0 the Chicken has no ability and the summed value is 0. The push must then
        // count as times 1, half the doubled speed, and not bring the player to a halt.
        Scripts.Pets.Instance.AllPets["Chicken"].Level = 0;

        rig.Movement.UpdatePlayer(0.1f, Vector2.UnitX);

        Assert.Equal(doubled / 2, rig.Body.Velocity.Length(), 3);
    }

    private Scripts.Regions.Region Woods => Runtime.FindAll<Scripts.Regions.Region>().Single(r => r.Id == "woods");

    /// <summary>
    /// The pet record goes into the store first, because building the rig starts the game and reads
    /// it. The wallet starts at 0, so balances in the tests are exactly what was earned.
    /// </summary>
    private void Start(string records, Action<ConfigScene>? sheets = null)
    {
        Runtime.Store.Put(Scripts.Pets.SaveKey, "{\"petSave\": " + records + "}");
        rig = new PlayerRig(Runtime, save: """{"TutorialComplete": "TRUE", "Money": 0}""", extra: SpawningManagers.Create, sheets: config =>
        {
            config.Pets += "\nHen,3,Hen,Common,0,,True";
            config.PetLevels = Levels;
            config.RegisterAssets(["Hen"], [], []);
            // The Hen is not among the scene's ready pets, so she needs a model with an Animator,
            // registered under her asset path, before a follower can be made.
            var model = SceneObject.CreateTemplate("Hen");
            model.AddComponent<Animator>().Controller = PetManagers.Controller;
            Runtime.Assets.Register("Pets/Hen", model);
            // Runs last, so a test's own change to the sheets wins over the levels set above.
            sheets?.Invoke(config);
        });
        Runtime.Step();

        // The passes of a test are its own: the game's tick would run one more every frame.
        rig.Game.Enabled = false;
    }

    /// <summary>
    /// Fails unless exactly one follower of the pet is out, so a record must set EquippedCount to
    /// 1.
    /// </summary>
    private static FollowerPet Follower(string id) => Scripts.Pets.Instance.AllPets[id].EquippedWorldItems.Single();

    private SceneObject Coin(Vector3 offset) => CoinSpawner.Instance.Spawn(SpawningManagers.Coin, PlayerPosition + offset);

    /// <summary>
    /// Marks an item as being collected, as if something else had got to it before the fetcher.
    /// </summary>
    private static void SetCollecting(SceneObject item) => item.RequireComponent<Collectable>().Collect();

    private List<CollectableEgg> Eggs() => Runtime.FindAll<CollectableEgg>();
}
