using System.Numerics;
using Trovanna.Engine.Scenes;

namespace Trovanna.Engine;

/// <summary>
/// A named object of a scene with a transform and components. Objects outside every scene are templates:
/// they never run and serve as originals for <see cref="Instantiate(SceneObject, Transform?, bool)"/>.
/// A destroyed object reports itself missing through <see cref="IsDestroyed"/> and <see cref="ObjectExtensions.Exists(SceneObject?)"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool isDestroying;
    private int layer;

    /// <summary>Creates an object under <paramref name="parent"/>, or as a root of the scene being built (else the active scene).</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, parent, parent == null ? Engine.Runtime.Current.Scenes.SceneForNewObjects : null, false)
    {
    }

    /// <summary>Creates a root object of <paramref name="scene"/>.</summary>
    public SceneObject(string name, Scene scene)
        : this(name, null, scene, false)
    {
    }

    private SceneObject(string name, Transform? parent, Scene? scene, bool template)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = Engine.Runtime.Current;
        if (parent != null)
        {
            if (parent.SceneObject.isDestroying)
            {
                throw new InvalidOperationException($"Cannot create '{name}' under destroyed '{parent.SceneObject.Name}'.");
            }

            Scene = parent.SceneObject.Scene;
            layer = parent.SceneObject.layer;
            Transform.AttachOnCreate(parent);
        }
        else if (!template)
        {
            Scene = scene;
            scene?.AddRoot(this);
        }

        if (Scene != null)
        {
            Runtime.Objects.Add(this);
        }

        ActiveInHierarchy = ComputeActiveInHierarchy();
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene { get; private set; }

    public bool IsTemplate => Scene == null;

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            }

            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active and its scene is loaded.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True once Destroy was called; the object goes at the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    internal Runtime Runtime { get; }

    internal int RootIndex => Scene?.RootIndexOf(this) ?? 0;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Creates a template root; objects created under it are template parts too.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, null, true);

    /// <summary>An object that stays asleep until <see cref="RefreshActive"/>; instantiation fills it first.</summary>
    internal static SceneObject CreateDormant(string name, Transform? parent)
    {
        var created = new SceneObject(name, parent, parent == null ? Engine.Runtime.Current.Scenes.SceneForNewObjects : null, false)
        {
            ActiveInHierarchy = false,
        };
        return created;
    }

    /// <summary>Copies the original's whole tree with every component; see <see cref="ObjectCloner"/>.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool keepWorld = false) =>
        ObjectCloner.Clone(original, parent, keepWorld, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, false, position, rotation);

    /// <summary>Copies the component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool keepWorld = false) where T : Component =>
        ObjectCloner.CloneComponent(original, parent, keepWorld, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        ObjectCloner.CloneComponent(original, parent, false, position, rotation);

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target == null || target.IsDestroyed || target.IsPendingDestroy)
        {
            return;
        }

        target.IsPendingDestroy = true;
        target.Runtime.QueueDestroy(target);
    }

    /// <summary>Removes a component at the end of the current frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        target.SceneObject.Runtime.QueueDestroy(target);
    }

    /// <summary>Destroys the object and its whole tree at once.</summary>
    public static void DestroyImmediate(SceneObject? target)
    {
        if (target == null || target.isDestroying)
        {
            return;
        }

        target.DestroyTree();
        target.Transform.DetachForDestroy();
        target.Scene?.RemoveRoot(target);
    }

    public static void DestroyImmediate(Component? target)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        target.RaiseDestroy();
        target.SceneObject.components.Remove(target);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component whose fields <paramref name="setUp"/> fills in before it wakes, as a designer's would be.</summary>
    public T AddComponent<T>(Action<T> setUp) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(setUp);
        var component = new T();
        setUp(component);
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first T on this object or a descendant, depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.SceneObject.activeSelf)
            {
                continue;
            }

            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every T on this object and its descendants, depth-first; inactive ones only when asked.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }

        CollectInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.activeSelf)
            {
                child.SceneObject.CollectInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>The first T on this object or an ancestor, walking up.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy && !o.IsTemplate)
            {
                continue;
            }

            var found = o.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first descendant named <paramref name="name"/>: each child, then that child's subtree, in order.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject;
            }

            var deeper = child.SceneObject.FindDescendant(name);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || isDestroying)
        {
            return;
        }

        activeSelf = value;
        RefreshActive();
    }

    public override string ToString() => Name;

    internal void SetLayerSilently(int value) => layer = value;

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void AttachCopy(Component component)
    {
        component.SceneObject = this;
        components.Add(component);
    }

    internal void SetRootIndex(int index) => Scene?.SetRootIndex(this, index);

    /// <summary>Re-evaluates ActiveInHierarchy here and below, raising the lifecycle calls that follow.</summary>
    internal void RefreshActive()
    {
        if (UpdateActiveFlags())
        {
            RaiseActivationCalls(ActiveInHierarchy);
        }
    }

    /// <summary>
    /// First half of an activation change: sets ActiveInHierarchy on this whole subtree before any callback
    /// runs, so an Awake or OnDisable sees the final state of every object (queries find them all).
    /// Returns whether this object changed.
    /// </summary>
    internal bool UpdateActiveFlags()
    {
        var now = ComputeActiveInHierarchy();
        if (now == ActiveInHierarchy)
        {
            return false;
        }

        ActiveInHierarchy = now;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.UpdateActiveFlags();
        }

        return true;
    }

    /// <summary>
    /// Second half: Awake then OnEnable (or OnDisable and routine stops) down the subtree, parents first.
    /// A callback that flips an object back is handled by its own refresh, so such objects are skipped here.
    /// </summary>
    internal void RaiseActivationCalls(bool activating)
    {
        if (IsDestroyed || ActiveInHierarchy != activating)
        {
            return;
        }

        if (activating)
        {
            // Awake every component before any OnEnable, so siblings can rely on each other's Awake.
            for (var i = 0; i < components.Count && ActiveInHierarchy; i++)
            {
                components[i].RaiseAwake();
            }

            for (var i = 0; i < components.Count && ActiveInHierarchy; i++)
            {
                var component = components[i];
                if (component.Enabled && component.IsAwake)
                {
                    component.RaiseEnable();
                }
            }
        }
        else
        {
            for (var i = 0; i < components.Count && !ActiveInHierarchy; i++)
            {
                components[i].RaiseDisable();
                components[i].OnDeactivatedInternal();
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.activeSelf)
            {
                child.RaiseActivationCalls(activating);
            }
        }
    }

    internal void DestroyTree()
    {
        if (isDestroying)
        {
            return;
        }

        MarkTreeDestroying();
        DestroyComponentsOfTree();
    }

    internal void BeforeReparent()
    {
        if (Transform.Parent == null)
        {
            Scene?.RemoveRoot(this);
        }
    }

    internal void AfterReparent()
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            Scene?.AddRoot(this);
        }
        else if (parent.SceneObject.Scene != Scene)
        {
            MoveToScene(parent.SceneObject.Scene);
        }

        RefreshActive();
    }

    /// <summary>Throws, before anything changes, when this object may not move under <paramref name="parent"/>.</summary>
    internal void CheckNewParent(Transform? parent)
    {
        if (isDestroying)
        {
            throw new InvalidOperationException($"Cannot re-parent destroyed '{Name}'.");
        }

        if (parent == null)
        {
            return;
        }

        var parentObject = parent.SceneObject;
        if (parentObject.isDestroying)
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under destroyed '{parentObject.Name}'.");
        }

        CheckSceneChange(parentObject.Scene);
    }

    internal void MoveToScene(Scene? scene)
    {
        CheckSceneChange(scene);
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.MoveToScene(scene);
        }
    }

    private void CheckSceneChange(Scene? scene)
    {
        if (Scene == null && scene != null)
        {
            throw new InvalidOperationException($"Template '{Name}' cannot join a scene; instantiate it instead.");
        }

        if (Scene != null && scene == null)
        {
            throw new InvalidOperationException($"'{Name}' cannot become part of a template.");
        }
    }

    /// <summary>The whole tree leaves the queries before the first OnDisable or OnDestroy runs.</summary>
    private void MarkTreeDestroying()
    {
        isDestroying = true;
        IsPendingDestroy = true;
        ActiveInHierarchy = false;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.MarkTreeDestroying();
        }
    }

    private void DestroyComponentsOfTree()
    {
        if (IsDestroyed)
        {
            return;
        }

        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            if (i < Transform.ChildCount)
            {
                Transform.GetChild(i).SceneObject.DestroyComponentsOfTree();
            }
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (i < components.Count)
            {
                components[i].RaiseDestroy();
            }
        }

        IsDestroyed = true;
        if (Scene != null)
        {
            Runtime.Objects.Remove(this);
        }
    }

    private bool ComputeActiveInHierarchy()
    {
        if (!activeSelf || isDestroying)
        {
            return false;
        }

        var parent = Transform.Parent;
        if (parent != null)
        {
            return parent.SceneObject.ActiveInHierarchy;
        }

        return Scene is { IsLive: true };
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed '{Name}'.");
        }

        component.SceneObject = this;
        components.Add(component);
        if (ActiveInHierarchy)
        {
            component.RaiseAwake();
            if (component.Enabled && ActiveInHierarchy)
            {
                component.RaiseEnable();
            }
        }
    }
}
