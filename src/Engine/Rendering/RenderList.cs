namespace Trovanna.Engine.Rendering;

/// <summary>
/// The enabled drawables of one kind. Components join when enabled and leave when disabled, so the backend
/// walks exactly what is drawn without searching the scenes. Order is not kept.
/// </summary>
public sealed class RenderList<T>
    where T : Component
{
    private readonly List<T> items = [];

    public int Count => items.Count;

    public T this[int index] => items[index];

    public ReadOnlySpan<T> AsSpan() => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);

    internal void Add(T item)
    {
        var member = (IRenderListMember)item;
        if (member.RenderListIndex >= 0)
        {
            return;
        }

        member.RenderListIndex = items.Count;
        items.Add(item);
    }

    internal void Remove(T item)
    {
        var member = (IRenderListMember)item;
        var index = member.RenderListIndex;
        if (index < 0 || index >= items.Count || !ReferenceEquals(items[index], item))
        {
            return;
        }

        var last = items.Count - 1;
        if (index != last)
        {
            items[index] = items[last];
            ((IRenderListMember)items[index]).RenderListIndex = index;
        }

        items.RemoveAt(last);
        member.RenderListIndex = -1;
    }
}
