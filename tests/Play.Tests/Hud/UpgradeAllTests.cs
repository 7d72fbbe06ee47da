/*
 * Gives pets a number of cards, sets the balance, opens the pets window and taps "Upgrade all", in
 * that order, then compares levels, money and what is shown. The three tests differ in what holds
 * the upgrades back: the top level, the money or the cards.
 */
using Scripts;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Play.Tests.UI;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.Hud;

/// <summary>"Upgrade all" in the pets window of the real Main scene: every affordable level at once, one summary, money spread over the pets.</summary>
public sealed class UpgradeAllTests : InterfaceFixture
{
    private static PlayerSave Save => Scripts.Game.Instance.Savegame;

    [Fact]
    public void UpgradeAllRaisesEveryPetItCanAndShowsOneSummaryInsteadOfAModalPerPet()
    {
        // A hundred cards cover every level of both pets, while the Bunny without cards shows that
        // money alone upgrades nothing.
        var chicken = Adopt("Chicken", cards: 100);
        var duckling = Adopt("Duckling", cards: 100);
        var bunny = Adopt("Bunny", cards: 0);
        Save.Holding(1e9);
        OpenPets();

        Tap(PetsWindow.Instance.UpgradeAllButton!);

        Assert.True(chicken.AtMaxLevel);
        Assert.True(duckling.AtMaxLevel);
        Assert.Equal(0, bunny.Level);
        var spent = Spent(chicken.Definition) + Spent(duckling.Definition);
        Assert.Equal(1e9 - spent, Save.Money, 3);
        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.PET_UPGRADE));
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.SIMPLE_WINDOW));
        var summary = Runtime.FindFirst<SimpleWindow>()!;
        Assert.Equal(PetsWindow.UpgradeAllTitle, summary.TitleText!.Text);
        // All pets start at level 0, so their levels added up equal the number of upgrades bought.
        var levels = chicken.Level + duckling.Level;
        Assert.StartsWith(levels + " upgrades for ", summary.BodyText!.Text);
        Assert.Contains("Chicken", summary.BodyText.Text);
        Assert.Contains("Duckling", summary.BodyText.Text);
        Assert.DoesNotContain("Bunny", summary.BodyText.Text);
        Assert.Equal(PetEntry.MaxLevelText, PetsWindow.Instance.FoundPets["Chicken"].UpgradeCost!.Text);
    }

    [Fact]
    public void MoneyForTwoFirstLevelsGivesTwoPetsALevelEachRatherThanOnePetTwo()
    {
        var chicken = Adopt("Chicken", cards: 100);
        var duckling = Adopt("Duckling", cards: 100);
        Save.Holding(chicken.Definition.Levels[1].MoneyCost + duckling.Definition.Levels[1].MoneyCost + 1);
        // Guards the set-up: should the configured costs change so that the Chicken's second level
        // fits in as well, the test stops here and not with a misleading count further down.
        Assert.True(Save.Money < chicken.Definition.Levels[1].MoneyCost + chicken.Definition.Levels[2].MoneyCost + duckling.Definition.Levels[1].MoneyCost, "the fixture's money must not reach a third level");
        OpenPets();

        Tap(PetsWindow.Instance.UpgradeAllButton!);

        Assert.Equal(1, chicken.Level);
        Assert.Equal(1, duckling.Level);
        // Both first levels are paid in full, and only the extra coin is left.
        Assert.Equal(1, Save.Money, 3);
    }

    [Fact]
    public void WithNothingToUpgradeItSaysSoAndOpensNoSummary()
    {
        // Money is plentiful and cards are at zero, so the tap must give a short message and no
        // summary window.
        Adopt("Chicken", cards: 0);
        Save.Holding(1e9);
        OpenPets();

        Tap(PetsWindow.Instance.UpgradeAllButton!);

        Assert.False(WindowManager.Instance.IsWindowOpen(WindowType.SIMPLE_WINDOW));
        Assert.Contains(MessagePopup.Instance.ActiveMessages, m => m.Text == PetsWindow.NothingToUpgrade);
    }

    /// <summary>
    /// The entry at each index holds the price of reaching that level, so index 0, the starting
    /// level, is left out.
    /// </summary>
    private static double Spent(PetDefinition defn) => defn.Levels.Skip(1).Sum(l => (double)l.MoneyCost);

    private static Pet Adopt(string id, int cards)
    {
        var pet = Scripts.Pets.Instance.GetPet(Config.Pets[id]);
        pet.LevelingCount = cards;
        return pet;
    }

    private void OpenPets()
    {
        UiManager.Instance.OpenPets();
        // The window pops open first; a tap aimed at the button must wait until it has settled.
        StepSeconds(0.5f);
    }
}
