/*
 * Checks the registry of quest kinds from two sides: through a whole sheet load, and directly
 * through QuestKinds.Find and a quest's progress method. The load tests put a single row in the
 * quest sheet, initialize the scene and read the result from the static GameConfig. The Kinds
 * table feeds the main theory and is also compared with the registry, so a new kind needs a row
 * here as well.
 */
using Scripts;
using Scripts.Configs;
using Scripts.Quests;
using Trovanna.Game.Tests.Support;
using GameConfig = Scripts.Configs.Config;

namespace Trovanna.Game.Tests.Config;

/// <summary>The registry of quest kinds: each sheet name builds its kind, with its required progress and title.</summary>
public sealed class QuestKindsTests : EngineTest
{
    /// <summary>
    /// The first string holds three neighbouring cells: kind, parameter and amount. An empty amount
    /// gives a required progress of 1 for GoToPlace, Interact and RegionUnlock, and DepositPets
    /// cuts 2.9 down to 2. The Collect titles switch between singular and plural with the amount.
    /// </summary>
    public static readonly TheoryData<string, Type, double, string> Kinds = new()
    {
        { "CollectPet,Chicken,5", typeof(CollectPet), 5, "Collect 5 Chickens" },
        { "CollectPet,Fox,1", typeof(CollectPet), 1, "Collect 1 Fox" },
        { "CollectRarity,Rare,3", typeof(CollectRarity), 3, "Collect 3 Rare Pets" },
        { "CollectAny,,4", typeof(CollectAny), 4, "Collect 4 Pets" },
        { "CollectAny,,1", typeof(CollectAny), 1, "Collect 1 Pet" },
        { "OpenEggs,,2", typeof(OpenEggs), 2, "Open Eggs" },
        { "DepositPets,,2.9", typeof(DepositPets), 2, "Deposit Pets" },
        { "EarnMoney,,1500", typeof(EarnMoney), 1500, "Earn Money" },
        { "PickUp,Egg,3", typeof(PickUpItem), 3, "Pick up Eggs" },
        { "PickUp,Coin,10", typeof(PickUpItem), 10, "Pick up <sprite name=Coin>" },
        { "GoToPlace,pet-visit-place,", typeof(GoToQuest), 1, "Follow the arrow" },
        { "Interact,mailbox,", typeof(InteractQuest), 1, "Talk to NPC" },
        { "RegionUnlock,woods,", typeof(RegionUnlock), 1, "Unlock the Whispering Woods region" },
    };

    private readonly ConfigScene scene;

    /// <summary>
    /// The test framework makes a new instance for each case, so a scene changed by one case does
    /// not reach the next.
    /// </summary>
    public QuestKindsTests()
    {
        scene = new ConfigScene(Runtime).WithDefaults();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachSheetKindBuildsItsKindWithItsProgressAndTitle(string kindParamAmount, Type kind, double required, string title)
    {
        // The row has an id, no giver and no rewards, then the three cells under test, no
        // follow-up quest or title, and TRUE to keep the row enabled.
        scene.Quests = ConfigScene.QuestHeader + "\nq,,,," + kindParamAmount + ",,,TRUE,";
        scene.Initialize();

        var quest = Assert.Single(GameConfig.Quests);
        Assert.IsType(kind, quest.Derived);
        Assert.Equal(required, QuestManager.GetRequiredProgress(quest));
        Assert.Equal(title, QuestManager.TitleFromQuest(quest));
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void EveryKindOfTheRegistryIsFoundByItsSheetNameAndIsInTheTable()
    {
        // CollectPet and others have several rows in the table, so the names are gathered in a set
        // before the comparison.
        var tabled = Kinds.Select(row => ((string)row[0]).Split(',')[0]).ToHashSet();

        Assert.All(QuestKinds.All, entry => Assert.Same(entry, QuestKinds.Find(entry.SheetName)));
        Assert.Equal(QuestKinds.Names.Order(), tabled.Order());
        Assert.Equal(QuestKinds.All.Count, QuestKinds.Names.Distinct().Count());
    }

    /// <summary>
    /// Matching is exact in case and spacing, and an unknown name gives null instead of an
    /// exception. Turning that into a load failure is left to the sheet loading.
    /// </summary>
    [Theory]
    [InlineData("collectpet")]
    [InlineData("")]
    [InlineData("Collect Pet")]
    public void ANameOutsideTheRegistryIsNoKind(string name) => Assert.Null(QuestKinds.Find(name));

    /// <summary>
    /// The same change of 50 counts in full when earned and as 0 when spent or refunded, so a
    /// refund cannot advance the quest.
    /// </summary>
    [Theory]
    [InlineData(MoneyChangeKind.Earned, 50)]
    [InlineData(MoneyChangeKind.Spent, 0)]
    [InlineData(MoneyChangeKind.Refunded, 0)]
    public void AnEarningQuestCountsOnlyWhatTheWalletEarns(MoneyChangeKind kind, double progress) =>
        Assert.Equal(progress, new EarnMoney { Amount = 100 }.ProgressForMoney(new MoneyChange(kind, 50, 500, null)));

    [Fact]
    public void ACustomTitleReplacesTheKindsTitle()
    {
        scene.Quests = ConfigScene.QuestHeader + "\nq,,,,OpenEggs,,2,,Crack them open,TRUE,";
        scene.Initialize();

        Assert.Equal("Crack them open", QuestManager.TitleFromQuest(GameConfig.Quests[0]));
    }
}
