namespace Trovanna.Engine;

/// <summary>
/// A value that belongs to the current runtime rather than to the process: each runtime holds its own, so
/// state kept in a static slot never leaks from one runtime into another running beside it. Read and written
/// only while a runtime is current; a new runtime starts with every slot empty.
/// </summary>
public sealed class RuntimeSlot<T>
    where T : class
{
    private readonly int index = Runtime.ClaimSlot();

    /// <summary>The current runtime's value; null until something is stored.</summary>
    public T? Value
    {
        get => (T?)Runtime.Current.SlotValue(index);
        set => Runtime.Current.SetSlotValue(index, value);
    }

    /// <summary>The current runtime's value, made by <paramref name="create"/> on first use.</summary>
    public T GetOrCreate(Func<T> create)
    {
        var runtime = Runtime.Current;
        if (runtime.SlotValue(index) is T value)
        {
            return value;
        }

        value = create();
        runtime.SetSlotValue(index, value);
        return value;
    }
}
