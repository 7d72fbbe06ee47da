using System.Collections.Concurrent;
using System.Reflection;
using Trovanna.Engine;

namespace Scripts.UI;

using Scripts.Zefko;

/// <summary>Fills the fields marked <see cref="UiRefAttribute"/> from named children; a missing one is logged and left as it was.</summary>
public static class UiRef
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, string Id)[]> MarkedFields = new();

    /// <summary>Fills the marked fields of <paramref name="toFill"/> from <paramref name="parent"/> and its descendants.</summary>
    public static T Init<T>(T toFill, SceneObject parent) where T : class
    {
        foreach (var (field, id) in MarkedFields.GetOrAdd(toFill.GetType(), FindMarkedFields))
        {
            var child = parent.Name == id ? parent : parent.FindDescendant(id);
            if (child == null)
            {
                Zefko.LogError("Failed to find child % under obj %", id, parent.Name);
                continue;
            }

            var value = ValueOn(child, field.FieldType);
            if (value == null)
            {
                Zefko.LogError("Failed to find component % in obj % in children of %", field.FieldType.Name, id, parent.Name);
                continue;
            }

            field.SetValue(toFill, value);
        }

        return toFill;
    }

    /// <summary>A new plain T filled from <paramref name="parent"/> (row records such as a window's entries).</summary>
    public static T Init<T>(SceneObject parent) where T : class, new() => Init(new T(), parent);

    /// <summary>Fills a component from its own object's children.</summary>
    public static T Init<T>(T component) where T : Component => Init(component, component.SceneObject);

    /// <summary>The component of the field's type on the child; a field of type <see cref="SceneObject"/> takes the child itself.</summary>
    private static object? ValueOn(SceneObject child, Type type)
    {
        if (type == typeof(SceneObject))
        {
            return child;
        }

        foreach (var component in child.Components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    private static (FieldInfo, string)[] FindMarkedFields(Type type)
    {
        var found = new List<(FieldInfo, string)>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<UiRefAttribute>() is { } mark)
                {
                    found.Add((field, mark.NameOverride.Length > 0 ? mark.NameOverride : field.Name));
                }
            }
        }

        return found.ToArray();
    }
}
