/*
 * Checks the two stages of setting up quests: loading the sheets, which needs only ids, and
 * binding, which looks those ids up in the scene. The constructor prepares a default scene with
 * the quest rows below. Tests either run both stages through scene.Initialize, or run them
 * separately so that objects can be removed in between. A failed look-up must report the sheet,
 * line and column that named the missing object.
 */
using Scripts.Configs;
using Scripts.Quests;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Game.Tests.Config;
using Trovanna.Game.Tests.Support;
using GameConfig = Scripts.Configs.Config;

namespace Trovanna.Game.Tests.Quests;

/// <summary>Quests load with ids only; binding finds their givers, places and items in the scene.</summary>
public sealed class QuestLinksTests : EngineTest
{
    private const string Rows =
        ConfigScene.QuestHeader + "\n" +
        "visit,guide,,,GoToPlace,pet-visit-place,,,,TRUE,\n" +
        "skipped,nobody,,,Interact,nothing,,,,FALSE,\n" +
        "talk,,,,Interact,mailbox,,,,TRUE,\n" +
        "unlock,guide,,,RegionUnlock,woods,,,,TRUE,";

    private readonly ConfigScene scene;

    public QuestLinksTests()
    {
        scene = new ConfigScene(Runtime).WithDefaults();
        scene.Quests = Rows;
    }

    [Fact]
    public void TheSheetsLoadWithoutTheScene()
    {
        scene.AssignSheets();
        foreach (var component in Runtime.FindAll<Component>(includeInactive: true).Where(c => c.SceneObject != scene.Config.SceneObject))
        {
            SceneObject.Destroy(component.SceneObject);
        }

        // Lets the destruction take effect before the sheets load.
        Runtime.Step();
        scene.Config.Initialize();

        var visit = Assert.IsType<GoToQuest>(GameConfig.Quests[0].Derived);
        Assert.Equal(("guide", "pet-visit-place"), (GameConfig.Quests[0].NPCID, visit.PlaceId));
        // The unlock row names only the region woods; loading turns that into the id of its key
        // site.
        Assert.Equal(["woods-key-site"], Assert.IsType<RegionUnlock>(GameConfig.Quests[2].Derived).ItemIds);
        Assert.Equal("woods", GameConfig.Pets["Fox"].RegionName);
        Assert.Null(GameConfig.Quests[0].Giver());
    }

    [Fact]
    public void TheBoundQuestsReachTheirSceneObjects()
    {
        scene.Initialize();

        var byId = GameConfig.Quests.ToDictionary(q => q.QuestID);
        var guide = Runtime.FindAll<QuestNPC>().Single(n => n.Name == "guide");
        Assert.Same(guide, byId["visit"].Giver());
        Assert.Same(Runtime.FindAll<GoToQuestPosition>().Single(), byId["visit"].Place());
        Assert.Same(Named<InteractiveItem>("mailbox"), Assert.Single(byId["talk"].Items()));
        // An empty giver cell gives null rather than an error, and a quest of another kind has no
        // place or no items.
        Assert.Null(byId["talk"].Giver());
        Assert.Same(Named<InteractiveItem>("woods-key-site"), Assert.Single(byId["unlock"].Items()));
        Assert.Empty(byId["visit"].Items());
        Assert.Null(byId["talk"].Place());
    }

    public static readonly TheoryData<string, int, string, string> Missing = new()
    {
        { "guide", 2, "NPCID", "Couldn't find item in list with value: guide" },
        { "pet-visit-place", 2, "Param", "Error getting value from dict. Key: pet-visit-place\nAll keys:\n" },
        { "mailbox", 4, "Param", "No interactive item with name 'mailbox'" },
        { "woods-key-site", 5, "Param", "No interactive item with name 'woods-key-site'" },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void ANameTheSceneLacksStopsTheBindingWithTheQuestsLineAndTheName(string missing, int line, string column, string message)
    {
        scene.AssignSheets();
        scene.Config.Initialize();
        // Removed after loading has succeeded, so the exception can only come from the binding.
        SceneObject.Destroy(Runtime.FindAll<Component>().First(c => c.Name == missing).SceneObject);
        Runtime.Step();

        var failure = Assert.Throws<SheetException>(() => scene.Config.Bind(QuestTargets.Collect()));

        Assert.Equal(("Quests", line, column), (failure.Sheet, failure.Line, failure.Column));
        Assert.Equal("Assertion failure: " + message, Assert.IsType<AssertionFailedException>(failure.InnerException).Message);
    }

    /// <summary>
    /// Single also fails when two components of the type share the name.
    /// </summary>
    private T Named<T>(string name) where T : Component => Runtime.FindAll<T>().Single(c => c.Name == name);
}
