using System.Collections;
using System.Numerics;
using Scripts.Configs;
using Scripts.Regions;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.Quests;

using Scripts.Zefko;
using Trovanna.Engine.Startup;

/// <summary>
/// The player's one current quest: counts its progress from game events, shows it in the quest panel, points the
/// guide arrow at its goal and, at the hand-in, gives its rewards and starts the next quest of the chain.
/// </summary>
[UpdateOrder(FrameOrder.Quests)]
[Needs(typeof(Config), typeof(PlayerSave))]
public sealed class QuestManager : Singleton<QuestManager>
{
    public const string SaveKey = "quest_manager_data";
    public const int QuestsPerAd = 2;
    public const float CollectPetAdCooldown = 60f;
    public const string CompleteTitle = "<color=green>Quest Complete!</color> Return to NPC";
    public const string NewQuestText = "New Quest";
    public const string FlockFullText = "Your flock is full: take them home";

    /// <summary>The quest panel of the heads-up display; active only while a quest is current.</summary>
    public SceneObject? UIRoot;

    /// <summary>The quest-help video button, shown once a pet quest has run a while.</summary>
    public RectTransform? QuestAdButton;

    /// <summary>
    /// Not saved itself: Initialize looks it up again from CurrentQuestID.
    /// </summary>
    public QuestDefinition? CurrentQuest;

    /// <summary>The current quest is ready to hand in.</summary>
    public bool CurrentQuestIsDone;

    /// <summary>
    /// Empty means no quest. SetCurrentQuest also compares it with the incoming quest to tell a
    /// restored quest from a newly started one.
    /// </summary>
    [SaveGame]
    public string CurrentQuestID = string.Empty;

    /// <summary>
    /// Not capped at RequiredProgress; only the displayed number is.
    /// </summary>
    [SaveGame]
    public double QuestProgress;

    /// <summary>
    /// Recomputed from the quest definition rather than saved, so a changed amount in the sheet
    /// applies to a quest already under way.
    /// </summary>
    public double RequiredProgress;

    /// <summary>The requirements-met event went out for the current quest.</summary>
    [SaveGame]
    public bool QuestDoneEventSent;

    [UiRef]
    public Label? Title;

    [UiRef]
    public RectTransform? FillBarRoot;

    [UiRef]
    public Label? ProgressText;

    /// <summary>The line under the bar: whose quest it is and where they are, or what holds the quest up.</summary>
    [UiRef]
    public Label? Hint;

    /// <summary>The bar's fill: its right anchor is the fill fraction.</summary>
    [UiRef]
    public RectTransform? FillBar;

    /// <summary>Completions counted towards the next interstitial.</summary>
    public int QuestAdCounter;

    /// <summary>Seconds the current pet quest has run since it began or since the last quest-help video.</summary>
    public float CurrentQuestAdCooldown;

    /// <summary>The progress text shown, so that it is rebuilt only when it changes.</summary>
    private (double Progress, double Required) shownProgress = (-1, -1);

    /// <summary>The current quest's giver and the giver's region, as the hint line names them.</summary>
    private string giverLine = "";

    /// <summary>A key site's tap unlocked the quest's region; the hand-in waits for the unlock's moment to end.</summary>
    private bool awaitingUnlockMoment;

    /// <summary>The rare pets a collect quest hunts, whose nearest source the arrow points at; none for other quests.</summary>
    private Func<PetDefinition, bool>? sought;

    /// <summary>Seconds until the nearest source of <see cref="sought"/> is looked for again.</summary>
    private float sourceSearchIn;

    /// <summary>The full flock's hint is showing and the arrow points home for it.</summary>
    private bool flockHintShown;

    /// <summary>
    /// Looked up on each use and null until game, player and arrow line all exist, hence the
    /// null-conditional calls on it.
    /// </summary>
    private static PlayerArrowLine? Arrow => Game.Instance?.Player?.ArrowLine;

