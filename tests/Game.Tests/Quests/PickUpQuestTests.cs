/*
 * Checks that a pick-up quest for eggs moves forward by one for each egg the player collects,
 * whichever egg it is. The constructor builds the player rig with a single quest row and then the
 * spawning managers; the test makes that quest current and spawns the eggs on the player one after
 * the other.
 */
using Scripts.Configs;
using Scripts.Quests;
using Scripts.Spawning;
using Trovanna.Engine;
using Trovanna.Game.Tests.Config;
using Trovanna.Game.Tests.Spawning;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.World;

namespace Trovanna.Game.Tests.Quests;

public sealed class PickUpQuestTests : EngineTest
{
    private readonly PlayerRig rig;

    public PickUpQuestTests()
    {
        rig = new PlayerRig(Runtime, sheets: c => c.Quests = ConfigScene.QuestHeader + "\nhunt,guide,,,PickUp,Egg,2,,,TRUE,");
        SpawningManagers.Create();
        Runtime.Step();
    }

    [Fact]
    public void EveryEggPickedUpCountsTowardsAnEggHuntAlsoASurpriseEgg()
    {
        var quests = QuestManager.Instance;
        quests.SetCurrentQuest(Scripts.Configs.Config.Quests.Single(), 0);

        foreach (var id in new[] { "basic", "woods-egg" })
        {
            // Collection takes game time, so step in halves of a second, up to ten seconds, until
            // this egg is gone; only then does the next one spawn.
            var egg = EggSpawner.Instance.Spawn(Scripts.Configs.Config.Eggs[id], rig.Player.Transform.Position);
            for (var waited = 0f; egg.Exists() && waited < 10f; waited += 0.5f)
            {
                StepSeconds(0.5f);
            }
        }

        Assert.Equal(2, quests.QuestProgress);
        Assert.True(quests.CurrentQuestIsDone);
        Assert.IsType<PickUpItem>(quests.CurrentQuest!.Derived);
    }
}
