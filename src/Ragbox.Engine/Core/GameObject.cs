namespace Ragbox.Engine;

/// <summary>A node of the scene: a name, an activity flag, a layer, a transform and components.</summary>
public sealed class GameObject : Object
{
    private readonly List<Component> components = new(4);
    private bool selfActive = true;
    private int objectLayer;

    /// <summary>Creates an object in the active scene. Inside a template recipe, its hooks wait for the recipe to end.</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        engine = Engine.Current;
        transform = new Transform(this);
        components.Add(transform);
        engine.Register(this);
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (Type t in componentTypes) AddComponent(t);
    }

    internal readonly Engine engine;

    /// <summary>Set by DontDestroyOnLoad on a root: survives scene loads.</summary>
    internal bool keepAlive;

    /// <summary>True while a template recipe that created this object is still running.</summary>
    internal bool underConstruction;

    /// <summary>Cached: this object and all its ancestors are active.</summary>
    internal bool hierarchyActive = true;

    /// <summary>Set when destruction of this object has been scheduled for the end of a frame.</summary>
    internal bool destroyPending;

    internal int creationOrder;

    public Transform transform { get; private set; }
    public GameObject gameObject => this;

    public bool activeSelf => selfActive;
    public bool activeInHierarchy => hierarchyActive && !IsDestroyed;

    /// <summary>Physics and the event system read the layer by number (7 body parts, 9 walls, 5 UI, 2 ignore raycast).</summary>
    public int layer
    {
        get => objectLayer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), $"{name}: layer {value} is not 0–31");
            if (objectLayer == value) return;
            objectLayer = value;
            foreach (Component c in components) c.OnLayerChanged();
        }
    }

    public string tag { get; set; } = "Untagged";
    public bool CompareTag(string t) => tag == t;

    /// <summary>The list itself, so a walk over it takes the list's own enumerator instead of boxing one per object.</summary>
    internal List<Component> Components => components;

    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        selfActive = value;
        engine.RefreshActivation(this);
    }

    // ---- components --------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        if (c is Transform t)
        {
            ReplaceTransform(t);
            return c;
        }
        Attach(c);
        return c;
    }

    /// <summary>
    /// Swaps the plain transform for a subclass (the UI's rect transform), keeping its values,
    /// parent, children and sibling place.
    /// </summary>
    private void ReplaceTransform(Transform replacement)
    {
        if (transform.GetType() != typeof(Transform))
            throw new InvalidOperationException($"{name} already has a {transform.GetType().Name}");
        Transform old = transform;
        replacement.Bind(this);
        replacement.AdoptFrom(old);
        components[0] = replacement;
        transform = replacement;
        engine.OnComponentAdded(replacement);
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException("Every object already has its transform");
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        if (c is Transform t)
        {
            ReplaceTransform(t);
            return c;
        }
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object {name}");
        c.Bind(this);
        components.Add(c);
        engine.OnComponentAdded(c);
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Depth-first, this object first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in transform.Children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (Component c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (Transform child in transform.Children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            T? c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            list.AddRange(t.gameObject.GetComponents<T>());
        }
        return list.ToArray();
    }

    /// <summary>Finds an active object by name, in creation order.</summary>
    public static GameObject? Find(string name) => Engine.Current.FindByName(name);
}
