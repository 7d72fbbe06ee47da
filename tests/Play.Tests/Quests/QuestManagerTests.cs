/*
 * Drives the quest manager directly on the loaded scene, mostly by putting a chosen quest in place
 * with SetCurrentQuest and then raising the game event under test. Results are read from the
 * manager's progress and panel, the active toasts, the open windows and the log. Quests are picked
 * from the sheet by their properties, so several expectations depend on which matching quest comes
 * first there. Toasts, button visibility and giver texts are read after a few frames have run,
 * since they follow the state rather than the call.
 */
using System.Numerics;
using Scripts;
using Scripts.Configs;
using Scripts.Quests;
using Scripts.Regions;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.Play;

namespace Trovanna.Play.Tests.Quests;

/// <summary>The quest manager on the real scene and sheet: progress per kind, the panel, hand-ins, rewards and the quest-help button.</summary>
public sealed class QuestManagerTests : MainSceneFixture
{
    public QuestManagerTests() => Runtime.Run(3);

    private static QuestManager Quests => QuestManager.Instance;

    /// <summary>
    /// Each row holds a quest kind with an optional parameter, an event string that the test splits
    /// into words, and the progress expected from a start of zero. The zero rows prove that a quest
    /// ignores a near miss, such as a Piglet during a Chicken quest.
    /// </summary>
    public static TheoryData<string, string, double> Progress => new()
    {
        // The first quest of the sheet of each kind, one game event, the progress it adds; money goes through the wallet.
        { "CollectAny", "pet Chicken", 1 },
        { "CollectPet", "pet Chicken", 1 },
        { "CollectPet", "pet Piglet", 0 },
        { "CollectRarity", "pet Goat", 1 },
        { "CollectRarity", "pet Piglet", 0 },
        { "DepositPets", "deposit 3", 3 },
        { "EarnMoney", "money 300", 300 },
        { "EarnMoney", "spend 300", 0 },
        { "EarnMoney", "pet Chicken", 0 },
        { "OpenEggs", "egg", 1 },
        { "PickUp Coin", "coin", 1 },
        { "PickUp Coin", "egg pickup", 0 },
        { "PickUp Egg", "egg pickup", 1 },
        { "GoToPlace", "place own", 2 },
        { "GoToPlace", "place other", 0 },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void EachKindCountsOnlyItsOwnEvents(string kind, string gameEvent, double progress)
    {
        var quest = FirstOfKind(kind);
        Quests.SetCurrentQuest(quest, 0);
        var words = gameEvent.Split(' ');
        switch (words[0])
        {
            case "pet":
                Quests.OnPetCollected(Config.Pets[words[1]]);
                break;
            case "deposit":
                Quests.OnPetsDeposited(int.Parse(words[1]));
                break;
            case "money":
                // Money is earned through the savegame instead of a call on the manager, which
                // also covers the link from wallet to quest.
                Game.Instance.Savegame.EarnMoney(double.Parse(words[1]));
                break;
            case "spend":
                // The purchase has to succeed, or the row would show zero progress without any
                // money having been spent.
                Assert.True(Game.Instance.Savegame.TryPurchase(double.Parse(words[1])));
                break;
            // The guard separates the one-word event, an opened egg, from "egg pickup", which
            // falls to the next case; the guarded case must therefore stay first.
            case "egg" when words.Length == 1:
                Quests.OnEggOpened();
                break;
            case "egg":
                Quests.OnPickUpItem(ItemKind.Egg);
                break;
            case "coin":
                Quests.OnPickUpItem(ItemKind.Coin);
                break;
            case "place":
                var own = quest.Place()!;
                Quests.OnPlayerEnteredGoToPosition(words[1] == "own" ? own : Game.Instance.GoToQuestPositions.Values.First(p => p != own));
                break;
        }

        Assert.Equal(progress, Quests.QuestProgress);
    }

    /// <summary>
    /// The fill starts at 0.05 and spreads the remaining 0.95 over the progress: half way gives
    /// 0.05 + 0.95 * 0.5 = 0.525. Three times the requirement still gives a full bar.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.05)]
    [InlineData(0.5, 0.525)]
    [InlineData(1.0, 1.0)]
    [InlineData(3.0, 1.0)]
    public void TheBarShowsAtLeastAFifthOfATenthAndTheCountStopsAtTheRequirement(double part, double fill)
    {
        var quest = FirstOfKind("CollectAny");
        Quests.SetCurrentQuest(quest, quest.Amount * part);
        Assert.Equal(fill, Quests.FillBar!.AnchorMax.X, 4);
        var shown = Math.Min(part, 1) * quest.Amount;
        Assert.Equal(Scripts.Zefko.Zefko.FormatDouble(shown) + "/" + Scripts.Zefko.Zefko.FormatDouble(quest.Amount), Quests.ProgressText!.Text);
    }

    [Fact]
    public void ThePetThatMeetsTheRequirementTurnsTheTitlePointsAtTheGiverAndSendsTheEventOnce()
    {
        var quest = FirstOfKind("CollectPet");
        var pet = ((CollectPet)quest.Derived).Pet;
        Quests.SetCurrentQuest(quest, quest.Amount - 1);
        Assert.Equal("Collect 3 Chickens", Quests.Title!.Text);

        Quests.OnPetCollected(pet);
        // The second pet arrives after the requirement is met. Progress goes from Amount - 1 to
        // Amount and then to Amount + 1, so counting continues past the goal while the title and
        // arrow stay in their finished state.
        Quests.OnPetCollected(pet);

        Assert.True(Quests.CurrentQuestIsDone);
        Assert.Equal(QuestManager.CompleteTitleFor(quest), Quests.Title.Text);
        Assert.EndsWith(" (" + quest.Giver()!.DisplayName + ")", Quests.Title.Text, StringComparison.Ordinal);
        Assert.Same(quest.Giver()!.SceneObject, Game.Instance.Player!.ArrowLine.ArrowTargets[ArrowLineType.ReturnQuest]);
        Assert.Equal(quest.Amount + 1, Quests.QuestProgress);
        Assert.True(Quests.QuestDoneEventSent);
    }

    [Fact]
    public void AHandInAtTheGiverGivesTheFragmentCountsTheGiverAndStartsTheAutoStartQuestWhoseToastWaitsForTheWindow()
    {
        // The quest must pay a fragment, chain to another quest and have a giver to hand in to.
        // Quests with an egg reward are left out, so the fragment is the reward this test
        // observes.
        var quest = Config.Quests.First(q => q.KeyRewardRegion.Length > 0 && q.AutoStartQuest.Length > 0 && q.Giver() != null && q.EggReward.Length == 0);
        var region = RegionsManager.Instance.GetRegion(quest.KeyRewardRegion).Region;
        var keys = region.FoundKeys;
        var handedIn = quest.Giver()!.QuestsCompleted;
        // The floor of one gives a quest with a zero amount some progress too before the hand-in.
        Quests.SetCurrentQuest(quest, Math.Max(1, quest.Amount));
        Runtime.Run(2);
        // Setting the quest by hand raises a toast of its own. The number of messages already up
        // is kept so that Skip(toasts) looks only at those added after the hand-in.
        var toasts = MessagePopup.Instance.ActiveMessages.Count;

        Quests.OnInteractWithSomething(quest.Giver()!.Item);

        Assert.Equal(keys + 1, region.FoundKeys);
        Assert.Equal(handedIn + 1, quest.Giver()!.QuestsCompleted);
        Assert.Equal(quest.AutoStartQuest, Quests.CurrentQuestID);
        Assert.Equal(0, Quests.QuestProgress);
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.KEY_FOUND));
        Runtime.Run(10);
        Assert.DoesNotContain(MessagePopup.Instance.ActiveMessages.Skip(toasts), m => m.Text == "New Quest");

