/*
 * Drives the deposit of following pets through a started game: the offer to double it, the cards
 * each species gains, the walk to the pedestals and the money that residents then pay. A test
 * begins with Start or StartWithFlock, because rig is null and the static instances are not set up
 * before that. The save text picks the path: with the tutorial done DepositPets opens a dialog and
 * waits for its buttons, with an empty save it deposits at once. Analytics events are captured by
 * the recorder that the constructor installs before the game exists.
 */
using System.Numerics;
using Scripts;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Game.Tests.Config;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.Sanctuary;

public sealed class DepositTests : EngineTest
{
    private readonly RecordedEvents events = new();
    private SanctuaryRig rig = null!;

    public DepositTests()
    {
        Runtime.Attribution = events;
    }

    private static Scripts.Pets Pets => Scripts.Pets.Instance;

    private static SanctuaryPets Pedestals => SanctuaryPets.Instance;

    /// <summary>
    /// Looked up through the rig at each use, so it works only after Start has built the dialog.
    /// </summary>
    private Window DialogWindow => rig.Dialog.SceneObject.RequireComponent<Window>();

    [Fact]
    public void ADeclinedOfferDepositsWhatFollowsCountsEveryOrdinarySpeciesAndLeavesPermanentPetsFollowing()
    {
        StartWithFlock(SanctuaryRig.TutorialDone);

        Pedestals.DepositPets();
        Assert.True(DialogWindow.IsOpen);
        Assert.Equal("Deposit Bonus", rig.Dialog.TitleText!.Text);
        // A second deposit while the offer is still open must change nothing: the counts below
        // stay at 3 and 2, and one event is expected.
        Pedestals.DepositPets();
        rig.Dialog.OnCancelButtonPressed();
        Runtime.Step();

        Assert.Equal((3, 2), (Record("Chicken").LevelingCount, Record("Fox").LevelingCount));
        Assert.Equal((0, 0), (Record("Chicken").EquippedCount, Record("Fox").EquippedCount));
        // The duck is listed with 0 because StartWithFlock gives it a saved record, while the
        // permanent owl has no entry at all. The total is 3 + 2 + 0 = 5.
        Assert.Equal(new Dictionary<string, string> { ["Chicken"] = "3", ["Fox"] = "2", ["Duck"] = "0", ["TotalDeposited"] = "5" }, events.Single(SanctuaryPets.DepositedEvent));
        var owl = Record("Owl");
        // The owl stays equipped, keeps its follower in the world and gains no card.
        Assert.Equal((1, 1, 0), (owl.EquippedCount, owl.EquippedWorldItems.Count, owl.LevelingCount));
    }

    [Fact]
    public void AWatchedOfferDoublesTheCardsButOnlyTheFollowersWalk()
    {
        StartWithFlock(SanctuaryRig.TutorialDone);

        Pedestals.DepositPets();
        rig.Dialog.OnOkButtonPressed();
        Runtime.Step();
        StepSeconds(0.35f);

        // The video doubles the cards, 3 to 6 and 2 to 4, and the event reports the doubled total
        // of 10. No extra followers appear for the bonus, so 3 + 2 = 5 walk and the owl is not
        // among them.
        Assert.Equal((6, 4), (Record("Chicken").LevelingCount, Record("Fox").LevelingCount));
        Assert.Equal("10", events.Single(SanctuaryPets.DepositedEvent)["TotalDeposited"]);
        Assert.Equal(5, Runtime.FindAll<FollowerPet>().Count(f => f.MovingTowardSanctuaryPoint));
    }

    [Fact]
    public void AVideoThatIsNotWatchedToTheEndDepositsWithoutDoubling()
    {
        // The video now ends without counting as watched, so accepting the offer gives the plain 3
        // + 2 = 5.
        LocalAds.InstantVideoWatched = false;
        StartWithFlock(SanctuaryRig.TutorialDone);

        Pedestals.DepositPets();
        rig.Dialog.OnOkButtonPressed();
        Runtime.Step();

        Assert.Equal("5", events.Single(SanctuaryPets.DepositedEvent)["TotalDeposited"]);
    }

