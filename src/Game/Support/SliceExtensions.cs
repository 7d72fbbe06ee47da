namespace Scripts.Zefko;

/// <summary>
/// Views over a range of a list. On a List, list.Slice(min, max) is the list's own copying method: call
/// SliceExtensions.Slice(list, min, max) there.
/// </summary>
public static class SliceExtensions
{
    public static Slice<T> Slice<T>(this IReadOnlyList<T> list) => new(list, 0, list.Count);

    public static Slice<T> Slice<T>(this IReadOnlyList<T> list, int min, int max) => new(list, min, max);

    /// <summary>The first max elements.</summary>
    public static Slice<T> SliceMax<T>(this IReadOnlyList<T> list, int max) => new(list, 0, max);

    /// <summary>Every element from position min on.</summary>
    public static Slice<T> SliceMin<T>(this IReadOnlyList<T> list, int min) => new(list, min, list.Count);
}
