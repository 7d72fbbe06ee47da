using System.Numerics;

namespace Trovanna.Engine.UI.Events;

/// <summary>
/// Turns the primary pointer into UI events each frame: enter and exit as it moves over elements, down on the
/// topmost ray-cast target under it, up on the element that took the press, click when it comes up over that
/// same element, drags once a press moves past <see cref="DragThreshold"/>, and the wheel. Each event goes to the
/// nearest object, from the hit upward, with an enabled component that handles it. Only one event system
/// works at a time (<see cref="UISystem.EventSystem"/>); others wait until it is disabled.
/// </summary>
public sealed class UIEventSystem : Behaviour
{
    [NotCopied]
    private readonly PointerEventData pointer = new();

    [NotCopied]
    private int hitFrame = -1;

    [NotCopied]
    private UIRaycastHit? frameHit;

    [NotCopied]
    private SceneObject? hovered;

    [NotCopied]
    private bool eligibleForClick;

    [NotCopied]
    private bool hasPosition;

    /// <summary>How far in pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer as of this frame's processing.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>True when the pointer is over a ray-cast target of the UI this frame.</summary>
    public bool IsPointerOverUI => CurrentHit.HasValue;

    /// <summary>The topmost ray-cast target under the pointer this frame (cast once per frame).</summary>
    public UIRaycastHit? CurrentHit
    {
        get
        {
            var frame = Time.FrameCount;
            if (hitFrame != frame)
            {
                hitFrame = frame;
                frameHit = Raycast(SceneObject.Runtime.Input.Pointer.Position, out var hit) ? hit : null;
            }

            return frameHit;
        }
    }

    /// <summary>The topmost ray-cast target under any screen point (pixels, origin top-left).</summary>
    public bool Raycast(Vector2 screenPoint, out UIRaycastHit hit) => SceneObject.Runtime.UI.Raycast(screenPoint, out hit);

    protected internal override void Update()
    {
        var ui = SceneObject.Runtime.UI;
        ui.EventSystem ??= this;
        if (ui.EventSystem != this)
        {
            return;
        }

        var input = SceneObject.Runtime.Input.Pointer;
        pointer.Delta = hasPosition ? input.Position - pointer.Position : Vector2.Zero;
        pointer.Position = input.Position;
        pointer.ScrollDelta = input.ScrollDelta;
        pointer.IsHeld = input.IsHeld;
        hasPosition = true;
        var hit = CurrentHit;
        pointer.Hit = hit;
        var over = hit?.SceneObject;
        Hover(over);
        if (input.WentDown)
        {
            Press(over);
        }

        if (input.IsHeld)
        {
            Drag();
        }

        if (input.WentUp)
        {
            Release(over);
        }

        if (pointer.ScrollDelta != 0 && over != null)
        {
            Send<IScrollHandler>(FindHandler<IScrollHandler>(over), static (h, p) => h.OnScroll(p));
        }
    }

    protected internal override void OnEnable() => SceneObject.Runtime.UI.EventSystem ??= this;

    protected internal override void OnDisable()
    {
        var ui = SceneObject.Runtime.UI;
        if (ui.EventSystem == this)
        {
            ui.EventSystem = null;
        }

        hovered = null;
        pointer.PressTarget = null;
        pointer.DragTarget = null;
        pointer.IsDragging = false;
        eligibleForClick = false;
    }

    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private static bool HasHandler<T>(SceneObject target) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private void Hover(SceneObject? now)
    {
        if (now == hovered)
        {
            return;
        }

        Transform? common = null;
        if (hovered != null && now != null)
        {
            for (var t = now.Transform; t != null; t = t.Parent)
            {
                if (hovered.Transform.IsChildOf(t))
                {
                    common = t;
                    break;
                }
            }
        }

        for (var t = hovered?.Transform; t != null && t != common; t = t.Parent)
        {
            Send<IPointerExitHandler>(t.SceneObject, static (h, p) => h.OnPointerExit(p));
        }

        for (var t = now?.Transform; t != null && t != common; t = t.Parent)
        {
            Send<IPointerEnterHandler>(t.SceneObject, static (h, p) => h.OnPointerEnter(p));
        }

        hovered = now;
    }

    private void Press(SceneObject? over)
    {
        pointer.PressPosition = pointer.Position;
        pointer.IsDragging = false;
        var down = FindHandler<IPointerDownHandler>(over);
        pointer.PressTarget = down ?? FindHandler<IPointerClickHandler>(over);
        pointer.DragTarget = FindHandler<IDragHandler>(over);
        eligibleForClick = true;
        Send<IPointerDownHandler>(down, static (h, p) => h.OnPointerDown(p));
    }

    private void Drag()
    {
        var target = pointer.DragTarget;
        if (target == null)
        {
            return;
        }

        if (!pointer.IsDragging)
        {
            if (Vector2.DistanceSquared(pointer.Position, pointer.PressPosition) < DragThreshold * DragThreshold)
            {
                return;
            }

            pointer.IsDragging = true;
            Send<IBeginDragHandler>(target, static (h, p) => h.OnBeginDrag(p));
            if (pointer.PressTarget != target)
            {
                // The drag takes the press over: the pressed element lets go and will not be clicked.
                Send<IPointerUpHandler>(pointer.PressTarget, static (h, p) => h.OnPointerUp(p));
                pointer.PressTarget = null;
                eligibleForClick = false;
            }
        }

        Send<IDragHandler>(target, static (h, p) => h.OnDrag(p));
    }

    private void Release(SceneObject? over)
    {
        var pressed = pointer.PressTarget;
        Send<IPointerUpHandler>(pressed, static (h, p) => h.OnPointerUp(p));
        if (eligibleForClick && pressed != null && FindHandler<IPointerClickHandler>(over) == pressed)
        {
            Send<IPointerClickHandler>(pressed, static (h, p) => h.OnPointerClick(p));
        }

        if (pointer.IsDragging)
        {
            Send<IEndDragHandler>(pointer.DragTarget, static (h, p) => h.OnEndDrag(p));
        }

        pointer.PressTarget = null;
        pointer.DragTarget = null;
        pointer.IsDragging = false;
        eligibleForClick = false;
    }

    private void Send<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                Runtime.Guard((handler, pointer, call), "UI event", static s => s.call(s.handler, s.pointer));
            }
        }
    }
}
