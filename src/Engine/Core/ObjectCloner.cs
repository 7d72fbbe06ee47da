using System.Numerics;

namespace Trovanna.Engine;

/// <summary>
/// Deep copy of an object tree. Every component's fields are copied; references that point into the copied
/// tree (objects, transforms, components, also inside arrays, lists, dictionaries, sets, [DeepCopied] records
/// and the targets of delegates) are remapped to the copy; references outside the tree stay as they are.
/// The copy wakes (Awake, OnEnable) only once all its fields are filled.
/// </summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneObject original, Transform? parent, bool keepWorld, Vector3? position, Quaternion? rotation) =>
        CloneTree(original, parent, keepWorld, position, rotation).Root;

    public static T CloneComponent<T>(T original, Transform? parent, bool keepWorld, Vector3? position, Quaternion? rotation)
        where T : Component
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate destroyed {original.GetType().Name} of '{original.SceneObject.Name}'.");
        }

        var (_, context) = CloneTree(original.SceneObject, parent, keepWorld, position, rotation);
        return (T)context.Remap(original);
    }

    private static (SceneObject Root, CloneContext Context) CloneTree(
        SceneObject original, Transform? parent, bool keepWorld, Vector3? position, Quaternion? rotation)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate destroyed '{original.Name}'.");
        }

        var context = new CloneContext();
        var copy = CopyTree(original, parent, context);
        if (position.HasValue)
        {
            copy.Transform.Position = position.Value;
            copy.Transform.Rotation = rotation ?? Quaternion.Identity;
        }
        else if (keepWorld && parent != null)
        {
            var source = original.Transform;
            copy.Transform.SetWorldPose(source.Position, source.Rotation, source.WorldScale);
        }

        context.CopyComponentFields();
        copy.RefreshActive();
        return (copy, context);
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, CloneContext context)
    {
        var copy = SceneObject.CreateDormant(source.Name, parent);
        copy.SetActiveSilently(source.ActiveSelf);
        copy.SetLayerSilently(source.Layer);
        copy.Transform.CopyLocalPose(source.Transform);
        context.Add(source, copy);
        context.Add(source.Transform, copy.Transform);
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var twin = (Component)Activator.CreateInstance(component.GetType())!;
            twin.SetEnabledSilently(component.Enabled);
            copy.AttachCopy(twin);
            context.AddComponent(component, twin);
        }

        foreach (var child in source.Transform.Children)
        {
            if (!child.SceneObject.IsDestroyed)
            {
                CopyTree(child.SceneObject, copy.Transform, context);
            }
        }

        return copy;
    }
}
