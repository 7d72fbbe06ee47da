using System.Numerics;

namespace Trovanna.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in canvas units with y up. Anchors (fractions
/// of the parent's rectangle) give the reference area; the size is the anchors' span plus <see cref="SizeDelta"/>;
/// <see cref="AnchoredPosition"/> places the pivot relative to the anchors' reference point.
/// The rectangle keeps its transform's local position in step: the pivot's position relative to the parent's
/// pivot. Moving the transform directly (a tween, <see cref="Transform.Position"/>) moves the anchored position
/// with it. Adding a RectTransform places its object at its anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);
    private Vector2 anchoredPosition;
    private Vector2 writtenLocal;
    private bool hasWritten;


    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The size beyond the anchors' span; with both anchors at one point it is the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The pivot's position relative to the point between the anchors (interpolated by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Reconcile(ParentFrame());
            return anchoredPosition;
        }
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            sizeDelta = max - value;
            AnchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            sizeDelta = value - min;
            AnchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size => SizeIn(ParentFrame());

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle in its own local space: relative to the pivot, y up.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas this element belongs to, if any.</summary>
    public Canvas? Canvas => DrivingCanvas ?? SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The box around the rectangle on the screen, in pixels with the origin top-left.</summary>
    public Rect ScreenRect => ScreenQuad().Bounds;

    /// <summary>The canvas whose own rectangle this is: it follows the window, not a parent.</summary>
    [field: NotCopied]
    internal Canvas? DrivingCanvas { get; set; }

    /// <summary>Sets the size on both axes, keeping the anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentFrame().Size * (anchorMax - anchorMin);

    public void SetWidth(float width) => SetSize(new Vector2(width, Size.Y));

    public void SetHeight(float height) => SetSize(new Vector2(Size.X, height));

    /// <summary>Fills the parent's rectangle, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Place();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2(left - (left + right) * pivot.X, bottom - (bottom + top) * pivot.Y);
        Place();
    }

    /// <summary>Puts both anchors at one point of the parent (0..1 on each axis), keeping the size.</summary>
    public void AnchorAt(Vector2 point, Vector2 anchoredPosition = default)
    {
        Place();
        var size = Size;
        anchorMin = point;
        anchorMax = point;
        sizeDelta = size;
        this.anchoredPosition = anchoredPosition;
        Place();
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenQuad().Contains(screenPoint);

    /// <summary>A screen point (pixels, origin top-left) in this rectangle's local space: relative to the pivot, y up.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => ScreenQuad().ToLocal(screenPoint);

    private static float ScreenHeightOf(Canvas? canvas, SceneObject owner) =>
        canvas?.ScreenSize.Y ?? owner.Runtime.Screen.Height;

    /// <summary>Lays this rectangle out in the given frame and returns its size.</summary>
    internal Vector2 Sync(in RectFrame frame)
    {
        Reconcile(frame);
        return SizeIn(frame);
    }

    internal Vector2 SizeIn(in RectFrame frame) =>
        DrivingCanvas?.Size ?? frame.Size * (anchorMax - anchorMin) + sizeDelta;

    internal RectFrame ParentFrame()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var rect = t.SceneObject.GetComponent<RectTransform>();
            if (rect != null)
            {
                return new RectFrame(rect.Size, rect.pivot);
            }
        }

        return RectFrame.None;
    }

    internal ScreenQuad ScreenQuad()
    {
        var canvas = Canvas;
        canvas?.Refresh();
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rect = t.SceneObject.GetComponent<RectTransform>();
            rect?.Reconcile(rect.ParentFrame());
        }

        return UI.ScreenQuad.Of(Transform.LocalToWorld, Size, pivot, ScreenHeightOf(canvas, SceneObject));
    }

    protected internal override void Awake() => Place();

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        Place();
        field = value;
        Place();
    }

    private void Place()
    {
        if (SceneObject != null)
        {
            Reconcile(ParentFrame());
        }
    }

    /// <summary>
    /// Brings the anchored position and the transform's local position into step: a local position moved from
    /// outside becomes the new anchored position; otherwise the local position follows the anchors.
    /// </summary>
    private void Reconcile(in RectFrame frame)
    {
        if (DrivingCanvas != null)
        {
            return;
        }

        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        var reference = frame.Size * (Vector2.Lerp(anchorMin, anchorMax, pivot) - frame.Pivot);
        if (hasWritten && current != writtenLocal)
        {
            anchoredPosition = current - reference;
            writtenLocal = current;
            return;
        }

        var target = reference + anchoredPosition;
        if (!hasWritten || target != current)
        {
            Transform.LocalPosition = new Vector3(target, local.Z);
        }

        writtenLocal = target;
        hasWritten = true;
    }
}
