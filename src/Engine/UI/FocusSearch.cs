using System.Numerics;
using Trovanna.Engine.Platform;

namespace Trovanna.Engine.UI;

/// <summary>
/// Finds the buttons that keyboard and gamepad focus moves between, within one part of the interface: the
/// first in reading order, the next or previous in reading order (Tab), and the nearest in a direction on the
/// screen (arrow keys, D-pad). Only buttons that can be used now and are on the screen, or in a list that can
/// scroll them into view, count. Main thread only.
/// </summary>
public static class FocusSearch
{
    /// <summary>Buttons whose tops lie within about this many pixels count as one row in reading order.</summary>
    private const float RowTolerance = 12f;

    /// <summary>
    /// How much a step sideways of the direction counts against a candidate, against a step along it: up and
    /// down go to the next row wherever its buttons sit (menus are lists of rows), left and right keep to the row.
    /// </summary>
    private const float AcrossWeightUpDown = 0.1f;
    private const float AcrossWeightSideways = 2f;
    private const float OutOfRowPenalty = 100_000f;

    [ThreadStatic]
    private static List<Button>? found;
    [ThreadStatic]
    private static List<Button>? usable;

    /// <summary>The usable button that comes first in reading order (top row first, then left to right); null when none.</summary>
    public static Button? First(SceneObject scope)
    {
        var buttons = Collect(scope);
        return buttons.Count == 0 ? null : buttons[0];
    }

