/*
 * Checks how rows of the quest sheet become quests: the object built for each kind, the links to
 * givers, dropped rows, and the failures that stop a load. Tests add any extra regions first and
 * then call Load, which writes the sheet and initializes the scene; results are read from the
 * static GameConfig. Rows are handled from the last to the first, which decides both the failure
 * that is reported and the follow-up quests that can still be found.
 */
using Scripts.Configs;
using Scripts.Quests;
using Scripts.Zefko;
using Trovanna.Engine.Diagnostics;
using Trovanna.Game.Tests.Support;
using GameConfig = Scripts.Configs.Config;

namespace Trovanna.Game.Tests.Config;

public sealed class QuestLoadingTests : EngineTest
{
    private readonly ConfigScene scene;

    public QuestLoadingTests()
    {
        scene = new ConfigScene(Runtime).WithDefaults();
    }

    [Fact]
    public void BuildsEveryKindFromKindParamAndAmount()
    {
        // Two item ids, so that the unlock quest can be seen to take over all of its region's
        // interaction points and not just the first.
        scene.AddRegion("lakeside-ranch", "Lakeside Ranch", "ranch-gate-west", "ranch-gate-east");
        // Cells in order: id, giver, egg reward, region of the key reward, kind, parameter,
        // amount, quest to start next, title, enabled, trigger tag.
        Load(
            "collect-pet,guide,basic,woods,CollectPet,Fox,5,,,TRUE,",
            "unlock,guide,,,RegionUnlock,lakeside-ranch,,,My own title,TRUE,",
            "eggs,,,,OpenEggs,,2,,,TRUE,",
            "talk,,,,Interact,mailbox,,,,TRUE,",
            "rarity,,,,CollectRarity,Rare,3,,,TRUE,",
            "visit,guide,,,GoToPlace,pet-visit-place,,,,TRUE,",
            "any,,,,CollectAny,,4,,,TRUE,",
            "deposit,,,,DepositPets,,2.9,,,TRUE,",
            "coins,,,,PickUp,Coin,10,,,TRUE,",
            "money,,,,EarnMoney,,1500,,,TRUE,DoUpgradeTutorial");

        var quests = GameConfig.Quests.ToDictionary(q => q.QuestID);
        var collectPet = Assert.IsType<CollectPet>(quests["collect-pet"].Derived);
        // The parameter is resolved to the pet record itself, not kept as the text "Fox".
        Assert.Equal((GameConfig.Pets["Fox"], 5.0), (collectPet.Pet, collectPet.Amount));
        Assert.Equal(("basic", "woods"), (quests["collect-pet"].EggReward, quests["collect-pet"].KeyRewardRegion));

        var unlock = Assert.IsType<RegionUnlock>(quests["unlock"].Derived);
        Assert.Equal("lakeside-ranch", unlock.RegionId);
        Assert.Equal(["ranch-gate-west", "ranch-gate-east"], unlock.ItemIds);
        Assert.Equal(["ranch-gate-west", "ranch-gate-east"], quests["unlock"].Items().Select(i => i.ItemId));
        // The row asks for "My own title", but a RegionUnlock quest gets a title made from its
        // region's display name, which replaces the one in the sheet.
        Assert.Equal("Unlock the Lakeside Ranch region", quests["unlock"].CustomTitleText);

        Assert.Equal(2.0, Assert.IsType<OpenEggs>(quests["eggs"].Derived).Amount);
        Assert.Equal("mailbox", Assert.Single(quests["talk"].Items()).ItemId);
        var rarity = Assert.IsType<CollectRarity>(quests["rarity"].Derived);
        Assert.Equal((PetRarity.Rare, 3.0), (rarity.Rarity, rarity.Amount));
        Assert.Equal("pet-visit-place", Assert.IsType<GoToQuest>(quests["visit"].Derived).PlaceId);
        Assert.Equal(4.0, Assert.IsType<CollectAny>(quests["any"].Derived).Amount);
        // The deposit amount is a whole number: 2.9 loses its fraction and is not rounded up to 3.
        Assert.Equal(2, Assert.IsType<DepositPets>(quests["deposit"].Derived).Amount);
        var coins = Assert.IsType<PickUpItem>(quests["coins"].Derived);
        Assert.Equal((ItemKind.Coin, 10.0), (coins.ItemKind, coins.Amount));
        Assert.Equal(1500.0, Assert.IsType<EarnMoney>(quests["money"].Derived).Amount);
        Assert.Equal("DoUpgradeTutorial", quests["money"].TriggerTag);
        Assert.Empty(Logged.Lines);
    }

    /// <summary>
    /// A blank giver cell is valid and gives a quest whose Giver is null; a name that matches
    /// nobody stops the load instead, as the broken rows show.
    /// </summary>
    [Fact]
    public void QuestsOfAGiverAreLinkedToIt()
    {
        Load("first,guide,,,CollectAny,,1,,,TRUE,", "free,,,,CollectAny,,1,,,TRUE,");

        Assert.Equal("guide", GameConfig.Quests[0].Giver()?.Name);
        Assert.Null(GameConfig.Quests[1].Giver());
    }

