/*
 * Builds the objects and sheets that the game's configuration needs, for tests that load it. A
 * test adds regions, givers, items and places, or takes the usual ones with WithDefaults, and
 * replaces any sheet's text by a faulty one. Initialize then hands the sheets to Config, loads
 * them and binds them to the scene. The names added are remembered along the way, because the
 * catalogue given to Config is made from them. Whatever is to count must be added or changed
 * before the sheets are assigned.
 */
using Scripts.Configs;
using Scripts.Quests;
using Scripts.Regions;
using Trovanna.Engine;
using Trovanna.Engine.Assets;

namespace Trovanna.Game.Tests.Config;

/// <summary>
/// A small scene for loading configuration: a regions manager with regions, quest givers, interactive items,
/// go-to places and the data assets, with valid little sheets that a test changes where it shows a fault.
/// </summary>
public sealed class ConfigScene
{
    /// <summary>
    /// The quest sheet's column names; a test appends its rows in this order, each after a line
    /// break.
    /// </summary>
    public const string QuestHeader = "QuestID,NPCID,EggReward,KeyRewardRegion,Kind,Param,Amount,AutoStartQuest,CustomTitleText,Enabled,TriggerTag";

    private readonly RegionsManager regions;
    /// <summary>
    /// Key site names by region id, kept for the catalogue, which lists them by name.
    /// </summary>
    private readonly Dictionary<string, string[]> keySitesOf = [];
    private readonly HashSet<string> givers = [];
    /// <summary>
    /// Holds givers and key sites too, since each of them carries an InteractiveItem.
    /// </summary>
    private readonly HashSet<string> items = [];
    private readonly HashSet<string> places = [];

    public ConfigScene(Runtime runtime)
    {
        Runtime = runtime;
        regions = new SceneObject("Regions").AddComponent<RegionsManager>();
        Config = new SceneObject("Config").AddComponent<Scripts.Configs.Config>();
    }

    public Runtime Runtime { get; }

    public Scripts.Configs.Config Config { get; }

    /// <summary>
    /// The ids here are used by the level and egg sheets and by the item assets, so renaming a pet
    /// means changing those as well.
    /// </summary>
    public string Pets { get; set; } =
        "ID,Index,DisplayName,RarityID,Weight,RegionName,IsPermanent\n" +
        "Chicken,0,Chicken,Common,1,,False\n" +
        "Fox,1,Fox,Rare,1,woods,False\n" +
        "Owl,2,Owl,Rare,3,,True";

    /// <summary>
    /// Chicken's two levels are deliberately apart in the sheet, so loading cannot rely on a pet's
    /// rows being next to each other.
    /// </summary>
    public string PetLevels { get; set; } =
        "ID,Level,MoneyCost,CountCost,AbilityType,AbilityValue,MoneyPerSecond\n" +
        "Chicken,0,0,0,INVALID,0,1\n" +
        "Fox,0,0,0,INVALID,0,3\n" +
        "Chicken,1,100,2,MONEY_MULTIPLIER,1.5,2.5\n" +
        "Owl,0,0,0,PICKUP_RADIUS,0,0";

    public string Eggs { get; set; } =
        "ID,DisplayName,ThemeColour,RegionName,AdEgg,IsVanillaEgg\n" +
        "basic,Basic Egg,#ffe52d,,False,True\n" +
        "woods-egg,Woods Egg,green,woods,True,False";

    /// <summary>
    /// The two rows of "basic" are separated by another egg's. Contents name either a pet or a
    /// whole rarity, from the pet sheet.
    /// </summary>
    public string EggContents { get; set; } =
        "ID,Weight,ContentsType,ContentsID,ContentsMin,ContentsMax\n" +
        "basic,3,PET,Chicken,1,2\n" +
        "woods-egg,1,RARITY,Rare,1,3\n" +
        "basic,1,PET,Fox,1,2";

    public string Products { get; set; } =
        "Id,DisplayName,Currency,Cost,Coefficient,Extra\n" +
        "basic,Basic Egg,MONEY,100,1.1,";

    /// <summary>
    /// Links the product to the egg of the same id through its handler data.
    /// </summary>
    public string ProductContents { get; set; } =
        "ProductId,HandlerType,HandlerData,Title,Info\n" +
        "basic,EGG,basic,Basic Egg,A plain egg";

    public string Shops { get; set; } =
        "Id,Time,TriggerType,TriggerParameter,ShopText,Location\n" +
        "deal,3600,START,ONETIME,,HUD";

    /// <summary>
    /// Joins the shop "deal" to the product "basic"; both ids must exist in their own sheets.
    /// </summary>
    public string ShopRows { get; set; } = "ShopId,ProductId\ndeal,basic";

    /// <summary>
    /// Only the header, so there are no quests until a test adds rows.
    /// </summary>
    public string Quests { get; set; } = QuestHeader;

