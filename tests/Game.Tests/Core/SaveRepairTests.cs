/*
 * These tests start the game on a damaged or outdated save and look at three places: the loaded
 * state, the log and the dialog shown to the player. Start fills the store, builds the PlayerRig
 * and steps once; tests that need their own sheets or a broken player record build the rig
 * themselves. Several then save again and read the store, since what was set aside has to survive
 * being written back. The last two tests give the same unreadable player record with and without
 * other progress beside it.
 */
using System.Numerics;
using Scripts;
using Scripts.Quests;
using Scripts.Regions;
using Scripts.UI;
using Trovanna.Engine.Diagnostics;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.World;

namespace Trovanna.Game.Tests.Core;

/// <summary>
/// Saves that name what the content lacks, hold one thing twice or numbers out of range: the rest of the
/// progress loads, what is unknown stays in the save, the log names record, field and value and the player is
/// told once.
/// </summary>
public sealed class SaveRepairTests : EngineTest
{
    /// <summary>
    /// The money differs from the 500 of a fresh record, so a test can tell that the player's
    /// record was really loaded.
    /// </summary>
    private const string Progressed = "{\"TutorialComplete\": \"TRUE\", \"Money\": 321}";

    /// <summary>
    /// Set by Start or by the test itself; nothing here may use it, or Told, before that.
    /// </summary>
    private PlayerRig rig = null!;

    /// <summary>
    /// The columns are the record's key, its text, a piece that must still be in the store after
    /// saving, and the sentence told, without its full stop. In the second row the pet is known and
    /// only its level is not. The look has no text of its own because it is a field of the player
    /// record.
    /// </summary>
    public static TheoryData<string, string, string, string> UnknownReferences => new()
    {
        {
            Scripts.Pets.SaveKey,
            "{\"petSave\": [{\"ID\": \"Dragon\", \"Level\": 2, \"LevelingCount\": 7}, {\"ID\": \"Chicken\", \"Level\": 1}]}",
            "Dragon",
            "1 saved pet is not in this version and was set aside"
        },
        {
            Scripts.Pets.SaveKey,
            "{\"petSave\": [{\"ID\": \"Fox\", \"Level\": 6, \"LevelingCount\": 3}, {\"ID\": \"Chicken\", \"Level\": 1}]}",
            "\"Level\": 6",
            "1 saved pet level is not in this version and was set aside"
        },
        {
            QuestManager.SaveKey,
            "{\"CurrentQuestID\": \"retired-quest\", \"QuestProgress\": 4}",
            "retired-quest",
            "1 saved quest is not in this version and was set aside"
        },
        {
            RegionsManager.SaveKey,
            "{\"SaveableRegions\": [{\"Id\": \"lost-isle\", \"Unlocked\": \"TRUE\", \"SaveableFoundKeys\": 2}, {\"Id\": \"woods\", \"Unlocked\": \"TRUE\"}]}",
            "lost-isle",
            "1 saved region is not in this version and was set aside"
        },
        {
            PurchaseManager.SaveKey,
            "{\"SaveableProductCounts\": [{\"ProductId\": \"gold-pack\", \"Count\": 4}, {\"ProductId\": \"basic\", \"Count\": 2}]}",
            "gold-pack",
            "1 saved purchase is not in this version and was set aside"
        },
        {
            Scripts.Game.PlayerSaveKey,
            "",
            "Wizard",
            "1 saved look is not in this version and was set aside"
        },
        {
            "old-well",
            "{\"CooldownEnd\": 12}",
            "\"CooldownEnd\": 12",
            "1 saved item of the world is not in this version and was set aside"
        },
    };

    /// <summary>
    /// The records are put in before the rig is built, so that they are there when the game loads.
    /// </summary>
    private void Start(string save = Progressed, params (string Key, string Text)[] records)
    {
        foreach (var (key, text) in records)
        {
            Runtime.Store.Put(key, text);
        }

        rig = new PlayerRig(Runtime, new Vector3(3, 0, 4), save);
        Runtime.Step();
    }

    /// <summary>The lines of the dialog that tells what was mended; none while it is closed.</summary>
    private IReadOnlyList<string> Told => rig.Windows.IsWindowOpen(WindowType.SIMPLE_WINDOW) && rig.Dialog.TitleText!.Text == SaveRepairs.Title
        ? rig.Dialog.BodyText!.Text.Split('\n')
        : [];

