using System.Numerics;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Engine.UI;

/// <summary>
/// Lays the active children out in cells of one size, row by row from the top-left, as many columns as fit
/// the width (or a fixed number), every frame after the updates; optionally grows its own height to fit.
/// </summary>
public sealed class GridLayout : Behaviour
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public Padding Padding { get; set; }

    /// <summary>A fixed number of columns; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>Where the block of columns sits across the width.</summary>
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;

    public bool FitContent { get; set; } = true;

    /// <summary>The number of columns the current width gives.</summary>
    public int ColumnCount
    {
        get
        {
            if (Columns > 0)
            {
                return Columns;
            }

            var inner = (GetComponent<RectTransform>()?.Size.X ?? 0) - Padding.Left - Padding.Right;
            return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X)));
        }
    }

    /// <summary>Arranges the children now.</summary>
    public void Rebuild()
    {
        var own = GetComponent<RectTransform>();
        if (own == null)
        {
            return;
        }

        var columns = ColumnCount;
        var inner = own.Size.X - Padding.Left - Padding.Right;
        var block = columns * CellSize.X + (columns - 1) * Spacing.X;
        var left = Padding.Left + LayoutChildren.AlignOffset(inner - block, Alignment);
        var placed = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = LayoutChildren.Arranged(Transform.GetChild(i));
            if (child == null)
            {
                continue;
            }

            var column = placed % columns;
            var row = placed / columns;
            LayoutChildren.PlaceTopLeft(child, left + column * (CellSize.X + Spacing.X), Padding.Top + row * (CellSize.Y + Spacing.Y), CellSize);
            placed++;
        }

        if (FitContent)
        {
            var rows = (placed + columns - 1) / columns;
            own.SetHeight(Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        }
    }

    protected internal override void LateUpdate() => Rebuild();
}
