/*
 * Holds calls to be made on behaviours at a later game time. Add resolves the method by reflection
 * and stores an entry with its due time; Engine.Tick calls RunDue once a frame, after routines
 * resume and before the main-thread queue. Cancel only marks entries, and RunDue removes them at
 * its end, so no walk over the list sees it shrink.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ragbox.Engine;

/// <summary>Delayed calls of a behaviour's method by name.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour owner;
        public required string method;
        public required MethodInfo info;
        public double due;
        public float repeat;
        public long order;
        public bool cancelled;
    }

    /// <summary>
    /// Shared by engines on different threads, hence concurrent; a failed lookup is kept as null
    /// and not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    private readonly Engine engine;
    private readonly List<Entry> entries = new();
    private long nextOrder;

    public InvokeScheduler(Engine engine) { this.engine = engine; }

    public void Add(Behaviour owner, string method, float seconds, float repeat)
    {
        MethodInfo? info = methods.GetOrAdd((owner.GetType(), method), static key => Lookup(key.Item1, key.Item2));
        if (info is null)
        {
            engine.Log.Write(LogLevel.Error, $"{owner.name}: Invoke found no method '{method}' without parameters on {owner.GetType().Name}");
            return;
        }
        entries.Add(new Entry
        {
            owner = owner, method = method, info = info,
            due = engine.timeD + Math.Max(0, seconds), repeat = repeat, order = nextOrder++,
        });
    }

    public void Cancel(Behaviour owner, string? method)
    {
        foreach (Entry e in entries)
            if (e.owner == owner && (method is null || e.method == method)) e.cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, string? method)
    {
        foreach (Entry e in entries)
            if (!e.cancelled && e.owner == owner && (method is null || e.method == method)) return true;
        return false;
    }

    public void RunDue()
    {
        if (entries.Count == 0) return;
        // Due entries are copied out because a called method may Add to the list, which would
        // break a foreach over it.
        List<Entry>? due = null;
        foreach (Entry e in entries)
            if (!e.cancelled && e.due <= engine.timeD + 1e-6) (due ??= new List<Entry>()).Add(e);
        if (due is not null)
        {
            due.Sort(static (a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order));
            foreach (Entry e in due)
            {
                // A call made earlier in this pass may have cancelled this one.
                if (e.cancelled) continue;
                if (e.owner.IsDestroyed) { e.cancelled = true; continue; }
                // Rescheduled before the call, so the method can cancel its own repeat. Steps from
                // the due time, not from now: due 1.0, repeat 0.5, run at 1.02, next 1.5.
                if (e.repeat > 0) e.due += e.repeat;
                else e.cancelled = true;
                try { e.info.Invoke(e.owner, null); }
                catch (TargetInvocationException ex) { engine.LogHookFailure(e.owner, e.method, ex.InnerException ?? ex); }
            }
        }
        entries.RemoveAll(static e => e.cancelled || e.owner.IsDestroyed);
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        // Walks up the bases because reflection does not return a base class's private methods
        // from the derived type.
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }
}
