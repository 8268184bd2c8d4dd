namespace Ragbox.Engine;

/// <summary>
/// A list of callbacks without arguments, run in the order they were added. A callback that
/// throws is logged and the others still run.
/// </summary>
public class UnityEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
    }

    /// <summary>Removes one registration of <paramref name="call"/> (the last added, if it was added twice).</summary>
    public void RemoveListener(Action call)
    {
        int i = listeners.LastIndexOf(call);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public int listenerCount => listeners.Count;

    /// <summary>Listeners set in a scene file; scenes here are built in code, so there are none.</summary>
    public int GetPersistentEventCount() => 0;

    public void Invoke()
    {
        foreach (Action call in listeners.ToArray())
        {
            try { call(); }
            catch (Exception e) { UnityEventLog.Failed(call.Method.Name, e); }
        }
    }
}
