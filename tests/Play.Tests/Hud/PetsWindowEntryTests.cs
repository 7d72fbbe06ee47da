/*
 * Puts pets and money into a wanted state on the real scene, then reads the texts, stars, bars and
 * buttons that follow from it. Own writes a pet's level and cards without paying for them, and
 * Open taps the window open and hands back its entries by species ID. Tests that tap or scroll in
 * the window first wait half a second for it to settle. The badge, the money label and the
 * discovery board are read without opening the window, after a frame step where they refresh per
 * frame.
 */
using Scripts;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Play.Tests.UI;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.Hud;

/// <summary>The pets window's entries, the upgrade modal, the badge, the money label and the board on the real scene.</summary>
public sealed class PetsWindowEntryTests : InterfaceFixture
{
    /// <summary>
    /// The cost label is compared as a whole string, colour tag included. Yellow stands for an
    /// upgrade that can be bought now, red for one that lacks money, cards or both.
    /// </summary>
    private const string Yellow = "<color=#ffe52d>";
    private const string Red = "<color=#ff6f6f>";

    public PetsWindowEntryTests()
    {
        Game.Instance.Savegame.TutorialComplete = true;
    }

    /// <summary>
    /// The step from level 2 costs 8 cards and 1500 coins. The rows cover both at hand, money
    /// short, cards short, and both short; the last also checks the singular "1 more card". Only
    /// missing cards are spelled out in the amount, so 9 cards with too little money read just "9 /
    /// 8".
    /// </summary>
    [Theory]
    [InlineData(8, 2000, Yellow, true, "8 / 8")]
    [InlineData(9, 100, Red, false, "9 / 8")]
    [InlineData(3, 2000, Red, false, "3 / 8 · 5 more cards")]
    [InlineData(7, 100, Red, false, "7 / 8 · 1 more card")]
    public void APetAtLevelTwoShowsTwoStarsItsCardsAgainstTheNextCostWhatItLacksAndACostColouredByWhetherItCanUpgrade(int cards, double money, string colour, bool pressable, string amount)
    {
        Game.Instance.Savegame.Holding(money);
        Own("Chicken", level: 2, cards: cards);

        var entry = Open()["Chicken"];

        // Five entries stand for levels 0 to 4, so level 2 is below the top and still has a next
        // cost to show.
        Assert.Equal(5, Config.Pets["Chicken"].Levels.Length);
        Assert.Equal([Color.White, Color.White], entry.Stars.Take(2).Select(s => s.Color));
        Assert.All(entry.Stars.Skip(2), s => Assert.NotEqual(Color.White, s.Color));
        Assert.Equal(amount, entry.Amount!.Text);
        // The bar is capped at full: 9 of 8 cards give 1, while 3 of 8 give 0.375.
        Assert.Equal(Math.Min(1f, cards / 8f), entry.ProgressFill!.FillAmount, 4);
        Assert.Equal($"Upgrade\n{colour}1.50K </color><sprite name=Coin>", entry.UpgradeCost!.Text);
        Assert.Equal(pressable, entry.UpgradeButton!.Interactable);
        // The button's state is right as soon as the window opens, but its greyed look is read
        // only after one more frame.
        Runtime.Step();
        Assert.Equal(!pressable, entry.UpgradeButton.GetComponent<DisabledLook>()!.Greyed);
    }

    [Fact]
    public void ACardShowsAStarForEveryLevelOfItsPetAndAllAreLitAtTheTopLevel()
    {
        Own("Chicken", level: 4, cards: 0);

        var entry = Open()["Chicken"];
        Runtime.Step();

        var shown = entry.Stars.Where(s => s.SceneObject.ActiveInHierarchy).ToList();
        // Level 0 earns no star, so the chicken's five levels make four stars.
        Assert.Equal(Config.Pets["Chicken"].Levels.Length - 1, shown.Count);
        Assert.All(shown, s => Assert.Equal(Color.White, s.Color));
        var row = shown[0].Transform.Parent!.SceneObject.GetComponent<Trovanna.Engine.UI.RectTransform>()!.ScreenRect;
        var first = shown[0].RectTransform.ScreenRect;
        var last = shown[^1].RectTransform.ScreenRect;
        // The middle between the first star's left edge and the last star's right edge must be the
        // row's centre, so the shown stars sit centred: edges at 140 and 260 need a row centred on
        // 200.
        Assert.Equal(row.Center.X, (first.X + last.XMax) * 0.5f, 1);
    }

