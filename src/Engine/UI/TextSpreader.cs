using System.Numerics;

namespace Trovanna.Engine.UI;

/// <summary>
/// Keeps labels placed over a picture (names on a map, children of this element) from covering each other and
/// the markers beside them:
/// each of <see cref="Movable"/> in turn, from its own place, steps up or down (then sideways) by its text's
/// height to the nearest place where its texts overlap neither <see cref="Fixed"/> nor the ones placed before
/// it, inside this element's rectangle. Placed when it first shows and again whenever the window's size changes.
/// </summary>
public sealed class TextSpreader : Behaviour
{
    private const int Steps = 8;

    /// <summary>Elements whose texts may move, in order of importance (the first keeps its place).</summary>
    public List<RectTransform> Movable { get; } = [];

    /// <summary>Elements that stay where they are and that the texts keep clear of.</summary>
    public List<RectTransform> Fixed { get; } = [];

    [NotCopied]
    private Vector2[]? homes;

    [NotCopied]
    private Vector2 placedFor;

    /// <summary>Places the texts now; false when none shows to be measured.</summary>
    public bool Spread()
    {
        var own = GetComponent<RectTransform>();
        if (own == null)
        {
            return false;
        }

        // Everything is measured in this element's own units, so the window's opening punch changes nothing.
        homes ??= Movable.Select(m => m.AnchoredPosition).ToArray();
        var area = own.LocalRect;
        var taken = new List<Rect>();
        foreach (var item in Fixed)
        {
            if (item.SceneObject.ActiveInHierarchy)
            {
                taken.Add(Local(own, item.ScreenRect));
            }
        }

        var measured = false;
        for (var i = 0; i < Movable.Count; i++)
        {
            var item = Movable[i];
            item.AnchoredPosition = homes[i];
            var texts = LayoutInspection.Texts(item.SceneObject);
            if (texts.Count == 0)
            {
                continue;
            }

            measured = true;
            var lines = Local(own, texts.Select(t => t.Lines).Aggregate(Union));
            var inside = IntoArea(lines, area);
            var best = inside;
            foreach (var step in Moves(lines.Height * 0.5f, lines.Width * 0.25f))
            {
                var move = inside + step;
                var moved = new Rect(lines.X + move.X, lines.Y + move.Y, lines.Width, lines.Height);
                if (Inside(moved, area) && !taken.Exists(r => LayoutInspection.Overlap(r, moved)))
                {
                    best = move;
                    break;
                }
            }

            item.AnchoredPosition = homes[i] + best;
            taken.Add(new Rect(lines.X + best.X, lines.Y + best.Y, lines.Width, lines.Height));
        }

        return measured;
    }

    protected internal override void LateUpdate()
    {
        var screen = new Vector2(Runtime.Current.Screen.Width, Runtime.Current.Screen.Height);
        if (screen != placedFor && CanvasGroup.InheritedAlpha(SceneObject) > 0 && Spread())
        {
            placedFor = screen;
        }
    }

    /// <summary>Moves tried in turn (own units, y up): none, then up and down by ever more lines, then sideways.</summary>
    private static IEnumerable<Vector2> Moves(float line, float side)
    {
        yield return Vector2.Zero;
        for (var k = 1; k <= Steps; k++)
        {
            yield return new Vector2(0, line * k);
            yield return new Vector2(0, -line * k);
        }

        for (var k = 1; k <= Steps; k++)
        {
            yield return new Vector2(side * k, 0);
            yield return new Vector2(-side * k, 0);
        }
    }

    /// <summary>A screen rectangle in <paramref name="own"/>'s local space (y up).</summary>
    private static Rect Local(RectTransform own, Rect screen)
    {
        var a = own.ScreenToLocal(screen.Min);
        var b = own.ScreenToLocal(screen.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The least move that brings <paramref name="lines"/> inside <paramref name="area"/> where they fit in it.</summary>
    private static Vector2 IntoArea(Rect lines, Rect area) => new(
        lines.X < area.X ? area.X - lines.X : lines.XMax > area.XMax ? MathF.Max(area.X - lines.X, area.XMax - lines.XMax) : 0,
        lines.Y < area.Y ? area.Y - lines.Y : lines.YMax > area.YMax ? MathF.Max(area.Y - lines.Y, area.YMax - lines.YMax) : 0);

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