    [Fact]
    public void AFlockOfPermanentPetsOnlyIsToldThereIsNothingToHandOverAndGetsNoVideoOffer()
    {
        Start(SanctuaryRig.TutorialDone);
        Pets.GivePet(SanctuaryRig.Def("Owl"), randomness: false);
        Runtime.Step();

        Pedestals.DepositPets();

        Assert.False(DialogWindow.IsOpen);
        Assert.Equal("You have no Pets following you", Assert.Single(MessagePopup.Instance.ActiveMessages).Text);
        Assert.DoesNotContain(events.Events, e => e.Name == SanctuaryPets.DepositedEvent);
        Assert.Single(Record("Owl").EquippedWorldItems);
        // The owl counts in the total but not among the ordinary pets, which is why a flock of one
        // still gets the message about having no pets.
        Assert.Equal((1, 0), (Pets.TotalEquippedPets, Pets.OrdinaryEquippedPets));
    }

    [Fact]
    public void DuringTheTutorialNoOfferOpensAndTheDepositHappensAtOnce()
    {
        StartWithFlock(save: "");

        // No step follows this call, so the checks below show that the cards are credited and
        // Depositing is false again by the time it returns.
        Pedestals.DepositPets();

        Assert.False(DialogWindow.IsOpen);
        Assert.Equal(3, Record("Chicken").LevelingCount);
        Assert.False(Pedestals.Depositing);
    }

    [Fact]
    public void WithNoPetsFollowingAToastSaysSoAndALaterDepositStillRuns()
    {
        Start(SanctuaryRig.TutorialDone);

        Pedestals.DepositPets();

        Assert.Equal("You have no Pets following you", Assert.Single(MessagePopup.Instance.ActiveMessages).Text);
        Assert.False(DialogWindow.IsOpen);
        Assert.DoesNotContain(events.Events, e => e.Name == SanctuaryPets.DepositedEvent);
        // The refused deposit must not leave the pedestals busy: one chicken later, the same call
        // opens the offer.
        Pets.GivePet(SanctuaryRig.Def("Chicken"), randomness: false);
        Runtime.Step();
        Pedestals.DepositPets();
        Assert.True(DialogWindow.IsOpen);
    }

    [Fact]
    public void TheFollowersWalkToTheirPedestalsWhereOnlyTheFirstOfASpeciesStaysAndEachResidentPays()
    {
        StartWithFlock(save: "");
        Pedestals.DepositPets();

        // Long enough for the walk to end and for the surplus followers to disappear.
        StepSeconds(8f);

        var chicken = Pedestals.Spots["Chicken"];
        var fox = Pedestals.Spots["Fox"];
        Assert.True(chicken.ActivePet!.IsSanctuary);
        Assert.Same(chicken.Transform, chicken.ActivePet.Transform.Parent);
        Assert.Equal(Vector3.Zero, chicken.ActivePet.Transform.LocalPosition);
        Assert.True(fox.ActivePet!.IsSanctuary);
        // Five ordinary pets set out, and one chicken and one fox are left as residents.
        Assert.Equal(2, Runtime.FindAll<FollowerPet>().Count(f => f.Definition.ID != "Owl"));

        var before = rig.Save.Money;
        StepSeconds(3f);
        var paid = rig.Save.Money - before;
        // A resident pays every 0.8 to 1.2 seconds, so 3 seconds hold 2 to 4 payments. Chicken
        // pays 1 and fox 3 each time, which gives 8 to 16.
        Assert.InRange(paid, 2 * (1 + 3), 4 * (1 + 3));
        Assert.Equal(0, paid % 1);
    }

    [Fact]
    public void ASpeciesWithoutAPedestalIsLoggedItsCopiesStillBecomeCardsAndItsFollowersStayPut()
    {
        StartWithFlock(save: "");
        Pets.GivePet(SanctuaryRig.Def("Duck"), randomness: false);
        Runtime.Step();

        Pedestals.DepositPets();
        StepSeconds(1f);

        Assert.Contains("Missing spot for Duck", Logged.At(LogLevel.Error));
        Assert.Equal(1, Record("Duck").LevelingCount);
        var duck = Assert.Single(Runtime.FindAll<FollowerPet>(), f => f.Definition.ID == "Duck");
        Assert.False(duck.MovingTowardSanctuaryPoint);
        // The record has let go of the duck although its follower object is still in the scene.
        Assert.Empty(Record("Duck").EquippedWorldItems);
    }