    [Fact]
    public void APetAtItsTopLevelShowsMaxLevelItsCardsAloneAndAFullBar()
    {
        // Level 4 is the chicken's last, so its 3 spare cards have no cost to be set against, and
        // the bar is full regardless of them.
        Own("Chicken", level: 4, cards: 3);

        var entry = Open()["Chicken"];

        Assert.Equal("Max Level!", entry.UpgradeCost!.Text);
        Assert.Equal("3", entry.Amount!.Text);
        Assert.Equal(1f, entry.ProgressFill!.FillAmount);
        Assert.False(entry.UpgradeButton!.Interactable);
    }

    [Fact]
    public void ASpeciesOwnedWithoutCardsOrLevelHasAnEntryAndPermanentPetsHaveNone()
    {
        // Having a record is enough to be owned, even with level and cards at zero. NestHen is
        // permanent and must stay out of the entries all the same.
        Own("Otter", level: 0, cards: 0);
        Own("NestHen", level: 0, cards: 0);

        var entries = Open();

        Assert.Equal(["Otter"], entries.Keys);
        var unfound = PetsWindow.Instance.UiParent!.GetChild(PetsWindow.UnfoundContent)!.Transform;
        // Each species that is not permanent, apart from the Otter, must show as a silhouette.
        // Only active children count, so inactive ones in the container do not disturb the sum.
        Assert.Equal(Config.Pets.Values.Count(p => !p.IsPermanent) - 1, Enumerable.Range(0, unfound.ChildCount).Count(i => unfound.GetChild(i).SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheModalIgnoresTapsUntilItsStarHasLandedAndRefusesASecondUpgradeMeanwhile()
    {
        Game.Instance.Savegame.Holding(1000);
        var pet = Own("Chicken", level: 0, cards: 2);
        var entry = Open()["Chicken"];
        StepSeconds(0.5f);
        Tap(entry.UpgradeButton!);
        var modal = PetUpgradeModal.Instance;

        // The modal is already showing the tapped upgrade, so this call must log an error and
        // leave the first one running.
        modal.ShowUpgrade(pet, null);
        Assert.Contains("Already showing a pet upgrade!", Logged.At(LogLevel.Error));
        // The two waits bracket the moment the star lands: a tap after about 1.1 seconds is
        // ignored, one about 0.3 seconds later closes the modal.
        StepSeconds(1.1f);
        Tap(new System.Numerics.Vector2(640, 360));
        Assert.True(modal.Showing);
        StepSeconds(0.3f);
        Tap(new System.Numerics.Vector2(640, 360));

        Assert.False(modal.Showing);
        Assert.Equal(Color.White, entry.Stars[0].Color);
        Assert.Equal(modal.FullStarColor, modal.Stars[0].Color);
    }

    [Fact]
    public void TheBadgeCountsOnlyAdoptedPetsThatCanBeUpgradedNow()
    {
        // Money is ample for all three pets, so cards decide: only the Duckling has the 2 it
        // needs, and the count is 1.
        Game.Instance.Savegame.Holding(100000);
        Own("Chicken", level: 0, cards: 0);
        Scripts.Pets.Instance.GetPet(Config.Pets["Duckling"]).LevelingCount = 2;
        Own("Bunny", level: 1, cards: 0);
        Runtime.Step();
        Assert.Equal(1, PetsButton.Instance.CurrentNumUpgradeable);
        Assert.Equal("1", PetsButton.Instance.NumAvailableText!.Text);

        // Taking the cards away must bring the count to zero and hide the badge by the next frame.
        Scripts.Pets.Instance.AllPets["Duckling"].LevelingCount = 0;
        Runtime.Step();

        Assert.Equal(0, PetsButton.Instance.CurrentNumUpgradeable);
        Assert.False(PetsButton.Instance.UpgradesAvailableRoot!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheMoneyLabelFollowsEarningsAndPaymentsKeepsItsIconAndReadsNoBalanceInBetween()
    {
        var save = Game.Instance.Savegame;
        save.Holding(12000);
        // 12000 and 345 make 12345, shown as 12.34K. The purchase of 11346 then leaves 999, which
        // is below a thousand and has no suffix.
        save.EarnMoney(345);
        Runtime.Step();
        Assert.Equal("12.34K <sprite name=Coin>", UiManager.Instance.Money!.Text);

        Assert.True(save.TryPurchase(11346));
        Runtime.Step();
        Assert.Equal("999 <sprite name=Coin>", UiManager.Instance.Money.Text);

        // A balance that changed by no operation of the wallet (as only loading does) is not looked for each frame.
        save.Holding(5000);
        Runtime.Step();
        Assert.Equal("999 <sprite name=Coin>", UiManager.Instance.Money.Text);
    }

    [Fact]
    public void TheBoardCountsTheDiscoveredSpeciesAndUpdatesWhenAFollowerIsCreated()
    {
        var board = Runtime.FindFirst<PetBillboard>()!;
        foreach (var id in new[] { "Chicken", "Duckling", "Otter" })
        {
            Scripts.Pets.Instance.GivePet(Config.Pets[id], randomness: true);
        }

        Assert.Equal("Pets Discovered (3/10)", board.Counter!.Text);
        Assert.Equal(3, board.Slots.Count(s => s.Checkmark!.ActiveSelf));
        // The Fox is given but leaves the counter at 3, while the Pony raises it to 4: the board
        // counts only species on its own list of ten.
        Scripts.Pets.Instance.GivePet(Config.Pets["Fox"], randomness: true);
        Assert.Equal("Pets Discovered (3/10)", board.Counter.Text);
        Scripts.Pets.Instance.GivePet(Config.Pets["Pony"], randomness: true);
        Assert.Equal("Pets Discovered (4/10)", board.Counter.Text);
    }

    [Fact]
    public void TheListScrollsWithTheWheelAndByDragging()
    {
        Own("Chicken", level: 1, cards: 0);
        Open();
        StepSeconds(0.5f);
        var scroll = Runtime.FindFirst<Trovanna.Engine.UI.ScrollArea>()!;
        var middle = scroll.GetComponent<Trovanna.Engine.UI.RectTransform>()!.ScreenRect.Center;
        Assert.Equal(0f, scroll.NormalizedPosition.Y);

        // The pointer has to lie over the list before the wheel turns.
        Platform.PointerMove(middle);
        Platform.Scroll(-3);
        Runtime.Step();
        // The wheel goes back to zero so that the turn belongs to a single frame.
        Platform.Scroll(0);
        Runtime.Step();
        var wheeled = scroll.NormalizedPosition.Y;
        Assert.True(wheeled > 0f, "the wheel did not scroll the list");

        Platform.PointerDown(middle);
        Runtime.Step();
        // The drag moves up by 200 pixels in ten steps with a frame after each, so the list sees a
        // movement and not one jump. It must scroll further than the wheel already did.
        for (var i = 1; i <= 10; i++)
        {
            Platform.PointerMove(middle - new System.Numerics.Vector2(0, 20 * i));
            Runtime.Step();
        }

        Platform.PointerUp();
        Runtime.Step();
        Assert.True(scroll.NormalizedPosition.Y > wheeled, "dragging up did not scroll the list on");
    }

    [Fact]
    public void TheUpgradeTutorialPointsAtThePetThatCanBeUpgradedWhicheverSpeciesItIs()
    {
        Game.Instance.Savegame.Holding(1000);
        // The Chicken comes first but has 3 of the 8 cards it needs; the Bunny has its 2. A
        // pointer that simply took the first pet would fail here.
        Own("Chicken", level: 2, cards: 3);
        Own("Bunny", level: 0, cards: 2);
        StepSeconds(0.1f);
        var tutorial = Scripts.Quests.TrovannaTutorial.Instance;
        var pointers = Scripts.Zefko.TutorialSystem.TutorialManager.Instance.PointerMap;

        tutorial.DoUpgradeTutorial();
        StepSeconds(0.1f);
        // With the window closed the pointer marks the pets button, and once it is open the
        // Bunny's upgrade button. Single also proves that the old pointer went away when the new
        // one came.
        Assert.Same(UiManager.Instance.PetsButtonRoot!.Transform, Assert.Single(pointers).Key);
        var entries = Open();
        StepSeconds(0.1f);

        var bunny = entries["Bunny"].UpgradeButton!;
        Assert.Same(bunny.Transform, Assert.Single(pointers).Key);
        StepSeconds(0.5f);
        Tap(bunny);
        StepSeconds(0.1f);
        Assert.Empty(pointers);
        Assert.True(Game.Instance.Savegame.UpgradeTutorialComplete);
    }

    /// <summary>
    /// Sets the state directly, past every cost and check, so the caller must pass a level that the
    /// species has. A species that was not owned before becomes owned by this call.
    /// </summary>
    private static Pet Own(string id, int level, int cards)
    {
        var pet = Scripts.Pets.Instance.GetPet(Config.Pets[id]);
        pet.Level = level;
        pet.LevelingCount = cards;
        return pet;
    }

    private Dictionary<string, PetEntry> Open()
    {
        // Goes through the display's button as a player would. The entries can be read at once,
        // though the window may still be popping open.
        Tap(UiManager.Instance.ShowPets!);
        return PetsWindow.Instance.FoundPets;
    }
}
