using Scripts;
using Scripts.Quests;
using Scripts.UI;
using Trovanna.Engine;

namespace Trovanna.Play.Tests.Play;

/// <summary>
/// The bot plays the real game headless: from a fresh save it chooses a body; as a returning player it
/// collects, taps through the egg windows and deposits its flock at the keeper, and when the game is closed and
/// started again on its save it carries on from there. The log stays free of warnings and errors.
/// </summary>
public sealed class AutoplayTests : BotRunFixture
{
    /// <summary>A player who has chosen a body and finished the first run.</summary>
    private static readonly string ReturningPlayer = "{\"TutorialComplete\": \"TRUE\", \"CharacterBody\": \"" + ChosenBody.Body + "\"}";

    [Fact]
    public void FromAFreshSaveTheBotChoosesABody()
    {
        Launch(seed: 3);
        Assert.True(WindowManager.Instance.IsShowing(WindowType.CHARACTER_SELECTION));
        RunGameMinutes(0.5);
        Assert.False(string.IsNullOrEmpty(Game.Instance.Savegame.CharacterBody));
        Assert.False(WindowManager.Instance.IsShowing(WindowType.CHARACTER_SELECTION));
        AssertLogClean();
    }

    [Fact]
    public void ClosedAndStartedAgainOnItsSaveTheBotCarriesOn()
    {
        Seed(ReturningPlayer);
        Launch(seed: 3);
        RunGameMinutes(1);
        var pets = OwnedPets();
        var before = Progress();
        Assert.True(SanctuaryPets.Instance.Spots.Values.Any(s => s.ActivePet != null), "the bot deposited pets");
        Close();

        Launch(seed: 4);
        Assert.True(SanctuaryPets.Instance.Spots.Values.Any(s => s.ActivePet != null), "the deposited pets are back on their pedestals");
        Assert.InRange(OwnedPets(), pets - Scripts.Pets.Instance.EquippedLimit, int.MaxValue);
        var money = Game.Instance.Savegame.Money;
        RunGameMinutes(1.5);
        Assert.True(Progress().CompareTo(before) > 0, $"the bot played on after the restart: {before} then {Progress()}");
        Assert.True(Game.Instance.Savegame.Money > money, "the money grew on after the restart");
        AssertLogClean();
    }

    /// <summary>Quests handed in, species owned, and cards and followers: one of them grows as the bot plays on.</summary>
    private static (int Quests, int Species, int Pets) Progress() =>
        (Runtime.FindAll<QuestNPC>().Sum(g => g.QuestsCompleted), Scripts.Pets.Instance.AllPets.Count, OwnedPets());

    private static int OwnedPets() => Scripts.Pets.Instance.AllPets.Values.Sum(p => p.LevelingCount + p.EquippedCount);
}
