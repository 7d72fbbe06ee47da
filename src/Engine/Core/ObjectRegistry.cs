/*
 * Keeps scene objects in the order they were added and answers type queries by scanning them. Each
 * object stores its own index, so Remove needs no search; it leaves a null gap that queries skip
 * until Compact closes it.
 */
namespace Trovanna.Engine;

/// <summary>Every scene object of the live scenes in creation order, for type queries.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject?> objects = [];
    private int holes;

    public void Add(SceneObject target)
    {
        target.RegistryIndex = objects.Count;
        objects.Add(target);
    }

    public void Remove(SceneObject target)
    {
        // A negative index means not registered, so a repeated removal does nothing.
        if (target.RegistryIndex < 0)
        {
            return;
        }

        // Nulling the slot instead of shifting the list keeps the other objects' stored indices
        // valid.
        objects[target.RegistryIndex] = null;
        target.RegistryIndex = -1;
        holes++;
    }

    /// <summary>Closes the gaps left by removals; called once per frame outside any iteration.</summary>
    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        // Slides survivors down in order and updates their indices: A, null, B becomes A, B with B
        // at index 1, and the leftover last slot is cut off.
        var write = 0;
        for (var read = 0; read < objects.Count; read++)
        {
            var target = objects[read];
            if (target == null)
            {
                continue;
            }

            target.RegistryIndex = write;
            objects[write++] = target;
        }

        objects.RemoveRange(write, objects.Count - write);
        holes = 0;
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var target in objects)
        {
            if (target == null || (!includeInactive && !target.ActiveInHierarchy) || target.IsDestroyed)
            {
                continue;
            }

            var component = target.GetComponent<T>();
            if (component != null)
            {
                return component;
            }
        }

        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var target in objects)
        {
            if (target == null || (!includeInactive && !target.ActiveInHierarchy) || target.IsDestroyed)
            {
                continue;
            }

            target.GetComponents(results);
        }
    }
}
