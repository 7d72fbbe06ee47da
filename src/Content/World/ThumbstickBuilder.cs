using System.Numerics;
using Scripts;
using Trovanna.Engine;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Events;

namespace Trovanna.Content.World;

/// <summary>
/// The floating stick on the interface canvas, drawn as a ring with a knob, hidden until a drag begins; its
/// component sits on the player. It lies behind the HUD so that buttons stay on top.
/// </summary>
public static class ThumbstickBuilder
{
    /// <summary>Radius of the ring in canvas units, and the drag in pixels that steers at full speed.</summary>
    public const float Radius = 110f;

    private const float KnobSize = 96f;

    public static Thumbstick Build(Canvas canvas, UIEventSystem events, SceneObject player)
    {
        var root = new SceneObject("Thumbstick", canvas.Transform).AddComponent<RectTransform>();
        root.Transform.SetSiblingIndex(1);
        root.AnchorMin = root.AnchorMax = Vector2.Zero;
        root.Pivot = new Vector2(0.5f);
        root.SizeDelta = new Vector2(Radius * 2f);
        var ring = root.SceneObject.AddComponent<Image>();
        ring.Color = new Color(1f, 1f, 1f, 0.18f);
        ring.CornerRadius = Radius;
        ring.OutlineWidth = 6f;
        ring.OutlineColor = new Color(1f, 1f, 1f, 0.85f);
        ring.RaycastTarget = false;

        var knob = new SceneObject("Knob", root.Transform).AddComponent<RectTransform>();
        knob.AnchorMin = knob.AnchorMax = new Vector2(0.5f);
        knob.Pivot = new Vector2(0.5f);
        knob.SizeDelta = new Vector2(KnobSize);
        var face = knob.SceneObject.AddComponent<Image>();
        face.Color = new Color(1f, 1f, 1f, 0.92f);
        face.CornerRadius = KnobSize * 0.5f;
        face.OutlineWidth = 4f;
        face.OutlineColor = Color.FromHex("#7fb8ff");
        face.RaycastTarget = false;
        root.SceneObject.SetActive(false);

        var stick = player.AddComponent<Thumbstick>();
        stick.MainCanvas = canvas;
        stick.Root = root;
        stick.PartThatMoves = knob;
        stick.MaxDistance = Radius;
        stick.EventSystem = events;
        return stick;
    }
}
