namespace Ragbox.Engine;

/// <summary>A part attached to a game object. Behaviours add hooks; engine components (bodies, renderers) react to activation.</summary>
public abstract class Component : Object
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? base.name;
        set { if (owner is not null) owner.name = value; else base.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    internal void Bind(GameObject go) => owner = go;

    internal bool HasOwner => owner is not null;

    internal int creationOrder;

    /// <summary>Awake has run (or, for engine components, the component has been brought up).</summary>
    internal bool awoken;

    /// <summary>Destruction of this component on its own has been scheduled for the end of a frame.</summary>
    internal bool destroyPending;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? c) where T : class => gameObject.TryGetComponent(out c);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    // Engine-side reactions, for the engine's own components. Game behaviours use the hooks of Behaviour.

    /// <summary>The component became live: its object is active in the hierarchy and (for behaviours) it is enabled.</summary>
    internal virtual void OnComponentEnabled() { }

    /// <summary>The component stopped being live (deactivated, disabled or about to be destroyed).</summary>
    internal virtual void OnComponentDisabled() { }

    /// <summary>The component is being removed for good, after its hooks ran.</summary>
    internal virtual void OnComponentDestroyed() { }

    internal virtual void OnLayerChanged() { }

    internal virtual void OnTransformParentChanged() { }

    /// <summary>Whether the engine-side reaction is live (tracks OnComponentEnabled / OnComponentDisabled).</summary>
    internal bool componentLive;
}
