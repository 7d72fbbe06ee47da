namespace Trovanna.Engine.Scenes;

/// <summary>A loaded (or loading) scene: a named set of root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Action> afterWake = [];
    private bool waking;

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

    /// <summary>
    /// Runs <paramref name="action"/> once every object of the scene is awake: at the end of the scene's
    /// wake-up when one is under way (after every Awake and OnEnable, before the load's callbacks), else at once.
    /// </summary>
    public void AfterWake(Action action)
    {
        if (waking)
        {
            afterWake.Add(action);
            return;
        }

        action();
    }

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

        waking = live;
        try
        {
            foreach (var root in changed)
            {
                root.RaiseActivationCalls(live);
            }
        }
        finally
        {
            waking = false;
        }

        RunAfterWake();
    }

    /// <summary>Each action once; an action that throws is logged and the others still run.</summary>
    private void RunAfterWake()
    {
        var actions = afterWake.ToArray();
        afterWake.Clear();
        foreach (var action in actions)
        {
            Runtime.Guard(this, "An action after the wake-up", _ => action());
        }
    }
}
