using System.Numerics;

namespace Trovanna.Engine.UI;

/// <summary>The rectangle a UI element is laid out in: its parent's size and pivot, in canvas units.</summary>
internal readonly record struct RectFrame(Vector2 Size, Vector2 Pivot)
{
    public static RectFrame None => new(Vector2.Zero, new Vector2(0.5f));
}
