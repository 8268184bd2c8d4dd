using System.Runtime.CompilerServices;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A second singleton base, the same as <see cref="Singleton{T}"/> under an older name; nothing derives from it yet.
/// Base of scene singletons. The scene creates the object; it registers itself when it
/// is created, or earlier when another object looks it up first, and runs <see cref="OnInitialize"/>
/// exactly once either way.
/// </summary>
/// <remarks>
/// The registration is kept per world rather than in a plain static, so that tests building their
/// own worlds side by side on several threads never see each other's singletons.
/// </remarks>
public class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>
{
    private sealed class Slot { public T? instance; }

    private static readonly ConditionalWeakTable<Ragbox.Engine.Engine, Slot> slots = new();

    /// <summary><see cref="OnInitialize"/> has run for this object.</summary>
    protected bool initialized;

    /// <summary>
    /// The registered instance; if none is registered, the first active one in the scene, which
    /// is registered and initialised on the spot. Logs a warning and returns null when there is none.
    /// </summary>
    public static T Instance
    {
        get
        {
            Slot slot = CurrentSlot();
            if (!slot.instance.Exists())
            {
                slot.instance = null;
                T? found = FindObjectOfType<T>();
                if (found is not null)
                {
                    slot.instance = found;
                    if (Application.isPlaying && !found.initialized) found.RunInitialize();
                }
            }
            if (slot.instance is null)
                Debug.LogWarning(string.Format("[SingletonComponent] Returning null instance for component of type {0}.", typeof(T).Name));
            return slot.instance!;
        }
    }

    /// <summary>True when an instance is registered; ask this first where the singleton may be absent.</summary>
    public static bool Exists()
    {
        if (!Ragbox.Engine.Engine.HasCurrent) return false;
        Slot slot = CurrentSlot();
        return slot.instance.Exists();
    }

    /// <summary>Registers this object unless another one already is; runs <see cref="OnInitialize"/> once.</summary>
    public bool SetInstance()
    {
        Slot slot = CurrentSlot();
        if (slot.instance.Exists() && !ReferenceEquals(slot.instance, this))
        {
            Debug.LogWarning("[SingletonComponent] Instance already set for type " + typeof(T).Name);
            return false;
        }
        slot.instance = (T)this;
        Initialize();
        return true;
    }

    /// <summary>Runs <see cref="OnInitialize"/> if it has not run for this object yet.</summary>
    public void Initialize()
    {
        if (!initialized) RunInitialize();
    }

    protected override void Awake() => SetInstance();

    protected override void OnDestroy()
    {
        if (Ragbox.Engine.Engine.HasCurrent && ReferenceEquals(CurrentSlot().instance, this)) CurrentSlot().instance = null;
    }

    /// <summary>One-time set-up of the singleton; overrides call the base first.</summary>
    protected virtual void OnInitialize() { }

    private void RunInitialize()
    {
        // Marked before the call so that a lookup of Instance from inside OnInitialize does not recurse.
        initialized = true;
        OnInitialize();
    }

    private static Slot CurrentSlot() => slots.GetValue(Ragbox.Engine.Engine.Current, static _ => new Slot());
}
