using System.Collections;
using System.Numerics;
using Scripts.Configs;
using Scripts.UI;
using Scripts.Zefko;
using Scripts.Zefko.TutorialSystem;
using Trovanna.Engine;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Startup;
using Trovanna.Engine.UI;

namespace Scripts.Quests;

/// <summary>
/// The first-run tutorial: one routine that walks a new player through moving, taking the first quest, catching
/// three wild pets, handing the quest in, dropping the pets off, visiting them and buying an egg; and the short
/// upgrade tutorial a later quest starts. Its progress is not saved: a game left half-way starts it again.
/// </summary>
// It waits for the choice of look, hides the sanctuary keeper once the items have read their records and locks
// the first stand once the stands are set.
[Needs(typeof(PlayerSave), typeof(CharacterCustomization), typeof(InteractiveItem), typeof(EggPurchaseInteraction), typeof(QuestManager), typeof(WindowManager))]
public sealed class TrovannaTutorial : Singleton<TrovannaTutorial>
{
    public const string PetVisitPlace = "pet-visit-place";

    public const string MoveText = "Welcome to Trovanna!\nDrag or use WASD to move around";
    public const string QuestText = "Great! Now let's pick up a quest";
    public const string TurnInText = "Turn in your quest and receive a reward!";
    public const string KeyText = "You got a Key Fragment! Use Key Fragments to unlock new regions";
    public const string VisitText = "Let's go visit the Pets you just collected";
    public const string EarnText = "These are your pets. They earn you <sprite name=Coin>";
    public const string EggText = "Let's go buy an egg with all your new <sprite name=Coin>";

    /// <summary>Distance the player walks in the first step.</summary>
    public float MoveAmountRequired = 8f;

    /// <summary>Where the tutorial's wild pets appear, one after the other.</summary>
    public Transform[] PetPositions = [];

    /// <summary>The pet appearing at each of <see cref="PetPositions"/>.</summary>
    public string[] PetsToSpawn = [];

    /// <summary>For developers: complete the tutorial at once.</summary>
    public bool SkipTutorial;

    /// <summary>The step the routine is in, 0 before it starts; for the screen's own checks and the log.</summary>
    public int Step { get; private set; }

    public bool IsRunning { get; private set; }

    private Routine? firstRun;

    public void StartTutorial()
    {
        if (SkipTutorial)
        {
            CompleteTutorial();
            return;
        }

        var game = Game.Instance;
        Zefko.Zefko.Assert(PetsToSpawn.Length == PetPositions.Length, "Each tutorial pet needs a position");
        game.DepositPetsGuy?.SceneObject.SetActive(false);
        Zefko.Zefko.Assert(((IReadOnlyDictionary<string, GoToQuestPosition>)game.GoToQuestPositions).Get(PetVisitPlace, "the quest places") != null);
        game.BasicEggPurchase?.LockEgg();
        IsRunning = true;
        firstRun = StartRoutine(Run());
    }

    /// <summary>Marks the first run done; called early, it also leaves the world as the last step would.</summary>
    public void CompleteTutorial()
    {
        var game = Game.Instance;
        var save = game.Savegame;
        save.TutorialComplete = true;
        save.TutorialCompletedSeconds = ZefkoTime.GetTime();
        IsRunning = false;
        if (firstRun != null)
        {
            StopRoutine(firstRun);
            firstRun = null;
            Manager.HideDialog();
            game.Player?.ArrowLine.HideLine(ArrowLineType.Tutorial);
            game.DepositPetsGuy?.SceneObject.SetActive(true);
            game.BasicEggPurchase?.UnlockEgg();
        }
    }

    /// <summary>Points the way to the pets button and an upgrade, once, for a player who never upgraded and now can.</summary>
    public void DoUpgradeTutorial()
    {
        var save = Game.Instance.Savegame;
        if (save.DidEverUpgrade || save.UpgradeTutorialComplete || PetsButton.Instance.CurrentNumUpgradeable < 1)
        {
            return;
        }

        StartRoutine(UpgradeTutorial());
    }

    private static TutorialManager Manager => TutorialManager.Instance;

