using Scripts.Regions;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>An egg: a row of the eggs sheet, linked to its weighted contents, its item asset and region.</summary>
public sealed class EggDefinition
{
    public string ID = string.Empty;

    public string DisplayName = string.Empty;

    /// <summary>An HTML colour: "#ffe52d" or a colour name.</summary>
    public string ThemeColour = string.Empty;

    public string RegionName = string.Empty;

    /// <summary>Picking the egg up offers to open it for a video.</summary>
    public bool AdEgg;

    /// <summary>A plain egg of its region.</summary>
    public bool IsVanillaEgg;

    [NonSerialized]
    public EggContentsDefinition[] Contents = [];

    [NonSerialized]
    public EggItem EggItem = null!;

    [NonSerialized]
    public RegionData? Region;

    /// <summary>The atlas of pet and egg icons.</summary>
    [NonSerialized]
    public SpriteAtlas? Icons;

    private Color? themeColour;
    private Sprite? icon;
    private SceneObject? modelTemplate;

    /// <summary>The icon named after the ID; null while the atlas has none.</summary>
    public Sprite? Icon => icon ??= Icons != null && Icons.TryGet(ID, out var found) ? found : null;

    /// <summary>The model template registered at "Eggs/" + ID, looked up once.</summary>
    public SceneObject ModelTemplate
    {
        get
        {
            modelTemplate ??= Runtime.Current.Assets.Load<SceneObject>(ModelPath);
            Zefko.Assert(modelTemplate != null, "No model template for egg " + ID + " at " + ModelPath);
            return modelTemplate;
        }
    }

    public string ModelPath => "Eggs/" + ID;

    /// <summary>The parsed theme colour; black, with one error logged, when it does not parse.</summary>
    public Color GetThemeColour()
    {
        if (themeColour == null)
        {
            if (!HtmlColour.TryParse(ThemeColour, out var parsed))
            {
                Zefko.LogError("Unable to parse color '" + ThemeColour + "' from egg " + ID);
                parsed = Color.Black;
            }

            themeColour = parsed;
        }

        return themeColour.Value;
    }

    public override string ToString() => ID;
}
