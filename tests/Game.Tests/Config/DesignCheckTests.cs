/*
 * Runs DesignCheck on a small world made from the sheet constants below and compares the problems
 * it lists. Build fills a ConfigScene, initializes it and stores its catalog in the world field;
 * Check then runs the rules on that field, so Build has to come first in a test. The constants
 * describe a sound world, and the tests of problems change one row or leave out one model, so what
 * is reported comes from that change.
 */
using Scripts;
using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Game.Tests.Economy;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.Config;

/// <summary>
/// A small world of three regions, home, woods and dunes, each with its quest giver; the home giver's quests
/// earn the woods' two fragments and unlock it, the ranger's earn the dunes' one and unlock it.
/// </summary>
public sealed class DesignCheckTests : EngineTest
{
    private const string Pets =
        "ID,Index,DisplayName,RarityID,Weight,RegionName,IsPermanent\n" +
        "Chicken,0,Chicken,Common,1,,False\n" +
        "Fox,1,Fox,Rare,1,,False\n" +
        "Owl,2,Owl,Rare,0,,True";

    /// <summary>
    /// Fox's level 1 row is the one that a test alters to a follower ability. Owl is permanent and
    /// Fox is not, which is what that rule turns on.
    /// </summary>
    private const string PetLevels =
        "ID,Level,MoneyCost,CountCost,AbilityType,AbilityValue,MoneyPerSecond\n" +
        "Chicken,0,0,0,INVALID,0,1\n" +
        "Fox,0,0,0,INVALID,0,3\n" +
        "Fox,1,100,2,MONEY_MULTIPLIER,1.5,5\n" +
        "Owl,0,0,0,PICKUP_RADIUS,0,0";

    private const string ProductContents =
        "ProductId,HandlerType,HandlerData,Title,Info\n" +
        "basic,EGG,basic,Basic Egg,A plain egg";

    /// <summary>
    /// Trace of the sound chain: h1 and h2 give the two woods fragments, h2 starts h3, and h3
    /// unlocks woods. There the ranger's w1 gives the one dunes fragment and w2 unlocks dunes. The
    /// nomad's chain ends without an unlock, and that is accepted.
    /// </summary>
    private const string Quests =
        ConfigScene.QuestHeader + "\n" +
        "h1,guide,,woods,CollectAny,,1,,,TRUE,\n" +
        "h2,guide,,woods,CollectAny,,1,h3,,TRUE,\n" +
        "h3,,,,RegionUnlock,woods,,,,TRUE,\n" +
        "w1,ranger,,dunes,CollectAny,,1,,,TRUE,\n" +
        "w2,ranger,,,RegionUnlock,dunes,,,,TRUE,\n" +
        "d1,nomad,,,CollectAny,,1,,,TRUE,";

    private WorldCatalog? world;

    [Fact]
    public void TheSoundLittleWorldHasNoProblems()
    {
        Build();

        Assert.Empty(Check());
    }

