using System.Numerics;
using Trovanna.Engine.UI.Drawing;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Engine.UI;

/// <summary>
/// The UI of one runtime: its enabled canvases in draw order, the font metrics that labels lay out with, and
/// the draw list the backend renders each frame.
/// </summary>
public sealed class UISystem
{
    private readonly List<Canvas> canvases = [];
    private int enableCount;
    private bool orderDirty;

    /// <summary>Character widths for laying text out; the backend sets its real font's, headless runs keep a fixed-width stand-in.</summary>
    public IFontMetrics FontMetrics { get; set; } = new FixedAdvanceFontMetrics();

    /// <summary>Where inline sprites come from when neither the label nor its canvas names an atlas.</summary>
    public SpriteAtlas? DefaultSpriteAtlas { get; set; }

    /// <summary>The commands of the last <see cref="BuildDrawList"/>.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The event system that turns the pointer into UI events; the first one enabled, if any.</summary>
    public Events.UIEventSystem? EventSystem { get; internal set; }

    /// <summary>Lays every canvas out and lists what to draw, back to front.</summary>
    public DrawList BuildDrawList()
    {
        SortIfNeeded();
        DrawList.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            CanvasWalker.Emit(canvases[i], DrawList, this);
        }

        return DrawList;
    }

    /// <summary>The topmost ray-cast target under a screen point (pixels, origin top-left), over every canvas.</summary>
    public bool Raycast(Vector2 screenPoint, out UIRaycastHit hit)
    {
        SortIfNeeded();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var graphic = CanvasWalker.Hit(canvases[i], screenPoint);
            if (graphic != null)
            {
                hit = new UIRaycastHit(graphic, canvases[i]);
                return true;
            }
        }

        hit = default;
        return false;
    }

    internal void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas))
        {
            return;
        }

        canvas.EnableOrder = enableCount++;
        canvases.Add(canvas);
        orderDirty = true;
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void OrderChanged() => orderDirty = true;

    private void SortIfNeeded()
    {
        if (!orderDirty)
        {
            return;
        }

        // Insertion sort: stable, and allocation-free for the handful of canvases there are.
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }

        orderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableOrder < b.EnableOrder);
}
