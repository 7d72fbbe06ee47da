using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Scripts.Configs;
using Trovanna.Content.Pets;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Assets;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.UI;

namespace Trovanna.Content.Data;

/// <summary>
/// The game's content sheets and data assets: the nine sheets read from the Data folder beside the program,
/// an item asset for every pet, rarity and egg the sheets name, the coin items, the models of the pets at
/// "Pets/" + ID and of the eggs at "Eggs/" + ID, and the atlas their icons are drawn into here (each sprite
/// named after its pet's or egg's ID).
/// </summary>
public static class GameData
{
    public const string SheetFolder = "Data";

    /// <summary>Where the icon atlas is registered.</summary>
    public const string IconAtlasPath = "Icons/PetsAndEggs";

    public const string CoinFolder = "CoinItems";

    // The icons depend only on the model recipes and on the sheet rows that pick them, so a process draws them
    // once: a later start-up with the same rows (tests start many, side by side) shows the same sprites again.
    private static readonly Lock IconsGate = new();
    private static (string Rows, Task<(Sprite[] Sprites, TimeSpan Drawing)> Sprites)? drawnIcons;

    /// <summary>The icons still being drawn for a registry, with the atlas and the eggs they go to.</summary>
    private static readonly ConditionalWeakTable<AssetRegistry, PendingIcons> Pending = new();

    /// <summary>The sheets, by file name without ".csv".</summary>
    public static readonly string[] SheetNames =
        ["Pets", "PetLevels", "Eggs", "EggContents", "Products", "ProductContents", "Shops", "ShopRows", "Quests"];

    /// <summary>The folder the build copies the sheets to.</summary>
    public static string DefaultSheetDirectory => Path.Combine(AppContext.BaseDirectory, SheetFolder);

    /// <summary>Registers the sheets from <paramref name="sheetDirectory"/> (the program's own when null) and the data assets they name.</summary>
    public static void Register(AssetRegistry assets, string? sheetDirectory = null) => Register(assets, SheetTexts.Read(sheetDirectory));

    /// <summary>Registers the sheets read into <paramref name="sheets"/> and the data assets they name.</summary>
    public static void Register(AssetRegistry assets, SheetTexts sheets)
    {
        foreach (var name in SheetNames)
        {
            if (sheets.Text(name) is not { } text)
            {
                var file = sheets.FileOf(name);
                throw new FileNotFoundException($"The content sheet '{name}' is missing: expected it at {file}.", file);
            }

            assets.Register(SheetPath(name), new TextAsset(name, text));
        }

        var pets = CSV.LoadSheet<PetDefinition>(Sheet(assets, "Pets"));
        foreach (var pet in pets)
        {
            assets.Register(PetItem.Folder + "/" + pet.ID, new PetItem(pet.ID));
        }

        foreach (var rarity in Enum.GetNames<PetRarity>())
        {
            assets.Register(PetRarityItem.Folder + "/" + rarity, new PetRarityItem(rarity));
        }

        var eggMesh = Meshes.Sphere(0.5f, 16, 12);
        var eggs = CSV.LoadSheet<EggDefinition>(Sheet(assets, "Eggs"));
        foreach (var egg in eggs)
        {
            // Every egg is sold by the product of the same id and wears its theme colour.
            assets.Register(EggItem.Folder + "/" + egg.ID, new EggItem(egg.ID)
            {
                productId = egg.ID,
                Mesh = eggMesh,
                Material = new Material(egg.ID, HtmlColour.TryParse(egg.ThemeColour, out var colour) ? colour : Color.White),
                Offset = new Vector3(0, 0.55f, 0),
                Scale = new Vector3(0.8f, 1.05f, 0.8f),
            });
        }

        var gold = new Material("coin", Color.FromHex("#ffd23f"));
        assets.Register(CoinFolder + "/coin", new CoinItem("coin") { SecondsMin = 3, SecondsMax = 6, Mesh = Meshes.Cylinder(0.35f, 0.08f), Material = gold });
        assets.Register(CoinFolder + "/coin-pile", new CoinItem("coin-pile") { SecondsMin = 12, SecondsMax = 20, Mesh = Meshes.Cylinder(0.55f, 0.2f), Material = gold });
        var icons = new SpriteAtlas("PetsAndEggs");
        assets.Register(IconAtlasPath, icons);
        PetModels.Register(assets);
        EggModels.Register(assets, eggs);
        BakeIcons(assets, icons, pets, eggs);
    }

