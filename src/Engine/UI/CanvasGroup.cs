namespace Trovanna.Engine.UI;

/// <summary>
/// Alpha and input switches for a whole subtree: alphas multiply down the tree, and a group that is not
/// interactable or does not block input turns that off for everything below it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons below do not react (they still catch the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through this subtree to whatever lies behind.</summary>
    public bool BlocksInput { get; set; } = true;

    /// <summary>True when no enabled group on the object or above it switches interaction off.</summary>
    public static bool AllowsInteraction(SceneObject target)
    {
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Interactable: false } group && group.IsActiveAndEnabled)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The product of the alphas of the enabled groups on the object and above it.</summary>
    public static float InheritedAlpha(SceneObject target)
    {
        var product = 1f;
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
                {
                    product *= group.alpha;
                }
            }
        }

        return product;
    }
}