    /// <summary>
    /// Creates the region with an interactive item for every key site and returns its data for
    /// further changes. The giver is not set here: a test that wants one assigns it to the region
    /// itself.
    /// </summary>
    public RegionData AddRegion(string id, string displayName, params string[] keySites)
    {
        var root = new SceneObject(id);
        var region = root.AddComponent<Region>();
        region.Id = id;
        region.DisplayName = displayName;
        foreach (var site in keySites)
        {
            region.InteractLocations.Add(AddItem(site).SceneObject);
        }

        var data = new RegionData { Id = id, Region = region };
        regions.Regions.Add(data);
        // Catalog looks this up for each region of the manager, so one added without it would make
        // the lookup throw. Adding an id twice keeps only the later key sites.
        keySitesOf[id] = keySites;
        return data;
    }

    /// <summary>
    /// A giver is listed both as giver and as item. It belongs to no region yet.
    /// </summary>
    public QuestNPC AddGiver(string name)
    {
        var giver = new SceneObject(name);
        giver.AddComponent<InteractiveItem>();
        givers.Add(name);
        items.Add(name);
        return giver.AddComponent<QuestNPC>();
    }

    public InteractiveItem AddItem(string name)
    {
        items.Add(name);
        return new SceneObject(name).AddComponent<InteractiveItem>();
    }

    public GoToQuestPosition AddPlace(string name)
    {
        places.Add(name);
        return new SceneObject(name).AddComponent<GoToQuestPosition>();
    }

    /// <summary>The names of everything added, as the world declares them; each region as it stands in the scene.</summary>
    public WorldCatalog Catalog() => new()
    {
        Regions = [.. regions.Regions.Select(r => new CatalogRegion(r.Id, r.Region.DisplayName, r.Region.TotalKeys, r.Region.QuestNPC?.Name, keySitesOf[r.Id]) { IsSanctuary = r.Region.IsSanctuary })],
        Givers = givers,
        Items = items,
        Places = places,
    };

    /// <summary>Registers an item asset for every pet, rarity and egg that the default sheets name.</summary>
    public void RegisterAssets(IEnumerable<string>? pets = null, IEnumerable<string>? rarities = null, IEnumerable<string>? eggs = null)
    {
        // Null means the default names, while an empty list registers none, which is how a test
        // leaves assets out.
        foreach (var pet in pets ?? ["Chicken", "Fox", "Owl"])
        {
            Runtime.Assets.Register(PetItem.Folder + "/" + pet, new PetItem(pet));
        }

        foreach (var rarity in rarities ?? ["Common", "Rare"])
        {
            Runtime.Assets.Register(PetRarityItem.Folder + "/" + rarity, new PetRarityItem(rarity));
        }

        foreach (var egg in eggs ?? ["basic", "woods-egg"])
        {
            // The egg's product has the egg's own id, as in the product sheet.
            Runtime.Assets.Register(EggItem.Folder + "/" + egg, new EggItem(egg) { productId = egg });
        }
    }

    /// <summary>The usual scene: the region "woods", the giver "guide", the item "mailbox", the place "pet-visit-place" and the assets.</summary>
    public ConfigScene WithDefaults(bool assets = true)
    {
        AddRegion("woods", "Whispering Woods", "woods-key-site");
        AddGiver("guide");
        AddItem("mailbox");
        AddPlace("pet-visit-place");
        // Without assets the scene is the same, but the sheets name pets, rarities and eggs that
        // have no item.
        if (assets)
        {
            RegisterAssets();
        }

        return this;
    }

    /// <summary>Loads the sheets and binds them to the scene's objects.</summary>
    public void Initialize()
    {
        // The order matters: loading reads the assigned sheets, and binding joins the loaded data
        // to the quest targets found in the scene at that moment.
        AssignSheets();
        Config.Initialize();
        Config.Bind(QuestTargets.Collect());
    }

    /// <summary>Gives the configuration its sheets without loading them (the game's start-up loads them).</summary>
    public void AssignSheets()
    {
        // The first argument is the asset's name, the second the text as it stands now; a sheet
        // changed later has no effect until this runs again.
        Config.PetsCsv = new TextAsset("Pets", Pets);
        Config.PetLevelsCsv = new TextAsset("PetLevels", PetLevels);
        Config.EggsCsv = new TextAsset("Eggs", Eggs);
        Config.EggContentsCsv = new TextAsset("EggContents", EggContents);
        Config.ProductsCsv = new TextAsset("Products", Products);
        Config.ProductContentsCsv = new TextAsset("ProductContents", ProductContents);
        Config.ShopsCsv = new TextAsset("Shops", Shops);
        Config.ShopsContentsCsv = new TextAsset("ShopRows", ShopRows);
        Config.QuestsCsv = new TextAsset("Quests", Quests);
        // The catalogue lists the regions as they are now, so one added afterwards is missing from
        // it.
        Config.World = Catalog();
    }
}