    private IEnumerator Run()
    {
        var game = Game.Instance;
        var save = game.Savegame;
        var guide = game.SanctuaryTutorialGuy!;
        var arrow = game.Player?.ArrowLine;
        var windows = WindowManager.Instance;
        var quests = QuestManager.Instance;

        Step = 1;
        // The start-up finishes first: its sounds are readied after the tutorial starts.
        do
        {
            yield return null;
        }
        while (windows.IsShowing(WindowType.CHARACTER_SELECTION));

        ZefkoAnalytics.LogEvent("tutorial-started");
        Manager.ShowDialog(MoveText, DialogPosition.Bottom);
        while (!Manager.UpdateDialogProgress((float)(save.DistanceTravelled / MoveAmountRequired)))
        {
            yield return null;
        }

        Step = 2;
        ZefkoAnalytics.LogEvent("tutorial-step-complete-1");
        Manager.ShowDialog(QuestText, DialogPosition.Bottom);
        arrow?.SetTarget(guide.SceneObject, ArrowLineType.Tutorial);
        yield return guide.WaitForInteract();

        Manager.HideDialog();
        arrow?.HideLine(ArrowLineType.Tutorial);
        ZefkoAnalytics.LogEvent("tutorial-step-complete-2");

        Step = 3;
        for (var i = 0; i < PetPositions.Length; i++)
        {
            // Catching this pet, or another the quest counts, moves on; a pet of another kind caught on the way
            // does not, or the hand-in would wait for a quest that is not done.
            var progress = quests.QuestProgress;
            var pet = Config.Pets.Get(PetsToSpawn[i], "the pets sheet");
            var wild = Spawning.PetSpawner.Instance.SpawnWild(pet, PetPositions[i].Position);
            arrow?.SetTarget(PetPositions[i].SceneObject, ArrowLineType.Tutorial);
            while (!wild.IsMissing() && quests.QuestProgress <= progress)
            {
                yield return null;
            }
        }

        arrow?.HideLine(ArrowLineType.Tutorial);
        ZefkoAnalytics.LogEvent("tutorial-step-complete-3");

        Step = 4;
        Manager.ShowDialog(TurnInText, DialogPosition.Bottom);
        yield return guide.WaitForInteract();
        Manager.HideDialog();
        yield return WhileKeyFound();
        yield return Manager.ShowTapDialog(KeyText);

        Step = 5;
        game.DepositPetsGuy?.SceneObject.SetActive(true);
        ZefkoAnalytics.LogEvent("tutorial-step-complete-4");
        if (game.DepositPetsGuy != null)
        {
            yield return game.DepositPetsGuy.WaitForInteract();
        }

        yield return guide.WaitForInteract();

        Step = 6;
        yield return WhileKeyFound();
        Manager.ShowDialog(VisitText, DialogPosition.Bottom);
        yield return game.GoToQuestPositions[PetVisitPlace].WaitForEntered();

        Step = 7;
        Manager.ShowTapDialog(EarnText);
        ZefkoAnalytics.LogEvent("tutorial-step-complete-5");
        yield return guide.WaitForInteract();

        Step = 8;
        yield return WhileKeyFound();
        var stand = game.BasicEggPurchase;
        if (stand != null)
        {
            stand.UnlockEgg();
            Manager.ShowDialog(EggText, DialogPosition.Bottom);
            arrow?.SetTarget(stand.SceneObject, ArrowLineType.Tutorial);
            yield return stand.WaitForPurchase();
        }

        Step = 9;
        arrow?.HideLine(ArrowLineType.Tutorial);
        Manager.HideDialog();
        yield return guide.WaitForInteract();

        Step = 10;
        ZefkoAnalytics.LogEvent("tutorial-step-complete-6");
        ZefkoAnalytics.LogEvent("tutorial-complete");
        firstRun = null;
        CompleteTutorial();
    }

    private static IEnumerator WhileKeyFound()
    {
        while (WindowManager.Instance.IsShowing(WindowType.KEY_FOUND))
        {
            yield return null;
        }
    }

    private IEnumerator UpgradeTutorial()
    {
        var windows = WindowManager.Instance;
        while (windows.AnyWindowOpen)
        {
            yield return null;
        }

        var petsButton = UiManager.Instance.PetsButtonRoot!.Transform;
        Manager.ShowPointer(petsButton);
        while (!windows.IsShowing(WindowType.PETS))
        {
            yield return null;
        }

        Manager.HidePointer(petsButton);
        // The pointer goes to the first pet in the window that can be upgraded now, whichever species it is.
        var entry = PetsWindow.Instance.FoundPets.Values.FirstOrDefault(static e => e.Pet.Adopted && e.Pet.GetUpgradeableState() == UpgradeableState.CanUpgrade);
        if (entry?.UpgradeButton is not { } upgrade)
        {
            // Nothing can be upgraded any more (the money went meanwhile): the tutorial ends, not marked complete.
            Zefko.Zefko.LogWarning("The upgrade tutorial found no pet to upgrade in the pets window");
            yield break;
        }

        Manager.ShowPointer(upgrade.Transform);
        var shown = Time.GameTime;
        while (!upgrade.WasClickedSince(shown))
        {
            yield return null;
        }

        Manager.HidePointer(upgrade.Transform);
        windows.HideWindow(WindowType.PETS);
        ZefkoAnalytics.LogEvent("upgrade-tutorial-complete");
        Game.Instance.Savegame.UpgradeTutorialComplete = true;
    }
}
