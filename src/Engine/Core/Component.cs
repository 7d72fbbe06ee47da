namespace Trovanna.Engine;

/// <summary>
/// A piece of behaviour or data attached to a scene object. Components need a public parameterless
/// constructor; their fields are copied when the object is instantiated.
/// Lifecycle: Awake once when the object is first active in a live scene, OnEnable/OnDisable whenever
/// "active and enabled" changes, OnDestroy once when destroyed (only if Awake ran).
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsAwake || IsDestroyed || !SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                RaiseEnable();
            }
            else
            {
                RaiseDisable();
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && IsAwake && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public bool IsDestroyed { get; private set; }

    internal bool IsAwake { get; private set; }

    internal bool IsEnabledRaised { get; private set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public override string ToString() => $"{SceneObject?.Name ?? "?"} ({GetType().Name})";

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void RaiseAwake()
    {
        if (IsAwake || IsDestroyed)
        {
            return;
        }

        IsAwake = true;
        SceneObject.Runtime.Register(this);
        Runtime.Guard(this, "Awake", static c => c.Awake());
    }

    internal void RaiseEnable()
    {
        if (IsEnabledRaised || IsDestroyed)
        {
            return;
        }

        IsEnabledRaised = true;
        Runtime.Guard(this, "OnEnable", static c => c.OnEnable());
    }

    internal void RaiseDisable()
    {
        if (!IsEnabledRaised)
        {
            return;
        }

        IsEnabledRaised = false;
        Runtime.Guard(this, "OnDisable", static c => c.OnDisable());
    }

    internal void RaiseDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        RaiseDisable();
        var wasAwake = IsAwake;
        IsDestroyed = true;
        OnDeactivatedInternal();
        if (wasAwake)
        {
            Runtime.Guard(this, "OnDestroy", static c => c.OnDestroy());
            SceneObject.Runtime.Unregister(this);
        }
    }

    /// <summary>Called when the object leaves the active hierarchy or is destroyed (routines stop here).</summary>
    internal virtual void OnDeactivatedInternal()
    {
    }

    internal void SetEnabledSilently(bool value) => enabled = value;
}
