/*
 * Exercises the pet collection through the Scripts.Pets singleton: upgrade prices and states,
 * followers in the world, the collection limit, saving and loading, and the look of a rarity. Each
 * test first calls Start, which stores any pet save, builds the PlayerRig on a small level sheet
 * and normally runs one frame. The test then gets a pet record from GetPet or GivePet, changes its
 * cards or the player's money, and reads the result back from the record, the save or the UI. The
 * expected prices all come from the sheet constant.
 */
using System.Numerics;
using Scripts;
using Trovanna.Engine;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.World;
using Trovanna.SharedFixtures;

namespace Trovanna.Game.Tests.Pets;

public sealed class PetCollectionTests : EngineTest
{
    /// <summary>
    /// Each row holds the price of reaching its level, so a Chicken pays 100 money and 5 cards for
    /// level 1, then 300 and 5 for level 2, where its rows end. Changing these numbers changes the
    /// expected values in the upgrade tests.
    /// </summary>
    private const string ThreeChickenLevels =
        "ID,Level,MoneyCost,CountCost,AbilityType,AbilityValue,MoneyPerSecond\n" +
        "Chicken,0,0,0,INVALID,0,1\n" +
        "Chicken,1,100,5,INVALID,0,2\n" +
        "Chicken,2,300,5,INVALID,0,4\n" +
        "Fox,0,0,0,INVALID,0,3\n" +
        "Owl,0,0,0,PICKUP_RADIUS,0,0";

    private PlayerRig rig = null!;

    private Scripts.Pets Pets => Scripts.Pets.Instance;

    private void Start(string save = "", string petSave = "", bool step = true)
    {
        // The save has to be in the store before the rig is built, because the restart test
        // expects the pets to be loaded as soon as Start returns. An empty petSave leaves the key
        // unwritten.
        if (petSave.Length > 0)
        {
            Runtime.Store.Put(Scripts.Pets.SaveKey, petSave);
        }

        rig = new PlayerRig(Runtime, new Vector3(3, 0, 4), save, sheets: c => c.PetLevels = ThreeChickenLevels);
        rig.Game.DepositPetsGuy = Runtime.FindFirst<Scripts.Quests.InteractiveItem>();
        if (step)
        {
            Runtime.Step();
        }
    }

    private static Scripts.Configs.PetDefinition Def(string id) => Scripts.Configs.Config.Pets[id];

    [Fact]
    public void APetWithThreeLevelsUpgradesTwiceThenStandsAtItsMaximum()
    {
        Start();
        var chicken = Pets.GetPet(Def("Chicken"));
        // Ten cards cover exactly two upgrades at five each, and 1000 money less 100 and 300
        // leaves the 600 checked below.
        chicken.LevelingCount = 10;
        rig.Save.Holding(1000);
        var payments = new List<MoneyChange>();
        PlayerSave.MoneyChanged += payments.Add;

        Assert.True(chicken.UpgradePet());
        Assert.True(chicken.UpgradePet());

        Assert.Equal(2, chicken.Level);
        Assert.True(chicken.AtMaxLevel);
        Assert.Null(chicken.NextLevel);
        Assert.Equal(UpgradeableState.AtMaxLevel, chicken.GetUpgradeableState());
        // A third attempt at the top level is refused without a charge: the money stays at 600 and
        // the list still holds two payments.
        Assert.False(chicken.UpgradePet());
        Assert.Equal(600, rig.Save.Money);
        Assert.Equal([MoneyChangeKind.Spent, MoneyChangeKind.Spent], payments.Select(p => p.Kind));
        Assert.Equal(400, payments.Sum(p => p.Amount));
        Assert.True(rig.Save.DidEverUpgrade);
    }

    /// <summary>
    /// Level 1 costs 100 money and 5 cards. The fraction is dropped rather than rounded: 99.7
    /// counts as 99 and is too little, though rounding would have let it through, while 100.2
    /// counts as 100. EnoughCards and EnoughMoney each mean that only the other half of the price
    /// is missing.
    /// </summary>
    [Theory]
    [InlineData(5, 99.7, UpgradeableState.EnoughCards)]
    [InlineData(5, 100.2, UpgradeableState.CanUpgrade)]
    [InlineData(4, 100, UpgradeableState.EnoughMoney)]
    [InlineData(4, 99.99, UpgradeableState.CantUpgrade)]
    public void TheUpgradeStateComparesWholeUnitsOfMoney(int cards, double money, UpgradeableState expected)
    {
        Start();
        var chicken = Pets.GetPet(Def("Chicken"));
        chicken.LevelingCount = cards;
        rig.Save.Holding(money);

        Assert.Equal(expected, chicken.GetUpgradeableState());
        Assert.Equal(expected == UpgradeableState.CanUpgrade, chicken.CanAffordNextLevel());
    }

    [Fact]
    public void AnUpgradeSpendsItsCardsAndAnUnpayableOneChangesNothing()
    {
        var events = new RecordedEvents();
        Runtime.Attribution = events;
        Start();
        var chicken = Pets.GetPet(Def("Chicken"));
        chicken.LevelingCount = 7;
        rig.Save.Holding(99.7);

        Assert.False(chicken.UpgradePet());
        // Comparing the three values together shows that the refused attempt took neither cards
        // nor money. The accepted one below leaves 7 - 5 = 2 cards and 100 - 100 = 0 money.
        Assert.Equal((0, 7, 99.7), (chicken.Level, chicken.LevelingCount, rig.Save.Money));

        rig.Save.Holding(100);
        Assert.True(chicken.UpgradePet());
        Assert.Equal((1, 2, 0.0), (chicken.Level, chicken.LevelingCount, rig.Save.Money));
        Assert.True(chicken.Adopted);
        Assert.Equal(new Dictionary<string, string> { ["pet"] = "Chicken", ["level"] = "1" }, events.Single("pet-upgrade"));
    }

