using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>The keyboard and gamepad focus: the menu navigation and the golden ring it draws round the focused button, over everything.</summary>
internal static class FocusLayout
{
    private const float RingWidth = 10f;

    public static MenuNavigation Build(RectTransform layer, Canvas canvas)
    {
        var ring = UiElements.Rect("FocusRing", layer.Transform, new Vector2(100), Vector2.Zero, Vector2.Zero);
        var image = UiElements.Panel(ring, Color.White.WithAlpha(0f), 40f, RingWidth, UiPalette.Gold);
        image.RaycastTarget = false;
        ring.SceneObject.SetActive(false);
        var navigation = layer.SceneObject.AddComponent<MenuNavigation>();
        navigation.Ring = ring;
        navigation.RingImage = image;
        navigation.Canvas = canvas;
        return navigation;
    }
}
