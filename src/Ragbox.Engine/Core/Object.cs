namespace Ragbox.Engine;

/// <summary>
/// Base of every engine object. An object is a handle: once destroyed it stays destroyed, and
/// code that keeps a reference asks <see cref="ObjectExtensions.Exists"/> before using it.
/// </summary>
public abstract class Object
{
    private static int nextId;

    private readonly int instanceId = Interlocked.Increment(ref nextId);
    private string objectName = "";

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>True once the end-of-frame destruction has removed this object.</summary>
    public bool IsDestroyed { get; internal set; }

    public int GetInstanceID() => instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    // ---- creation ----------------------------------------------------------------------------

    public static GameObject Instantiate(Template template) =>
        Engine.Current.Instantiate(template, null, null, null, false);

    public static GameObject Instantiate(Template template, Transform? parent) =>
        Engine.Current.Instantiate(template, null, null, parent, false);

    public static GameObject Instantiate(Template template, Transform? parent, bool instantiateInWorldSpace) =>
        Engine.Current.Instantiate(template, null, null, parent, instantiateInWorldSpace);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        Engine.Current.Instantiate(template, position, rotation, null, true);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent) =>
        Engine.Current.Instantiate(template, position, rotation, parent, true);

    /// <summary>Builds a template and returns the component of type <typeparamref name="T"/> on its root.</summary>
    public static T Instantiate<T>(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        Instantiate(template, position, rotation, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template '{template.name}' has no {typeof(T).Name} on its root");

    // ---- removal -----------------------------------------------------------------------------

    /// <summary>Destroys the object (a game object with its children, or one component) at the end of this frame.</summary>
    public static void Destroy(Object? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Engine.Current.ScheduleDestroy(obj, 0);
    }

    /// <summary>Destroys the object at the end of the first frame at least <paramref name="seconds"/> of game time from now.</summary>
    public static void Destroy(Object? obj, float seconds)
    {
        if (obj is null || obj.IsDestroyed) return;
        Engine.Current.ScheduleDestroy(obj, seconds);
    }

    /// <summary>Destroys at once, running the hooks now. For editor-like tools and tests; the game uses <see cref="Destroy(Object)"/>.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Engine.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        GameObject go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only game objects and components can be kept across loads", nameof(obj)),
        };
        go.transform.root.gameObject.keepAlive = true;
    }

    // ---- lookup ------------------------------------------------------------------------------

    /// <summary>The first enabled component of type T on an active object, in creation order, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => Engine.Current.FindObjectOfType<T>(false);

    public static T? FindObjectOfType<T>(bool includeInactive) where T : class => Engine.Current.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type T on active objects, in creation order.</summary>
    public static T[] FindObjectsOfType<T>() where T : class => Engine.Current.FindObjectsOfType<T>(false);

    public static T[] FindObjectsOfType<T>(bool includeInactive) where T : class => Engine.Current.FindObjectsOfType<T>(includeInactive);
}

public static class ObjectExtensions
{
    /// <summary>False for null and for an engine object that has been destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Object? obj) => obj is not null && !obj.IsDestroyed;
}
