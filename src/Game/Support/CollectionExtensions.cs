using System.Numerics;
using Trovanna.Engine;

namespace Scripts.Zefko;

/// <summary>
/// Strict look-ups that fail with a message listing what was there, tolerant look-ups returning
/// (value, found), random and weighted picks from the engine's shared generator, and joining items into text.
/// </summary>
public static class CollectionExtensions
{
    /// <summary>The value under key; an assertion failure listing every key when it is absent.</summary>
    public static TValue Get<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> map, TKey key, string container = "dict")
    {
        if (map.TryGetValue(key, out var value))
        {
            return value;
        }

        Zefko.Assert(false, MissingKeyMessage(container, key, map.Keys.StringSeparate()));
        return default;
    }

    /// <summary>The group under key of a one-to-many lookup; an assertion failure listing every group's key when absent.</summary>
    public static IEnumerable<TValue> Get<TKey, TValue>(this ILookup<TKey, TValue> lookup, TKey key, string container = "lookup")
    {
        if (lookup.Contains(key))
        {
            return lookup[key];
        }

        var keys = lookup.StringSeparate(group => group.Key?.ToString() ?? "NULL");
        Zefko.Assert(false, MissingKeyMessage(container, key, keys));
        return default;
    }

    /// <summary>The first element whose selector result equals value; an assertion failure when there is none.</summary>
    public static T Get<T, TValue>(this IEnumerable<T> list, Func<T, TValue> selector, TValue value)
    {
        var (item, found) = list.TryGet(selector, value);
        Zefko.Assert(found, "Couldn't find item in list with value: " + value);
        return item!;
    }

    public static (TValue? Value, bool Found) TryGet<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> map, TKey key) =>
        map.TryGetValue(key, out var value) ? (value, true) : (default, false);

    public static (T? Value, bool Found) TryGet<T, TValue>(this IEnumerable<T> list, Func<T, TValue> selector, TValue value)
    {
        var comparer = EqualityComparer<TValue>.Default;
        foreach (var item in list)
        {
            if (comparer.Equals(selector(item), value))
            {
                return (item, true);
            }
        }

        return (default, false);
    }

    /// <summary>The value under key, first storing the type's default there when the key is absent.</summary>
    public static TValue? GetOrInsertDefault<TKey, TValue>(this IDictionary<TKey, TValue?> map, TKey key) =>
        map.GetOrInsertDefault(key, default);

    public static TValue GetOrInsertDefault<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey key, TValue def)
    {
        if (!map.TryGetValue(key, out var value))
        {
            value = def;
            map[key] = value;
        }

        return value;
    }

    /// <summary>Removes and returns the last element, or (default, false) when the list is empty.</summary>
    public static (T? Value, bool Found) Pop<T>(this List<T>? list)
    {
        Zefko.Assert(list != null);
        if (list.Count == 0)
        {
            return (default, false);
        }

        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        return (last, true);
    }

    public static T GetRandom<T>(this IReadOnlyList<T>? list)
    {
        Zefko.Assert(list != null);
        Zefko.Assert(list.Count > 0);
        return list[Rng.Range(0, list.Count)];
    }

    public static T GetRandom<T>(this T[]? array) => GetRandom((IReadOnlyList<T>?)array);

    /// <summary>
    /// Draws r in [0, total weight] and returns the first element whose running weight reaches r; the first
    /// element when rounding leaves none. A zero-weight element wins only when r is 0 and all before it weigh 0.
    /// </summary>
    public static (T? Value, bool Found) GetWeightedRandom<T>(this IReadOnlyList<T> list, Func<T, float> getWeight)
    {
        if (list.Count == 0)
        {
            return (default, false);
        }

        var total = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            total += getWeight(list[i]);
        }

        var r = Rng.Range(0f, total);
        var running = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            running += getWeight(list[i]);
            if (r <= running)
            {
                return (list[i], true);
            }
        }

        return (list[0], true);
    }

    /// <summary>The element whose selector position is nearest to position; ties keep the earlier element.</summary>
    public static (T? Value, bool Found) GetClosest<T>(this IReadOnlyList<T> list, Func<T, Vector3> selector, Vector3 position)
    {
        if (list.Count == 0)
        {
            return (default, false);
        }

        var best = float.PositiveInfinity;
        var bestIndex = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var distance = Vector3.DistanceSquared(selector(list[i]), position);
            if (best > distance)
            {
                best = distance;
                bestIndex = i;
            }
        }

        return (list[bestIndex], true);
    }

    public static string StringSeparate<T>(this IEnumerable<T> items, Func<T, string?> stringGetter, string separator = ", ") =>
        string.Join(separator, items.Select(stringGetter));

    public static string StringSeparate<T>(this IEnumerable<T> items, string separator = ", ") =>
        string.Join(separator, items.Select(item => item?.ToString()));

    public static bool IsNullOrEmpty<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] this IReadOnlyCollection<T>? collection) =>
        collection == null || collection.Count == 0;

    private static string MissingKeyMessage(string container, object? key, string keys) =>
        "Error getting value from " + container + ". Key: " + key + "\nAll keys:\n" + keys;
}