    /// <summary>
    /// Each case gives the sheet, the text to replace, its replacement and the expected problems,
    /// parted by '|' and in the order reported. The first case yields two problems from one edit:
    /// without w2's unlock the ranger's chain leads nowhere, and dunes can no longer be opened. In
    /// the third case w1 and d1 both reward dunes, giving 2 fragments for a key that needs 1.
    /// </summary>
    [Theory]
    [InlineData(Quests, "w2,ranger,,,RegionUnlock,dunes,", "w2,ranger,,,CollectAny,,1",
        "Quests: the quest chain of 'ranger' never reaches a region unlock|Quests: no quest chain from the sanctuary reaches the unlock of the region 'dunes', so it can never be opened")]
    [InlineData(Quests, "h1,guide,,woods", "h1,guide,,",
        "Quests: 1 quest's key fragment reward the region 'woods', whose key needs 2: it can never be unlocked")]
    [InlineData(Quests, "d1,nomad,,", "d1,nomad,,dunes",
        "Quests: 2 quests' key fragments reward the region 'dunes', whose key needs only 1")]
    [InlineData(ProductContents, "basic,EGG,basic,Basic Egg,A plain egg", "basic,EGG,basic,Basic Egg,\nbasic,PERMANENT_PET,Owl,Owl,",
        "ProductContents: the part PERMANENT_PET-Owl of the product 'basic' has no purchase handler in the game, so buying it always fails")]
    [InlineData(PetLevels, "Fox,1,100,2,MONEY_MULTIPLIER", "Fox,1,100,2,EGG_SPAWNER",
        "PetLevels: level 1 of 'Fox' gives EGG_SPAWNER, which acts through a follower, but the pet is not permanent and may have none")]
    public void EachKindOfDesignProblemIsFound(string sheet, string row, string broken, string expected)
    {
        // The constant itself tells which sheet to alter; the other two go in unchanged. Text that
        // is not found would leave the sheet sound, and the test would fail for lack of the
        // expected problem.
        Build(sheet == Quests ? Quests.Replace(row, broken) : Quests,
            sheet == ProductContents ? ProductContents.Replace(row, broken) : ProductContents,
            sheet == PetLevels ? PetLevels.Replace(row, broken) : PetLevels);

        Assert.Equal(expected.Split('|'), Check());
    }

    [Fact]
    public void APetWithoutAModelIsFound()
    {
        Build(models: ["Chicken", "Owl"]);

        Assert.Equal(["Pets: the pet 'Fox' has no model at Pets/Fox"], Check());
    }

    /// <summary>
    /// The catalog was taken from the scene in Build, before the objects are destroyed, so an empty
    /// result shows that the rules work from its data and not from live components.
    /// </summary>
    [Fact]
    public void TheChecksNeedNoSceneObjectOfTheWorld()
    {
        Build();
        foreach (var component in Runtime.FindAll<Component>(includeInactive: true))
        {
            SceneObject.Destroy(component.SceneObject);
        }

        Runtime.Step();

        Assert.Empty(Check());
    }

    /// <summary>
    /// EGG is the sole purchase handler offered, which makes the PERMANENT_PET part in the product
    /// case one that cannot be handled.
    /// </summary>
    private IReadOnlyList<string> Check() => DesignCheck.Run(world!, new HashSet<HandlerType> { HandlerType.EGG });

    /// <summary>
    /// Arguments left out fall back to the sound sheets, and a null models list registers a model
    /// for all three pets.
    /// </summary>
    private void Build(string quests = Quests, string productContents = ProductContents, string petLevels = PetLevels, string[]? models = null)
    {
        var scene = new ConfigScene(Runtime) { Pets = Pets, PetLevels = petLevels, ProductContents = productContents, Quests = quests };
        var home = scene.AddRegion("home", "Home");
        home.Region.IsSanctuary = true;
        home.Region.QuestNPC = scene.AddGiver("guide");
        var woods = scene.AddRegion("woods", "Woods", "woods-key-site");
        // Must equal the number of woods fragments in the quests (h1 and h2); a change to either
        // side alone makes the sound world report a problem.
        woods.Region.TotalKeys = 2;
        woods.Region.QuestNPC = scene.AddGiver("ranger");
        var dunes = scene.AddRegion("dunes", "Dunes", "dunes-key-site");
        dunes.Region.TotalKeys = 1;
        dunes.Region.QuestNPC = scene.AddGiver("nomad");
        scene.AddPlace("pet-visit-place");
        scene.RegisterAssets();
        scene.Initialize();
        // Read after Initialize, which loads the sheets set above.
        world = scene.Config.World;

        foreach (var pet in models ?? ["Chicken", "Fox", "Owl"])
        {
            // The path is "Pets/" plus the pet's ID, the same path that the missing model message
            // names.
            Runtime.Assets.Register("Pets/" + pet, SceneObject.CreateTemplate(pet));
        }
    }
}