    /// <summary>
    /// Both FALSE and an empty enabled cell drop a row before its other cells are checked, so the
    /// unknown giver, pet and kind here raise nothing. The flag is read without regard to case, as
    /// "True" shows.
    /// </summary>
    [Fact]
    public void DisabledRowsAreDroppedUnchecked()
    {
        Load(
            "broken,nobody,,,CollectPet,Dragon,0,,,FALSE,",
            "blank,,,,Nonsense,,,,,,",
            "kept,,,,CollectAny,,1,,,True,");

        Assert.Equal(["kept"], GameConfig.Quests.Select(q => q.QuestID));
        Assert.Empty(Logged.Lines);
    }

    /// <summary>
    /// Going upwards: chained is fine, late is dropped, other finds early because that row has not
    /// been reached yet, middle no longer finds late and is reported, and early is dropped last.
    /// The report is a logged error and not an exception, so middle stays in the list.
    /// </summary>
    [Fact]
    public void AnAutoStartNamingALaterDisabledQuestIsReportedButNotAnEarlierOne()
    {
        Load(
            "early,,,,CollectAny,,1,,,FALSE,",
            "middle,,,,CollectAny,,1,late,,TRUE,",
            "other,,,,CollectAny,,1,early,,TRUE,",
            "late,,,,CollectAny,,1,,,FALSE,",
            "chained,,,,CollectAny,,1,middle,,TRUE,");

        Assert.Equal(["Couldn't find AutoStartQuest late in quest middle"], Logged.At(LogLevel.Error));
        Assert.Equal(["middle", "other", "chained"], GameConfig.Quests.Select(q => q.QuestID));
    }

    /// <summary>
    /// Each entry holds the row, the column that gets the blame and the message of the failed
    /// check. An empty message means the check gives no text of its own, leaving just the common
    /// prefix.
    /// </summary>
    public static TheoryData<string, string, string> BrokenRows => new()
    {
        { "q,nobody,,,CollectAny,,1,,,TRUE,", "NPCID", "Couldn't find item in list with value: nobody" },
        { "q,,,,CollectPet,Dragon,1,,,TRUE,", "Param", "Error getting value from dict. Key: Dragon\nAll keys:\nChicken, Fox, Owl" },
        { "q,,,,CollectPet,Fox,0,,,TRUE,", "Amount", "" },
        { "q,,,,RegionUnlock,,1,,,TRUE,", "Param", "No region for RegionUnlock quest 'q'" },
        { "q,,,,RegionUnlock,nowhere,1,,,TRUE,", "Param", "Couldn't find item in list with value: nowhere" },
        { "q,,,,RegionUnlock,bare,1,,,TRUE,", "Param", "No InteractLocations defined for region bare in quest q" },
        { "q,,,,OpenEggs,,0,,,TRUE,", "Amount", "" },
        { "q,,,,Interact,ghost,,,,TRUE,", "Param", "No interactive item with name 'ghost'" },
        { "q,,,,CollectRarity,Epic,1,,,TRUE,", "Param", "No rarity called 'Epic'" },
        { "q,,,,CollectRarity,Rare,-1,,,TRUE,", "Amount", "" },
        { "q,,,,GoToPlace,,,,,TRUE,", "Param", "" },
        { "q,,,,GoToPlace,summit,,,,TRUE,", "Param", "Error getting value from dict. Key: summit\nAll keys:\npet-visit-place" },
        { "q,,,,CollectAny,Fox,1,,,TRUE,", "Param", "" },
        { "q,,,,CollectAny,,0,,,TRUE,", "Amount", "" },
        { "q,,,,DepositPets,,0,,,TRUE,", "Amount", "" },
        { "q,,,,PickUp,coin,1,,,TRUE,", "Param", "Invalid pickup item 'coin' in 'q'" },
        { "q,,,,PickUp,Egg,0,,,TRUE,", "Amount", "" },
        { "q,,,,EarnMoney,,0,,,TRUE,", "Amount", "" },
        { "q,,,,collectany,,1,,,TRUE,", "Kind", "Invalid quest kind for q, 'collectany'" },
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void ABrokenRowStopsTheLoadWithItsMessage(string row, string column, string message)
    {
        // A region without interaction points, needed by the case where the region is found but
        // has nothing to unlock it with.
        scene.AddRegion("bare", "Bare Hills");

        var failure = Assert.Throws<SheetException>(() => Load("fine,,,,CollectAny,,1,,,TRUE,", row));

        Assert.Equal(("Quests", 3, column), (failure.Sheet, failure.Line, failure.Column));
        Assert.Equal("Assertion failure: " + message, Assert.IsType<AssertionFailedException>(failure.InnerException).Message);
    }

    [Fact]
    public void RowsAreCheckedFromTheBottomUp()
    {
        var failure = Assert.Throws<SheetException>(() => Load("first,,,,Bad,,1,,,TRUE,", "second,,,,Worse,,1,,,TRUE,"));

        Assert.Equal(3, failure.Line);
        Assert.EndsWith("Invalid quest kind for second, 'Worse'", failure.Message);
    }

    private void Load(params string[] rows)
    {
        scene.Quests = ConfigScene.QuestHeader + "\n" + string.Join("\n", rows);
        scene.Initialize();
    }
}
