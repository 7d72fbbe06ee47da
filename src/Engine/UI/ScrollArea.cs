using System.Numerics;
using Trovanna.Engine.UI.Events;

namespace Trovanna.Engine.UI;

/// <summary>
/// A viewport onto a longer list: <see cref="Content"/>, a direct child, moves under drags and the wheel, keeps
/// gliding after a flick, and stays inside the viewport (a list shorter than the viewport sits at its start).
/// The viewport clips drawing and pointer hits to its rectangle. A drag that begins on a button in the list
/// scrolls the list and cancels that button's click.
/// </summary>
public sealed class ScrollArea : Behaviour, IClipper, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [NotCopied]
    private bool dragging;

    [NotCopied]
    private Vector2 velocity;

    [NotCopied]
    private Vector2 pointerStart;

    [NotCopied]
    private Vector2 contentStart;

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>Whether the list glides on after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the gliding speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public bool ClipContent { get; set; } = true;

    /// <summary>The gliding speed in canvas units per second.</summary>
    public Vector2 Velocity => velocity;

    /// <summary>How far the list is scrolled on each axis: 0 at its start (left, top), 1 at its end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var view, out var content))
            {
                return Vector2.Zero;
            }

            var overflow = content.Size - view.Size;
            return new Vector2(
                overflow.X > 0 ? Math.Clamp((view.X - content.X) / overflow.X, 0, 1) : 0,
                overflow.Y > 0 ? Math.Clamp((view.YMax - content.YMax) / -overflow.Y, 0, 1) : 0);
        }
        set
        {
            if (Content == null || !TryMeasure(out var view, out var content))
            {
                return;
            }

            var overflow = Vector2.Max(content.Size - view.Size, Vector2.Zero);
            var wantedLeft = view.X - value.X * overflow.X;
            var wantedTop = view.YMax + value.Y * overflow.Y;
            Content.AnchoredPosition += new Vector2(wantedLeft - content.X, wantedTop - content.YMax);
            velocity = Vector2.Zero;
        }
    }

    bool IClipper.ClipsChildren => ClipContent;

    private RectTransform Viewport => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public void OnBeginDrag(PointerEventData pointer)
    {
        if (Content == null)
        {
            return;
        }

        dragging = true;
        velocity = Vector2.Zero;
        pointerStart = Viewport.ScreenToLocal(pointer.PressPosition);
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!dragging || Content == null)
        {
            return;
        }

        var before = Content.AnchoredPosition;
        var moved = Viewport.ScreenToLocal(pointer.Position) - pointerStart;
        Content.AnchoredPosition = contentStart + Free(moved);
        KeepInside();
        var delta = Time.UnscaledDeltaTime;
        if (delta > 0)
        {
            var now = (Content.AnchoredPosition - before) / delta;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, delta * 10f));
        }
    }

    public void OnEndDrag(PointerEventData pointer) => dragging = false;

    public void OnScroll(PointerEventData pointer)
    {
        if (Content == null)
        {
            return;
        }

        // Turning the wheel away shows what lies above (or, in a sideways list, to the left).
        StepTowardsEnd(-pointer.ScrollDelta);
    }

    /// <summary>
    /// Scrolls as far as <paramref name="notches"/> of the wheel towards the list's end (negative: towards its
    /// start); false when the list was already at that end.
    /// </summary>
    public bool StepTowardsEnd(float notches)
    {
        if (Content == null)
        {
            return false;
        }

        var before = Content.AnchoredPosition;
        var step = notches * WheelStep;
        Content.AnchoredPosition += Vertical ? new Vector2(0, step) : new Vector2(Horizontal ? -step : 0, 0);
        velocity = Vector2.Zero;
        KeepInside();
        return Content.AnchoredPosition != before;
    }

    /// <summary>
    /// Scrolls the least distance that shows <paramref name="target"/>, an element of the list, whole inside the
    /// viewport (its top edge when it is taller than the viewport), together with the list item it belongs to
    /// (a card round a button) where that fits; nothing moves when they already show.
    /// </summary>
    public void Reveal(RectTransform target)
    {
        if (Content == null || !target.Transform.IsChildOf(Content.Transform))
        {
            return;
        }

        velocity = Vector2.Zero;
        var item = ItemOf(target);
        if (item != target)
        {
            Show(item);
        }

        Show(target);
    }

    protected internal override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        var delta = Time.UnscaledDeltaTime;
        if (!dragging && Inertia && velocity != Vector2.Zero && delta > 0)
        {
            Content.AnchoredPosition += Free(velocity * delta);
            velocity *= MathF.Pow(DecelerationRate, delta);
            if (velocity.LengthSquared() < 1f)
            {
                velocity = Vector2.Zero;
            }
        }

        KeepInside();
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    private Vector2 Free(Vector2 move) => new(Horizontal ? move.X : 0, Vertical ? move.Y : 0);

    /// <summary>Moves the content back inside the viewport and stops gliding on an axis that hit an end.</summary>
    private void KeepInside()
    {
        if (Content == null || !TryMeasure(out var view, out var content))
        {
            return;
        }

        var shift = new Vector2(AxisShift(view.X, view.XMax, content.X, content.XMax, startAtMin: true),
            AxisShift(view.Y, view.YMax, content.Y, content.YMax, startAtMin: false));
        if (shift == Vector2.Zero)
        {
            return;
        }

        Content.AnchoredPosition += shift;
        velocity = new Vector2(shift.X != 0 ? 0 : velocity.X, shift.Y != 0 ? 0 : velocity.Y);
    }

    /// <summary>The move that puts one axis of the content inside the view; a short list aligns to its start edge.</summary>
    private static float AxisShift(float viewMin, float viewMax, float min, float max, bool startAtMin)
    {
        if (max - min <= viewMax - viewMin)
        {
            return startAtMin ? viewMin - min : viewMax - max;
        }

        if (min > viewMin)
        {
            return viewMin - min;
        }

        return max < viewMax ? viewMax - max : 0;
    }

    private void Show(RectTransform element)
    {
        var move = ShiftToShow(element);
        if (move != Vector2.Zero)
        {
            Content!.AnchoredPosition += move;
            KeepInside();
        }
    }

    private Vector2 ShiftToShow(RectTransform element)
    {
        var view = Viewport.LocalRect;
        var shown = LocalRectOf(element);
        return new Vector2(
            Horizontal ? RevealShift(view.X, view.XMax, shown.X, shown.XMax, startAtMin: true) : 0,
            Vertical ? RevealShift(view.Y, view.YMax, shown.Y, shown.YMax, startAtMin: false) : 0);
    }

    /// <summary>An element's rectangle in the viewport's local space.</summary>
    private Rect LocalRectOf(RectTransform element)
    {
        var screen = element.ScreenRect;
        var a = Viewport.ScreenToLocal(screen.Min);
        var b = Viewport.ScreenToLocal(screen.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The outermost element round <paramref name="target"/> that a list or grid lays out and that fits the viewport; the target itself when none does.</summary>
    private RectTransform ItemOf(RectTransform target)
    {
        var view = Viewport.LocalRect.Size;
        var item = target;
        for (var t = target.Transform; t != null && t != Content!.Transform; t = t.Parent)
        {
            var parent = t.Parent?.SceneObject;
            var rect = t.SceneObject.GetComponent<RectTransform>();
            if (rect == null || parent == null || (parent.GetComponent<GridLayout>() == null && parent.GetComponent<ListLayout>() == null))
            {
                continue;
            }

            var size = LocalRectOf(rect).Size;
            if (size.X <= view.X + 0.5f && size.Y <= view.Y + 0.5f)
            {
                item = rect;
            }
        }

        return item;
    }

    /// <summary>The move along one axis that brings [min, max] inside the view; one too long for it shows its start edge.</summary>
    private static float RevealShift(float viewMin, float viewMax, float min, float max, bool startAtMin)
    {
        if (max - min > viewMax - viewMin)
        {
            return startAtMin ? viewMin - min : viewMax - max;
        }

        if (min < viewMin)
        {
            return viewMin - min;
        }

        return max > viewMax ? viewMax - max : 0;
    }

    /// <summary>The viewport's rectangle and the content's, both in the viewport's local space.</summary>
    private bool TryMeasure(out Rect view, out Rect content)
    {
        view = Viewport.LocalRect;
        content = default;
        if (Content == null || Content.Transform.Parent != Transform)
        {
            return false;
        }

        var size = Content.Sync(Content.ParentFrame());
        var pivotAt = Content.Transform.LocalPosition;
        content = new Rect(pivotAt.X - Content.Pivot.X * size.X, pivotAt.Y - Content.Pivot.Y * size.Y, size.X, size.Y);
        return true;
    }
}