    /// <summary>Gives the configuration manager its sheets and the icon atlas.</summary>
    public static void Configure(Config config, AssetRegistry assets)
    {
        config.PetsCsv = Sheet(assets, "Pets");
        config.PetLevelsCsv = Sheet(assets, "PetLevels");
        config.EggsCsv = Sheet(assets, "Eggs");
        config.EggContentsCsv = Sheet(assets, "EggContents");
        config.ProductsCsv = Sheet(assets, "Products");
        config.ProductContentsCsv = Sheet(assets, "ProductContents");
        config.ShopsCsv = Sheet(assets, "Shops");
        config.ShopsContentsCsv = Sheet(assets, "ShopRows");
        config.QuestsCsv = Sheet(assets, "Quests");
        config.Sprites = assets.Load<SpriteAtlas>(IconAtlasPath);
        config.World = WorldNames.Catalog;
    }

    public static string SheetPath(string name) => SheetFolder + "/" + name;

    /// <summary>
    /// Gives the atlas the icons that <see cref="Register"/> started drawing in the background, and each egg
    /// item its egg's icon; waits for the drawing if it is still under way. Does nothing the second time.
    /// </summary>
    public static void CompleteIcons(AssetRegistry assets)
    {
        if (!Pending.TryGetValue(assets, out var pending))
        {
            return;
        }

        Pending.Remove(assets);
        var wait = Stopwatch.StartNew();
        var (sprites, drawing) = pending.Sprites.GetAwaiter().GetResult();
        Log.Info($"Icons: {sprites.Length} pets and eggs drawn in {drawing.TotalMilliseconds:F0} ms beside the start-up, waited {wait.Elapsed.TotalMilliseconds:F0} ms for them");
        foreach (var sprite in sprites)
        {
            pending.Atlas.Add(sprite);
        }

        foreach (var egg in pending.EggIds)
        {
            assets.Load<EggItem>(EggItem.Folder + "/" + egg)!.Sprite = pending.Atlas.Get(egg);
        }
    }

    /// <summary>
    /// Starts drawing the icon of every pet and egg of the sheets from its model, off the main thread, for
    /// <see cref="CompleteIcons"/> to hand out; a pet without a model gets none.
    /// </summary>
    private static void BakeIcons(AssetRegistry assets, SpriteAtlas icons, List<PetDefinition> pets, List<EggDefinition> eggs)
    {
        var models = new List<(string, SceneObject)>();
        foreach (var pet in pets)
        {
            var model = assets.Load<SceneObject>(PetModels.PathOf(pet.ID));
            if (model == null)
            {
                Log.Error($"Pet '{pet.ID}' has no model at {PetModels.PathOf(pet.ID)}, so it has no icon.");
                continue;
            }

            models.Add((pet.ID, model));
        }

        var rows = string.Join('|', models.Select(m => m.Item1).Concat(eggs.Select(e => $"{e.ID},{e.ThemeColour},{e.AdEgg},{e.IsVanillaEgg}")));
        models.AddRange(eggs.Select(egg => (egg.ID, assets.Load<SceneObject>(EggModels.PathOf(egg.ID))!)));
        if (models.Count == 0)
        {
            return;
        }

        (string Rows, Task<(Sprite[] Sprites, TimeSpan Drawing)> Sprites) drawn;
        lock (IconsGate)
        {
            if (drawnIcons is not { } known || known.Rows != rows)
            {
                // The models are templates that nothing changes while the game starts, so they are drawn beside it.
                var sprites = Task.Run(() =>
                {
                    var watch = Stopwatch.StartNew();
                    var baked = new SpriteAtlas(icons.Name);
                    PetIcons.Bake(models, baked);
                    return (baked.Sprites.ToArray(), watch.Elapsed);
                });
                known = (rows, sprites);
                drawnIcons = known;
            }

            drawn = known;
        }

        Pending.AddOrUpdate(assets, new PendingIcons(icons, drawn.Sprites, [.. eggs.Select(e => e.ID)]));
    }

    private sealed record PendingIcons(SpriteAtlas Atlas, Task<(Sprite[] Sprites, TimeSpan Drawing)> Sprites, string[] EggIds);

    /// <summary>The rows of a registered sheet.</summary>
    public static List<T> Rows<T>(AssetRegistry assets, string name) where T : new() => CSV.LoadSheet<T>(Sheet(assets, name));

    private static TextAsset Sheet(AssetRegistry assets, string name) =>
        assets.Load<TextAsset>(SheetPath(name)) ?? throw new InvalidOperationException($"The content sheet '{name}' is not registered.");
}