    [Fact]
    public void ASecondCopyAddsAFollowerToTheSameRecord()
    {
        Start();
        var changes = 0;
        Pets.OnPetsChange += () => changes++;

        Pets.GivePet(Def("Fox"), randomness: false);
        Pets.GivePet(Def("Fox"), randomness: false);

        // Records are kept per pet, not per copy, so the second Fox raises EquippedCount and adds
        // a world item instead of a second entry.
        var fox = Assert.Single(Pets.AllPets.Values);
        Assert.Equal(2, fox.EquippedCount);
        Assert.Equal(2, fox.EquippedWorldItems.Count);
        Assert.Equal(2, rig.Save.PetsCollected);
        Assert.Equal(2, changes);
        Assert.All(fox.EquippedWorldItems, f => Assert.Equal("FollowerPet-Fox", f.Name));
        Runtime.Step();
        Assert.Equal(2, Pets.TotalEquippedPets);
    }

    /// <summary>
    /// Only ordinary pets fill the ten places: nine ordinary and four permanent make thirteen pets,
    /// yet collecting is still allowed.
    /// </summary>
    [Theory]
    [InlineData(9, 0, false)]
    [InlineData(9, 4, false)]
    [InlineData(10, 0, true)]
    [InlineData(10, 3, true)]
    public void PermanentPetsNeverCountTowardTheLimit(int ordinary, int permanent, bool refused)
    {
        Start();
        for (var i = 0; i < ordinary; i++)
        {
            // Alternating two kinds shows that the limit applies to the sum over all records: ten
            // pets here are five of each.
            Pets.GivePet(Def(i % 2 == 0 ? "Chicken" : "Fox"), randomness: true);
        }

        for (var i = 0; i < permanent; i++)
        {
            Pets.GivePet(Def("Owl"), randomness: true);
        }

        Assert.Equal(refused, Pets.ErrorIfCantCollect());
        Runtime.Step();
        // SingleOrDefault gives null when there is no toast and throws when there are several, so
        // a repeated message would fail the test too.
        var toast = rig.Toasts.ActiveMessages.Select(m => m.Text).SingleOrDefault();
        Assert.Equal(refused ? "You can only collect 10 at a time!" : null, toast);
        Assert.Equal(refused, rig.Arrow.ArrowTargets.ContainsKey(ArrowLineType.DepositPets));
    }

    [Fact]
    public void AfterARestartTheSavedFollowersStandAroundThePlayerWithoutBeingCountedAgain()
    {
        const string save = "{\"TutorialComplete\": \"TRUE\", \"PetsCollected\": 3, \"PlayerPosition\": {\"x\": 3, \"y\": 0, \"z\": 4}}";
        const string petSave = "{\"petSave\": [{\"ID\": \"Chicken\", \"Level\": 1, \"LevelingCount\": 2, \"EquippedCount\": 3}]}";
        // No frame runs here, so the followers are checked where loading put them, before an
        // update could move them.
        Start(save, petSave, step: false);

        var chicken = Assert.Single(Pets.AllPets.Values);
        Assert.Equal((1, 2, 3), (chicken.Level, chicken.LevelingCount, chicken.EquippedCount));
        Assert.Same(Def("Chicken"), chicken.Definition);
        Assert.Equal(Color.Gray, chicken.RarityColour);
        Assert.Equal(0, chicken.RarityPriority);
        Assert.Equal(3, chicken.EquippedWorldItems.Count);
        Assert.All(chicken.EquippedWorldItems, f =>
        {
            var offset = f.Transform.Position - new Vector3(3, 0, 4);
            // Height is left out of the distance, and the extra 0.0001 absorbs float rounding for
            // a follower standing exactly 1 away.
            Assert.True(new Vector2(offset.X, offset.Z).Length() <= 1.0001f, $"{f.Transform.Position} is not beside the player");
        });
        // The saved total of 3 already includes these followers; counting them again on load would
        // give 6.
        Assert.Equal(3, rig.Save.PetsCollected);
    }

    [Fact]
    public void TheCollectionIsSavedUnderItsKeyAndReadBackWhole()
    {
        Start("{\"TutorialComplete\": \"TRUE\"}");
        Pets.GivePet(Def("Fox"), randomness: false);
        // GetPet creates a record for a pet the player has no copy of, so Chicken is saved with
        // four cards and an EquippedCount of 0.
        Pets.GetPet(Def("Chicken")).LevelingCount = 4;

        rig.Game.SavePlayerData();
        var text = Runtime.Store.Get(Scripts.Pets.SaveKey);
        // Loading into a new object shows that the values come from the stored text and not from
        // the live collection.
        var loaded = new Scripts.Pets();
        Scripts.SaveGame.DoLoad(loaded, text);

        Assert.Equal(["Fox", "Chicken"], loaded.petSave!.Select(p => p.ID));
        Assert.Equal((1, 0), (loaded.petSave![0].EquippedCount, loaded.petSave[0].LevelingCount));
        Assert.Equal((0, 4), (loaded.petSave[1].EquippedCount, loaded.petSave[1].LevelingCount));
    }

    [Fact]
    public void ARarityWithoutAColourShowsWhiteWithPriorityMinusOne()
    {
        Start();
        // The entry is removed before GetPet, so Fox's record is created when its rarity already
        // has no match.
        Pets.RarityColours.RemoveAll(r => r.Rarity == "Rare");

        var fox = Pets.GetPet(Def("Fox"));

        Assert.Equal((Color.White, -1), (fox.RarityColour, fox.RarityPriority));
        Assert.Null(fox.RarityBackground);
    }
}
