/*
 * Runs its callbacks with one argument, handing what one throws to UnityEventLog so the later ones
 * still run.
 */
namespace Ragbox.Engine;

/// <summary>A list of callbacks taking one argument, run in the order they were added.</summary>
public class UnityEvent<T0>
{
    private readonly List<Action<T0>> listeners = new();

    public void AddListener(Action<T0> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
    }

    public void RemoveListener(Action<T0> call)
    {
        // Of A, B, A the last A goes; an unknown callback gives -1 and changes nothing.
        int i = listeners.LastIndexOf(call);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public int listenerCount => listeners.Count;

    public int GetPersistentEventCount() => 0;

    public void Invoke(T0 arg0)
    {
        // Loops over a copy, so a callback may add or remove listeners; the change shows from the
        // next Invoke.
        foreach (Action<T0> call in listeners.ToArray())
        {
            try { call(arg0); }
            catch (Exception e) { UnityEventLog.Failed(call.Method.Name, e); }
        }
    }
}
