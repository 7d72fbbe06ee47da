/*
 * Plays the main scene without a window and checks how saved region, quest and pet records shape
 * what the player meets. Each test calls Launch once, which writes save records into the store
 * before the scene loads, then acts through the game's own singletons and advances time by frames
 * or seconds before it asserts. Nothing moves between those calls, so an assertion placed straight
 * after an action checks an effect that is immediate. The platform, log sink and runtime belong to
 * one test instance, while the log and the singletons are static, so Dispose has to undo what the
 * constructor and Launch set up.
 */
using System.Collections;
using System.Numerics;
using Scripts;
using Scripts.Quests;
using Scripts.Regions;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Play.Tests.Play;

namespace Trovanna.Play.Tests.Quests;

/// <summary>Regions, key sites, egg stands and the map on the real scene, started from chosen saves.</summary>
public sealed class RegionsAndStandsTests : IDisposable
{
    /// <summary>
    /// Launch stores this before a test's own seed runs, so a seed that puts the same key replaces
    /// it. The balance is large enough for the stand test to buy an egg.
    /// </summary>
    private const string Returning = """{"TutorialComplete": "TRUE", "CharacterBody": "Explorer", "Money": 100000}""";

    /// <summary>
    /// The size matters to Tap, whose fixed point (640, 360) is the centre of a 1280 by 720 screen.
    /// </summary>
    private readonly HeadlessPlatform platform = new() { Screen = { Width = 1280, Height = 720 } };
    private readonly RecordingLogSink logged = new();
    private Runtime? runtime;

    /// <summary>
    /// The sink is attached before Launch, so warnings written while saves are being loaded are
    /// recorded too.
    /// </summary>
    public RegionsAndStandsTests() => Log.AddSink(logged);

