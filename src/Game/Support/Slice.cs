using System.Collections;

namespace Scripts.Zefko;

/// <summary>
/// A view of positions min (inclusive) to max (exclusive) of a list, without copying. It is its own
/// enumerator, so a foreach over it allocates nothing. Bounds are not checked against the list's count.
/// </summary>
public struct Slice<T> : IEnumerator<T>
{
    private IReadOnlyList<T>? sourceList;
    private readonly int min;
    private readonly int max;
    private readonly int numElements;
    private int index;

    public Slice(IReadOnlyList<T> sourceList, int min, int max)
    {
        this.sourceList = sourceList;
        this.min = min;
        this.max = max;
        numElements = max - min;
        index = min;
        Current = default!;
    }

    public T Current { get; private set; }

    public readonly int Count => numElements;

    readonly object? IEnumerator.Current => Current;

    public readonly T this[int i]
    {
        get
        {
            if (i < 0)
            {
                Zefko.Assert(false, Zefko.MakeLogString("Tried to index with a value that was less than zero: %", i));
            }

            if (i >= numElements)
            {
                Zefko.Assert(false, Zefko.MakeLogString("Tried to index with a value that was greater than the length of the slice: %", i));
            }

            return sourceList![min + i];
        }
    }

    public readonly Slice<T> GetEnumerator() => this;

    public bool MoveNext()
    {
        var read = index < max;
        if (read)
        {
            Current = sourceList![index];
        }

        index++;
        return read;
    }

    public void Reset()
    {
        index = min;
        Current = default!;
    }

    public void Dispose()
    {
        sourceList = null;
        Current = default!;
    }
}
