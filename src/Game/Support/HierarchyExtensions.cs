using Trovanna.Engine;

namespace Scripts.Zefko;

/// <summary>Paths, searches and clean-up in the scene hierarchy.</summary>
public static class HierarchyExtensions
{
    /// <summary>The names from the root down to the object, joined with "/".</summary>
    public static string GetHierarchyPath(this SceneObject target)
    {
        var names = new List<string>();
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Depth-first: each direct child in order, then that child's descendants; null when none matches.</summary>
    public static SceneObject? GetChild(this SceneObject target, string id) => target.FindDescendant(id);

    /// <summary>Schedules every direct child for destruction at the end of the frame.</summary>
    public static void DestroyAllChildren(this SceneObject parent)
    {
        foreach (var child in parent.Transform.Children)
        {
            SceneObject.Destroy(child.SceneObject);
        }
    }

    public static void DestroyImmediateAllChildren(this SceneObject parent)
    {
        for (var i = parent.Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.DestroyImmediate(parent.Transform.GetChild(i).SceneObject);
        }
    }
}
