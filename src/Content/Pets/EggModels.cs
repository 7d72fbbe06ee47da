using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.Assets;

namespace Trovanna.Content.Pets;

/// <summary>
/// The model of every egg of the sheet, built as a template from its theme colour and registered at
/// "Eggs/" + the egg's ID: surprise (ad) eggs are striped with a bow, plain eggs wear the mark of their
/// region, and the special eggs have looks of their own.
/// </summary>
public static class EggModels
{
    public const string Folder = "Eggs";

    private static readonly Dictionary<string, Func<string, Color, SceneObject>> Specials = new(StringComparer.Ordinal)
    {
        ["ranch-golden-egg"] = EggStyles.Golden,
        ["woods-mossy-egg"] = EggStyles.Mossy,
        ["dunes-sunburst-egg"] = EggStyles.Sunburst,
        ["tundra-crystal-egg"] = EggStyles.Crystal,
    };

    public static string PathOf(string id) => Folder + "/" + id;

    public static void Register(AssetRegistry assets, IEnumerable<EggDefinition> eggs)
    {
        foreach (var egg in eggs)
        {
            assets.Register(PathOf(egg.ID), Build(egg));
        }
    }

    /// <summary>The egg's model; a theme colour that does not parse gives a white shell.</summary>
    public static SceneObject Build(EggDefinition egg)
    {
        var color = HtmlColour.TryParse(egg.ThemeColour, out var theme) ? theme : Color.White;
        if (egg.AdEgg)
        {
            return EggStyles.Surprise(egg.ID, color);
        }

        if (egg.IsVanillaEgg)
        {
            return EggStyles.Plain(egg.ID, color, egg.RegionName);
        }

        return Specials.TryGetValue(egg.ID, out var special) ? special(egg.ID, color) : EggStyles.Banded(egg.ID, color);
    }
}
