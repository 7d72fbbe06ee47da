using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.Regions;

/// <summary>Marks a world object for the map; a dynamic one is tracked by the map window as it moves.</summary>
public sealed class MapIcon : ZefkoBehaviour
{
    public bool Dynamic;

    public MapIconType IconType;

    public Color MapColor = Color.White;

    public Sprite? MapSprite;

    /// <summary>The map's names keep clear of this marker where it stands when the map is built (a giver, a key site).</summary>
    public bool KeepLabelsClear;

    /// <summary>A few characters on the marker ("!" for a giver).</summary>
    public string Text = string.Empty;

    /// <summary>Where the marker stands, read each frame the map shows, instead of the object's place; null hides it.</summary>
    [NotCopied]
    public Func<Vector3?>? LivePosition;
}
