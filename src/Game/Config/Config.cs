using Scripts.Quests;
using Scripts.Regions;
using Trovanna.Engine;
using Trovanna.Engine.Assets;
using Trovanna.Engine.UI;

namespace Scripts.Configs;

using Scripts.Zefko;
using Trovanna.Engine.Startup;

/// <summary>
/// Loads the game's content once at start-up into the runtime's read-only tables: pets with their levels,
/// eggs with their weighted contents, products with their parts, shops with their product lists and the
/// quests. Every broken cross-reference stops the load with an error naming the sheet, line and column.
/// </summary>
[Needs]
public sealed class Config : Singleton<Config>
{
    public TextAsset? PetsCsv;

    public TextAsset? PetLevelsCsv;

    public TextAsset? EggsCsv;

    public TextAsset? EggContentsCsv;

    public TextAsset? ProductsCsv;

    public TextAsset? ProductContentsCsv;

    public TextAsset? ShopsCsv;

    public TextAsset? ShopsContentsCsv;

    public TextAsset? QuestsCsv;

    /// <summary>Icons of pets and eggs, each named after the pet's or egg's ID.</summary>
    public SpriteAtlas? Sprites;

    /// <summary>The names of the world that the sheets refer to.</summary>
    public WorldCatalog World = new();

    private static readonly RuntimeSlot<Tables> Loaded = new();

    /// <summary>Every pet of the pets sheet by ID, in sheet order.</summary>
    public static IReadOnlyDictionary<string, PetDefinition> Pets => Current.Pets;

    public static IReadOnlyDictionary<string, EggDefinition> Eggs => Current.Eggs;

    /// <summary>Every product, including those only named by product contents rows.</summary>
    public static IReadOnlyDictionary<string, ProductDefinition> Products => Current.Products;

    /// <summary>Product contents rows grouped by product, in sheet order.</summary>
    public static IReadOnlyDictionary<string, List<ProductContentsDefinition>> ProductContents => Current.ProductContents;

    /// <summary>Every shop, including those only named by shop rows.</summary>
    public static IReadOnlyDictionary<string, ShopDefinition> Shops => Current.Shops;

    /// <summary>The enabled quests in sheet order.</summary>
    public static IReadOnlyList<QuestDefinition> Quests => Current.Quests;

    /// <summary>Every distinct rarity ID of the pets sheet.</summary>
    public static IReadOnlySet<string> Rarities => Current.Rarities;

    /// <summary>Loads every sheet, checked against the world's names; needs no scene.</summary>
    public void Initialize()
    {
        Loaded.Value = new Tables();

        LoadPets();
        LoadEggs();
        LoadProducts();
        LoadShops();
        Current.Quests = QuestLoader.Load(Sheet(QuestsCsv, nameof(QuestsCsv)), World);
    }

    /// <summary>
    /// Links the loaded records to the scene once it exists: pets and eggs to their regions, quests to their
    /// givers, places and items among <paramref name="targets"/>.
    /// </summary>
    public void Bind(QuestTargets targets)
    {
        foreach (var pet in Current.Pets.Values)
        {
            pet.Region = RegionOrNone(pet.RegionName);
        }

        foreach (var egg in Current.Eggs.Values)
        {
            egg.Region = RegionOrNone(egg.RegionName);
        }

        QuestLinks.Bind(Current.Quests, Sheet(QuestsCsv, nameof(QuestsCsv)).Name, targets);
    }

    /// <summary>A species of the rarity, picked by the species' weights.</summary>
    public static PetDefinition GetPetByRarity(string rarityID)
    {
        var candidates = Current.Pets.Values.Where(p => p.RarityID == rarityID).ToList();
        var (pet, found) = candidates.GetWeightedRandom(p => p.Weight);
        Zefko.Assert(found, "Failed to find pet with rarity " + rarityID);
        return pet!;
    }

    private static TextAsset Sheet(TextAsset? sheet, string field)
    {
        Zefko.Assert(sheet != null, "Config has no sheet in " + field);
        return sheet;
    }

