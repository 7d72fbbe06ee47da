/*
 * Fixed colour and clothing sets for the people of the world, built once when the class is first
 * used. Code that knows which character it wants reads a public field, while quest code that has
 * only a name goes through OfGiver. That method looks the name up in a private table, which points
 * at the same looks as the fields. Static fields are filled from top to bottom, so the skin tones
 * must stay above the looks and the looks above the table.
 */
using Trovanna.Engine;

namespace Trovanna.Content.Models;

/// <summary>The looks of the player and of the world's characters.</summary>
public static class Characters
{
    /// <summary>
    /// Both skin tones are read while the looks below are being built; moved under them, they would
    /// still hold the default colour at that moment.
    /// </summary>
    private static readonly Color Skin = Color.FromHex("#ffd2b0");
    private static readonly Color DarkSkin = Color.FromHex("#c68a62");

    /// <summary>The default explorer the player starts as.</summary>
    public static readonly CharacterLook Player = new()
    {
        Skin = Skin,
        Shirt = Color.FromHex("#3f8cff"),
        Trousers = Color.FromHex("#2d3f6b"),
        Shoes = Color.FromHex("#f2f2f2"),
        Hair = Color.FromHex("#6b3f22"),
        Headwear = Headwear.Cap,
        HeadwearColor = Color.FromHex("#ff4f4f"),
        Backpack = true,
    };

    /// <summary>The sanctuary's guide, who leads the tutorial.</summary>
    public static readonly CharacterLook Guide = new()
    {
        Skin = Skin,
        Shirt = Color.FromHex("#9b6bff"),
        Trousers = Color.FromHex("#4b3a6b"),
        Shoes = Color.FromHex("#5a3a22"),
        Hair = Color.FromHex("#f2f2f2"),
        Headwear = Headwear.Bun,
        Apron = Color.FromHex("#fff2c2"),
    };

    /// <summary>
    /// Givers has no entry for this look, so it is reached through the field and not by a giver's
    /// name.
    /// </summary>
    public static readonly CharacterLook DepositKeeper = new()
    {
        Skin = DarkSkin,
        Shirt = Color.FromHex("#2fb67a"),
        Trousers = Color.FromHex("#6b4a2f"),
        Shoes = Color.FromHex("#3a2a1c"),
        Hair = Color.FromHex("#2b2233"),
        Headwear = Headwear.StrawHat,
        HeadwearColor = Color.FromHex("#f2d27a"),
        Apron = Color.FromHex("#8fd0ff"),
    };

    public static readonly CharacterLook RanchKeeper = new()
    {
        Skin = Skin,
        Shirt = Color.FromHex("#e85d4a"),
        Trousers = Color.FromHex("#3b5c9a"),
        Shoes = Color.FromHex("#6b3f22"),
        Hair = Color.FromHex("#c9782e"),
        Headwear = Headwear.StrawHat,
        HeadwearColor = Color.FromHex("#f5d98a"),
        Beard = true,
    };

    public static readonly CharacterLook WoodsRanger = new()
    {
        Skin = Skin,
        Shirt = Color.FromHex("#5f8f3a"),
        Trousers = Color.FromHex("#6b5434"),
        Shoes = Color.FromHex("#3a2a1c"),
        Hair = Color.FromHex("#3a2a1c"),
        Headwear = Headwear.RangerHat,
        HeadwearColor = Color.FromHex("#a8804a"),
        Backpack = true,
    };

    public static readonly CharacterLook DunesNomad = new()
    {
        Skin = DarkSkin,
        Shirt = Color.FromHex("#f2efe6"),
        Trousers = Color.FromHex("#c9a46b"),
        Shoes = Color.FromHex("#8a5a3c"),
        Hair = Color.FromHex("#2b2233"),
        Headwear = Headwear.Headscarf,
        HeadwearColor = Color.FromHex("#3fb0c9"),
    };

    /// <summary>
    /// Hood and shirt share one orange, so change both values together to keep them matching.
    /// </summary>
    public static readonly CharacterLook TundraExplorer = new()
    {
        Skin = Skin,
        Shirt = Color.FromHex("#ff8a3d"),
        Trousers = Color.FromHex("#3a4a6b"),
        Shoes = Color.FromHex("#2b2233"),
        Hair = Color.FromHex("#f2d27a"),
        Headwear = Headwear.FurHood,
        HeadwearColor = Color.FromHex("#ff8a3d"),
        Backpack = true,
    };

    /// <summary>
    /// Must stay below the looks, or it would store fields that are not yet set. A new quest giver
    /// needs an entry here, or OfGiver throws for its name. The index form lets a repeated key
    /// replace the earlier entry without an error, so two equal names in WorldNames would hide one
    /// look.
    /// </summary>
    private static readonly Dictionary<string, CharacterLook> Givers = new()
    {
        [WorldNames.SanctuaryGuide] = Guide,
        [WorldNames.RanchKeeper] = RanchKeeper,
        [WorldNames.WoodsRanger] = WoodsRanger,
        [WorldNames.DunesNomad] = DunesNomad,
        [WorldNames.TundraExplorer] = TundraExplorer,
    };

    /// <summary>The look of a quest giver by its name; a giver without one is a content error.</summary>
    public static CharacterLook OfGiver(string name) =>
        Givers.TryGetValue(name, out var look)
            ? look
            : throw new InvalidOperationException($"No look is made for the quest giver '{name}'.");
}
