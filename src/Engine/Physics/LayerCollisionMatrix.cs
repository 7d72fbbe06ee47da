/*
 * Keeps one 32-bit row per layer; setting a pair writes both rows, so a lookup needs only one row
 * and gives the same answer in either order.
 */
namespace Trovanna.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; all pairs collide until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] masks = new uint[32];

    public LayerCollisionMatrix() => Reset();

    public bool Collide(int a, int b) => (masks[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        // Both checks run before any write, so a bad layer throws with the matrix unchanged;
        // unchecked, a shift by 32 would wrap to bit 0.
        Check(a);
        Check(b);
        if (collide)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
    }

    public void Reset() => Array.Fill(masks, uint.MaxValue);

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}
