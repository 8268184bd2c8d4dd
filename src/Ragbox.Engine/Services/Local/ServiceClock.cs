namespace Ragbox.Engine;

/// <summary>
/// The time line the local services keep: real seconds, advanced once a frame by the world (never
/// scaled or paused with the game), and the actions due on it. Work scheduled while the due actions
/// run waits for the next frame, even when it is due at once, as an SDK's next callback would.
/// </summary>
internal sealed class ServiceClock
{
    private sealed class Entry
    {
        public required double due;
        public required long order;
        public required Action action;
        public bool cancelled;
    }

    private readonly List<Entry> entries = new();
    private readonly List<Entry> dueNow = new();
    private readonly LogBook log;
    private long nextOrder;

    public ServiceClock(LogBook log) => this.log = log;

    /// <summary>Seconds since the services started.</summary>
    public double Now { get; private set; }

    /// <summary>Runs <paramref name="action"/> on the first frame at least <paramref name="seconds"/> from now (never this frame's pass).</summary>
    public Action After(double seconds, Action action)
    {
        var e = new Entry { due = Now + Math.Max(0, seconds), order = nextOrder++, action = action };
        entries.Add(e);
        return () => e.cancelled = true;
    }

    public void Advance(double seconds)
    {
        Now += Math.Max(0, seconds);
        dueNow.Clear();
        foreach (Entry e in entries)
            if (e.due <= Now + 1e-9) dueNow.Add(e);
        if (dueNow.Count == 0) return;
        entries.RemoveAll(e => dueNow.Contains(e));
        dueNow.Sort(static (a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order));
        foreach (Entry e in dueNow.ToArray())
        {
            if (e.cancelled) continue;
            try { e.action(); }
            catch (Exception ex) { log.Write(LogLevel.Error, $"Platform service callback failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}"); }
        }
    }
}