        WindowManager.Instance.HideWindow(WindowType.KEY_FOUND);
        Runtime.Run(2);
        Assert.Contains(MessagePopup.Instance.ActiveMessages, m => m.Text == "New Quest");
    }

    [Fact]
    public void ANewQuestToastOnScreenWhenTheKeyWindowOpensGoesAtOnceAndComesBackWhenTheWindowCloses()
    {
        var quest = Config.Quests.First(q => q.KeyRewardRegion.Length > 0 && q.Giver() != null);
        Quests.SetCurrentQuest(quest, 0);
        Runtime.Run(2);
        Assert.True(NewQuestToastShown, "the new quest is not announced");

        RegionsManager.Instance.CollectKey(quest.KeyRewardRegion, "");
        Runtime.Step();

        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.KEY_FOUND));
        Assert.False(NewQuestToastShown, "the toast covers the key window");
        // A full 60 frames with the window open rule out a toast that is merely delayed by a frame
        // or two.
        Runtime.Run(60);
        Assert.False(NewQuestToastShown, "the toast came back over the open key window");

        WindowManager.Instance.HideWindow(WindowType.KEY_FOUND);
        Runtime.Run(2);
        // Exactly one toast may return, and its subtext must still describe the quest rather than
        // come back blank.
        var toast = Assert.Single(MessagePopup.Instance.ActiveMessages, m => m.Text == QuestManager.NewQuestText);
        Assert.Equal("Collect 3 Chickens", toast.Root.GetComponent<UIParent>()!.Get<Label>(MessagePopup.SubtextId)!.Text);
    }

    [Fact]
    public void TheSameQuestTakenAgainPulsesThePanelWithoutTheNewQuestToast()
    {
        var quest = FirstOfKind("CollectAny");
        Quests.SetCurrentQuest(quest, 0);
        Runtime.Run(2);
        Assert.True(NewQuestToastShown, "the new quest is not announced");
        // With the first toast removed by hand, one seen afterwards could only come from taking
        // the same quest again.
        MessagePopup.Instance.HideMessage(QuestManager.NewQuestText);

        Quests.SetCurrentQuest(quest, 0);
        Runtime.Run(2);

        Assert.False(NewQuestToastShown, "the quest already running was announced as new");
    }

    private static bool NewQuestToastShown => MessagePopup.Instance.ActiveMessages.Any(m => m.Text == QuestManager.NewQuestText);

    /// <summary>
    /// The quest has no giver and is completed by a direct call, so no hand-in is involved. Whether
    /// an advert was requested is judged by a new "Showing interstitial!" line in the log during
    /// that round.
    /// </summary>
    [Fact]
    public void WithQuestAdsOnTheFirstAndThirdCompletionsAfterAStartAskForAnInterstitial()
    {
        Game.Instance.Savegame.DoQuestAds = true;
        Game.Instance.Savegame.TutorialComplete = true;
        var interstitial = Scripts.Zefko.ZefkoInterstitial.Instance;
        var quest = Config.Quests.First(q => q.Giver() == null && q.Derived is InteractQuest);
        var counters = new List<int>();
        var asked = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            // No pause between ads here: every request the quests make shows.
            interstitial.LastShown = 0;
            var shown = Logged.Lines.Count(l => l.Message == "Showing interstitial!");
            Quests.SetCurrentQuest(quest, 0);
            Quests.OnQuestCompleted();
            counters.Add(Quests.QuestAdCounter);
            asked.Add(Logged.Lines.Count(l => l.Message == "Showing interstitial!") > shown);
            // The next interstitial loads meanwhile.
            Runtime.Run(10);
        }

        // Counters are read after each completion. The first and third rounds leave 0 and show an
        // advert; the second and fourth leave 1 and show none, so the two lists must alternate in
        // step.
        Assert.Equal([0, 1, 0, 1], counters);
        Assert.Equal([true, false, true, false], asked);
    }

    [Fact]
    public void TheQuestHelpButtonShowsAfterAMinuteOfAPetQuestOnlyOnceTheTutorialIsCompleteAndNeverWhenReady()
    {
        var quest = FirstOfKind("CollectPet");
        var button = Quests.QuestAdButton!.SceneObject;
        Quests.SetCurrentQuest(quest, 0);
        // The extra second carries the quest past its minute, leaving the unfinished tutorial as
        // the reason the button stays hidden.
        Frames.RunSeconds(Runtime, 61f);
        Assert.False(button.ActiveSelf, "shown before the tutorial is complete");

        Game.Instance.Savegame.TutorialComplete = true;
        Runtime.Run(2);
        Assert.True(button.ActiveSelf);

        // Taking even the same quest again restarts the wait, which hides a button that was
        // already showing.
        Quests.SetCurrentQuest(quest, 0);
        Runtime.Run(2);
        Assert.False(button.ActiveSelf, "a new quest starts its minute again");

        Quests.SetCurrentQuest(quest, quest.Amount);
        Frames.RunSeconds(Runtime, 61f);
        Assert.False(button.ActiveSelf, "shown for a quest ready to hand in");
    }

    /// <summary>
    /// The quarter is rounded down and then capped: 40 gives 10, 200 would give 50 but stops at 25,
    /// and 3 gives 0.75, which becomes 0.
    /// </summary>
    [Theory]
    [InlineData(40, 10)]
    [InlineData(200, 25)]
    [InlineData(3, 0)]
    public void AQuestHelpVideoOffersAQuarterOfThePetsAtMostTwentyFive(double amount, int reward) =>
        Assert.Equal(reward, QuestAdButton.RewardFor(amount));

    [Fact]
    public void TappingAnotherGiverDuringAQuestRefusesWithAToastAndTheLastGiversTapSaysNoMoreQuests()
    {
        var quest = FirstOfKind("CollectAny");
        var other = Game.Instance.QuestNPCs.First(n => n != quest.Giver());
        Quests.SetCurrentQuest(quest, 0);
        other.PlayerClicked();
        Assert.Contains(MessagePopup.Instance.ActiveMessages, m => m.Text == "Finish your current Quest first");
        Assert.Equal(quest, Quests.CurrentQuest);

        // The running quest is cleared first, as the click would otherwise meet the refusal
        // checked above. Matching the completed count to the giver's list marks it as exhausted,
        // and one frame lets its prompt text catch up.
        Quests.SetCurrentQuest(null, 0);
        other.QuestsCompleted = other.Quests.Count;
        Runtime.Run(1);
        Assert.Equal(QuestNPC.AllDoneText, other.Item.Text!.Text);
        other.PlayerClicked();
        Assert.Contains(MessagePopup.Instance.ActiveMessages, m => m.Text == "No more Quests available");
        Assert.Null(Quests.CurrentQuest);
    }

    /// <summary>
    /// A second word in the kind is matched against the quest's parameter, so "PickUp Coin" needs
    /// kind PickUp and parameter Coin, while a single word accepts any parameter. Quests without a
    /// giver are skipped, and First throws when nothing matches.
    /// </summary>
    private static QuestDefinition FirstOfKind(string kind)
    {
        var words = kind.Split(' ');
        return Config.Quests.First(q => q.Kind == words[0] && (words.Length == 1 || q.Param == words[1]) && q.Giver() != null);
    }
}
