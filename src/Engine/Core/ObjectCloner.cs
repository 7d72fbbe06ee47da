using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Trovanna.Engine;

/// <summary>
/// Deep copy of an object tree. Every component's fields are copied; references that point into the copied
/// tree (objects, transforms, components, also inside arrays, lists and [DeepCopied] records, and the
/// targets of delegates) are remapped to the copy; references outside the tree stay as they are.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static SceneObject Clone(SceneObject original, Transform? parent, bool keepWorld, Vector3? position, Quaternion? rotation)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate destroyed '{original.Name}'.");
        }

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, parent, map);
        if (position.HasValue)
        {
            copy.Transform.Position = position.Value;
            copy.Transform.Rotation = rotation ?? Quaternion.Identity;
        }
        else if (keepWorld && parent != null)
        {
            copy.Transform.Position = original.Transform.Position;
            copy.Transform.Rotation = original.Transform.Rotation;
        }

        foreach (var (source, target) in map)
        {
            if (source is Component from)
            {
                CopyFields(from, (Component)target, map);
            }
        }

        copy.RefreshActive();
        return copy;
    }

    public static T CloneComponent<T>(T original, Transform? parent, bool keepWorld, Vector3? position, Quaternion? rotation)
        where T : Component
    {
        var root = original.SceneObject;
        var rootCopy = Clone(root, parent, keepWorld, position, rotation);
        var path = new Stack<int>();
        for (var t = original.Transform; t != root.Transform; t = t.Parent!)
        {
            path.Push(t.SiblingIndex);
        }

        var target = rootCopy.Transform;
        while (path.Count > 0)
        {
            target = target.GetChild(path.Pop());
        }

        var index = original.SceneObject.Components.ToList().IndexOf(original);
        return (T)target.SceneObject.Components[index];
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = SceneObject.CreateDormant(source.Name, parent);
        copy.SetActiveSilently(source.ActiveSelf);
        copy.SetLayerSilently(source.Layer);
        copy.Transform.CopyLocalPose(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var twin = (Component)Activator.CreateInstance(component.GetType())!;
            twin.SetEnabledSilently(component.Enabled);
            copy.AttachCopy(twin);
            map[component] = twin;
        }

        foreach (var child in source.Transform.Children)
        {
            if (!child.SceneObject.IsDestroyed)
            {
                CopyTree(child.SceneObject, copy.Transform, map);
            }
        }

        return copy;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(from.GetType()))
        {
            field.SetValue(to, CopyValue(field.GetValue(from), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Delegate callback:
                return RemapDelegate(callback, map);
            case Array array:
                return CopyArray(array, map);
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type, ((ICollection)value).Count)!;
            foreach (var item in (IList)value)
            {
                list.Add(CopyValue(item, map));
            }

            return list;
        }

        if (type.IsDefined(typeof(DeepCopiedAttribute), inherit: false))
        {
            if (map.TryGetValue(value, out var already))
            {
                return already;
            }

            var record = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = record;
            CopyFields(value, record, map);
            return record;
        }

        return value;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var element = array.GetType().GetElementType()!;
        var copy = Array.CreateInstance(element, array.Length);
        if (element.IsValueType)
        {
            Array.Copy(array, copy, array.Length);
            return copy;
        }

        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(CopyValue(array.GetValue(i), map), i);
        }

        return copy;
    }

    private static Delegate? RemapDelegate(Delegate callback, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in callback.GetInvocationList())
        {
            var target = part.Target;
            var remapped = target != null && map.TryGetValue(target, out var twin)
                ? Delegate.CreateDelegate(part.GetType(), twin, part.Method)
                : part;
            result = Delegate.Combine(result, remapped);
        }

        return result;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.GetCustomAttribute<NotCopiedAttribute>() == null)
                    {
                        fields.Add(field);
                    }
                }
            }

            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
