namespace Trovanna.Engine;

/// <summary>One phase's behaviours, in one <see cref="BehaviourList"/> per update order, visited lowest order first.</summary>
internal sealed class OrderedBehaviourLists(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
{
    private readonly List<(int Order, BehaviourList List)> lists = [];

    public void Add(Behaviour behaviour, int order) => ListOf(order).Add(behaviour);

    public void Remove(Behaviour behaviour, int order)
    {
        foreach (var (listOrder, list) in lists)
        {
            if (listOrder == order)
            {
                list.Remove(behaviour);
                return;
            }
        }
    }

    public void Run(string what, Action<Behaviour> call)
    {
        // Found by order each time: a behaviour of a new order that wakes up during the run adds a list.
        var done = int.MinValue;
        for (var l = NextAfter(done); l >= 0; l = NextAfter(done))
        {
            var (order, list) = lists[l];
            done = order;
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                var behaviour = list[i];
                if (behaviour is { IsStarted: true, IsActiveAndEnabled: true })
                {
                    Runtime.Guard(behaviour, what, call);
                }
            }
        }
    }

    public void Compact()
    {
        foreach (var (_, list) in lists)
        {
            list.Compact();
        }
    }

    /// <summary>The index of the list of the lowest order above <paramref name="order"/>, or -1.</summary>
    private int NextAfter(int order)
    {
        for (var l = 0; l < lists.Count; l++)
        {
            if (lists[l].Order > order)
            {
                return l;
            }
        }

        return -1;
    }

    private BehaviourList ListOf(int order)
    {
        var at = 0;
        while (at < lists.Count && lists[at].Order < order)
        {
            at++;
        }

        if (at < lists.Count && lists[at].Order == order)
        {
            return lists[at].List;
        }

        var list = new BehaviourList(getSlot, setSlot);
        lists.Insert(at, (order, list));
        return list;
    }
}
