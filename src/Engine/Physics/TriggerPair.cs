namespace Trovanna.Engine.Physics;

/// <summary>Two colliders overlapping where at least one is a trigger; the key is the same in either order.</summary>
internal readonly record struct TriggerPair(Collider First, Collider Second)
{
    public long Key { get; } = KeyOf(First.Id, Second.Id);

    public bool Involves(Collider collider) => First == collider || Second == collider;

    private static long KeyOf(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
