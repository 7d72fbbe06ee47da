namespace Trovanna.Engine;

/// <summary>
/// Behaviours in registration order with O(1) removal: a removed one leaves a hole that <see cref="Compact"/>
/// closes once per frame, outside any iteration. Each behaviour keeps its slot in this list.
/// </summary>
internal sealed class BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
{
    private readonly List<Behaviour?> items = [];
    private int holes;

    public int Count => items.Count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour behaviour)
    {
        setSlot(behaviour, items.Count);
        items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = getSlot(behaviour);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(behaviour, -1);
        holes++;
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var behaviour = items[read];
            if (behaviour == null)
            {
                continue;
            }

            setSlot(behaviour, write);
            items[write++] = behaviour;
        }

        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
