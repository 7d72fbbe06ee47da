using System.Numerics;

namespace Trovanna.Engine.UI.Events;

/// <summary>The primary pointer as the UI sees it this frame; one instance, reused every frame.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position in pixels, origin top-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame; positive turns away from the player (scrolls up).</summary>
    public float ScrollDelta { get; internal set; }

    public bool IsHeld { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The topmost ray-cast target under the pointer, if any.</summary>
    public UIRaycastHit? Hit { get; internal set; }

    /// <summary>The object that took the current press (its down or click handler), if any.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object that takes the current drag, if any.</summary>
    public SceneObject? DragTarget { get; internal set; }
}
