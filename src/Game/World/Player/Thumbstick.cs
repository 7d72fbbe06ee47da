using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Events;

namespace Scripts;

/// <summary>
/// The floating on-screen stick: it appears where a press begins off the interface (or where a press on the
/// interface is dragged far enough) and turns the drag into a world direction of length 0 to 1. On the
/// desktop the keys and a gamepad stick steer too, unless a drag is steering or a window is open.
/// </summary>
public sealed class Thumbstick : ZefkoBehaviour
{
    /// <summary>The canvas the stick is drawn on; the pointer is projected onto its plane.</summary>
    public Canvas? MainCanvas;

    /// <summary>The knob: follows the pointer, kept within the ring.</summary>
    public RectTransform? PartThatMoves;

    /// <summary>The stick's base, shown only while steering.</summary>
    public RectTransform? Root;

    /// <summary>The ring's radius in the knob's local units, and the drag in screen pixels that gives full deflection.</summary>
    public float MaxDistance = 100f;

    /// <summary>Radians added to the stick's angle to turn screen directions into world directions: minus the camera's heading (0 for a camera looking along +z).</summary>
    public float DirectionAngleOffset;

    public UIEventSystem? EventSystem;

    /// <summary>Squared pixels a press that began on the interface must move before it steers.</summary>
    public float UiDragThreshold = 1000f;

    public bool IsHolding;

    [NotCopied]
    private Vector2 startPos;

    [NotCopied]
    private bool waitingForDrag;

    /// <summary>The steering direction for this frame: x along world x, y along world z.</summary>
    public Vector2 UpdateThumbstick(float dt)
    {
        var pointer = Runtime.Current.Input.Pointer;
        var screenPosition = pointer.Position;
        var canvasPoint = MainCanvas!.ScreenToWorld(screenPosition);
        if (pointer.WentDown && WindowManager.Instance.Input.Top is InputLayer.World or InputLayer.Windows)
        {
            Press(screenPosition, canvasPoint);
        }

        if (waitingForDrag && Vector2.DistanceSquared(startPos, screenPosition) > UiDragThreshold)
        {
            IsHolding = true;
            waitingForDrag = false;
            Root!.SceneObject.SetActive(true);
        }

        if (pointer.WentUp)
        {
            IsHolding = false;
            waitingForDrag = false;
            Root!.SceneObject.SetActive(false);
        }

        // While a window is open the keys and the gamepad work the window, not the walking; under a cover, an
        // ad or a tutorial step that waits for a press nothing steers.
        var top = WindowManager.Instance.Input.Top;
        var result = top > InputLayer.Windows || top == InputLayer.Tutorial ? Vector2.Zero
            : IsHolding ? Drag(screenPosition, canvasPoint)
            : top == InputLayer.World ? SteeringKeys.Read(Runtime.Current.Input)
            : Vector2.Zero;
        return Rotate(result);
    }

    /// <summary>Shows or hides the stick's base.</summary>
    public void SetEnabled(bool enabled) => Root!.SceneObject.SetActive(enabled);

    protected override void Start() =>
        Zefko.Zefko.Assert(
            MainCanvas != null && PartThatMoves != null && Root != null && EventSystem != null,
            "Thumbstick '" + Name + "' needs MainCanvas, PartThatMoves, Root and EventSystem");

    private void Press(Vector2 screenPosition, Vector3 canvasPoint)
    {
        if (EventSystem!.Raycast(screenPosition, out _))
        {
            if (!WindowManager.Instance.AnyWindowOpen)
            {
                waitingForDrag = true;
            }
        }
        else
        {
            IsHolding = true;
            Root!.SceneObject.SetActive(true);
        }

        Root!.Transform.Position = canvasPoint;
        startPos = screenPosition;
    }

    /// <summary>Moves the knob to the pointer within the ring; the drag from the press point, up the screen positive.</summary>
    private Vector2 Drag(Vector2 screenPosition, Vector3 canvasPoint)
    {
        var knob = PartThatMoves!.Transform;
        knob.Position = canvasPoint;
        if (knob.LocalPosition.Length() > MaxDistance)
        {
            knob.LocalPosition = Vector3.Normalize(knob.LocalPosition) * MaxDistance;
        }

        var drag = screenPosition - startPos;
        drag.Y = -drag.Y;
        if (drag.Length() > MaxDistance)
        {
            drag = Vector2.Normalize(drag) * MaxDistance;
        }

        return drag / MaxDistance;
    }

    /// <summary>
    /// From screen directions (x right, y up) to world x and z. The world is right-handed: seen from above
    /// with +z up the screen, +x runs to the left, so screen x turns into world -x before the offset turns
    /// the result to the camera's heading.
    /// </summary>
    private Vector2 Rotate(Vector2 direction)
    {
        var length = direction.Length();
        var angle = MathF.Atan2(direction.Y, -direction.X) + DirectionAngleOffset;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
    }
}
