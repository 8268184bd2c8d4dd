namespace Ragbox.Engine;

/// <summary>
/// Work handed to the main thread. Each frame, after routines and delayed calls, the queue runs
/// what was queued before that pass, in order; work queued while it runs waits for the next frame.
/// Safe to post to from any thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Engine engine;
    private readonly object gate = new();
    private List<Action> pending = new();
    private List<Action> running = new();

    internal MainThreadQueue(Engine engine) { this.engine = engine; }

    public int Count
    {
        get { lock (gate) return pending.Count; }
    }

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) pending.Add(action);
    }

    internal void RunPending()
    {
        lock (gate)
        {
            if (pending.Count == 0) return;
            (pending, running) = (running, pending);
        }
        foreach (Action a in running)
        {
            try { a(); }
            catch (Exception e) { engine.Log.Write(LogLevel.Error, $"Queued action failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
        running.Clear();
    }
}

/// <summary>Posts work to the current world's main-thread queue.</summary>
public static class MainThreadDispatcher
{
    public static void Enqueue(Action action) => Engine.Current.Queue.Enqueue(action);
}
