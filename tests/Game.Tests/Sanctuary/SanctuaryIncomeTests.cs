/*
 * Checks what the sanctuary counts as income per second and what it pays for time away, by
 * starting a game from saved records and comparing the money with the starting 500. Time away is
 * capped at MaxSeconds, halved, rounded to whole seconds with halves going to the even number, and
 * multiplied by the income. Start plants the records, sets the cap while the scene is built and
 * runs one frame, after which the absence has been paid. Tests that change LocalAds do so before
 * calling Start.
 */
using Scripts;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.Sanctuary;

public sealed class SanctuaryIncomeTests : EngineTest
{
    private const double StartMoney = 500;

    /// <summary>Chicken at level 1 (2.5 a second) with no cards; Fox not yet deposited.</summary>
    private const string LevelOneChicken = """{"petSave": [{"ID": "Chicken", "Level": 1, "LevelingCount": 0}, {"ID": "Fox", "Level": 0, "LevelingCount": 0, "EquippedCount": 1}]}""";

    /// <summary>Chicken at level 0 (1 a second) with a card.</summary>
    private const string OneChickenCard = """{"petSave": [{"ID": "Chicken", "Level": 0, "LevelingCount": 1}]}""";

    private SanctuaryRig rig = null!;

    private Scripts.Sanctuary Income => Scripts.Sanctuary.Instance;

    /// <summary>
    /// Holds only for a game that began with StartMoney, so a save text with another amount would
    /// shift the result.
    /// </summary>
    private double Earned => rig.Save.Money - StartMoney;

    [Fact]
    public void MoneyPerSecondCountsEveryDepositedSpeciesAtItsLevelWithOrWithoutAResident()
    {
        Start(pets: """{"petSave": [{"ID": "Chicken", "Level": 1}, {"ID": "Fox", "LevelingCount": 2}, {"ID": "Owl", "EquippedCount": 1}]}""");

        // The chicken gives 2.5 at level 1 without any card. The fox gives 3 for its species, not
        // 3 per card, and the owl, which is equipped but not deposited, adds nothing.
        Assert.Equal(2.5 + 3, Income.MoneyPerSecond());
    }

