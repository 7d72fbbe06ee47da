using Scripts;
using Scripts.Quests;
using Scripts.Regions;
using Trovanna.Engine;

namespace Trovanna.Play.Tests.Play;

/// <summary>
/// The bot plays the whole game headless, from a fresh save through the tutorial to the last region, across a
/// restart half-way. The longest test of all: a collection of its own, started before the others.
/// </summary>
[Collection(WholeGame.Name)]
public sealed class WholeGameBotTests : BotRunFixture
{
    [Fact]
    public void FromAFreshSaveTheBotPlaysThroughTheTutorialAndUnlocksEveryRegionAcrossARestart()
    {
        // Half-way is two regions opened beyond the sanctuary; the whole game must be done within the limit.
        const double limitMinutes = 150;
        Launch(seed: 5);
        RunGameMinutesUntil(() => UnlockedRegions() >= 3, limitMinutes);
        Assert.True(Game.Instance.Savegame.TutorialComplete, "the bot completed the tutorial");
        Assert.Equal(3, UnlockedRegions());
        var quest = QuestManager.Instance.CurrentQuestID;
        var minutes = Time.GameTimeAsDouble / 60;
        Close();

        Launch(seed: 6);
        Assert.Equal(3, UnlockedRegions());
        Assert.Equal(quest, QuestManager.Instance.CurrentQuestID);
        RunGameMinutesUntil(() => UnlockedRegions() == RegionsManager.Instance.Regions.Count, limitMinutes - minutes);
        Assert.All(RegionsManager.Instance.Regions, r => Assert.True(r.Unlocked, r.Id + " is unlocked"));
        AssertLogClean();
    }
}
