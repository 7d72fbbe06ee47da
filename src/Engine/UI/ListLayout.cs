using System.Numerics;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Engine.UI;

/// <summary>
/// Stacks the active children top to bottom (or left to right) with spacing, every frame after the updates, and
/// optionally grows its own rectangle to fit them: the content of a scrolling list.
/// </summary>
public sealed class ListLayout : Behaviour
{
    public bool Horizontal { get; set; }

    public float Spacing { get; set; }

    public Padding Padding { get; set; }

    /// <summary>Children fill the list's breadth (its width when vertical) inside the padding.</summary>
    public bool StretchChildren { get; set; } = true;

    /// <summary>Where children that do not stretch sit across the list (vertical lists).</summary>
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;

    /// <summary>The list's own length follows its children.</summary>
    public bool FitContent { get; set; } = true;

    /// <summary>Arranges the children now.</summary>
    public void Rebuild()
    {
        var own = GetComponent<RectTransform>();
        if (own == null)
        {
            return;
        }

        var size = own.Size;
        var breadth = Horizontal ? size.Y - Padding.Top - Padding.Bottom : size.X - Padding.Left - Padding.Right;
        var cursor = Horizontal ? Padding.Left : Padding.Top;
        var placed = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = LayoutChildren.Arranged(Transform.GetChild(i));
            if (child == null)
            {
                continue;
            }

            if (placed++ > 0)
            {
                cursor += Spacing;
            }

            var childSize = child.Size;
            if (Horizontal)
            {
                var height = StretchChildren ? breadth : childSize.Y;
                LayoutChildren.PlaceTopLeft(child, cursor, Padding.Top + (StretchChildren ? 0 : (breadth - height) * 0.5f), new Vector2(childSize.X, height));
                cursor += childSize.X;
            }
            else
            {
                var width = StretchChildren ? breadth : childSize.X;
                var x = Padding.Left + (StretchChildren ? 0 : LayoutChildren.AlignOffset(breadth - width, Alignment));
                LayoutChildren.PlaceTopLeft(child, x, cursor, new Vector2(width, childSize.Y));
                cursor += childSize.Y;
            }
        }

        if (FitContent)
        {
            if (Horizontal)
            {
                own.SetWidth(cursor + Padding.Right);
            }
            else
            {
                own.SetHeight(cursor + Padding.Bottom);
            }
        }
    }

    protected internal override void LateUpdate() => Rebuild();
}