    [Fact]
    public void AFirstStartPaysNothingAndShowsNoWindow()
    {
        // Without a sanctuary record there is no earlier time to measure an absence from.
        Start(pets: LevelOneChicken);

        Assert.Equal(0, Earned);
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.IDLE_MONEY));
    }

    [Fact]
    public void TenHoursAwayWithATwoHourCapAtHalfWorthPayAnHourOfIncomeAndShowIt()
    {
        // Ten hours are cut to 7200 seconds, halved to 3600 and multiplied by 2.5, which makes
        // 9000.
        Start(pets: LevelOneChicken, sanctuary: SanctuaryRig.SavedAgo(10 * 3600), maxSeconds: 7200);

        // The level-one chicken also multiplies all money credited by 1.5.
        Assert.Equal(9000 * 1.5, Earned);
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.IDLE_MONEY));
        // The window names the amount before the money multiplier, so it shows 9000 while the save
        // gained 13500. The video amount in the text is twice the shown one.
        Assert.Equal(9000, rig.Idle.Money);
        Assert.Equal($"Earned {Zefko.FormatDouble(9000)}; a video pays {Zefko.FormatDouble(18000)} more", rig.Idle.DescriptionText!.Text);
    }

    [Fact]
    public void ASavedTimeInTheFuturePaysNothingAndIsKeptAsTheLatestTimeSeen()
    {
        // Read before the start, so that the expected time does not depend on what the game
        // stores.
        var saved = ZefkoTime.GetTime() + 3600;
        Start(pets: LevelOneChicken, sanctuary: SanctuaryRig.SavedAgo(-3600));

        Assert.Equal(0, Earned);
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.IDLE_MONEY));
        Assert.Empty(Logged.At(LogLevel.Error));
        Assert.Equal(saved, Income.TimeLoggedOutSeconds);

        // One second past the saved time: the stored time moves on again only once the clock has
        // overtaken it.
        Clock.AdvanceSeconds(3601);
        Runtime.Step();
        Assert.Equal(saved + 1, Income.TimeLoggedOutSeconds);
    }

    [Fact]
    public void PlayUnderAClockSetBackLeavesTheSavedTimeAtTheLatestSoTheNextReturnPaysTheRealAbsence()
    {
        Start(pets: OneChickenCard);
        var real = ZefkoTime.GetTime();
        Runtime.Step();
        // Two days back. The stored time must stay at the latest one seen, or the lost days would
        // be paid as an absence when the clock is put right.
        Clock.AdvanceSeconds(-2 * 86_400);
        StepSeconds(1f);

        Assert.Equal(real, Income.TimeLoggedOutSeconds);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(59, false)]
    [InlineData(60, true)]
    [InlineData(3600, true)]
    public void TheWelcomeBackWindowGreetsOnlyAMinuteAwayOrMoreButEveryAbsenceIsPaid(long away, bool window)
    {
        Start(pets: OneChickenCard, sanctuary: SanctuaryRig.SavedAgo(away));

        // This chicken earns 1 a second, so the money equals the seconds paid: 59 seconds away
        // give 29.5, rounded to 30. The window's one-minute threshold has no effect on the
        // payment.
        Assert.Equal(Math.Round(away * 0.5, MidpointRounding.ToEven), Earned);
        Assert.Equal(window, WindowManager.Instance.IsWindowOpen(WindowType.IDLE_MONEY));
    }

    [Fact]
    public void YearsAwayPayNoMoreThanTheLongestAbsence()
    {
        Start(pets: OneChickenCard, sanctuary: SanctuaryRig.SavedAgo(30L * 365 * 86_400), maxSeconds: 7200);

        Assert.Equal(3600, Earned);
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    public void IdleSecondsRoundHalfToEven(long away, double paid)
    {
        // Half of 5 is 2.5 and becomes 2, half of 7 is 3.5 and becomes 4.
        Start(pets: OneChickenCard, sanctuary: SanctuaryRig.SavedAgo(away));

        Assert.Equal(paid, Earned);
    }

    [Fact]
    public void WatchingTheClaimVideoPaysTwiceTheIdleEarningsOnTopOfThem()
    {
        Start(pets: OneChickenCard, sanctuary: SanctuaryRig.SavedAgo(200));
        // The plain earnings, 200 seconds at half worth, are in the save before the button is
        // touched.
        Assert.Equal(100, Earned);

        rig.Idle.ClaimButton!.Click();
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.IDLE_MONEY));
        // The window closes on the click itself, while the bonus of 2 × 100 is checked after a
        // frame has run.
        Runtime.Step();

        Assert.Equal(300, Earned);
    }

    [Fact]
    public void AClaimVideoClosedEarlyPaysNoBonus()
    {
        LocalAds.InstantVideoWatched = false;
        Start(pets: OneChickenCard, sanctuary: SanctuaryRig.SavedAgo(200));

        rig.Idle.ClaimButton!.Click();
        // Runs on for a second so that a bonus arriving late would show up too.
        StepSeconds(1f);

        Assert.Equal(100, Earned);
    }

    [Fact]
    public void ClosingTheWindowKeepsThePlainEarningsAndLetsTheNextOfferStart()
    {
        Start(pets: OneChickenCard, sanctuary: SanctuaryRig.SavedAgo(200));

        WindowManager.Instance.HideWindow(WindowType.IDLE_MONEY);
        var ready = false;
        // Closing the window has to release the reward offer it held, and a new sequence becoming
        // ready proves that.
        ZefkoRewardAds.Instance.StartRewardSequence(() => ready = true, null);
        StepSeconds(0.1f);

        Assert.True(ready);
        Assert.Equal(100, Earned);
        Assert.Empty(Logged.At(LogLevel.Error));
    }

    [Fact]
    public void WithoutAVideoTheIdleEarningsArePaidWithoutTheWindow()
    {
        // No ad can load now, and it has to be so before the start, where the choice between
        // window and plain payment is made.
        LocalAds.FillRate = 0;
        Start(pets: OneChickenCard, sanctuary: SanctuaryRig.SavedAgo(200));

        Assert.Equal(100, Earned);
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.IDLE_MONEY));
        Assert.Contains("Reward ad not loaded, just giving idle earnings without popup", Logged.At(LogLevel.Warning));
    }

    [Fact]
    public void EachSaveHoldsTheTimeOfTheLastFrame()
    {
        Start(save: SanctuaryRig.TutorialDone);
        Clock.AdvanceSeconds(90);
        Runtime.Step();

        rig.Rig.Game.SavePlayerData();

        // Strips line breaks and the four-space indent from the stored JSON so that it matches the
        // one-line text of SavedAgo.
        Assert.Equal(SanctuaryRig.SavedAgo(0), Runtime.Store.Get(Scripts.Sanctuary.SaveKey).ReplaceLineEndings("").Replace("    ", ""));
    }

    [Theory]
    [InlineData("", 100)]
    [InlineData(LevelOneChicken, (100 + 2.5 * 60) * 1.5)]
    public void AGiftPaysItsBaseAndSomeSecondsOfIncome(string pets, double gift)
    {
        GiveMoneyInteraction giver = null!;
        // The gift is built together with the scene, so giver is assigned before Start returns.
        Start(pets: pets, extra: () =>
        {
            var item = new SceneObject("Gift").AddComponent<Scripts.Quests.InteractiveItem>();
            item.Transform.Position = new System.Numerics.Vector3(0, 0, -20);
            giver = item.SceneObject.AddComponent<GiveMoneyInteraction>();
        });
        var multiple = pets.Length == 0 ? 0 : 60;
        giver.MultipleOfCurrentMoneyPerSecond = multiple;

        giver.SceneObject.RequireComponent<Scripts.Quests.InteractiveItem>().HandleClick();

        Assert.Equal(gift, Earned);
    }

    private void Start(string save = "", string pets = "", string sanctuary = "", int maxSeconds = 8 * 3600, Action? extra = null)
    {
        rig = new SanctuaryRig(Runtime, save, pets, sanctuary, extra: () =>
        {
            // Has to happen during the build, because the absence is paid by the time Start
            // returns. The test's own additions run after it.
            Runtime.FindFirst<Scripts.Sanctuary>(includeInactive: true)!.MaxSeconds = maxSeconds;
            extra?.Invoke();
        });
        Runtime.Step();
    }
}
