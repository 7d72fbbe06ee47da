/*
 * Holds the state of one instantiation and rewrites field values so that a copied tree points into
 * itself. ObjectCloner first registers each object, transform and component pair, then calls
 * CopyComponentFields, whose compiled copiers send reference fields back through CopyReference
 * into Copy. Copy either looks the value up in the map, builds a new container or record and maps
 * it, or returns the value unchanged. The map grows during copying, so a context serves one clone
 * only.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Trovanna.Engine;

/// <summary>
/// One instantiation: which original became which copy, and the copying of field values with that map.
/// Lists, arrays, dictionaries and sets get their own copy with every element remapped; records marked
/// [DeepCopied] and lambda closures are copied once each (shared references stay shared inside the copy).
/// </summary>
internal sealed class CloneContext
{
    /// <summary>
    /// Static because the kind depends on the type alone, so each type's attributes are inspected
    /// once rather than on every clone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, CopyKind> Kinds = new();
    /// <summary>
    /// Compares by reference, so two distinct records that are Equal still get separate copies.
    /// </summary>
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Kept apart from the map because copying fields adds map entries, which would break an
    /// enumeration of the map itself.
    /// </summary>
    private readonly List<(Component From, Component To)> components = [];

    public void Add(object original, object copy) => map[original] = copy;

    public void AddComponent(Component original, Component copy)
    {
        map[original] = copy;
        components.Add((original, copy));
    }

    /// <summary>The copy of an object of the tree, or the object itself when it lies outside.</summary>
    public object Remap(object original) => map.TryGetValue(original, out var copy) ? copy : original;

    /// <summary>
    /// Must run after the whole tree is registered: a reference to a component registered later
    /// would find no entry in Remap and keep pointing at the original.
    /// </summary>
    public void CopyComponentFields()
    {
        foreach (var (from, to) in components)
        {
            FieldCopier.For(from.GetType())(from, to, this);
        }
    }

    /// <summary>The value a copied field takes; called by the compiled field copiers.</summary>
    public static object? CopyReference(object? value, CloneContext context) => context.Copy(value);

    private object? Copy(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            // Tree members are only looked up, never created here; one outside the tree comes back
            // unchanged.
            case SceneObject or Transform or Component:
                return Remap(value);
            case Delegate callback:
                return CopyDelegate(callback);
            case Array array:
                return CopyArray(array);
        }

        // A second reference to the same record or container ends here, as does a cycle leading
        // back to one still being filled.
        if (map.TryGetValue(value, out var already))
        {
            return already;
        }

        var type = value.GetType();
        return KindOf(type) switch
        {
            CopyKind.List => CopyList((IList)value, type),
            CopyKind.Dictionary => CopyDictionary((IDictionary)value, type),
            CopyKind.Set => CopySet(value, type),
            CopyKind.Record => CopyRecord(value, type),
            _ => value,
        };
    }

    private static CopyKind KindOf(Type type) => Kinds.GetOrAdd(type, static t =>
    {
        // Boxed structs, such as the elements of a List of structs, pass through whole, so
        // references inside them are not remapped.
        if (t.IsValueType)
        {
            return CopyKind.Shared;
        }

        if (t.IsGenericType)
        {
            // Matches the exact generic definition only; a class derived from List falls through
            // to the attribute test below.
            var definition = t.GetGenericTypeDefinition();
            if (definition == typeof(List<>))
            {
                return CopyKind.List;
            }

            if (definition == typeof(Dictionary<,>))
            {
                return CopyKind.Dictionary;
            }

            if (definition == typeof(HashSet<>))
            {
                return CopyKind.Set;
            }
        }

        var isClosure = t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) &&
                        t.Name.Contains("DisplayClass", StringComparison.Ordinal);
        return isClosure || t.IsDefined(typeof(DeepCopiedAttribute), inherit: true) ? CopyKind.Record : CopyKind.Shared;
    });

    private object CopyRecord(object value, Type type)
    {
        // Running the constructor gives fields that the copier skips their initial values; without
        // a parameterless one they start zeroed.
        var record = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } constructor
            ? constructor.Invoke(null)
            : RuntimeHelpers.GetUninitializedObject(type);
        // Mapped before its fields are copied, so a field leading back to this record finds the
        // copy instead of recursing forever.
        map[value] = record;
        FieldCopier.For(type)(value, record, this);
        return record;
    }

    private IList CopyList(IList list, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        map[list] = copy;
        foreach (var item in list)
        {
            copy.Add(Copy(item));
        }

        return copy;
    }

    private IDictionary CopyDictionary(IDictionary dictionary, Type type)
    {
        // The comparer is carried over because the default one could treat keys differently, for
        // example making a case-insensitive dictionary case-sensitive.
        var comparer = type.GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(dictionary);
        var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
        map[dictionary] = copy;
        foreach (DictionaryEntry entry in dictionary)
        {
            // Keys are remapped too, and adding them afresh files each under the hash of its copy.
            copy.Add(Copy(entry.Key)!, Copy(entry.Value));
        }

        return copy;
    }

    private object CopySet(object set, Type type)
    {
        var comparer = type.GetProperty(nameof(HashSet<int>.Comparer))!.GetValue(set);
        var copy = Activator.CreateInstance(type, comparer)!;
        map[set] = copy;
        // HashSet has no non-generic Add, so it is called by reflection, with one argument array
        // reused for all elements.
        var add = type.GetMethod(nameof(HashSet<int>.Add))!;
        var item = new object?[1];
        foreach (var element in (IEnumerable)set)
        {
            item[0] = Copy(element);
            add.Invoke(copy, item);
        }

        return copy;
    }

    private Array CopyArray(Array array)
    {
        // Arrays are dispatched before the lookup in Copy, so they need their own.
        if (map.TryGetValue(array, out var already))
        {
            return (Array)already;
        }

        var copy = (Array)array.Clone();
        var element = array.GetType().GetElementType()!;
        if (element.IsValueType || element == typeof(string) || array.Rank != 1)
        {
            return copy;
        }

        map[array] = copy;
        for (var i = 0; i < copy.Length; i++)
        {
            // Clone left the original's references in the slots; each is replaced in place by its
            // copy.
            copy.SetValue(Copy(copy.GetValue(i)), i);
        }

        return copy;
    }

    private Delegate? CopyDelegate(Delegate callback)
    {
        Delegate? result = null;
        // A combined delegate reports only its last target, so each part is rebound separately.
        // With one subscriber in the tree and one outside, the first is bound to its copy, the
        // second is kept, and the order stays.
        foreach (var part in callback.GetInvocationList())
        {
            var target = part.Target;
            // Static methods have a null target and keep it; other targets that are neither tree
            // members nor records also stay shared.
            var copiedTarget = target is SceneObject or Transform or Component || (target != null && KindOf(target.GetType()) == CopyKind.Record)
                ? Copy(target)
                : target;
            var copied = ReferenceEquals(copiedTarget, target)
                ? part
                : Delegate.CreateDelegate(part.GetType(), copiedTarget, part.Method);
            result = Delegate.Combine(result, copied);
        }

        return result;
    }

    private enum CopyKind
    {
        Shared,
        List,
        Dictionary,
        Set,
        Record,
    }
}