    [Theory]
    [MemberData(nameof(UnknownReferences))]
    public void AReferenceTheContentLacksIsSetAsideKeptInTheSaveAndToldInTheDialog(string key, string text, string kept, string told)
    {
        // The unknown look has to be inside the player record, which the rig gets as its save, so
        // this case passes no separate record.
        var save = key == Scripts.Game.PlayerSaveKey ? "{\"TutorialComplete\": \"TRUE\", \"Money\": 321, \"CharacterBody\": \"Wizard\"}" : Progressed;
        Start(save, key == Scripts.Game.PlayerSaveKey ? [] : [(key, text)]);

        Assert.Equal(321, rig.Save.Money);
        var warning = Assert.Single(Logged.At(LogLevel.Warning), m => m.Contains("set aside"));
        Assert.Contains("'" + key + "'", warning);
        Assert.Equal([told + ".", "", SaveRepairs.RestKept], Told);

        // Saved twice, because the second write starts from what the first left: the unknown entry
        // must still be there, and no second warning may appear.
        rig.Game.SavePlayerData();
        rig.Game.SavePlayerData();
        Assert.Contains(kept, Runtime.Store.Get(key));
        Assert.Single(Logged.At(LogLevel.Warning), m => m.Contains("set aside"));
        Assert.DoesNotContain(Logged.At(LogLevel.Error), m => m.Contains("Exception") || m.Contains("Assertion"));
    }

    [Fact]
    public void WhatStaysSetAsideIsToldOnceNotAtEveryStartButNewsIsToldAgain()
    {
        Start(Progressed, (Scripts.Pets.SaveKey, "{\"petSave\": [{\"ID\": \"Dragon\", \"Level\": 2}, {\"ID\": \"Chicken\", \"Level\": 1}]}"));
        Assert.NotEmpty(Told);
        // Closed first, so that a dialog found open later can only come from a later telling.
        rig.Windows.HideWindow(WindowType.SIMPLE_WINDOW);
        Runtime.Step();

        // The next start reads the same pet set aside again.
        var again = new SaveRepairs();
        // A new SaveRepairs stands for the next start, so what was already told has to be
        // remembered outside the object that told it.
        again.SetAside(Scripts.Pets.SaveKey, "petSave.ID", "Dragon", SavedThing.Pet);
        again.TellPlayer();
        Runtime.Step();
        Assert.Empty(Told);

        // A second pet set aside is news.
        var more = new SaveRepairs();
        more.SetAside(Scripts.Pets.SaveKey, "petSave.ID", "Dragon", SavedThing.Pet);
        // Only Griffin is new, yet the sentence counts everything set aside, so it says 2 and not
        // 1.
        more.SetAside(Scripts.Pets.SaveKey, "petSave.ID", "Griffin", SavedThing.Pet);
        more.TellPlayer();
        Runtime.Step();
        Assert.Equal("2 saved pets are not in this version and were set aside.", Told[0]);
    }

    [Fact]
    public void APetSetAsideComesBackWholeWhenTheSheetHasItAgain()
    {
        // The two cases differ in play: Dragon is unknown and missing from AllPets, while Fox is
        // known and stays, at level 0 in place of the unknown 6.
        Start(Progressed, (Scripts.Pets.SaveKey, "{\"petSave\": [{\"ID\": \"Dragon\", \"Level\": 2, \"LevelingCount\": 7, \"EquippedCount\": 1}, {\"ID\": \"Fox\", \"Level\": 6}]}"));
        var pets = Scripts.Pets.Instance;
        Assert.Equal(["Fox"], pets.AllPets.Keys);
        Assert.Equal(0, pets.AllPets["Fox"].Level);
        rig.Game.SavePlayerData();

        // Loaded straight from the text into a fresh object, so petSave shows what was written:
        // Dragon with all its numbers, and Fox with its saved 6 rather than the 0 used in play.
        var reloaded = new Scripts.Pets();
        SaveGame.DoLoad(reloaded, Runtime.Store.Get(Scripts.Pets.SaveKey));
        var byId = reloaded.petSave!.ToDictionary(p => p.ID);
        Assert.Equal((2, 7, 1), (byId["Dragon"].Level, byId["Dragon"].LevelingCount, byId["Dragon"].EquippedCount));
        Assert.Equal(6, byId["Fox"].Level);
    }

