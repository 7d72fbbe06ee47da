using Trovanna.Engine;

namespace Scripts.UI;

using Scripts.Zefko;

/// <summary>Named children of a user-interface object, listed by the designers and looked up by id.</summary>
public sealed class UIParent : ZefkoBehaviour
{
    public List<UIChildEntry>? Children = [];

    /// <summary>The object of the first entry with exactly this id (ordinal), or null with a logged error.</summary>
    public SceneObject? GetChild(string id)
    {
        if (Children == null)
        {
            Zefko.LogError("no children set for " + Name);
            return null;
        }

        foreach (var entry in Children)
        {
            if (string.Equals(entry.ID, id, StringComparison.Ordinal))
            {
                return entry.Object;
            }
        }

        Zefko.LogError("no child '" + id + "' found on " + Name);
        return null;
    }

    /// <summary>The T on the child with this id; a missing child fails the assertion.</summary>
    public T? Get<T>(string id) where T : class
    {
        var child = GetChild(id);
        Zefko.Assert(child != null);
        return child.GetComponent<T>();
    }

    /// <summary>Adds an entry, for the builders that lay the object out.</summary>
    public UIParent With(string id, SceneObject child)
    {
        (Children ??= []).Add(new UIChildEntry { ID = id, Object = child });
        return this;
    }
}