    /// <summary>
    /// Restores the saved quest. A quest the sheet no longer has is set aside: no quest is current, but the saved
    /// one stays in the save until the player takes another, so that it comes back with a version that has it.
    /// </summary>
    public void Initialize()
    {
        SaveGame.Load(this, SaveKey);
        if (UIRoot != null)
        {
            UiRef.Init(this, UIRoot);
        }

        var repairs = Game.Instance.Repairs;
        QuestProgress = repairs.Clamp(SaveKey, nameof(QuestProgress), QuestProgress, 0, double.MaxValue);
        QuestAdCounter = QuestsPerAd;
        if (CurrentQuestID.Has())
        {
            var (quest, found) = Config.Quests.TryGet(q => q.QuestID, CurrentQuestID);
            if (found)
            {
                SetCurrentQuest(quest, QuestProgress);
                return;
            }

            repairs.SetAside(SaveKey, nameof(CurrentQuestID), CurrentQuestID, SavedThing.Quest);
            var (savedId, savedProgress, savedDone) = (CurrentQuestID, QuestProgress, QuestDoneEventSent);
            SetCurrentQuest(null, 0);
            (CurrentQuestID, QuestProgress, QuestDoneEventSent) = (savedId, savedProgress, savedDone);
            return;
        }

        SetCurrentQuest(null, 0);
    }

    /// <summary>Makes <paramref name="quest"/> (or none) current with the given progress.</summary>
    public void SetCurrentQuest(QuestDefinition? quest, double progress)
    {
        var isNew = quest != null && quest.QuestID != CurrentQuestID;
        CurrentQuestIsDone = false;
        CurrentQuest = quest;
        var giver = quest?.Giver();
        giverLine = JoinLines(giver != null ? GiverLine(giver) : "", quest != null ? SourcesLine(quest) : "");
        sought = quest?.Derived.Hunted;
        sourceSearchIn = 0f;
        CurrentQuestAdCooldown = 0f;
        Arrow?.HideLine(ArrowLineType.ReturnQuest);
        if (quest != null)
        {
            if (CurrentQuestID != quest.QuestID)
            {
                ZefkoAnalytics.LogEvent("quest-" + quest.QuestID + "-start");
            }

            CurrentQuestID = quest.QuestID;
            RequiredProgress = GetRequiredProgress(quest);
            if (quest.Derived.HandedInByTap)
            {
                CurrentQuestIsDone = true;
            }
            else if (quest.Place() is { } place)
            {
                Arrow?.SetTarget(place.SceneObject, ArrowLineType.ReturnQuest);
            }
        }
        else
        {
            RequiredProgress = 0;
            CurrentQuestID = string.Empty;
        }

        QuestProgress = progress;
        shownProgress = (-1, -1);
        UpdateQuestUI();
        flockHintShown = false;
        SetHint(giverLine);
        StartRoutine(PulseWhenNoWindow(isNew));
    }

    /// <summary>Whose quest it is and where they stand: "Ranch Keeper, Lakeside Ranch".</summary>
    public static string GiverLine(QuestNPC giver)
    {
        foreach (var entry in RegionsManager.Instance.Regions)
        {
            if (entry.Region.QuestNPC == giver)
            {
                return giver.DisplayName + ", " + entry.Region.DisplayName;
            }
        }

        return giver.DisplayName;
    }

    /// <summary>Where the pets a collect quest asks for come from; empty for other quests.</summary>
    public static string SourcesLine(QuestDefinition quest) => quest.Derived.Sources;

    private static string JoinLines(string first, string second) => first.Length == 0 ? second : second.Length == 0 ? first : first + "\n" + second;

    /// <summary>The panel's title once the quest is done: the hand-in's words and the giver's name beside them.</summary>
    public static string CompleteTitleFor(QuestDefinition quest) =>
        quest.Giver() is { DisplayName.Length: > 0 } giver ? CompleteTitle + " (" + giver.DisplayName + ")" : CompleteTitle;

    /// <summary>The progress that completes the quest, as its kind says.</summary>
    public static double GetRequiredProgress(QuestDefinition quest) => quest.Derived.RequiredProgress;

    /// <summary>The quest's own title, or its kind's.</summary>
    public static string TitleFromQuest(QuestDefinition quest) => quest.CustomTitleText.Has() ? quest.CustomTitleText : quest.Derived.Title;

