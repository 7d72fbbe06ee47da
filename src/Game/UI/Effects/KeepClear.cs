using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// Moves an element over the world (a label, a prompt, a card) the least way that keeps what shows of it off
/// the places of <see cref="ScreenKeepOut"/> and on the screen, gliding there rather than jumping. Its
/// <see cref="WorldAnchor"/> applies it right after placing the element each frame; an element without its
/// own anchor moves from its place in its parent.
/// </summary>
public sealed class KeepClear : ZefkoBehaviour
{
    private const float GlideSpeed = 30f;
    private const int Tries = 4;

    [NotCopied]
    private Vector2 push;

    [NotCopied]
    private bool placed;

    [NotCopied]
    private Vector3 home;

    [NotCopied]
    private bool homeKnown;

    /// <summary>How far the element stands off its own place now, in screen pixels (y down).</summary>
    public Vector2 Push => push;

    /// <summary>Moves the element clear of <paramref name="keepOut"/>'s places; its own anchor has just placed it (or it sits in its parent).</summary>
    public void Apply(ScreenKeepOut keepOut, bool anchored)
    {
        if (!anchored)
        {
            if (!homeKnown)
            {
                home = Transform.LocalPosition;
                homeKnown = true;
            }

            Transform.LocalPosition = home;
        }

        var shown = Shown(Transform, null);
        if (shown is not { } box)
        {
            return;
        }

        var screen = Runtime.Current.Screen;
        var target = Clearing(box, keepOut.Areas, new Rect(0, 0, screen.Width, screen.Height));
        push = placed ? Vector2.Lerp(push, target, MathF.Min(1f, Time.UnscaledDeltaTime * GlideSpeed)) : target;
        placed = true;
        Transform.Position += new Vector3(push.X, -push.Y, 0f);
        keepOut.Claim(new Rect(box.X + push.X, box.Y + push.Y, box.Width, box.Height));
    }

    /// <summary>
    /// The least move (pixels, y down) that takes <paramref name="box"/> off every area and keeps it on the screen,
    /// preferring a way out of one area that does not lead into another; none for a box off the screen.
    /// </summary>
    public static Vector2 Clearing(Rect box, IReadOnlyList<Rect> areas, Rect screen)
    {
        if (!box.Overlaps(screen))
        {
            return Vector2.Zero;
        }

        var total = Vector2.Zero;
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            var moved = Shift(box, total);
            var hit = -1;
            for (var i = 0; i < areas.Count && hit < 0; i++)
            {
                if (areas[i].Overlaps(moved))
                {
                    hit = i;
                }
            }

            if (hit < 0)
            {
                break;
            }

            var area = areas[hit];
            var best = Vector2.Zero;
            var bestLength = float.MaxValue;
            ReadOnlySpan<Vector2> moves =
            [
                new Vector2(area.X - moved.XMax, 0), new Vector2(area.XMax - moved.X, 0),
                new Vector2(0, area.Y - moved.YMax), new Vector2(0, area.YMax - moved.Y),
            ];
            foreach (var move in moves)
            {
                var after = Shift(moved, move);
                var length = move.Length() + (OnScreen(after, screen) ? 0f : 100_000f) + (OverlapsAny(after, areas) ? 10_000f : 0f);
                if (length < bestLength)
                {
                    bestLength = length;
                    best = move;
                }
            }

            total += best;
        }

        if (OnScreen(Shift(box, total), screen))
        {
            return total;
        }

        // The ways out led off the screen: the nearest place beside an area that is clear and whole on the
        // screen, else as near as the screen lets it come.
        var nearest = KeptOnScreen(box, total, screen);
        var nearestLength = OverlapsAny(Shift(box, nearest), areas) ? float.MaxValue : nearest.Length();
        for (var a = 0; a < areas.Count; a++)
        {
            var area = areas[a];
            ReadOnlySpan<Vector2> sides =
            [
                new Vector2(area.X - box.XMax, 0), new Vector2(area.XMax - box.X, 0),
                new Vector2(0, area.Y - box.YMax), new Vector2(0, area.YMax - box.Y),
            ];
            foreach (var side in sides)
            {
                var move = KeptOnScreen(box, side, screen);
                if (move.Length() < nearestLength && !OverlapsAny(Shift(box, move), areas))
                {
                    nearestLength = move.Length();
                    nearest = move;
                }
            }
        }

        return nearest;
    }

    /// <summary>The move changed as little as keeps the moved box whole on the screen (where it fits).</summary>
    private static Vector2 KeptOnScreen(Rect box, Vector2 move, Rect screen)
    {
        var end = Shift(box, move);
        var x = Math.Clamp(end.X, screen.X, MathF.Max(screen.X, screen.XMax - end.Width));
        var y = Math.Clamp(end.Y, screen.Y, MathF.Max(screen.Y, screen.YMax - end.Height));
        return move + new Vector2(x - end.X, y - end.Y);
    }

    /// <summary>The box round what shows of <paramref name="node"/> and below it, leaving out parts that keep clear on their own.</summary>
    private Rect? Shown(Transform node, Rect? box)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || (node != Transform && obj.GetComponent<KeepClear>() != null))
        {
            return box;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Alpha: <= 0 })
            {
                return box;
            }
        }

        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic && graphic.Color.A > 0
            && (graphic is not Label label || label.Characters.Length > 0) && obj.GetComponent<RectTransform>() is { } rect)
        {
            var r = rect.ScreenRect;
            box = box is { } b ? Rect.FromMinMax(Vector2.Min(b.Min, r.Min), Vector2.Max(b.Max, r.Max)) : r;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            box = Shown(node.GetChild(i), box);
        }

        return box;
    }

    private static bool OverlapsAny(Rect box, IReadOnlyList<Rect> areas)
    {
        for (var i = 0; i < areas.Count; i++)
        {
            if (areas[i].Overlaps(box))
            {
                return true;
            }
        }

        return false;
    }

    private static Rect Shift(Rect r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    private static bool OnScreen(Rect r, Rect screen) => r.X >= screen.X && r.Y >= screen.Y && r.XMax <= screen.XMax && r.YMax <= screen.YMax;
}
