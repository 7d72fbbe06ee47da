using System.Numerics;

namespace Trovanna.Engine.Input;

/// <summary>What the player pressed this frame; filled by the platform at the start of every frame.</summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly bool[] heldBefore = new bool[KeyCount];
    private bool pointerHeldBefore;

    public PointerState Pointer { get; } = new();

    /// <summary>A gamepad's left stick, each axis in [-1, 1], +Y up; zero without a gamepad.</summary>
    public Vector2 Stick { get; private set; }

    public bool IsHeld(Key key) => held[(int)key];

    public bool WentDown(Key key) => pressed[(int)key];

    public bool WentUp(Key key) => released[(int)key];

    /// <summary>Writes one frame of input; the platform passes the keys held now.</summary>
    public void SetFrame(Vector2 pointerPosition, bool pointerHeld, float scroll, ReadOnlySpan<Key> keysHeld, Vector2 stick)
    {
        held.CopyTo(heldBefore, 0);
        pointerHeldBefore = Pointer.IsHeld;
        Apply(pointerPosition, pointerHeld, scroll, keysHeld, stick);
    }

    /// <summary>
    /// Writes this frame's input again, in place of what the platform set: presses and releases count against
    /// the frame before, as if the platform had read these values.
    /// </summary>
    public void ReplaceFrame(Vector2 pointerPosition, bool pointerHeld, float scroll, ReadOnlySpan<Key> keysHeld, Vector2 stick)
    {
        heldBefore.CopyTo(held, 0);
        Pointer.IsHeld = pointerHeldBefore;
        Apply(pointerPosition, pointerHeld, scroll, keysHeld, stick);
    }

    private void Apply(Vector2 pointerPosition, bool pointerHeld, float scroll, ReadOnlySpan<Key> keysHeld, Vector2 stick)
    {
        Pointer.Apply(pointerPosition, pointerHeld, scroll);
        Span<bool> now = stackalloc bool[KeyCount];
        foreach (var key in keysHeld)
        {
            now[(int)key] = true;
        }

        for (var i = 1; i < KeyCount; i++)
        {
            pressed[i] = now[i] && !held[i];
            released[i] = !now[i] && held[i];
            held[i] = now[i];
        }

        Stick = stick;
    }
}
