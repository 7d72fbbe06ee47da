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
            Walk(root.Transform, alpha, new Clips(ClipAbove(root.Transform, scrolling: true), ClipAbove(root.Transform, scrolling: false)), FrameAbove(root.Transform), snapshot, ref order);
        }

        return snapshot;
    }

    /// <summary>What is wrong in <paramref name="snapshot"/> on a screen of <paramref name="screen"/> (see <see cref="Problems(IReadOnlyList{TextBox}, IReadOnlyList{ButtonBox}, Rect)"/>).</summary>
    public static List<string> Problems(LayoutSnapshot snapshot, Rect screen) => Problems(snapshot.Texts, snapshot.Buttons, screen);

    /// <summary>
    /// What is wrong with <paramref name="texts"/> on a screen of <paramref name="screen"/>: a text wider or taller than its
    /// box, running onto the border of the panel it sits in, cut by its clip or the screen's edge, overlapping
    /// another text, or covered by a button of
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

            if (text.Frame is { } frame && Overlap(Ink(text), frame) && !Inside(Ink(text), frame))
            {
                problems.Add($"{text} runs onto the border of its panel {Show(frame)}");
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
                if (Overlap(texts[i].Shown, texts[j].Shown))
                {
                    problems.Add($"{texts[i]} overlaps {texts[j]}");
                }
            }

            foreach (var button in buttons)
            {
                if (button.Order > texts[i].Order && !texts[i].Label.Transform.IsChildOf(button.Button.Transform) && Overlap(texts[i].Shown, button.Screen))
                {
                    problems.Add($"{texts[i]} is covered by the button '{button.Button.SceneObject.Name}' {Show(button.Screen)}");
                }
            }
        }

        return problems;
    }

    /// <summary>The text's lines without the leading above and below the letters, where its ink can fall.</summary>
    private static Rect Ink(TextBox text)
    {
        var lines = Math.Max(1, text.Label.LineCount);
        var scale = text.Box.Width / Math.Max(1f, text.Label.RectTransform.Size.X);
        var leading = MathF.Max(0, (text.Lines.Height / lines) - (text.Label.AppliedFontSize * scale)) * 0.5f;
        return new Rect(text.Lines.X, text.Lines.Y + leading, text.Lines.Width, MathF.Max(0, text.Lines.Height - (2 * leading)));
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

    private static void Walk(Transform node, float alpha, Clips clip, Rect? frame, LayoutSnapshot found, ref int order)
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
        if (rect != null && obj.GetComponent<Label>() is { IsActiveAndEnabled: true } label && label.Characters.Length > 0 && label.Color.A > 0 && label.MaxVisibleCharacters > 0)
        {
            // A text a list has scrolled wholly out of its view is not drawn; one partly out is scrolling, not cut.
            var text = Measure(label, rect, clip, frame, order);
            if (clip.Showing is not { } shown || Overlap(text.Lines, shown))
            {
                found.Texts.Add(text);
            }
        }

        if (rect != null && obj.GetComponent<Button>() is { IsActiveAndEnabled: true } button && Draws(obj))
        {
            found.Buttons.Add(new ButtonBox(button, clip.Showing is { } c ? rect.ScreenRect.Intersect(c) : rect.ScreenRect, order));
        }

        var childClip = rect != null && ClipsChildren(obj, out var scrolls)
            ? new Clips(Meet(clip.Showing, rect.ScreenRect), scrolls ? clip.Cutting : Meet(clip.Cutting, rect.ScreenRect))
            : clip;
        var childFrame = rect != null && InnerFrame(obj, rect) is { } inner ? inner : frame;
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.SceneObject.ActiveSelf)
            {
                Walk(child, alpha, childClip, childFrame, found, ref order);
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

    private static TextBox Measure(Label label, RectTransform rect, Clips clip, Rect? frame, int order)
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
        var lines = new Rect(x, y, text.X, text.Y);
        return new TextBox(label, box, lines, clip.Showing is { } shown ? lines.Intersect(shown) : lines, clip.Cutting, frame, order);
    }

    /// <summary>The inside of the bordered panel nearest above <paramref name="node"/>, if any.</summary>
    private static Rect? FrameAbove(Transform node)
    {
        for (var t = node.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectTransform>() is { } rect && InnerFrame(t.SceneObject, rect) is { } inner)
            {
                return inner;
            }
        }

        return null;
    }

    /// <summary>The rectangle inside the outline of a bordered panel on <paramref name="obj"/>; null when it has none.</summary>
    private static Rect? InnerFrame(SceneObject obj, RectTransform rect)
    {
        if (obj.GetComponent<Image>() is not { IsActiveAndEnabled: true, OutlineWidth: > 0 } image || image.OutlineColor.A <= 0 || image.Color.A <= 0)
        {
            return null;
        }

        var box = rect.ScreenRect;
        var size = rect.Size;
        var width = image.OutlineWidth * (size.X > 0 ? box.Width / size.X : 1f);
        return new Rect(box.X + width, box.Y + width, MathF.Max(0, box.Width - (2 * width)), MathF.Max(0, box.Height - (2 * width)));
    }

    /// <summary>The clip of everything above <paramref name="node"/>; without <paramref name="scrolling"/>, scrolling lists leave it alone.</summary>
    private static Rect? ClipAbove(Transform node, bool scrolling)
    {
        Rect? clip = null;
        for (var t = node.Parent; t != null; t = t.Parent)
        {
            if (ClipsChildren(t.SceneObject, out var scrolls) && (scrolling || !scrolls) && t.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                clip = Meet(clip, rect.ScreenRect);
            }
        }

        return clip;
    }

    private static bool ClipsChildren(SceneObject obj, out bool scrolls)
    {
        scrolls = false;
        var clips = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IClipper { ClipsChildren: true } && components[i].IsActiveAndEnabled)
            {
                clips = true;
                scrolls |= components[i] is ScrollArea { Content: not null };
            }
        }

        return clips;
    }

    private static Rect Meet(Rect? outer, Rect inner) => outer is { } o ? o.Intersect(inner) : inner;

    /// <summary>What a node draws inside (<see cref="Showing"/>) and what would cut its texts (<see cref="Cutting"/>: not a list's scrolling).</summary>
    private readonly record struct Clips(Rect? Showing, Rect? Cutting);
}