    /// <summary>Refreshes the panel, and notices the moment the requirements are met.</summary>
    public void UpdateQuestUI()
    {
        if (CurrentQuest == null)
        {
            UIRoot?.SetActive(false);
            return;
        }

        UIRoot?.SetActive(true);
        if (CurrentQuest.Amount > 0)
        {
            FillBarRoot?.SceneObject.SetActive(true);
            if (FillBar != null)
            {
                var fill = Math.Clamp(0.05 + 0.95 * (QuestProgress / RequiredProgress), 0, 1);
                FillBar.AnchorMax = new Vector2((float)fill, FillBar.AnchorMax.Y);
            }

            var shown = (Math.Min(QuestProgress, RequiredProgress), RequiredProgress);
            if (ProgressText != null && shown != shownProgress)
            {
                ProgressText.Text = Zefko.FormatDouble(shown.Item1) + "/" + Zefko.FormatDouble(RequiredProgress);
                shownProgress = shown;
            }
        }
        else
        {
            FillBarRoot?.SceneObject.SetActive(false);
        }

        if (QuestProgress < RequiredProgress)
        {
            SetTitle(TitleFromQuest(CurrentQuest));
            return;
        }

        SetTitle(CompleteTitleFor(CurrentQuest));
        if (CurrentQuestIsDone)
        {
            return;
        }

        CurrentQuestIsDone = true;
        if (CurrentQuest.Giver() is { } giver)
        {
            Arrow?.SetTarget(giver.SceneObject, ArrowLineType.ReturnQuest);
        }

        if (!QuestDoneEventSent)
        {
            QuestDoneEventSent = true;
            ZefkoAnalytics.LogEvent("quest-" + CurrentQuest.QuestID + "-requirements-met");
        }
    }

    /// <summary>Punches the panel; with <paramref name="doMessagePopup"/> also the "New Quest" toast.</summary>
    public void PulseQuestUI(bool doMessagePopup)
    {
        if (UIRoot != null)
        {
            // A punch cut off midway would leave the panel at an odd size, so the scale goes back
            // to one before the new punch starts.
            UIRoot.Transform.LocalScale = Vector3.One;
            Tween.KillTweensOf(UIRoot.Transform);
            UIRoot.Transform.TweenPunchScale(new Vector3(0.1f), 1f, 5, 1f);
        }

        if (doMessagePopup && CurrentQuest != null)
        {
            MessagePopup.Instance.ShowMessage(NewQuestText, TitleFromQuest(CurrentQuest), MessagePopupType.Information, 3f);
        }
    }

    /// <summary>Hands the current quest in: analytics, rewards, the giver's count, tags, the interstitial counter, the next quest.</summary>
    public void OnQuestCompleted()
    {
        var quest = CurrentQuest!;
        ZefkoAnalytics.LogEvent("quest-" + quest.QuestID + "-complete");
        QuestDoneEventSent = false;
        if (quest.KeyRewardRegion.Has())
        {
            RegionsManager.Instance.CollectKey(quest.KeyRewardRegion, "");
        }

        if (quest.EggReward.Has())
        {
            Eggs.Instance.ProcessEggPurchase(quest.EggReward);
        }

        if (quest.Giver() is { } giver)
        {
            giver.QuestsCompleted += 1;
        }

        var save = Game.Instance.Savegame;
        switch (quest.TriggerTag)
        {
            case "DoUpgradeTutorial":
                if (PetsButton.Instance.CurrentNumUpgradeable != 0)
                {
                    TrovannaTutorial.Instance.DoUpgradeTutorial();
                }
                else if (!save.DidEverUpgrade)
                {
                    Scripts.Zefko.Zefko.LogError("Player didn't have any upgradeables _and_ they've never upgraded");
                }

                save.DidEverUpgrade = true;
                save.UpgradeTutorialComplete = true;
                break;
            case "EnableQuestAds":
                save.DoQuestAds = true;
                break;
        }

        if (save.DoQuestAds)
        {
            QuestAdCounter += 1;
            if (QuestAdCounter >= QuestsPerAd)
            {
                QuestAdCounter = 0;
                ZefkoInterstitial.Instance.ShowAd(null);
            }
        }

        var next = quest.AutoStartQuest.Has() ? Config.Quests.Get(q => q.QuestID, quest.AutoStartQuest) : null;
        SetCurrentQuest(next, 0);
    }

    public void OnPetCollected(PetDefinition pet) => AddProgress(CurrentQuest?.Derived.ProgressForPet(pet) ?? 0);

    protected override void Awake() => PlayerSave.MoneyChanged += OnMoneyChanged;

    protected override void OnDestroy() => PlayerSave.MoneyChanged -= OnMoneyChanged;

    /// <summary>A change of the wallet, which counts for the quest as its kind says (earnings for an earning quest).</summary>
    private void OnMoneyChanged(MoneyChange change) => AddProgress(CurrentQuest?.Derived.ProgressForMoney(change) ?? 0);