    private void LoadPets()
    {
        var levels = CSV.LoadSheet<PetLevelDefinition>(Sheet(PetLevelsCsv, nameof(PetLevelsCsv))).ToLookup(l => l.ID);
        var petItems = Runtime.Current.Assets.LoadAll<PetItem>(PetItem.Folder);
        var rarityItems = Runtime.Current.Assets.LoadAll<PetRarityItem>(PetRarityItem.Folder);
        var sheet = Sheet(PetsCsv, nameof(PetsCsv));
        Current.Pets = CSV.LoadSheetDictionary<PetDefinition>(sheet, p => p.ID);
        var line = CSV.LineOf(0);
        foreach (var pet in Current.Pets.Values)
        {
            var check = new SheetCheck(sheet.Name, line++, nameof(PetDefinition.ID));
            check.Run(() => pet.Levels = [.. levels.Get(pet.ID, "Pet Levels CSV")]);
            check.Run(() => pet.PetItem = petItems.Get(pet.ID, "Pet Item Scriptables"));
            check.Column = nameof(PetDefinition.RarityID);
            check.Run(() => pet.PetRarityItem = rarityItems.Get(pet.RarityID, "Pet Rarity Scriptables"));
            check.Run(() =>
            {
                Zefko.Assert(
                    Enum.TryParse<PetRarity>(pet.RarityID, out var rarity) && Enum.IsDefined(rarity),
                    "Pet " + pet.ID + " has the rarity '" + pet.RarityID + "', which is not one of " + Enum.GetNames<PetRarity>().StringSeparate());
                pet.Rarity = rarity;
            });
            pet.Icons = Sprites;
            check.Column = nameof(PetDefinition.RegionName);
            check.Run(() => KnownRegion(pet.RegionName));
            Current.Rarities.Add(pet.RarityID);
        }
    }

    private void LoadEggs()
    {
        var contents = CSV.LoadSheet<EggContentsDefinition>(Sheet(EggContentsCsv, nameof(EggContentsCsv))).ToLookup(c => c.ID);
        var eggItems = Runtime.Current.Assets.LoadAll<EggItem>(EggItem.Folder);
        var sheet = Sheet(EggsCsv, nameof(EggsCsv));
        Current.Eggs = CSV.LoadSheetDictionary<EggDefinition>(sheet, e => e.ID);
        var line = CSV.LineOf(0);
        foreach (var egg in Current.Eggs.Values)
        {
            var check = new SheetCheck(sheet.Name, line++, nameof(EggDefinition.ID));
            check.Run(() => egg.Contents = [.. contents.Get(egg.ID)]);
            check.Run(() => egg.EggItem = eggItems.Get(egg.ID));
            egg.Icons = Sprites;
            check.Column = nameof(EggDefinition.RegionName);
            check.Run(() => KnownRegion(egg.RegionName));
        }
    }

    private void LoadProducts()
    {
        Current.Products = CSV.LoadSheetDictionary<ProductDefinition>(Sheet(ProductsCsv, nameof(ProductsCsv)), p => p.Id);
        foreach (var row in CSV.LoadSheet<ProductContentsDefinition>(Sheet(ProductContentsCsv, nameof(ProductContentsCsv))))
        {
            Current.Products.GetOrInsertDefault(row.ProductId, new ProductDefinition { Id = row.ProductId }).Contents.Add(row);
            Current.ProductContents.GetOrInsertDefault(row.ProductId, []).Add(row);
        }
    }

    private void LoadShops()
    {
        Current.Shops = CSV.LoadSheetDictionary<ShopDefinition>(Sheet(ShopsCsv, nameof(ShopsCsv)), s => s.Id);
        foreach (var row in CSV.LoadSheet<ShopRowDefinition>(Sheet(ShopsContentsCsv, nameof(ShopsContentsCsv))))
        {
            Current.Shops.GetOrInsertDefault(row.ShopId, new ShopDefinition { Id = row.ShopId }).Products.Add(row.ProductId);
        }
    }

    private void KnownRegion(string regionName)
    {
        if (regionName.Has())
        {
            World.Regions.Get(r => r.Id, regionName);
        }
    }

    private static RegionData? RegionOrNone(string regionName) =>
        regionName.Has() ? RegionsManager.Instance.GetRegion(regionName) : null;

    private static Tables Current => Loaded.GetOrCreate(static () => new Tables());

    /// <summary>The tables of one runtime; empty until the configuration is loaded.</summary>
    private sealed class Tables
    {
        public Dictionary<string, PetDefinition> Pets = [];
        public Dictionary<string, EggDefinition> Eggs = [];
        public Dictionary<string, ProductDefinition> Products = [];
        public Dictionary<string, List<ProductContentsDefinition>> ProductContents = [];
        public Dictionary<string, ShopDefinition> Shops = [];
        public List<QuestDefinition> Quests = [];
        public HashSet<string> Rarities = [];
    }
}
