/*
 * Checks that loading the configuration fills the static tables of GameConfig, links their records
 * to regions, items and one another, and stops with an exact position when a sheet is wrong. A
 * test prepares the scene, replaces a sheet text if it needs a fault, and only then calls
 * Initialize, because the texts are read at that moment. Faults in a sheet surface as a
 * SheetException that carries sheet, line and column, often around an inner assertion failure. The
 * last tests cover what is resolved after the load: weighted draws, theme colours, levels, model
 * templates and icons.
 */
using Scripts.Configs;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;
using Trovanna.Game.Tests.Support;
using GameConfig = Scripts.Configs.Config;

namespace Trovanna.Game.Tests.Config;

public sealed class ConfigTablesTests : EngineTest
{
    private readonly ConfigScene scene;

    /// <summary>
    /// xUnit creates a new instance for each test case, so a sheet text changed by one case does
    /// not reach the next.
    /// </summary>
    public ConfigTablesTests()
    {
        scene = new ConfigScene(Runtime);
    }

    [Fact]
    public void LoadsAndLinksEveryTableInSheetOrder()
    {
        scene.WithDefaults().Initialize();
        var assets = Runtime.Assets;

        Assert.Equal(["Chicken", "Fox", "Owl"], GameConfig.Pets.Keys);
        var chicken = GameConfig.Pets["Chicken"];
        // Both levels are found although Fox's row lies between them in the sheet.
        Assert.Equal([0, 1], chicken.Levels.Select(l => l.Level));
        Assert.Equal(AbilityType.MONEY_MULTIPLIER, chicken.LevelByLevel(1).AbilityType);
        Assert.Same(assets.Load<PetItem>("PetItems/Chicken"), chicken.PetItem);
        Assert.Same(assets.Load<PetRarityItem>("PetRarityItems/Common"), chicken.PetRarityItem);
        Assert.Equal(PetRarity.Common, chicken.Rarity);
        Assert.Null(chicken.Region);
        Assert.Equal("woods", GameConfig.Pets["Fox"].Region?.Id);
        Assert.True(GameConfig.Pets["Owl"].IsPermanent);
        // Three pets but two rarities: the set holds each RarityID once.
        Assert.Equal(new HashSet<string> { "Common", "Rare" }, GameConfig.Rarities);

        var basic = GameConfig.Eggs["basic"];
        Assert.Equal(["Chicken", "Fox"], basic.Contents.Select(c => c.ContentsID));
        Assert.Equal("basic", basic.EggItem.Name);
        Assert.Equal("woods", GameConfig.Eggs["woods-egg"].Region?.Id);
        Assert.True(GameConfig.Eggs["woods-egg"].AdEgg);

        var product = GameConfig.Products["basic"];
        Assert.Equal((Currency.MONEY, 100, 1.1f), (product.Currency, product.Cost, product.Coefficient));
        // The product and the ProductContents table must share the same record object, not merely
        // equal ones.
        Assert.Same(Assert.Single(product.Contents), Assert.Single(GameConfig.ProductContents["basic"]));
        Assert.Equal(["basic"], GameConfig.Shops["deal"].Products);
        Assert.Equal((3600, ShopTriggerType.START, "ONETIME", ShopLocation.HUD), (GameConfig.Shops["deal"].Time, GameConfig.Shops["deal"].TriggerType, GameConfig.Shops["deal"].TriggerParameter, GameConfig.Shops["deal"].Location));
        Assert.Empty(Logged.Lines);
    }

    /// <summary>
    /// The id "ads-off" has rows in ProductContents but none in Products, so the load makes a
    /// product with default values and attaches both contents to it. It comes after "basic" in the
    /// keys, because the Products sheet's own rows go in first.
    /// </summary>
    [Fact]
    public void AProductOnlyNamedByContentsRowsIsCreatedBare()
    {
        scene.WithDefaults();
        // The added text starts with a line break because the default sheet ends without one.
        scene.ProductContents += "\nads-off,ADS,no-ads,No Ads,Play without ads\nads-off,EGG,basic,Bonus,An egg";
        scene.Initialize();

        var created = GameConfig.Products["ads-off"];
        Assert.Equal((Currency.INVALID, 0, 0f, string.Empty), (created.Currency, created.Cost, created.Coefficient, created.DisplayName));
        Assert.Equal([HandlerType.ADS, HandlerType.EGG], created.Contents.Select(c => c.HandlerType));
        Assert.Equal(created.Contents, GameConfig.ProductContents["ads-off"]);
        Assert.Equal(["basic", "ads-off"], GameConfig.Products.Keys);
    }