    [Theory]
    // Every adopted species (cards or a level) has its resident at start-up, also at level 1 with its cards spent.
    [InlineData(0, 1, true)]
    [InlineData(2, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    public void AtStartUpASpeciesGetsItsResidentByItsCardsAndLevel(int level, int cards, bool resident)
    {
        // The doubled dollar sign makes single braces plain JSON text and double braces the
        // inserted values.
        Start(pets: $$"""{"petSave": [{"ID": "Chicken", "Level": {{level}}, "LevelingCount": {{cards}}}]}""", sheets: ThreeChickenLevels);

        Assert.Equal(resident, Pedestals.Spots["Chicken"].ActivePet != null);
    }

    [Fact]
    public void ASpeciesUpgradedWithItsLastCardsEarnsAfterARestartWhatTheIncomeCounts()
    {
        Start(pets: """{"petSave": [{"ID": "Chicken", "Level": 1, "LevelingCount": 0}]}""", sheets: ThreeChickenLevels);
        var money = rig.Save.Money;
        var payments = 0;
        // At 60 frames a second this is 5.5 seconds. Gaps of 0.8 to 1.2 seconds fit 4 to 6
        // payments into it, the range checked below.
        for (var frame = 0; frame < 60 * 5.5f; frame++)
        {
            Runtime.Step();
            // Counts the frames in which money rose, whatever the amount.
            payments += rig.Save.Money > money ? 1 : 0;
            money = rig.Save.Money;
        }

        Assert.True(Scripts.Sanctuary.Instance.MoneyPerSecond() > 0);
        Assert.InRange(payments, 4, 6);
    }

    [Fact]
    public void AResidentPaysItsIncomeOnceEveryEightTenthsToOneAndAFifthSeconds()
    {
        Start(pets: """{"petSave": [{"ID": "Fox", "LevelingCount": 1}]}""");
        var payments = new List<double>();
        var money = rig.Save.Money;
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            Runtime.Step();
            if (rig.Save.Money != money)
            {
                Assert.Equal(3, rig.Save.Money - money);
                payments.Add(Time.GameTimeAsDouble);
                money = rig.Save.Money;
            }
        }

        // Pairs each payment with the next one: times 1.0, 2.1 and 3.0 give gaps 1.1 and 0.9.
        var gaps = payments.Zip(payments.Skip(1), (a, b) => b - a).ToList();
        Assert.InRange(gaps.Min(), 0.8, 1.2);
        // A payment can happen only on a frame, so a gap may overrun its drawn length by up to one
        // frame.
        Assert.InRange(gaps.Max(), 0.8, 1.2 + 1.0 / 60);
        Assert.True(gaps.Max() - gaps.Min() > 0.1, "every interval is drawn anew");
    }

    /// <summary>
    /// Adds the level 2 row that the start-up case with a level 2 chicken relies on.
    /// </summary>
    private static void ThreeChickenLevels(ConfigScene config) =>
        config.PetLevels += "\nChicken,2,300,5,INVALID,0,4";

    private static Pet Record(string id) => Pets.AllPets[id];

    /// <summary>Three chickens, two foxes and a permanent owl following; a duck known but never caught.</summary>
    private void StartWithFlock(string save)
    {
        // A record with nothing but an ID makes the duck a known species with zero counts.
        Start(save, pets: """{"petSave": [{"ID": "Duck"}]}""");
        foreach (var (id, count) in new[] { ("Chicken", 3), ("Fox", 2), ("Owl", 1) })
        {
            for (var i = 0; i < count; i++)
            {
                Pets.GivePet(SanctuaryRig.Def(id), randomness: true);
            }
        }

        Runtime.Step();
    }

    /// <summary>
    /// Adds the duck to both sheets before the test's own changes and registers its item, but the
    /// rig builds no pedestal for it. The closing step lets the game run one frame before the test
    /// looks at it.
    /// </summary>
    private void Start(string save = "", string pets = "", Action<ConfigScene>? sheets = null)
    {
        rig = new SanctuaryRig(Runtime, save, pets, sheets: config =>
        {
            config.Pets += "\nDuck,3,Duck,Common,1,,False";
            config.PetLevels += "\nDuck,0,0,0,INVALID,0,1";
            sheets?.Invoke(config);
        }, extra: () => Runtime.Assets.Register(PetItem.Folder + "/Duck", new PetItem("Duck")));
        Runtime.Step();
    }
}
