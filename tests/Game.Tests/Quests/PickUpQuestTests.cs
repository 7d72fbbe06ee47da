/*
 * Checks when an egg counts towards an egg hunt: a surprise egg once its video offer is accepted,
 * a plain egg once it opens. The constructor sets up one quest for two eggs, the spawners and the
 * offer window; the test then spawns eggs at the player's position and compares progress at each
 * stage.
 */
using Scripts.Configs;
using Scripts.Quests;
using Scripts.Spawning;
using Trovanna.Engine;
using Trovanna.Game.Tests.Config;
using Trovanna.Game.Tests.Spawning;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.UI;
using Trovanna.Game.Tests.World;

namespace Trovanna.Game.Tests.Quests;

public sealed class PickUpQuestTests : EngineTest
{
    private readonly PlayerRig rig;
    private readonly Scripts.UI.SimpleWindow offer;

    public PickUpQuestTests()
    {
        rig = new PlayerRig(Runtime, sheets: c => c.Quests = ConfigScene.QuestHeader + "\nhunt,guide,,,PickUp,Egg,2,,,TRUE,");
        SpawningManagers.Create();
        offer = Runtime.FindFirst<Scripts.UI.SimpleWindow>(includeInactive: true)!;
        Runtime.Step();
    }

    [Fact]
    public void ASurpriseEggCountsTowardsAnEggHuntOnlyForAWatchedVideoAndAPlainEggOnceItOpens()
    {
        var quests = QuestManager.Instance;
        quests.SetCurrentQuest(Scripts.Configs.Config.Quests.Single(), 0);

        WhileThere(Spawn("woods-egg"));
        Assert.NotNull(offer.OnOk);
        // Closing the window without calling OnOk declines the offer, so progress stays at 0.
        Scripts.UI.WindowManager.Instance.HideWindow(Scripts.UI.WindowType.SIMPLE_WINDOW);
        StepSeconds(0.5f);
        Assert.Equal(0, quests.QuestProgress);

        WhileThere(Spawn("woods-egg"));
        offer.OnOk!.Invoke();
        StepSeconds(1f);
        Assert.Equal(1, quests.QuestProgress);

        var plain = Spawn("basic");
        // By now the egg is being collected but has not opened, so it does not count yet.
        StepSeconds(0.55f);
        Assert.True(plain.GetComponent<Collectable>()!.Collecting);
        Assert.Equal(1, quests.QuestProgress);
        WhileThere(plain);
        Assert.Equal(2, quests.QuestProgress);
        Assert.True(quests.CurrentQuestIsDone);
        Assert.IsType<PickUpItem>(quests.CurrentQuest!.Derived);
    }

    private SceneObject Spawn(string id) => EggSpawner.Instance.Spawn(Scripts.Configs.Config.Eggs[id], rig.Player.Transform.Position);

    /// <summary>
    /// Gives up after 10 seconds, so an egg that never disappears ends in a failed assertion
    /// instead of an endless loop.
    /// </summary>
    private void WhileThere(SceneObject egg)
    {
        for (var waited = 0f; egg.Exists() && waited < 10f; waited += 0.5f)
        {
            StepSeconds(0.5f);
        }
    }
}