    public void OnPetsDeposited(int count)
    {
        var added = CurrentQuest?.Derived.ProgressForDeposit(count) ?? 0;
        if (added == 0)
        {
            return;
        }

        var wasDone = CurrentQuestIsDone;
        QuestProgress += added;
        if (!wasDone && QuestProgress >= RequiredProgress)
        {
            Arrow?.HideLine(ArrowLineType.ReturnQuest);
        }

        UpdateQuestUI();
    }

    public void OnEggOpened() => AddProgress(CurrentQuest?.Derived.ProgressForEggOpened() ?? 0);

    /// <summary>Coins and eggs picked up since the start, whatever the quest; not saved.</summary>
    [NotCopied]
    public int ItemsPickedUp;

    public void OnPickUpItem(ItemKind kind)
    {
        ItemsPickedUp++;
        AddProgress(CurrentQuest?.Derived.ProgressForPickUp(kind) ?? 0);
    }

    /// <summary>An accepted tap: completes an interact quest of that item, or hands a finished quest in at its giver.</summary>
    public void OnInteractWithSomething(InteractiveItem item)
    {
        var quest = CurrentQuest;
        if (quest == null)
        {
            return;
        }

        if (quest.Derived.HandedInByTap)
        {
            if (quest.Derived.FinishedByTap(item.ItemId) && item.GetComponent<KeyInteractionSite>() != null)
            {
                CompleteAfterUnlockMoment(quest);
            }
            else if (quest.Derived.FinishedByTap(item.ItemId))
            {
                OnQuestCompleted();
                UpdateQuestUI();
            }

            return;
        }

        if (CurrentQuestIsDone && quest.Giver() is { } giver && giver.Item == item)
        {
            OnQuestCompleted();
        }
    }

    public void OnPlayerEnteredGoToPosition(GoToQuestPosition position)
    {
        Zefko.Assert(position != null);
        AddProgress(CurrentQuest?.Derived.ProgressForPlace(position!.Name) ?? 0);
    }

    protected override void Update()
    {
        var showAdButton = false;
        var quest = CurrentQuest;
        var arrow = Arrow;
        if (quest != null)
        {
            switch (quest.Derived)
            {
                case InteractQuest when awaitingUnlockMoment:
                    break;
                case InteractQuest:
                    if (!PointAtClosest(quest.Items(), arrow))
                    {
                        return;
                    }

                    break;
                case DepositPets when QuestProgress < RequiredProgress
                    && QuestProgress + Pets.Instance.OrdinaryEquippedPets >= RequiredProgress:
                    if (Game.Instance.DepositPetsGuy != null)
                    {
                        arrow?.SetTarget(Game.Instance.DepositPetsGuy.SceneObject, ArrowLineType.ReturnQuest);
                    }

                    break;
            }

            var regionGiver = Game.Instance.Player?.RegionTracker.CurrentRegion?.QuestNPC;
            var giver = quest.Giver();
            if (giver != null && regionGiver != giver)
            {
                arrow?.SetTarget(giver.SceneObject, ArrowLineType.GoToQuestRegion);
            }
            else
            {
                arrow?.HideLine(ArrowLineType.GoToQuestRegion);
            }

            ShowFlockFull(quest, arrow);
            PointAtNearestSource(arrow);
            if (quest.Derived is CollectPet)
            {
                CurrentQuestAdCooldown += Time.DeltaTime;
                showAdButton = CurrentQuestAdCooldown > CollectPetAdCooldown && !CurrentQuestIsDone
                    && Game.Instance.Savegame.TutorialComplete;
            }
        }

        if (QuestAdButton != null && QuestAdButton.SceneObject.ActiveSelf != showAdButton)
        {
            QuestAdButton.SceneObject.SetActive(showAdButton);
        }
    }

    /// <summary>A window that opens over the "New Quest" toast takes it down; it comes again once the windows are closed.</summary>
    protected override void LateUpdate()
    {
        if (WindowManager.Instance.AnyWindowOpen && MessagePopup.Instance.HideMessage(NewQuestText))
        {
            StartRoutine(PulseWhenNoWindow(true));
        }
    }

    /// <summary>The unlock is seen before its rewards: the hand-in (egg window, next quest, ad) follows its moment.</summary>
    private void CompleteAfterUnlockMoment(QuestDefinition quest)
    {
        if (!awaitingUnlockMoment)
        {
            awaitingUnlockMoment = true;
            StartRoutine(HandInAfterUnlockMoment(quest));
        }
    }

