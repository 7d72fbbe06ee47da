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
}
