using System.Numerics;

namespace Trovanna.Engine.Input;

/// <summary>The primary pointer (a touch, or the left mouse button) in window pixels, origin top-left.</summary>
public sealed class PointerState
{
    public Vector2 Position { get; internal set; }

    public bool IsHeld { get; internal set; }

    public bool WentDown { get; internal set; }

    public bool WentUp { get; internal set; }

    public float ScrollDelta { get; internal set; }

    internal void Apply(Vector2 position, bool held, float scroll)
    {
        WentDown = held && !IsHeld;
        WentUp = !held && IsHeld;
        IsHeld = held;
        Position = position;
        ScrollDelta = scroll;
    }
}