    private IEnumerator HandInAfterUnlockMoment(QuestDefinition quest)
    {
        // The moment starts with the same tap, once the quest manager has seen it; a window opened meanwhile
        // (an egg bought during the moment) is closed before the rewards' windows come.
        yield return null;
        while (RegionsManager.Instance.UnlockMomentRunning || WindowManager.Instance.AnyWindowOpen)
        {
            yield return null;
        }

        awaitingUnlockMoment = false;
        if (CurrentQuest == quest)
        {
            OnQuestCompleted();
            UpdateQuestUI();
        }
    }

    /// <summary>Points the arrow at the nearest item of the quest; false when the quest had to be completed instead.</summary>
    private bool PointAtClosest(InteractiveItem[] items, PlayerArrowLine? arrow)
    {
        foreach (var thing in items)
        {
            if (thing.IsMissing() && CurrentQuest!.Derived is RegionUnlock unlock && !RegionsManager.Instance.GetRegion(unlock.RegionId).Region.Locked)
            {
                // The game closed during the unlock's moment, before the hand-in that follows it.
                OnQuestCompleted();
                return false;
            }

            if (thing.IsMissing())
            {
                Zefko.LogError("Some interact thing was destroyed, autocompleting quest");
                OnQuestCompleted();
                return false;
            }
        }

        var player = Game.Instance.Player;
        if (player == null)
        {
            return true;
        }

        var (closest, found) = items.GetClosest(i => i.Transform.Position, player.Transform.Position);
        if (!found)
        {
            Zefko.LogError("Couldn't find a closest thing, auto-completing quest.");
            OnQuestCompleted();
            return false;
        }

        arrow?.SetTarget(closest!.SceneObject, ArrowLineType.ReturnQuest);
        return true;
    }

    /// <summary>
    /// While the quest needs pets picked up (or eggs, which hatch into the flock) and the flock has no room, the
    /// hint line says so and the arrow points home; the giver's line comes back once there is room.
    /// </summary>
    private void ShowFlockFull(QuestDefinition quest, PlayerArrowLine? arrow)
    {
        var needsRoom = QuestProgress < RequiredProgress && quest.Derived.NeedsFlockRoom;
        var full = needsRoom && Pets.Instance.FlockIsFull;
        if (full == flockHintShown)
        {
            return;
        }

        flockHintShown = full;
        SetHint(full ? FlockFullText : giverLine);
        var home = Game.Instance.DepositPetsGuy;
        if (full && home != null)
        {
            arrow?.SetTarget(home.SceneObject, ArrowLineType.DepositPets);
        }
        else if (!full)
        {
            arrow?.HideLine(ArrowLineType.DepositPets);
        }
    }

    /// <summary>A hunt for rare pets: about once a second the arrow is pointed at the nearest place that gives one.</summary>
    private void PointAtNearestSource(PlayerArrowLine? arrow)
    {
        if (sought == null || arrow == null || QuestProgress >= RequiredProgress)
        {
            return;
        }

        sourceSearchIn -= Time.DeltaTime;
        if (sourceSearchIn > 0f)
        {
            return;
        }

        sourceSearchIn = 1f;
        if (SpeciesSources.Nearest(sought, arrow.Transform.Position) is { } place)
        {
            arrow.SetTarget(place, ArrowLineType.ReturnQuest);
        }
        else
        {
            arrow.HideLine(ArrowLineType.ReturnQuest);
        }
    }

    private void SetHint(string text)
    {
        if (Hint != null && Hint.Text != text)
        {
            Hint.Text = text;
        }
    }

    private void AddProgress(double amount)
    {
        if (amount == 0)
        {
            return;
        }

        QuestProgress += amount;
        UpdateQuestUI();
    }

    private void SetTitle(string text)
    {
        // Writes only on a real change, since UpdateQuestUI calls this on every refresh.
        if (Title != null && Title.Text != text)
        {
            Title.Text = text;
        }
    }

    /// <summary>Pulses the panel once no window is open, with the "New Quest" toast when the quest is new.</summary>
    private IEnumerator PulseWhenNoWindow(bool newQuest)
    {
        if (CurrentQuest == null)
        {
            yield break;
        }

        while (WindowManager.Instance.AnyWindowOpen)
        {
            yield return null;
        }

        PulseQuestUI(newQuest);
    }
}