    /// <summary>
    /// The shop gets default values and its products in row order. "ads-off" is not a product in
    /// this scene and the load still succeeds, so a shop row's ProductId is kept as plain text
    /// without a lookup that fails.
    /// </summary>
    [Fact]
    public void AShopOnlyNamedByShopRowsIsCreatedWithItsProducts()
    {
        scene.WithDefaults();
        scene.ShopRows += "\npet-shop,basic\npet-shop,ads-off";
        scene.Initialize();

        var shop = GameConfig.Shops["pet-shop"];
        Assert.Equal(["basic", "ads-off"], shop.Products);
        Assert.Equal((0, ShopTriggerType.NO_TRIGGER, ShopLocation.INVALID), (shop.Time, shop.TriggerType, shop.Location));
    }

    public static TheoryData<string, string, string, int, string, string> BrokenReferences => new()
    {
        {
            nameof(ConfigScene.PetLevels), "ID,Level,MoneyCost,CountCost,AbilityType,AbilityValue,MoneyPerSecond\nChicken,0,0,0,INVALID,0,1\nOwl,0,0,0,INVALID,0,1",
            "Pets", 3, "ID", "Assertion failure: Error getting value from Pet Levels CSV. Key: Fox\nAll keys:\nChicken, Owl"
        },
        {
            nameof(ConfigScene.Pets), "ID,Index,DisplayName,RarityID,Weight,RegionName,IsPermanent\nChicken,0,Chicken,Common,1,,False\nGhost,1,Ghost,Common,1,,False",
            "Pets", 3, "ID", "Assertion failure: Error getting value from Pet Levels CSV. Key: Ghost\nAll keys:\nChicken, Fox, Owl"
        },
        {
            nameof(ConfigScene.Pets), "ID,Index,DisplayName,RarityID,Weight,RegionName,IsPermanent\nChicken,0,Chicken,Common,1,nowhere,False",
            "Pets", 2, "RegionName", "Assertion failure: Couldn't find item in list with value: nowhere"
        },
        {
            nameof(ConfigScene.Pets), "ID,Index,DisplayName,RarityID,Weight,RegionName,IsPermanent\nChicken,0,Chicken,Mythic,1,,False",
            "Pets", 2, "RarityID", "Assertion failure: Error getting value from Pet Rarity Scriptables. Key: Mythic\nAll keys:\nCommon, Rare"
        },
        {
            nameof(ConfigScene.EggContents), "ID,Weight,ContentsType,ContentsID,ContentsMin,ContentsMax\nbasic,1,PET,Chicken,1,2",
            "Eggs", 3, "ID", "Assertion failure: Error getting value from lookup. Key: woods-egg\nAll keys:\nbasic"
        },
        {
            nameof(ConfigScene.Eggs), "ID,DisplayName,ThemeColour,RegionName,AdEgg,IsVanillaEgg\nbasic,Basic Egg,#ffe52d,swamp,False,True",
            "Eggs", 2, "RegionName", "Assertion failure: Couldn't find item in list with value: swamp"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenReferences))]
    public void ABrokenReferenceStopsTheLoadNamingSheetLineAndColumn(string sheet, string text, string failingSheet, int line, string column, string message)
    {
        scene.WithDefaults();
        // The property is set by name through reflection, so one test body serves all the sheets;
        // the cases use nameof, so a renamed property breaks the build and not the run.
        typeof(ConfigScene).GetProperty(sheet)!.SetValue(scene, text);

        var failure = Assert.Throws<SheetException>(scene.Initialize);

        Assert.Equal((failingSheet, line, column), (failure.Sheet, failure.Line, failure.Column));
        Assert.Equal(message, Assert.IsType<AssertionFailedException>(failure.InnerException).Message);
        Assert.Equal($"Sheet '{failingSheet}' line {line}, column '{column}': {message}", failure.Message);
    }

    [Fact]
    public void AMissingPetItemStopsTheLoad()
    {
        scene.WithDefaults(assets: false).RegisterAssets(pets: ["Chicken", "Owl"]);

        var failure = Assert.Throws<SheetException>(scene.Initialize);

        Assert.Equal(("Pets", 3, "ID"), (failure.Sheet, failure.Line, failure.Column));
        Assert.Equal("Assertion failure: Error getting value from Pet Item Scriptables. Key: Fox\nAll keys:\nChicken, Owl", failure.InnerException!.Message);
    }

    [Fact]
    public void AMissingEggItemStopsTheLoad()
    {
        // Pets and rarities fall back to their defaults here, so the only gap is the item for
        // "basic", the first egg row.
        scene.WithDefaults(assets: false).RegisterAssets(eggs: ["woods-egg"]);

        var failure = Assert.Throws<SheetException>(scene.Initialize);

        Assert.Equal(("Eggs", 2, "ID"), (failure.Sheet, failure.Line, failure.Column));
        Assert.Equal("Assertion failure: Error getting value from dict. Key: basic\nAll keys:\nwoods-egg", failure.InnerException!.Message);
    }

    /// <summary>
    /// An unknown rarity normally fails at the item lookup, as the Mythic case above shows. Here an
    /// item for Mythic is registered, so that lookup passes and the load must stop at the later
    /// check against the PetRarity names.
    /// </summary>
    [Fact]
    public void ARarityThatIsNoPetRarityStopsTheLoadEvenWithItsItem()
    {
        scene.WithDefaults();
        // The empty lists keep pets and eggs from being registered a second time, since
        // WithDefaults has already added them.
        scene.RegisterAssets(pets: [], rarities: ["Mythic"], eggs: []);
        scene.Pets = "ID,Index,DisplayName,RarityID,Weight,RegionName,IsPermanent\nChicken,0,Chicken,Mythic,1,,False";

        var failure = Assert.Throws<SheetException>(scene.Initialize);

        Assert.Equal(("Pets", 2, "RarityID"), (failure.Sheet, failure.Line, failure.Column));
        Assert.Contains("Chicken has the rarity 'Mythic', which is not one of Common, Uncommon, Rare, Epic", failure.Message);
    }

    [Theory]
    [InlineData(nameof(ConfigScene.Pets), "Pets", 3, "ID,Index,DisplayName,RarityID,Weight,RegionName,IsPermanent\nChicken,0,Chicken,Common,1,,False\nChicken,1,Chicken,Common,1,,False")]
    [InlineData(nameof(ConfigScene.Eggs), "Eggs", 3, "ID,DisplayName,ThemeColour,RegionName,AdEgg,IsVanillaEgg\nbasic,a,,,False,True\nbasic,b,,,False,True")]
    [InlineData(nameof(ConfigScene.Products), "Products", 3, "Id,DisplayName,Currency,Cost,Coefficient,Extra\nbasic,a,MONEY,1,1,\nbasic,b,MONEY,1,1,")]
    [InlineData(nameof(ConfigScene.Shops), "Shops", 3, "Id,Time,TriggerType,TriggerParameter,ShopText,Location\ndeal,1,START,,,HUD\ndeal,1,START,,,HUD")]
    public void ARepeatedIdStopsTheLoad(string sheet, string failingSheet, int line, string text)
    {
        scene.WithDefaults();
        typeof(ConfigScene).GetProperty(sheet)!.SetValue(scene, text);

        var failure = Assert.Throws<SheetException>(scene.Initialize);

        Assert.Equal((failingSheet, line), (failure.Sheet, failure.Line));
        Assert.Contains("duplicate key", failure.Message);
    }

    [Fact]
    public void AnUnknownEnumNameInASheetStopsTheLoad()
    {
        scene.WithDefaults();
        scene.Products = "Id,DisplayName,Currency,Cost,Coefficient,Extra\nbasic,Basic Egg,GEMS,100,1.1,";

        var failure = Assert.Throws<SheetException>(scene.Initialize);

        Assert.Equal(("Products", 2, "Currency"), (failure.Sheet, failure.Line, failure.Column));
    }

    [Fact]
    public void AMissingSheetIsNamed()
    {
        scene.WithDefaults();
        // The first load succeeds, which shows that the scene is complete and that the missing
        // sheet alone causes the later failure.
        scene.Initialize();
        scene.Config.EggsCsv = null;

        // Config.Initialize is called directly, because the scene's own Initialize would assign
        // EggsCsv again. With no sheet there is no line to blame, so a plain assertion failure is
        // expected and not a SheetException.
        var failure = Assert.Throws<AssertionFailedException>(() => scene.Config.Initialize());
        Assert.Equal("Assertion failure: Config has no sheet in EggsCsv", failure.Message);
    }

    [Fact]
    public void GetPetByRarityFollowsTheWeights()
    {
        scene.WithDefaults().Initialize();

        // Owl has weight 3 of a total of 4, so its expected share is 0.75. Over 4000 draws the
        // standard deviation is about 0.007, so a range of 0.05 either way leaves practically no
        // room for a chance failure.
        var owls = Enumerable.Range(0, 4000).Count(_ => GameConfig.GetPetByRarity("Rare").ID == "Owl");
        Assert.InRange(owls / 4000.0, 0.7, 0.8);
        Assert.Equal("Chicken", GameConfig.GetPetByRarity("Common").ID);

        // Epic is a valid rarity, but no pet in the sheet has it, so the draw fails instead of
        // returning null.
        var failure = Assert.Throws<AssertionFailedException>(() => GameConfig.GetPetByRarity("Epic"));
        Assert.Equal("Assertion failure: Failed to find pet with rarity Epic", failure.Message);
    }

    /// <summary>
    /// The short form doubles each digit, so #f00 is full red. Names follow HTML, where green is
    /// 0x80 and not 0xff, and their case does not matter: "Orange" is accepted.
    /// </summary>
    [Theory]
    [InlineData("#ffe52d", 1f, 0xe5 / 255f, 0x2d / 255f)]
    [InlineData("#f00", 1f, 0f, 0f)]
    [InlineData("green", 0f, 0x80 / 255f, 0f)]
    [InlineData("Orange", 1f, 0xa5 / 255f, 0f)]
    public void ThemeColoursParseAsHtml(string text, float r, float g, float b)
    {
        scene.WithDefaults();
        scene.Eggs = "ID,DisplayName,ThemeColour,RegionName,AdEgg,IsVanillaEgg\nbasic,Basic Egg," + text + ",,False,True\nwoods-egg,Woods Egg,,,False,False";
        scene.Initialize();

        Assert.Equal(new Color(r, g, b), GameConfig.Eggs["basic"].GetThemeColour());
        Assert.Empty(Logged.Lines);
    }

    /// <summary>
    /// A bad colour does not stop the load. The error is logged when the colour is first asked for,
    /// and the second call returns black again without another line. The other egg's colour is
    /// empty too, but nobody asks for it, so it adds no error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("chartreuse-ish")]
    public void AnUnreadableThemeColourIsBlackWithOneError(string text)
    {
        scene.WithDefaults();
        scene.Eggs = "ID,DisplayName,ThemeColour,RegionName,AdEgg,IsVanillaEgg\nbasic,Basic Egg," + text + ",,False,True\nwoods-egg,Woods Egg,,,False,False";
        scene.Initialize();
        Assert.Empty(Logged.Lines);

        var egg = GameConfig.Eggs["basic"];
        Assert.Equal(Color.Black, egg.GetThemeColour());
        Assert.Equal(Color.Black, egg.GetThemeColour());
        Assert.Equal(["Unable to parse color '" + text + "' from egg basic"], Logged.At(LogLevel.Error));
    }

    /// <summary>
    /// Fox has a single row, for level 0, so level 1 is the first one past its table.
    /// </summary>
    [Fact]
    public void ALevelOutsideTheTableFails()
    {
        scene.WithDefaults().Initialize();

        var failure = Assert.Throws<AssertionFailedException>(() => GameConfig.Pets["Fox"].LevelByLevel(1));
        Assert.Equal("Assertion failure: Pet Fox has no level 1 (it has 1 levels)", failure.Message);
    }

    /// <summary>
    /// The template is registered after the load and is still found, so ModelTemplate looks it up
    /// by pet id when read. That is also why Fox's missing model fails here and not in Initialize.
    /// </summary>
    [Fact]
    public void TheModelTemplateComesFromThePetsFolder()
    {
        scene.WithDefaults().Initialize();
        var template = SceneObject.CreateTemplate("chicken model");
        Runtime.Assets.Register("Pets/Chicken", template);

        Assert.Same(template, GameConfig.Pets["Chicken"].ModelTemplate);
        var failure = Assert.Throws<AssertionFailedException>(() => GameConfig.Pets["Fox"].ModelTemplate);
        Assert.Equal("Assertion failure: No model template for pet Fox at Pets/Fox", failure.Message);
    }

    [Fact]
    public void IconsComeFromTheAtlasByIdOnceDrawn()
    {
        var atlas = new SpriteAtlas("icons");
        scene.Config.Sprites = atlas;
        scene.WithDefaults().Initialize();
        var chicken = GameConfig.Pets["Chicken"];
        // The atlas is still empty at this point. Reading the icon now shows that an early null is
        // not remembered, since the same pet finds its sprite once it is added.
        Assert.Null(chicken.Icon);

        var sheet = new Texture("icons", 64, 32);
        atlas.Add(new Sprite("Chicken", sheet, new Rect(0, 0, 32, 32)));
        atlas.Add(new Sprite("basic", sheet, new Rect(32, 0, 32, 32)));

        Assert.Same(atlas.Get("Chicken"), chicken.Icon);
        Assert.Same(atlas.Get("basic"), GameConfig.Eggs["basic"].Icon);
        Assert.Null(GameConfig.Eggs["woods-egg"].Icon);
    }
}
