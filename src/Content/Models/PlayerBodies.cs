/*
 * Holds the table of player looks and turns each entry into a template in the asset registry.
 * Register walks Looks, Build makes the template with its animator and lets CharacterModel add the
 * visible parts, and PathOf gives the path it is stored under. The id is the table key, the
 * template's name and the last part of that path, so renaming one changes all three.
 */
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Assets;

namespace Trovanna.Content.Models;

/// <summary>
/// The bodies a player can choose, each a template registered at "PlayerCharacters/" + its id: the model of a
/// look under a root that carries the body's animator. The id is also the name the selection window shows.
/// </summary>
public static class PlayerBodies
{
    /// <summary>The body offered first to a new player.</summary>
    public const string Default = "Explorer";

    /// <summary>
    /// The skin tones must stay above Looks: static fields are initialised in the order they are
    /// written, and a tone declared below would still hold its default value when the looks read
    /// it.
    /// </summary>
    private static readonly Color Skin = Color.FromHex("#ffd2b0");
    private static readonly Color WarmSkin = Color.FromHex("#e8b48a");
    private static readonly Color DarkSkin = Color.FromHex("#a8704c");

    /// <summary>
    /// Ids are compared ordinally, so "bunny" does not find "Bunny". A new entry here is all
    /// Register needs to offer another body. An id written twice raises no error: the index
    /// initialiser assigns, so the later look replaces the earlier one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, CharacterLook> Looks = new Dictionary<string, CharacterLook>(StringComparer.Ordinal)
    {
        [Default] = Characters.Player,
        ["Bunny"] = new()
        {
            Skin = Skin,
            Shirt = Color.FromHex("#ffa8cf"),
            Trousers = Color.FromHex("#8fd3ff"),
            Shoes = Color.FromHex("#fbf5ea"),
            Hair = Color.FromHex("#f2d27a"),
            Headwear = Headwear.BunnyHood,
            HeadwearColor = Color.FromHex("#ffa8cf"),
        },
        ["Wizard"] = new()
        {
            Skin = WarmSkin,
            Shirt = Color.FromHex("#7b5cf0"),
            Trousers = Color.FromHex("#3b2f7a"),
            Shoes = Color.FromHex("#2b2233"),
            Hair = Color.FromHex("#8a5a3c"),
            Headwear = Headwear.WizardHat,
            HeadwearColor = Color.FromHex("#3d3aa8"),
            Cape = Color.FromHex("#25307e"),
        },
        ["Froggy"] = new()
        {
            Skin = DarkSkin,
            Shirt = Color.FromHex("#5fcf5f"),
            Trousers = Color.FromHex("#2f8f4f"),
            Shoes = Color.FromHex("#ffd23f"),
            Hair = Color.FromHex("#2b2233"),
            Headwear = Headwear.FrogHood,
            HeadwearColor = Color.FromHex("#5fcf5f"),
            Backpack = true,
        },
        ["Royal"] = new()
        {
            Skin = Skin,
            Shirt = Color.FromHex("#e8485b"),
            Trousers = Color.FromHex("#f5f0e6"),
            Shoes = Color.FromHex("#8a5a3c"),
            Hair = Color.FromHex("#ffd86b"),
            Headwear = Headwear.Crown,
            HeadwearColor = Color.FromHex("#ffc93d"),
            Cape = Color.FromHex("#8a3fd1"),
        },
        ["Snowy"] = new()
        {
            Skin = WarmSkin,
            Shirt = Color.FromHex("#4fc3dc"),
            Trousers = Color.FromHex("#2d3f6b"),
            Shoes = Color.FromHex("#6b3f22"),
            Hair = Color.FromHex("#3a2a1c"),
            Headwear = Headwear.Beanie,
            HeadwearColor = Color.FromHex("#f25f5c"),
            Scarf = Color.FromHex("#f25f5c"),
        },
    };

    /// <summary>Where the game looks a body up: the folder the character screen and the body loader read.</summary>
    private static string PathOf(string id) => Scripts.CharacterCustomizationCamera.BodiesFolder + "/" + id;

    /// <summary>
    /// Builds all the bodies at once, so it has to run before anything looks one up. "Bunny", for
    /// example, is registered at the bodies folder followed by "/Bunny".
    /// </summary>
    public static void Register(AssetRegistry assets)
    {
        foreach (var (id, look) in Looks)
        {
            assets.Register(PathOf(id), Build(id, look));
        }
    }

    /// <summary>
    /// The bodies share one animation controller, so a change to it reaches every look; only the
    /// parts that CharacterModel hangs under the template differ.
    /// </summary>
    private static SceneObject Build(string id, CharacterLook look)
    {
        var template = SceneObject.CreateTemplate(id);
        template.AddComponent<Animator>().Controller = CharacterAnimation.Controller;
        CharacterModel.Build(template.Transform, look);
        return template;
    }
}
