using Trovanna.Engine.UI.Text;

namespace Trovanna.Engine.UI;

/// <summary>
/// Checks a laid-out interface as rectangles: every text that shows, where its box is, where its lines land,
/// and what clips it; then which texts do not fit their box or their clip, and which overlap another text or
/// a button that is not their own. Texts are measured with the UI's font metrics, so a headless run with the
/// window's metrics finds what the window would show. Main thread only; for tests and tools.
/// </summary>
public static class LayoutInspection
{
    /// <summary>How far, in pixels, a text may reach past its box or into another before it counts.</summary>
    public const float Tolerance = 1.5f;

    /// <summary>Every label under <paramref name="root"/> with text that draws now (active, enabled, not faded out), in drawing order.</summary>
    public static List<TextBox> Texts(SceneObject root) => Inspect(root).Texts;

    /// <summary>The texts and the visible buttons under <paramref name="root"/> that draw now, in drawing order.</summary>
    public static LayoutSnapshot Inspect(SceneObject root)
    {
        var snapshot = new LayoutSnapshot([], []);
        if (root.ActiveInHierarchy)
        {
            var alpha = root.Transform.Parent is { } parent ? CanvasGroup.InheritedAlpha(parent.SceneObject) : 1f;
            var order = 0;
            Walk(root.Transform, alpha, ClipAbove(root.Transform), snapshot, ref order);
        }

        return snapshot;
    }

    /// <summary>What is wrong in <paramref name="snapshot"/> on a screen of <paramref name="screen"/> (see <see cref="Problems(IReadOnlyList{TextBox}, IReadOnlyList{ButtonBox}, Rect)"/>).</summary>
    public static List<string> Problems(LayoutSnapshot snapshot, Rect screen) => Problems(snapshot.Texts, snapshot.Buttons, screen);

    /// <summary>
    /// What is wrong with <paramref name="texts"/> on a screen of <paramref name="screen"/>: a text wider or taller than its
    /// box, cut by its clip or the screen's edge, overlapping another text, or covered by a button of
    /// <paramref name="buttons"/> drawn over it that it does not belong to. One line per problem, naming the texts.
    /// </summary>
    public static List<string> Problems(IReadOnlyList<TextBox> texts, IReadOnlyList<ButtonBox> buttons, Rect screen)
    {
        var problems = new List<string>();
        foreach (var text in texts)
        {
            if (text.Lines.Width > text.Box.Width + Tolerance || text.Lines.Height > text.Box.Height + Tolerance)
            {
                problems.Add($"{text} does not fit its box {Show(text.Box)}");
            }

            if (!Inside(text.Lines, text.Clip ?? screen) || !Inside(text.Lines, screen))
            {
                problems.Add($"{text} is cut by {(Inside(text.Lines, screen) ? "its clip " + Show(text.Clip!.Value) : "the screen's edge")}");
            }
        }

        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (Overlap(texts[i].Lines, texts[j].Lines))
                {
                    problems.Add($"{texts[i]} overlaps {texts[j]}");
                }
            }

            foreach (var button in buttons)
            {
                if (button.Order > texts[i].Order && !texts[i].Label.Transform.IsChildOf(button.Button.Transform) && Overlap(texts[i].Lines, button.Screen))
                {
                    problems.Add($"{texts[i]} is covered by the button '{button.Button.SceneObject.Name}' {Show(button.Screen)}");
                }
            }
        }

        return problems;
    }

    /// <summary>Whether two rectangles share more than the tolerance on both axes.</summary>
    public static bool Overlap(Rect a, Rect b)
    {
        var common = a.Intersect(b);
        return common.Width > Tolerance && common.Height > Tolerance;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance && inner.XMax <= outer.XMax + Tolerance && inner.YMax <= outer.YMax + Tolerance;

    private static string Show(Rect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";

    private static void Walk(Transform node, float alpha, Rect? clip, LayoutSnapshot found, ref int order)
    {
        var obj = node.SceneObject;
        var rect = obj.GetComponent<RectTransform>();
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
            {
                alpha *= group.Alpha;
            }
        }

        if (alpha <= 0)
        {
            return;
        }

        order++;
        if (rect != null && obj.GetComponent<Label>() is { IsActiveAndEnabled: true } label && label.Text.Length > 0 && label.Color.A > 0 && label.MaxVisibleCharacters > 0)
        {
            found.Texts.Add(Measure(label, rect, clip, order));
        }

        if (rect != null && obj.GetComponent<Button>() is { IsActiveAndEnabled: true } button && Draws(obj))
        {
            found.Buttons.Add(new ButtonBox(button, clip is { } c ? rect.ScreenRect.Intersect(c) : rect.ScreenRect, order));
        }

        var childClip = rect != null && Clips(obj) ? Meet(clip, rect.ScreenRect) : clip;
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.SceneObject.ActiveSelf)
            {
                Walk(child, alpha, childClip, found, ref order);
            }
        }
    }

    /// <summary>Whether an element shows anything of its own or below it: a clear catcher of taps does not cover.</summary>
    private static bool Draws(SceneObject obj)
    {
        var images = new List<Image>();
        obj.GetComponentsInChildren(images);
        return images.Exists(static i => i.IsActiveAndEnabled && i.Color.A > 0);
    }

    private static TextBox Measure(Label label, RectTransform rect, Rect? clip, int order)
    {
        var box = rect.ScreenRect;
        var size = rect.Size;
        var scale = size.X > 0 ? box.Width / size.X : 1f;
        var text = label.TextSize * scale;
        var x = label.HorizontalAlignment switch
        {
            HorizontalAlignment.Left => box.X,
            HorizontalAlignment.Right => box.XMax - text.X,
            _ => box.Center.X - (text.X * 0.5f),
        };
        var y = label.VerticalAlignment switch
        {
            VerticalAlignment.Top => box.Y,
            VerticalAlignment.Bottom => box.YMax - text.Y,
            _ => box.Center.Y - (text.Y * 0.5f),
        };
        return new TextBox(label, box, new Rect(x, y, text.X, text.Y), clip, order);
    }

    private static Rect? ClipAbove(Transform node)
    {
        Rect? clip = null;
        for (var t = node.Parent; t != null; t = t.Parent)
        {
            if (Clips(t.SceneObject) && t.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                clip = Meet(clip, rect.ScreenRect);
            }
        }

        return clip;
    }

    private static bool Clips(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IClipper { ClipsChildren: true } && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static Rect Meet(Rect? outer, Rect inner) => outer is { } o ? o.Intersect(inner) : inner;
}
