using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>A row of level stars that shows one star for every level a pet can reach above its first.</summary>
public static class LevelStars
{
    /// <summary>Shows the first stars, one per level of <paramref name="pet"/>'s table above the first, and hides the rest.</summary>
    public static void ShowFor(Image[] stars, Pet pet)
    {
        var count = Math.Max(0, pet.Definition.Levels.Length - 1);
        for (var i = 0; i < stars.Length; i++)
        {
            var shown = i < count;
            var holder = HolderOf(stars[i]);
            if (holder.ActiveSelf != shown)
            {
                holder.SetActive(shown);
            }
        }
    }

    /// <summary>A star alone in a slot of its own (so that it can move inside it) shows and hides with the slot.</summary>
    private static Trovanna.Engine.SceneObject HolderOf(Image star)
    {
        var parent = star.Transform.Parent;
        return parent != null && parent.ChildCount == 1 ? parent.SceneObject : star.SceneObject;
    }
}
