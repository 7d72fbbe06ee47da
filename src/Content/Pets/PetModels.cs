/*
 * Pairs each pet ID with the method that builds its model. Register goes through the table,
 * invokes each builder and hands the finished template to the asset registry under the path that
 * PathOf gives. Has reads the same table, so an ID it accepts is one that Register covers.
 */
using Trovanna.Engine;
using Trovanna.Engine.Assets;

namespace Trovanna.Content.Pets;

/// <summary>The model of every pet species, built as a template and registered at "Pets/" + the pet's ID.</summary>
public static class PetModels
{
    public const string Folder = "Pets";

    /// <summary>
    /// Keys match by exact case, so "goat" is not found. The values are method references, so no
    /// model is built until Register runs. A repeated key would silently replace the earlier entry.
    /// </summary>
    private static readonly Dictionary<string, Func<SceneObject>> Recipes = new(StringComparer.Ordinal)
    {
        ["Chicken"] = SanctuaryPets.Chicken,
        ["Duckling"] = SanctuaryPets.Duckling,
        ["Bunny"] = SanctuaryPets.Bunny,
        ["Peacock"] = SanctuaryPets.Peacock,
        ["Swan"] = SanctuaryPets.Swan,
        ["Piglet"] = RanchPets.Piglet,
        ["Calf"] = RanchPets.Calf,
        ["Goat"] = RanchPets.Goat,
        ["Pony"] = RanchPets.Pony,
        ["Otter"] = RanchPets.Otter,
        ["GoldenRam"] = RanchPets.GoldenRam,
        ["Squirrel"] = WoodsPets.Squirrel,
        ["Hedgehog"] = WoodsPets.Hedgehog,
        ["Fox"] = WoodsPets.Fox,
        ["Owl"] = WoodsPets.Owl,
        ["Stag"] = WoodsPets.Stag,
        ["MoonMoth"] = WoodsPets.MoonMoth,
        ["Gecko"] = DunesPets.Gecko,
        ["Scarab"] = DunesPets.Scarab,
        ["Fennec"] = DunesPets.Fennec,
        ["Camel"] = DunesPets.Camel,
        ["Jackrabbit"] = DunesPets.Jackrabbit,
        ["SunPhoenix"] = DunesPets.SunPhoenix,
        ["Penguin"] = TundraPets.Penguin,
        ["SnowHare"] = TundraPets.SnowHare,
        ["ArcticFox"] = TundraPets.ArcticFox,
        ["Seal"] = TundraPets.Seal,
        ["Walrus"] = TundraPets.Walrus,
        ["GoldenYak"] = TundraPets.GoldenYak,
        ["FetchPup"] = CompanionPets.FetchPup,
        ["NestHen"] = CompanionPets.NestHen,
    };

    /// <summary>
    /// Joins text without a lookup: "Goat" gives "Pets/Goat", and an unknown ID gives a path too.
    /// </summary>
    public static string PathOf(string id) => Folder + "/" + id;

    public static bool Has(string id) => Recipes.ContainsKey(id);

    public static void Register(AssetRegistry assets)
    {
        foreach (var (id, recipe) in Recipes)
        {
            assets.Register(PathOf(id), recipe());
        }
    }
}
