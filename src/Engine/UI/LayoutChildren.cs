using System.Numerics;

namespace Trovanna.Engine.UI;

/// <summary>Shared steps of the layouts: which children take part, and placing one in a top-left frame.</summary>
internal static class LayoutChildren
{
    /// <summary>The rectangle of a child that takes part in the layout: active, with a rectangle.</summary>
    public static RectTransform? Arranged(Transform child) =>
        child.SceneObject.ActiveSelf ? child.SceneObject.GetComponent<RectTransform>() : null;

    /// <summary>Anchors the child at its parent's top-left corner with its top-left corner at (x, down) and the given size.</summary>
    public static void PlaceTopLeft(RectTransform child, float x, float down, Vector2 size)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -down - (1 - child.Pivot.Y) * size.Y);
    }

    public static float AlignOffset(float free, Text.HorizontalAlignment alignment) => alignment switch
    {
        Text.HorizontalAlignment.Left => 0,
        Text.HorizontalAlignment.Right => free,
        _ => free * 0.5f,
    };
}