    /// <summary>
    /// The first row takes the higher of levels 2 and 1 and adds 3 and 4 cards to 7. The second has
    /// equal levels, so only the cards change.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 3, 4, 2, 7)]
    [InlineData(0, 0, 1, 0, 0, 1)]
    public void APetSavedTwiceIsMergedToTheHigherLevelAndTheSumOfCards(int firstLevel, int secondLevel, int firstCards, int secondCards, int level, int cards)
    {
        // Chicken needs a row for level 2 here, since a level the sheet lacks would be set aside
        // instead of merged.
        var levels = "ID,Level,MoneyCost,CountCost,AbilityType,AbilityValue,MoneyPerSecond\n" +
            "Chicken,0,0,0,INVALID,0,1\nChicken,1,100,5,INVALID,0,2\nChicken,2,300,5,INVALID,0,4\nFox,0,0,0,INVALID,0,3\nOwl,0,0,0,PICKUP_RADIUS,0,0";
        Runtime.Store.Put(Scripts.Pets.SaveKey,
            $"{{\"petSave\": [{{\"ID\": \"Chicken\", \"Level\": {firstLevel}, \"LevelingCount\": {firstCards}}}, {{\"ID\": \"Chicken\", \"Level\": {secondLevel}, \"LevelingCount\": {secondCards}}}]}}");
        rig = new PlayerRig(Runtime, new Vector3(3, 0, 4), Progressed, sheets: c => c.PetLevels = levels);
        Runtime.Step();

        var chicken = Assert.Single(Scripts.Pets.Instance.AllPets.Values);
        Assert.Equal((level, cards), (chicken.Level, chicken.LevelingCount));
        Assert.Contains("1 pet was saved twice and merged.", Told);
    }

    [Fact]
    public void TwoSetAsideThingsOfOneKindAreToldInOneSentence()
    {
        Start(Progressed, (Scripts.Pets.SaveKey, "{\"petSave\": [{\"ID\": \"Dragon\"}, {\"ID\": \"Griffin\"}, {\"ID\": \"Chicken\"}]}"));

        Assert.Equal("2 saved pets are not in this version and were set aside.", Told[0]);
        Assert.Equal(["Chicken"], Scripts.Pets.Instance.AllPets.Keys);
    }

    [Fact]
    public void ASoundSaveIsNeitherToldNorCopied()
    {
        Start(Progressed, (Scripts.Pets.SaveKey, "{\"petSave\": [{\"ID\": \"Chicken\", \"Level\": 1, \"EquippedCount\": 2}]}"));

        Assert.Empty(Told);
        Assert.Empty(rig.Game.Repairs.Sentences);
        Assert.DoesNotContain(Logged.At(LogLevel.Warning), m => m.Contains("saved record"));
    }

    /// <summary>
    /// The cases fail in different ways: no JSON at all, a bare NaN, an array where a record
    /// belongs, a readable Money followed by a boolean that is neither TRUE nor FALSE, and very
    /// deep nesting.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("NaN")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Money\": 40, \"TutorialComplete\": \"maybe\"}")]
    [InlineData("deep")]
    public void AnUnreadablePlayerRecordOfAProgressedSaveKeepsThePlayersPlaceAndSavingGoesOn(string broken)
    {
        // Attribute arguments must be constants, so the word deep stands for 5000 nested arrays
        // built here.
        var text = broken == "deep" ? new string('[', 5000) + new string(']', 5000) : broken;
        // The pet and quest records are the progress that the player record is rebuilt from; the
        // test for a new player leaves them out.
        Runtime.Store.Put(Scripts.Pets.SaveKey, "{\"petSave\": [{\"ID\": \"Chicken\", \"Level\": 1, \"LevelingCount\": 2}]}");
        Runtime.Store.Put(QuestManager.SaveKey, "{\"CurrentQuestID\": \"\", \"QuestProgress\": 0}");
        rig = new PlayerRig(Runtime, new Vector3(3, 0, 4), extra: () => Runtime.Store.Put(Scripts.Game.PlayerSaveKey, text), firstStart: true);
        Runtime.Step();

        Assert.True(rig.Save.TutorialComplete);
        Assert.False(rig.Windows.IsWindowOpen(Scripts.UI.WindowType.CHARACTER_SELECTION));
        Assert.False(string.IsNullOrEmpty(rig.Save.CharacterBody));
        Assert.Contains("Your player record could not be read and was rebuilt from the rest of your progress.", Told);
        Assert.Equal(1, Scripts.Pets.Instance.AllPets["Chicken"].Level);

        rig.Game.SavePlayerData();
        // A fresh record has TutorialComplete false, so finding it true shows that the rebuilt
        // value was written in readable form.
        var saved = new PlayerSave("");
        Assert.True(SaveGame.TryLoad(saved, Runtime.Store.Get(Scripts.Game.PlayerSaveKey), out _));
        Assert.True(saved.TutorialComplete);
    }

    [Fact]
    public void AnUnreadablePlayerRecordOfANewPlayerStartsTheFirstRunAsBefore()
    {
        // The same garbage with no other progress beside it counts as a first run: the character
        // choice opens and no repair is reported.
        rig = new PlayerRig(Runtime, new Vector3(3, 0, 4), extra: () => Runtime.Store.Put(Scripts.Game.PlayerSaveKey, "garbage"), firstStart: true);
        Runtime.Step();

        Assert.False(rig.Save.TutorialComplete);
        Assert.True(rig.Windows.IsWindowOpen(Scripts.UI.WindowType.CHARACTER_SELECTION));
        Assert.Empty(rig.Game.Repairs.Sentences);
    }
}
