namespace Trovanna.Engine.Scenes;

/// <summary>A loaded (or loading) scene: a named set of root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>True once the builder has finished and its objects have been woken.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Objects of a live scene run; a scene stops being live while it is unloaded.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>True while its builder is still running.</summary>
    public bool IsBuilding { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public SceneObject? FindRoot(string name) => roots.FirstOrDefault(r => r.Name == name);

    public override string ToString() => Name;

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal int RootIndexOf(SceneObject root) => roots.IndexOf(root);

    internal void SetRootIndex(SceneObject root, int index)
    {
        roots.Remove(root);
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    internal void Activate()
    {
        IsLoaded = true;
        SetLive(true);
    }

    internal void Deactivate() => SetLive(false);

    /// <summary>Every root's subtree takes its new state before the first Awake or OnDisable runs.</summary>
    private void SetLive(bool live)
    {
        IsLive = live;
        var changed = new List<SceneObject>(roots.Count);
        foreach (var root in roots)
        {
            if (root.UpdateActiveFlags())
            {
                changed.Add(root);
            }
        }

        foreach (var root in changed)
        {
            root.RaiseActivationCalls(live);
        }
    }
}