    /// <summary>
    /// Runs after a failed test as well, when Launch may not have been reached, hence the null
    /// check on the runtime. The sink goes first, so messages logged during shutdown are not
    /// recorded.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(logged);
        runtime?.Shutdown();
    }

    /// <summary>
    /// Looked up afresh at each use, so it follows the current runtime's manager and is only
    /// meaningful after Launch.
    /// </summary>
    private static RegionsManager Regions => RegionsManager.Instance;

    private static RegionData Ranch => Regions.GetRegion(WorldNames.LakesideRanch);

    [Fact]
    public void FragmentsCountPerRegionBeyondTheirTotalAndUnlockingKeepsThem()
    {
        Launch();
        var woods = Regions.GetRegion(WorldNames.WhisperingWoods);
        // The ranch key has 5 fragments, so this collects 6: one more than is needed, to show that
        // the count is not capped at the total.
        for (var i = 0; i < Ranch.Region.TotalKeys + 1; i++)
        {
            Regions.CollectKey(Ranch.Id, "");
        }

        Assert.Equal(Ranch.Region.TotalKeys + 1, Ranch.Region.FoundKeys);
        Assert.Equal(0, woods.Region.FoundKeys);
        Assert.Equal(RegionUnlockableState.AbleToUnlock, Regions.GetUnlockableState(Ranch.Id));
        Assert.Equal(RegionUnlockableState.NotEnoughKeys, Regions.GetUnlockableState(woods.Id));

        // Unlocking changes the state but spends nothing: the count of 6 is still there
        // afterwards.
        Regions.UnlockRegion(Ranch.Id, instantlyRemoveGates: true);
        Assert.Equal(RegionUnlockableState.Unlocked, Regions.GetUnlockableState(Ranch.Id));
        Assert.Equal(Ranch.Region.TotalKeys + 1, Ranch.Region.FoundKeys);
    }

    [Fact]
    public void UnlockingAnUnlockedOrAnUnreadyRegionOnlyLogs()
    {
        Launch();
        // No fragments have been collected for the woods, so the state is NotEnoughKeys and the
        // call must leave the region locked.
        Regions.UnlockRegion(WorldNames.WhisperingWoods, false);
        Assert.Contains(logged.At(LogLevel.Error), l => l == "Tried unlocking region that isn't able to be unlocked. region: whispering-woods, state: NotEnoughKeys");
        Assert.True(Regions.GetRegion(WorldNames.WhisperingWoods).Region.Locked);

        // The sanctuary counts as unlocked although the save holds no region record, so this takes
        // the other refusal with its own message.
        Regions.UnlockRegion(WorldNames.Sanctuary, false);
        Assert.Contains(logged.At(LogLevel.Error), l => l == "Tried purchasing already unlocked region sanctuary");
    }

    [Fact]
    public void AGatesPiecesRiseOneFifthOfASecondApartAndTheNextGateStartsAgain()
    {
        Launch();
        var gates = new[] { Gate("a", 3), Gate("b", 1) };
        // The scene's own gates are swapped for bare ones with known piece counts, so the timing
        // below depends only on the lists of three and one.
        Ranch.Region.Gates.Clear();
        Ranch.Region.Gates.AddRange(gates);

        Regions.RemoveRegionGates(Ranch.Id);
        // Pieces of one gate start at 0, 0.2 and 0.4 seconds. At 0.1 only the first has moved, and
        // the second gate's single piece has moved too, because the delay counts from zero again
        // for each gate.
        Frames.RunSeconds(runtime!, 0.1f);
        Assert.Equal([true, false, false], gates[0].Transform.Children.Select(p => p.Position.Y > 0.01f));
        Assert.True(gates[1].Transform.Children[0].Position.Y > 0.01f);
        // Now 0.3 seconds in: the second piece, due at 0.2, is rising, and the third, due at 0.4,
        // is still down.
        Frames.RunSeconds(runtime!, 0.2f);
        Assert.Equal([true, true, false], gates[0].Transform.Children.Select(p => p.Position.Y > 0.01f));
        // At 1.6 seconds in total the last piece has had 1.2 seconds since its start, enough for
        // all of them to reach the full offset.
        Frames.RunSeconds(runtime!, 1.3f);
        Assert.All(gates.SelectMany(g => g.Transform.Children), p => Assert.Equal(RegionsManager.GateOffset, p.Position.Y, 3));
    }

    [Fact]
    public void AfterARestartAnUnlockedRegionsSitesAreGoneItsGateIsOpenAndItsStandAndPadsAreOpen()
    {
        // The unknown region comes first in the list on purpose: the ranch record after it must
        // still be applied, and the unknown one only leaves a warning.
        Launch(store => store.Put(RegionsManager.SaveKey, """{"SaveableRegions": [{"Id": "no-such-region", "Unlocked": "TRUE"}, {"Id": "lakeside-ranch", "Unlocked": "TRUE", "SaveableFoundKeys": 5}]}"""));
        // The gate opens by the same timed rise after a load, so its height can only be checked
        // once that has ended.
        Frames.RunSeconds(runtime!, 1.5f);

        Assert.False(Ranch.Region.Locked);
        Assert.Equal(5, Ranch.Region.FoundKeys);
        // The sites are destroyed rather than hidden, so code that keeps a reference to one must
        // expect a dead object.
        Assert.All(Ranch.InteractLocations, site => Assert.True(site.IsDestroyed));
        var gate = Ranch.Gates.Single();
        // The gate was lowered at start; its piece rose back to its designed, open height.
        Assert.Equal(gate.Transform.Position.Y + RegionsManager.GateOffset + Trovanna.Content.Models.GateModels.OpenBottom, gate.Transform.Children[0].Position.Y, 2);
        Assert.False(Stand(WorldNames.LakesideRanch).Locked);
        Assert.True(Stand(WorldNames.WhisperingWoods).Locked);
        Assert.True(Regions.GetRegion(WorldNames.WhisperingWoods).Region.Locked);
        // A pad is open when it has no destination region or when that region is unlocked. With
        // only the ranch unlocked by the save, pads to the other regions must report closed.
        Assert.All(Runtime.FindAll<TeleportPad>(), pad => Assert.Equal(pad.DestinationRegion is "" or WorldNames.LakesideRanch, pad.IsOpen));
        Assert.Contains(logged.At(LogLevel.Warning), l => l.Contains("no-such-region", StringComparison.Ordinal));
    }

    [Fact]
    public void APadIntoALockedRegionSaysSoAndLeavesThePlayerWhereTheyStand()
    {
        Launch();
        var pad = Runtime.FindAll<TeleportPad>().First(p => p.DestinationRegion == WorldNames.LakesideRanch);
        // Standing on the pad is enough to set it off; no click is sent. The ten frames give it
        // time to notice the player.
        PutPlayer(pad.Transform.Position);
        runtime!.Run(10);

        Assert.Contains(MessagePopup.Instance.ActiveMessages, m => m.Text == TeleportPad.LockedMessage);
        Assert.False(TeleportManager.Instance.Teleporting);
        // The margin of 2 units tolerates a small shift of the player on the pad but would fail if
        // they had been sent elsewhere.
        Assert.True(Vector3.Distance(pad.Transform.Position, Game.Instance.Player!.Transform.Position) < 2f);
    }

    [Fact]
    public void APadIntoARegionWhoseKeyIsCompleteSendsThePlayerWithTheArrowToTheKeySite()
    {
        // Five fragments without an Unlocked entry is the state between collecting the whole key
        // and using it, so the pad is still locked but the advice differs.
        Launch(store => store.Put(RegionsManager.SaveKey, """{"SaveableRegions": [{"Id": "lakeside-ranch", "SaveableFoundKeys": 5}]}"""));
        var pad = Runtime.FindAll<TeleportPad>().First(p => p.DestinationRegion == WorldNames.LakesideRanch);
        PutPlayer(pad.Transform.Position);
        runtime!.Run(10);

        var toast = Assert.Single(MessagePopup.Instance.ActiveMessages, m => m.Text == TeleportPad.LockedMessage);
        Assert.Equal(TeleportPad.KeyReadyMessage, Subtext(toast));
        var arrow = Game.Instance.Player!.ArrowLine;
        Assert.Same(Ranch.InteractLocations.Single(), arrow.ArrowTargets[ArrowLineType.KeySite]);

        // The arrow target is dropped within this call, as no frame runs before the check that it
        // is gone.
        Regions.UnlockRegion(Ranch.Id, instantlyRemoveGates: true);
        Assert.False(arrow.ArrowTargets.ContainsKey(ArrowLineType.KeySite));
    }

    [Fact]
    public void APadIntoARegionShortOfFragmentsCountsThem()
    {
        // Three of five fragments: the toast has the same headline as for a complete key, but its
        // subtext gives the count and no arrow to the key site is set.
        Launch(store => store.Put(RegionsManager.SaveKey, """{"SaveableRegions": [{"Id": "lakeside-ranch", "SaveableFoundKeys": 3}]}"""));
        var pad = Runtime.FindAll<TeleportPad>().First(p => p.DestinationRegion == WorldNames.LakesideRanch);
        PutPlayer(pad.Transform.Position);
        runtime!.Run(10);

        var toast = Assert.Single(MessagePopup.Instance.ActiveMessages, m => m.Text == TeleportPad.LockedMessage);
        Assert.Equal("Key fragments: 3 / 5 for Lakeside Ranch. " + KeyInteractionSite.MoreKeysSubtext, Subtext(toast));
        Assert.False(Game.Instance.Player!.ArrowLine.ArrowTargets.ContainsKey(ArrowLineType.KeySite));
    }

    [Fact]
    public void AFullFlockOnAPickUpQuestSaysSoAndPointsHomeUntilThereIsRoom()
    {
        Launch(store =>
        {
            // Ten equipped chickens fill the flock, which is what makes the hint and the arrow
            // switch from the quest giver to the deposit keeper.
            store.Put(Scripts.Pets.SaveKey, """{"petSave": [{"ID": "Chicken", "EquippedCount": 10}]}""");
            store.Put(QuestManager.SaveKey, """{"CurrentQuestID": "ranch-egg-hunt", "QuestProgress": 0}""");
        });
        var quests = QuestManager.Instance;
        var arrow = Game.Instance.Player!.ArrowLine;
        runtime!.Run(2);
        Assert.Equal(QuestManager.FlockFullText, quests.Hint!.Text);
        Assert.Same(Game.Instance.DepositPetsGuy!.SceneObject, arrow.ArrowTargets[ArrowLineType.DepositPets]);

        // Room is made by hand instead of through a deposit, so both halves need clearing: the
        // followers in the scene and the list of world items kept for the species. The hint is
        // then read after two more frames.
        foreach (var follower in Runtime.FindAll<FollowerPet>())
        {
            SceneObject.Destroy(follower.SceneObject);
        }

        Scripts.Pets.Instance.AllPets["Chicken"].EquippedWorldItems.Clear();
        runtime.Run(2);
        Assert.Equal("Ranch Keeper, Lakeside Ranch", quests.Hint.Text);
        Assert.False(arrow.ArrowTargets.ContainsKey(ArrowLineType.DepositPets));
    }

    [Fact]
    public void AFullFlockOnAQuestThatNeedsNoPickUpsGetsNoHint()
    {
        Launch(store =>
        {
            // The same full flock as in the pick-up test with only the quest changed, so a
            // different hint can only come from the kind of quest.
            store.Put(Scripts.Pets.SaveKey, """{"petSave": [{"ID": "Chicken", "EquippedCount": 10}]}""");
            store.Put(QuestManager.SaveKey, """{"CurrentQuestID": "ranch-earn", "QuestProgress": 0}""");
        });
        runtime!.Run(2);
        Assert.Equal("Ranch Keeper, Lakeside Ranch", QuestManager.Instance.Hint!.Text);
    }

    [Fact]
    public void AWindowOpenedDuringAnUnlocksMomentIsClosedBeforeTheHandInsEggComes()
    {
        Launch(store =>
        {
            store.Put(RegionsManager.SaveKey, """{"SaveableRegions": [{"Id": "lakeside-ranch", "SaveableFoundKeys": 5}]}""");
            store.Put(QuestManager.SaveKey, """{"CurrentQuestID": "sanctuary-unlock-ranch", "QuestProgress": 0}""");
        });
        var site = Runtime.FindAll<KeyInteractionSite>().Single(s => s.RegionId == Ranch.Id);
        // Puts the player about 2.1 units from the site, to one side of it instead of inside it.
        PutPlayer(site.Transform.Position + new Vector3(1.5f, 0, 1.5f));
        runtime!.Run(3);
        site.Item!.HandleClick();
        runtime.Run(2);
        // Opened while the unlock's moment is still running, so that it is in the way when the
        // quest would otherwise be handed in.
        WindowManager.Instance.ShowWindow(WindowType.PETS);

        // The moment lasts for a while and has no fixed frame count here, so the test waits on the
        // flag, with 10 seconds as the limit.
        Frames.RunUntil(runtime, () => !Regions.UnlockMomentRunning, 10f, () => "the unlock's moment did not end");
        runtime.Run(5);
        // The region is open by now, yet the quest has not advanced: the hand-in waits for the
        // open window, since it brings an egg window of its own.
        Assert.Equal("sanctuary-unlock-ranch", QuestManager.Instance.CurrentQuestID);

        // Closing the window releases the hand-in. Within three frames the next quest is current
        // and the egg window is showing.
        WindowManager.Instance.HideWindow(WindowType.PETS);
        runtime.Run(3);
        Assert.Equal("meet-ranch-keeper", QuestManager.Instance.CurrentQuestID);
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.OPEN_EGG), "the unlock quest's egg did not follow");
        Assert.Empty(logged.At(LogLevel.Error));
    }

    [Fact]
    public void AGameClosedDuringAnUnlocksMomentHandsTheUnlockQuestInAtTheNextStart()
    {
        Launch(store =>
        {
            // The region is saved as unlocked while the quest still asks for the unlock, which is
            // what a save holds if play stops between the two. No unlock event will come in this
            // session, so the start itself has to notice that the goal is met.
            store.Put(RegionsManager.SaveKey, """{"SaveableRegions": [{"Id": "lakeside-ranch", "Unlocked": "TRUE", "SaveableFoundKeys": 5}]}""");
            store.Put(QuestManager.SaveKey, """{"CurrentQuestID": "sanctuary-unlock-ranch", "QuestProgress": 0}""");
        });
        runtime!.Run(3);

        Assert.Equal("meet-ranch-keeper", QuestManager.Instance.CurrentQuestID);
        Assert.Empty(logged.At(LogLevel.Error));
    }

    [Fact]
    public void ASpeciesIsFoundWildInItsRegionAndInTheEggsThatHoldItLikeliestFirst()
    {
        Launch();
        var jackrabbit = Scripts.Configs.Config.Pets["Jackrabbit"];
        var eggs = SpeciesSources.EggsOf(jackrabbit);
        Assert.NotEmpty(eggs);
        // Sorting again by falling percentage must change nothing. OrderByDescending is a stable
        // sort, so eggs with equal chances keep their order and cannot fail the check.
        Assert.Equal(eggs.OrderByDescending(e => e.Percent).Select(e => e.Egg.ID), eggs.Select(e => e.Egg.ID));
        // Each listed percentage has to match the egg's own odds table exactly, so the text shown
        // to players cannot drift from the odds.
        Assert.All(eggs, e => Assert.Contains(Scripts.EggOdds.Of(e.Egg, false), c => c.Pet == jackrabbit && c.Percent == e.Percent));

        var text = SpeciesSources.Describe(jackrabbit);
        Assert.StartsWith("Wild in Sunstone Dunes; " + eggs[0].Egg.DisplayName + " ", text, StringComparison.Ordinal);
        // This pet is the opposite case: it has no wild habitat, so the description must leave
        // that part out entirely.
        Assert.DoesNotContain("Wild", SpeciesSources.Describe(Scripts.Configs.Config.Pets["FetchPup"]), StringComparison.Ordinal);
        Assert.StartsWith("Rare pets: wild in ", SpeciesSources.Describe(Scripts.Configs.PetRarity.Rare), StringComparison.Ordinal);
    }

    [Fact]
    public void ARareHuntsPanelSaysWhereTheSpeciesLivesAndTheArrowPointsAtTheNearestSpawnAreaThatStocksIt()
    {
        Launch(store =>
        {
            // The dunes and the two regions listed before them are unlocked.
            store.Put(RegionsManager.SaveKey, """{"SaveableRegions": [{"Id": "lakeside-ranch", "Unlocked": "TRUE"}, {"Id": "whispering-woods", "Unlocked": "TRUE"}, {"Id": "sunstone-dunes", "Unlocked": "TRUE"}]}""");
            store.Put(QuestManager.SaveKey, """{"CurrentQuestID": "dunes-jackrabbits", "QuestProgress": 0}""");
        });
        var jackrabbit = Scripts.Configs.Config.Pets["Jackrabbit"];
        // The hint has two lines: the quest giver with their region, then the same species text
        // that SpeciesSources builds elsewhere.
        Assert.Equal("Dunes Nomad, Sunstone Dunes\n" + SpeciesSources.Describe(jackrabbit), QuestManager.Instance.Hint!.Text);

        var arrival = TeleportManager.Instance.TeleportLocations.Single(l => l.Name == TeleportPads.ArrivalName(WorldNames.SunstoneDunes));
        TeleportManager.Instance.TeleportNow(arrival);
        // The spawn areas exist only once the region has streamed in after the teleport, so the
        // test waits for one that stocks the species, for up to 20 seconds.
        Frames.RunUntil(runtime!, () => Runtime.FindAll<Scripts.Spawning.SpawnRegion>().Any(a => a.Spawnables.Any(i => i.Item is Scripts.Configs.PetItem { Name: "Jackrabbit" })), 20f, () => "the dunes did not stream in");
        // Gives the arrow time to move from its earlier target to one of the newly loaded areas.
        Frames.RunSeconds(runtime!, 1.5f);

        var target = Game.Instance.Player!.ArrowLine.ArrowTargets[ArrowLineType.ReturnQuest];
        var area = target.GetComponent<Scripts.Spawning.SpawnRegion>();
        Assert.NotNull(area);
        Assert.Contains(area.Spawnables, i => i.Item is Scripts.Configs.PetItem { Name: "Jackrabbit" });
        // The nearest area is worked out here independently from the player's position, and
        // Assert.Same demands that very object, not just another area with the same stock.
        var nearest = Runtime.FindAll<Scripts.Spawning.SpawnRegion>().Where(a => a.Spawnables.Any(i => i.Item is Scripts.Configs.PetItem { Name: "Jackrabbit" }))
            .MinBy(a => Vector3.Distance(a.Transform.Position, Game.Instance.Player.Transform.Position));
        Assert.Same(nearest, area);
    }

    [Fact]
    public void ASavedQuestTheSheetNoLongerHasIsSetAsideAndKeptInTheSaveUntilAnotherIsTaken()
    {
        // The id matches no configured quest, so there is nothing to show, but the player's record
        // must not be lost because of that.
        Launch(store => store.Put(QuestManager.SaveKey, """{"CurrentQuestID": "a-retired-quest", "QuestProgress": 4}"""));
        Assert.Null(QuestManager.Instance.CurrentQuest);
        Assert.False(QuestManager.Instance.UIRoot!.ActiveSelf);
        Assert.Contains(logged.At(LogLevel.Warning), l => l.Contains("'a-retired-quest'") && l.Contains("CurrentQuestID") && l.Contains("set aside"));

        Game.Instance.SavePlayerData();
        // The stored record is loaded into a separate manager, so the check reads what was really
        // written, including the progress of 4, and not what the running one has in memory.
        var kept = new QuestManager();
        SaveGame.DoLoad(kept, runtime!.Store.Get(QuestManager.SaveKey));
        Assert.Equal(("a-retired-quest", 4d), (kept.CurrentQuestID, kept.QuestProgress));

        // Taking a real quest ends the keeping: the next save writes the new id over the old one.
        QuestManager.Instance.SetCurrentQuest(Scripts.Configs.Config.Quests[0], 0);
        Game.Instance.SavePlayerData();
        Assert.DoesNotContain("a-retired-quest", runtime.Store.Get(QuestManager.SaveKey), StringComparison.Ordinal);
    }

    [Fact]
    public void AKeySiteWithTooFewFragmentsRefusesWithAToastAndItsFragmentsFlyInAndBack()
    {
        // Two of the five fragments are found, so exactly the first two should ever become visible
        // at this site.
        Launch(store => store.Put(RegionsManager.SaveKey, """{"SaveableRegions": [{"Id": "lakeside-ranch", "SaveableFoundKeys": 2}]}"""));
        var site = Runtime.FindAll<KeyInteractionSite>().Single(s => s.RegionId == Ranch.Id);
        var key = site.KeyDisplay!;
        // With the player far away even the found fragments are hidden; coming near is what brings
        // them in.
        Assert.All(key.Fragments, f => Assert.Equal(0f, f.Alpha));

        PutPlayer(site.Transform.Position + new Vector3(1.5f, 0, 1.5f));
        Frames.RunSeconds(runtime!, 0.8f);
        Assert.Equal([1f, 1f, 0f, 0f, 0f], key.Fragments.Select(f => f.Alpha));
        // A local position of zero is a fragment's place in the key, so this says that the flight
        // in has finished.
        Assert.All(key.Fragments.Take(2), f => Assert.Equal(Vector3.Zero, f.Transform.LocalPosition));

        Assert.Equal("Key fragments: 2 / 5 for Lakeside Ranch", site.Item!.Text!.Text);
        // Each site counts for its own region: the woods need 4 fragments and have none, whatever
        // the ranch has.
        var woods = Runtime.FindAll<KeyInteractionSite>().Single(s => s.RegionId == WorldNames.WhisperingWoods);
        Assert.Equal("Key fragments: 0 / 4 for Whispering Woods", woods.Item!.Text!.Text);

        site.Item.HandleClick();
        var toast = Assert.Single(MessagePopup.Instance.ActiveMessages, m => m.Text == KeyInteractionSite.MoreKeysMessage);
        Assert.Equal("Key fragments: 2 / 5 for Lakeside Ranch. " + KeyInteractionSite.MoreKeysSubtext, Subtext(toast));
        Assert.True(Ranch.Region.Locked);

        // About 17 units away, which is out of range, so the two fragments leave and fade again
        // within half a second.
        PutPlayer(site.Transform.Position + new Vector3(12f, 0, 12f));
        Frames.RunSeconds(runtime!, 0.5f);
        Assert.All(key.Fragments, f => Assert.Equal(0f, f.Alpha));
    }

    [Fact]
    public void ALockedStandIsDarkAndPricelessUntilItsRegionOpensAndItsPriceGrowsWithEachPurchase()
    {
        // The key is complete but not used, so the stand must still count as locked: the fragments
        // alone do not open it.
        Launch(store => store.Put(RegionsManager.SaveKey, """{"SaveableRegions": [{"Id": "lakeside-ranch", "SaveableFoundKeys": 5}]}"""));
        var stand = Stand(WorldNames.LakesideRanch);
        Assert.Equal((0f, 1f), (stand.EggDisplay!.Alpha, stand.LockedIcon!.Alpha));
        var colour = stand.StartingEgg!.Material!.Color;
        // Darkening multiplies each colour channel by 0.2 and keeps alpha, so 0.5 becomes 0.1. The
        // starting egg's own material must stay as it was, because the full colour is taken from
        // it again on opening.
        Assert.Equal(colour * new Trovanna.Engine.Color(0.2f, 0.2f, 0.2f, 1f), stand.Render!.Material.Color);
        Assert.Equal(colour, stand.StartingEgg.Material.Color);

        var money = Game.Instance.Savegame.Money;
        // A click on a locked stand must cost nothing, although the balance would cover the price.
        stand.GetComponent<InteractiveItem>()!.HandleClick();
        Assert.Equal(money, Game.Instance.Savegame.Money);

        Regions.UnlockRegion(Ranch.Id, instantlyRemoveGates: true);
        Assert.Equal((1f, 0f), (stand.EggDisplay.Alpha, stand.LockedIcon.Alpha));
        Assert.Equal(colour, stand.Render.Material.Color);

        var price = stand.CostText!.Text;
        // The wait is an enumerator stepped by hand here: true from MoveNext means that it is
        // still waiting, false that it has ended. It is started before the click so that the
        // purchase happens while it waits.
        var purchase = stand.WaitForPurchase();
        Assert.True(purchase.MoveNext());
        stand.GetComponent<InteractiveItem>()!.HandleClick();
        runtime!.Run(1);
        Assert.False(purchase.MoveNext(), "the purchase was not noticed");
        Assert.True(Game.Instance.Savegame.Money < money);
        Assert.NotEqual(price, stand.CostText.Text);
    }

    /// <summary>
    /// With a balance of 1 and ten followers, the first tap could be refused for either reason.
    /// That the wait goes on shows that the full party is the reason that counts.
    /// </summary>
    [Fact]
    public void AStandTapRefusedForMoneyEndsTheWaitButOneRefusedForAFullPartyDoesNot()
    {
        Launch(store =>
        {
            store.Put(Game.PlayerSaveKey, """{"TutorialComplete": "TRUE", "CharacterBody": "Explorer", "Money": 1}""");
            store.Put(Scripts.Pets.SaveKey, """{"petSave": [{"ID": "Chicken", "EquippedCount": 10}]}""");
        });
        var stand = Stand(null);
        var item = stand.GetComponent<InteractiveItem>()!;
        var wait = stand.WaitForPurchase();
        Assert.True(wait.MoveNext());
        item.HandleClick();
        runtime!.Run(1);
        Assert.True(wait.MoveNext(), "a tap refused for a full party ended the wait");

        foreach (var follower in Runtime.FindAll<FollowerPet>())
        {
            SceneObject.Destroy(follower.SceneObject);
        }

        // With the followers destroyed and the list emptied, lack of money is the only obstacle
        // left for the second tap, and this refusal ends the wait.
        Scripts.Pets.Instance.AllPets["Chicken"].EquippedWorldItems.Clear();
        runtime.Run(1);
        item.HandleClick();
        runtime.Run(1);
        Assert.False(wait.MoveNext(), "a tap refused for money did not end the wait");
        Assert.Equal(1, Game.Instance.Savegame.Money);
    }

    [Fact]
    public void TheMapPutsItsCornersAtThePicturesCornersAndTracksThePlayer()
    {
        Launch();
        var map = Runtime.FindFirst<MapWindow>(includeInactive: true)!;
        // The two corners and the midpoint together pin down a straight linear mapping from world
        // position to a fraction of the picture, from 0 to 1 on both axes.
        Assert.Equal(Vector2.Zero, map.PictureFraction(map.Min));
        Assert.Equal(Vector2.One, map.PictureFraction(map.Max));
        Assert.Equal(new Vector2(0.5f), map.PictureFraction((map.Min + map.Max) * 0.5f));

        Runtime.FindFirst<MapOpener>()!.Toggle();
        runtime!.Run(2);
        var marker = map.DynamicIcons.Single(kv => kv.Key.SceneObject == Game.Instance.Player!.SceneObject).Value;
        // The marker is placed by its anchor, which is the same fraction, so it needs no knowledge
        // of the picture's size in pixels.
        Assert.Equal(map.PictureFraction(Game.Instance.Player!.Transform.Position), marker.AnchorMin);
        Assert.True(Runtime.FindFirst<MapOpener>()!.MapCamera!.Enabled);
    }

    [Fact]
    public void TheMapShowsEveryKindOfMarkerAndTheGiversAndTheGoalMarkersFollowThem()
    {
        Launch(store =>
        {
            store.Put(RegionsManager.SaveKey, """{"SaveableRegions": [{"Id": "lakeside-ranch", "SaveableFoundKeys": 3}]}""");
            store.Put(QuestManager.SaveKey, """{"CurrentQuestID": "sanctuary-fountain", "QuestProgress": 0}""");
        });
        var map = Runtime.FindFirst<MapWindow>(includeInactive: true)!;
        Runtime.FindFirst<MapOpener>()!.Toggle();
        runtime!.Run(3);

        Trovanna.Engine.UI.Label? LabelOf(Trovanna.Engine.UI.RectTransform m) => m.SceneObject.GetComponentInChildren<Trovanna.Engine.UI.Label>();
        var givers = map.DynamicIcons.Where(kv => kv.Key.GetComponent<QuestNPC>() != null).ToList();
        // Inactive quest givers are counted as well, so each has a marker even when it is not
        // active in the scene.
        Assert.Equal(Runtime.FindAll<QuestNPC>(includeInactive: true).Count, givers.Count);
        Assert.All(givers, kv => Assert.Equal("!", LabelOf(kv.Value)!.Text));
        Assert.Equal(Runtime.FindAll<KeyInteractionSite>().Count, map.DynamicIcons.Count(kv => kv.Key.GetComponent<KeyInteractionSite>() != null));
        // One label for each of four locked regions. Sorting the texts makes the check independent
        // of the order in which markers were created.
        Assert.Equal(["0/4", "0/4", "0/5", "3/5"], map.LiveLabels.Select(l => l.Label.Text).Order());
        var goal = map.DynamicIcons.Single(kv => kv.Key.Name == "MapGoal").Value;
        Assert.True(goal.SceneObject.ActiveSelf, "the current goal is not on the map");
        var fountain = Game.Instance.GoToQuestPositions[WorldNames.SanctuaryFountain];
        // The tolerance is 2 percent of the picture, measured from the fountain that the seeded
        // quest sends the player to.
        Assert.True(Vector2.Distance(map.PictureFraction(fountain.Transform.Position), goal.AnchorMin) < 0.02f, "the goal marker is not at the fountain");
        // A lower bound: one fixed marker for each egg stand and two for each door, with room for
        // other markers of the same name.
        Assert.True(map.Map!.Transform.Children.Count(c => c.SceneObject.Name == "Marker") >= Runtime.FindAll<EggPurchaseInteraction>(includeInactive: true).Count + WorldLayout.Doors.Count * 2);
        Assert.NotNull(map.SceneObject.FindDescendant("Legend"));

        var guide = givers.Single(kv => kv.Key.Name == WorldNames.SanctuaryGuide);
        // Moves the giver itself, so a marker placed only once when the map opened would fail
        // here.
        guide.Key.Transform.Position += new Vector3(6f, 0, 0);
        runtime.Run(1);
        Assert.Equal(map.PictureFraction(guide.Key.Transform.Position), guide.Value.AnchorMin);

        Regions.CollectKey(Ranch.Id, "");
        runtime.Run(2);
        Assert.Contains(map.LiveLabels, l => l.Label.Text == "4/5");
    }

    [Fact]
    public void TheFirstFragmentFliesInAloneAndATapOnlyClosesTheWindowOnceItHasLanded()
    {
        Launch();
        // Collecting opens the window within the call: the texts below are read before any frame
        // has run.
        Regions.CollectKey(Ranch.Id, "");
        var window = Runtime.FindFirst<KeyFoundWindow>()!;
        var key = window.KeyTemplateLocation!.SceneObject.GetComponentInChildren<Key>()!;
        Assert.Equal(KeyFoundWindow.FoundTitle, window.Title!.Text);
        Assert.Equal(Ranch.Region.DisplayName, window.RegionName!.Text);
        Assert.Equal("Key fragments: 1 / 5 for Lakeside Ranch", window.KeyCount!.Text);
        Assert.NotEqual(Vector3.Zero, key.Fragments[0].Transform.LocalPosition);

        // At 0.7 seconds the fragment is still in flight, so the tap must be ignored and not skip
        // the animation or close the window.
        Frames.RunSeconds(runtime!, 0.7f);
        Tap();
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.KEY_FOUND), "a tap during the flight closed the window");
        // Roughly 1.9 seconds after the pick-up the fragment is in place, and from then on a tap
        // closes the window and destroys the key built for it.
        Frames.RunSeconds(runtime!, 1.2f);
        Assert.True(key.Fragments[0].Transform.LocalPosition.Length() < 0.01f, "the fragment did not land in its place");
        Assert.Equal(1f, key.Fragments[0].Alpha);
        Assert.All(key.Fragments.Skip(1), f => Assert.Equal(0f, f.Alpha));

        Tap();
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.KEY_FOUND));
        Assert.True(key.SceneObject.IsDestroyed);
    }

    [Fact]
    public void TheLastFragmentCompletesTheKeyAfterTheOthersAppearAtOnce()
    {
        // Four fragments are saved, so the one collected next is the fifth and last, which takes
        // the completion path with its own title.
        Launch(store => store.Put(RegionsManager.SaveKey, """{"SaveableRegions": [{"Id": "lakeside-ranch", "SaveableFoundKeys": 4}]}"""));
        Regions.CollectKey(Ranch.Id, "");
        var window = Runtime.FindFirst<KeyFoundWindow>()!;
        var key = window.KeyTemplateLocation!.SceneObject.GetComponentInChildren<Key>()!;
        Assert.Equal(KeyFoundWindow.CompleteTitle, window.Title!.Text);
        // The four earlier fragments are in place with no frame run, so only the new one has a
        // flight to show.
        Assert.All(key.Fragments.Take(4), f => Assert.Equal((1f, Vector3.Zero), (f.Alpha, f.Transform.LocalPosition)));

        // Once the flight is over, the whole key takes the place of its pieces: it becomes opaque
        // while all five fragments fade to nothing.
        Frames.RunSeconds(runtime!, 2.5f);
        Assert.Equal(1f, key.CompleteKey!.Alpha);
        Assert.All(key.Fragments, f => Assert.Equal(0f, f.Alpha));
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees both edges of the tap.
    /// </summary>
    private void Tap()
    {
        platform.PointerDown(new Vector2(640, 360));
        runtime!.Step();
        platform.PointerUp();
        runtime.Step();
    }

    private static string Subtext(MessageData toast) =>
        toast.Root.FindDescendant(MessagePopup.SubtextId)!.GetComponent<Trovanna.Engine.UI.Label>()!.Text;

    /// <summary>
    /// A null region means the basic stand, which belongs to no region id. Single throws if the
    /// name is missing or found twice.
    /// </summary>
    private static EggPurchaseInteraction Stand(string? regionId) =>
        Runtime.FindAll<EggPurchaseInteraction>().Single(s => s.Name == (regionId == null ? WorldNames.BasicEggStand : WorldNames.EggStand(regionId)));

    /// <summary>
    /// Builds a gate whose pieces are plain children with nothing to draw. They are left at their
    /// default position, so their height shows directly how far they have been raised.
    /// </summary>
    private static SceneObject Gate(string name, int pieces)
    {
        var gate = new SceneObject(name);
        for (var i = 0; i < pieces; i++)
        {
            _ = new SceneObject("Piece" + i, gate.Transform);
        }

        return gate;
    }

    private static void PutPlayer(Vector3 position) => Game.Instance.Player!.Transform.Position = position;

    /// <summary>
    /// The order matters: the store exists only once the runtime has started, and the records must
    /// be in it before the scene loads and reads them. The fixed seed keeps random choices the same
    /// from run to run, and the three frames let the scene finish starting.
    /// </summary>
    private void Launch(Action<Trovanna.Engine.Storage.KeyValueStore>? seed = null)
    {
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 2, LocalAds = LocalAdSettings.InstantFill() });
        runtime.Store.Put(Game.PlayerSaveKey, Returning);
        seed?.Invoke(runtime.Store);
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        runtime.Run(3);
    }
}