    /// <summary>The first button in reading order that shows whole now; null when none does.</summary>
    public static Button? FirstShown(SceneObject scope)
    {
        foreach (var button in Collect(scope))
        {
            if (InsideClips(button, exceptScrolling: false))
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>The usable button <paramref name="step"/> places on from <paramref name="from"/> in reading order, wrapping round; the first when <paramref name="from"/> is not among them.</summary>
    public static Button? Step(SceneObject scope, Button? from, int step)
    {
        var buttons = Collect(scope);
        if (buttons.Count == 0)
        {
            return null;
        }

        var index = from == null ? -1 : buttons.IndexOf(from);
        if (index < 0)
        {
            return buttons[0];
        }

        var count = buttons.Count;
        return buttons[(((index + step) % count) + count) % count];
    }

    /// <summary>
    /// The usable button nearest <paramref name="from"/> in <paramref name="direction"/> (screen pixels, y down):
    /// up and down the nearest row, left and right the nearest in line. When none lies that way, focus wraps to the one farthest the other way
    /// (down from the last row goes to the first). The first button when <paramref name="from"/> is not usable.
    /// </summary>
    public static Button? Nearest(SceneObject scope, Button? from, Vector2 direction)
    {
        var buttons = Collect(scope);
        if (from == null || !buttons.Contains(from))
        {
            return buttons.Count == 0 ? null : buttons[0];
        }

        var axis = Vector2.Normalize(direction);
        var sideways = MathF.Abs(axis.X) >= MathF.Abs(axis.Y);
        var acrossWeight = sideways ? AcrossWeightSideways : AcrossWeightUpDown;
        var start = Centre(from);
        Button? ahead = null;
        Button? wrap = null;
        var bestAhead = float.MaxValue;
        var bestWrap = float.MaxValue;
        foreach (var candidate in buttons)
        {
            if (candidate == from)
            {
                continue;
            }

            var offset = Centre(candidate) - start;
            var along = Vector2.Dot(offset, axis);
            var across = MathF.Abs((offset.X * axis.Y) - (offset.Y * axis.X));
            if (along > 1f)
            {
                // Sideways, a button of another row (one that does not share the height of this one's, or lies
                // more across than along) comes only after any in the row.
                var outOfRow = sideways && (across > along || across > (Height(from) + Height(candidate)) * 0.5f) ? OutOfRowPenalty : 0f;
                var score = along + (across * acrossWeight) + outOfRow;
                if (score < bestAhead)
                {
                    bestAhead = score;
                    ahead = candidate;
                }
            }
            else if (along < -1f)
            {
                var score = along + (across * acrossWeight);
                if (score < bestWrap)
                {
                    bestWrap = score;
                    wrap = candidate;
                }
            }
        }

        return ahead ?? wrap ?? from;
    }

    /// <summary>The usable button whose centre lies nearest <paramref name="point"/> (screen pixels); null when none.</summary>
    public static Button? Closest(SceneObject scope, Vector2 point)
    {
        Button? best = null;
        var bestDistance = float.MaxValue;
        foreach (var candidate in Collect(scope))
        {
            var distance = Vector2.DistanceSquared(Centre(candidate), point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>
    /// Whether <paramref name="button"/> can take focus: usable now, drawn with a size, and not cut by anything
    /// that clips it but a list it can be scrolled into view in.
    /// </summary>
    public static bool CanFocus(Button button) => IsUsable(button) && InsideClips(button, exceptScrolling: true);

    /// <summary>Whether <paramref name="button"/> can take focus and shows whole now, so that pressing it presses what the player sees.</summary>
    public static bool IsShown(Button button) => IsUsable(button) && InsideClips(button, exceptScrolling: false);

    /// <summary>Scrolls every list that holds <paramref name="button"/>, the innermost first, until it shows whole.</summary>
    public static void Reveal(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }

        for (var t = button.Transform.Parent; t != null; t = t.Parent)
        {
            var scroll = t.SceneObject.GetComponent<ScrollArea>();
            if (scroll != null && scroll.IsActiveAndEnabled)
            {
                scroll.Reveal(rect);
            }
        }
    }

    /// <summary>
    /// Usable now, drawn with a size, and smaller than the screen (a button over the whole screen is a backdrop
    /// that catches taps, not a control).
    /// </summary>
    private static bool IsUsable(Button button) =>
        !button.IsDestroyed && button.IsInteractable() && button.GetComponent<RectTransform>() is { ScreenRect.IsEmpty: false } rect
        && !CoversScreen(rect.ScreenRect, button.SceneObject.Runtime.Screen);

    private static bool CoversScreen(Rect rect, ScreenMetrics screen) =>
        rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Width >= screen.Width && rect.Y + rect.Height >= screen.Height;

    /// <summary>Whether the button's rectangle lies inside every clipping rectangle above it (within a pixel's rounding).</summary>
    private static bool InsideClips(Button button, bool exceptScrolling)
    {
        var own = button.SceneObject.RequireComponent<RectTransform>().ScreenRect;
        for (var t = button.Transform.Parent; t != null; t = t.Parent)
        {
            var clip = ClipOf(t.SceneObject, exceptScrolling);
            if (clip != null && !Within(own, clip.ScreenRect))
            {
                return false;
            }
        }

        return true;
    }

    private static RectTransform? ClipOf(SceneObject node, bool exceptScrolling)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IClipper { ClipsChildren: true } && components[i].IsActiveAndEnabled
                && !(exceptScrolling && components[i] is ScrollArea { Content: not null }))
            {
                return node.GetComponent<RectTransform>();
            }
        }

        return null;
    }

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static float Height(Button button) => button.SceneObject.RequireComponent<RectTransform>().ScreenRect.Height;

    private static Vector2 Centre(Button button) => button.SceneObject.RequireComponent<RectTransform>().ScreenRect.Center;

    private static List<Button> Collect(SceneObject scope)
    {
        var (found, usable) = (FocusSearch.found ??= [], FocusSearch.usable ??= []);
        found.Clear();
        usable.Clear();
        scope.GetComponentsInChildren(found);
        foreach (var button in found)
        {
            if (CanFocus(button))
            {
                usable.Add(button);
            }
        }

        usable.Sort(static (a, b) =>
        {
            var left = a.SceneObject.RequireComponent<RectTransform>().ScreenRect;
            var right = b.SceneObject.RequireComponent<RectTransform>().ScreenRect;
            var rows = MathF.Round(left.Y / RowTolerance).CompareTo(MathF.Round(right.Y / RowTolerance));
            return rows != 0 ? rows : left.X.CompareTo(right.X);
        });
        return usable;
    }
}
