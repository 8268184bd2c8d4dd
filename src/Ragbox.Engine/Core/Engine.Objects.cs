/*
 * Tracks a world's objects and components and takes them through activation, per-frame hooks and
 * destruction. Register and OnComponentAdded enter newcomers in the shared lists; a component on
 * an active object is brought up at once, but inside a build scope that waits for EndBuild. Going
 * live queues a behaviour's Start, and RunHook passes it over until RunPendingStarts has handled
 * it. ScheduleDestroy marks and queues, ProcessDestroys carries the destruction out, and Compact
 * drops dead entries from the lists. Hooks can call back into this code, so awoken and started are
 * set before their hook, and loops that run hooks walk copies or indexes.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ragbox.Engine;

public sealed partial class Engine
{
    private readonly List<GameObject> objects = new();
    private readonly List<Transform> roots = new();
    private readonly List<Behaviour> allBehaviours = new();
    private readonly List<Behaviour?> fixedUpdates = new();
    private readonly List<Behaviour?> updates = new();
    private readonly List<Behaviour?> lateUpdates = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Object> destroyQueue = new();
    /// <summary>
    /// Holds destroys asked for with a delay, each with its due time on the timeD clock. Their
    /// targets are not marked destroyPending until ProcessDestroys moves them to destroyQueue.
    /// </summary>
    private readonly List<(double due, Object target)> delayedDestroys = new();
    private readonly List<GameObject> constructed = new();
    /// <summary>
    /// Counts open build scopes. They nest, and objects are held back until the outermost one
    /// closes.
    /// </summary>
    private int buildDepth;
    private int nextCreationOrder;
    /// <summary>
    /// Set by DestroyNow and cleared by Compact, so frames in which nothing died skip the sweep
    /// over the lists.
    /// </summary>
    private bool needsCompaction;

    /// <summary>Live objects, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Root transforms, in sibling order.</summary>
    public IReadOnlyList<Transform> Roots => roots;

    // ---- registration ------------------------------------------------------------------------

    internal void Register(GameObject go)
    {
        go.creationOrder = nextCreationOrder++;
        objects.Add(go);
        // An object enters the world as a root, at the end of the sibling order; giving it a
        // parent comes later.
        roots.Add(go.transform);
        go.transform.creationOrder = go.creationOrder;
        if (buildDepth > 0)
        {
            go.underConstruction = true;
            constructed.Add(go);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        c.creationOrder = nextCreationOrder++;
        GameObject go = c.gameObject;
        if (c is Behaviour b)
        {
            allBehaviours.Add(b);
            // A behaviour joins a list for each per-frame hook its type overrides, even while
            // disabled or inactive. RunHook does the filtering, so enabling and disabling leave
            // these lists alone.
            Hook hooks = HookTable.For(b.GetType());
            if ((hooks & Hook.FixedUpdate) != 0) fixedUpdates.Add(b);
            if ((hooks & Hook.Update) != 0) updates.Add(b);
            if ((hooks & Hook.LateUpdate) != 0) lateUpdates.Add(b);
        }
        // A component skipped here gets its Awake later: from EndBuild if its object is under
        // construction, or from Propagate when an inactive object becomes active.
        if (!go.underConstruction && go.hierarchyActive) BringUp(c);
    }

    /// <summary>
    /// Holds Awake and OnEnable back for objects created until the scope ends, then runs them in
    /// creation order. Template recipes and scene builders run inside one.
    /// </summary>
    public BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Copied and cleared before any hook runs, because an Awake below may open a build scope
        // of its own and fill the list again.
        GameObject[] built = constructed.ToArray();
        constructed.Clear();
        // The flag is cleared on the whole batch before the first Awake, so a hook that activates
        // or deactivates another object of the batch takes effect at once.
        foreach (GameObject go in built) go.underConstruction = false;
        foreach (GameObject go in built)
        {
            if (go.IsDestroyed) continue;
            Transform? p = go.transform.parent;
            // Worked out afresh, since parent and activeSelf may have changed during the build.
            // Propagate may already have set hierarchyActive then, but without running hooks, so
            // BringUpAll is called whatever the old value was.
            go.hierarchyActive = go.activeSelf && (p is null || p.gameObject.hierarchyActive);
            if (go.hierarchyActive) BringUpAll(go);
        }
    }

    internal GameObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameObject go;
        // The scope closes before the return, so a lone call hands back an object whose Awake and
        // OnEnable have run if it is active. Inside an outer build, those hooks still wait for the
        // outer scope.
        using (BeginBuild())
        {
            go = template.Build();
            // Parenting comes first, so that attaching cannot disturb the position and rotation
            // set next. An explicit position makes the second argument false, whatever worldSpace
            // says.
            if (parent is not null) go.transform.SetParent(parent, worldSpace && position is null);
            if (position is { } pos) go.transform.position = pos;
            if (rotation is { } rot) go.transform.rotation = rot;
        }
        return go;
    }

    // ---- activation --------------------------------------------------------------------------

    internal void RefreshActivation(GameObject go)
    {
        Transform? p = go.transform.parent;
        Propagate(go, p is null || p.gameObject.hierarchyActive);
    }

    private void Propagate(GameObject go, bool parentActive)
    {
        // An object is active when its parent is active, its own flag is on and it is not
        // destroyed. Hooks run just on a change of the result, and for the object before its
        // children.
        bool now = parentActive && go.activeSelf && !go.IsDestroyed;
        bool was = go.hierarchyActive;
        go.hierarchyActive = now;
        if (now != was && !go.underConstruction)
        {
            if (now) BringUpAll(go);
            else TakeDownAll(go);
        }
        List<Transform> children = go.transform.Children;
        if (children.Count == 0) return;
        // A snapshot, because hooks of one child may add, move or remove siblings. A child whose
        // flag already matches is skipped with its subtree: one with activeSelf off stays inactive
        // when its parent is switched on.
        using var walk = new ListSnapshot<Transform>(children);
        foreach (Transform child in walk.Items)
            if (child.gameObject.hierarchyActive != (now && child.gameObject.activeSelf))
                Propagate(child.gameObject, now);
    }

    private void BringUpAll(GameObject go)
    {
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Checked before each component, since the hook of the previous one may have
            // deactivated or destroyed the object; the remaining components are then left alone.
            if (!go.hierarchyActive || go.IsDestroyed) return;
            BringUp(comps[i]);
        }
    }

    /// <summary>Awake once, then OnEnable if enabled; engine components go live.</summary>
    private void BringUp(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (!b.awoken)
            {
                // Set before the call, so that an Awake which deactivates and reactivates its own
                // object does not run a second time.
                b.awoken = true;
                GuardLifecycle(b, Lifecycle.Awake);
            }
            // All of this is tested after Awake, which may have disabled the behaviour,
            // deactivated or destroyed its object, or already brought it live through a nested
            // call.
            if (b.enabled && !b.componentLive && b.gameObject.hierarchyActive && !b.IsDestroyed) Enable(b);
        }
        else if (!c.componentLive)
        {
            c.awoken = true;
            c.componentLive = true;
            c.OnComponentEnabled();
        }
    }

    private void Enable(Behaviour b)
    {
        b.componentLive = true;
        // The engine-side reaction comes before OnEnable, and in Disable it comes after OnDisable,
        // so both hooks run while the engine side is up.
        b.OnComponentEnabled();
        GuardLifecycle(b, Lifecycle.OnEnable);
        // Start runs once in a lifetime, so enabling again queues nothing after it has run.
        // startQueued prevents a double entry when the behaviour is toggled before its Start.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        b.componentLive = false;
        GuardLifecycle(b, Lifecycle.OnDisable);
        b.OnComponentDisabled();
    }

    private void TakeDownAll(GameObject go)
    {
        using var walk = new ListSnapshot<Component>(go.Components);
        foreach (Component c in walk.Items)
        {
            if (c is Behaviour b)
            {
                if (b.componentLive) Disable(b);
                // Deactivating an object stops the routines of its behaviours, disabled ones
                // included. Merely switching a behaviour off goes through
                // OnBehaviourEnabledChanged and leaves its routines running.
                Routines.StopAll(b);
            }
            else if (c.componentLive)
            {
                c.componentLive = false;
                c.OnComponentDisabled();
            }
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        GameObject go = b.gameObject;
        // The enabled flag alone is enough here: BringUp reads it once the object finishes
        // building or becomes active.
        if (go.underConstruction || !go.hierarchyActive) return;
        if (b.enabled)
        {
            if (!b.awoken) BringUp(b);
            else if (!b.componentLive) Enable(b);
        }
        else if (b.componentLive) Disable(b);
    }

    // ---- frame hooks -------------------------------------------------------------------------

    private void RunPendingStarts()
    {
        // Starts may create objects whose Starts join the list; they run in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            Behaviour b = pendingStart[i];
            // Cleared before the tests, so a behaviour skipped for being disabled can be queued
            // again by its next Enable.
            b.startQueued = false;
            if (b.started || b.IsDestroyed || !b.isActiveAndEnabled) continue;
            // Destroyed before its first frame (in its own Awake, say): it goes at the end of this
            // frame without ever starting, wherever it was made.
            if (OnItsWayOut(b)) continue;
            // Set first, so a Start that throws is not retried and one that toggles enabled does
            // not queue itself again.
            b.started = true;
            GuardLifecycle(b, Lifecycle.Start);
        }
        pendingStart.Clear();
    }

    /// <summary>
    /// Walks up to the root, because destroyPending is set on the scheduled object and not copied
    /// to its descendants.
    /// </summary>
    private static bool OnItsWayOut(Behaviour b)
    {
        if (b.destroyPending) return true;
        for (Transform? t = b.transform; t is not null; t = t.parent)
            if (t.gameObject.destroyPending) return true;
        return false;
    }

    private void RunHook(List<Behaviour?> list, Hook hook)
    {
        // The count is fixed up front, so behaviours added by a hook wait for the next pass.
        // Destroyed ones keep their slot until Compact, so indexes do not shift.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = list[i];
            if (b is null || !b.started || !b.componentLive || b.IsDestroyed) continue;
            // The try sits inside the loop, so a hook that throws costs that behaviour one call
            // and the others still run.
            try
            {
                switch (hook)
                {
                    case Hook.Update: b.CallUpdate(); break;
                    case Hook.FixedUpdate: b.CallFixedUpdate(); break;
                    default: b.CallLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                LogHookFailure(b, hook.ToString(), e);
            }
        }
    }

    /// <summary>Runs one hook of one behaviour; an exception is logged with the object's name and the frame goes on.</summary>
    internal void Guard(Component c, string hook, Action call)
    {
        try { call(); }
        catch (Exception e) { LogHookFailure(c, hook, e); }
    }

    /// <summary>
    /// The same for a lifecycle hook, without making a delegate for it: effects come and go by the
    /// hundred a second in a fight, and each object's hooks would otherwise cost an allocation each.
    /// </summary>
    private void GuardLifecycle(Behaviour b, Lifecycle hook)
    {
        try
        {
            switch (hook)
            {
                case Lifecycle.Awake: b.CallAwake(); break;
                case Lifecycle.OnEnable: b.CallOnEnable(); break;
                case Lifecycle.Start: b.CallStart(); break;
                case Lifecycle.OnDisable: b.CallOnDisable(); break;
                case Lifecycle.OnDestroy: b.CallOnDestroy(); break;
            }
        }
        catch (Exception e) { LogHookFailure(b, hook.ToString(), e); }
    }

    private enum Lifecycle { Awake, OnEnable, Start, OnDisable, OnDestroy }

    internal void LogHookFailure(Component c, string hook, Exception e) =>
        Log.Write(LogLevel.Error, $"{c.name}: {c.GetType().Name}.{hook} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    // ---- destruction -------------------------------------------------------------------------

    internal void ScheduleDestroy(Object obj, float seconds)
    {
        if (seconds > 0)
        {
            // With timeD at 10 and a delay of 0.5 the entry is due at 10.5. Several entries for
            // one target are allowed: the earliest destroys it and Compact drops the rest.
            delayedDestroys.Add((timeD + seconds, obj));
            return;
        }
        if (obj is GameObject go)
        {
            if (go.destroyPending) return;
            go.destroyPending = true;
        }
        else if (obj is Transform)
        {
            throw new InvalidOperationException($"{obj.name}: a transform cannot be destroyed on its own; destroy its object");
        }
        else if (obj is Component c)
        {
            if (c.destroyPending) return;
            c.destroyPending = true;
        }
        destroyQueue.Add(obj);
    }

    private void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            for (int i = 0; i < delayedDestroys.Count; i++)
            {
                // The small margin absorbs rounding in the clock: an entry due at 10.5 already
                // goes at 10.4999995.
                if (delayedDestroys[i].due > timeD + 1e-6) continue;
                ScheduleDestroy(delayedDestroys[i].target, 0);
                delayedDestroys.RemoveAt(i--);
            }
        }
        // Hooks run here may destroy more; those go in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void DestroyNow(Object obj)
    {
        // A target may have died since it was queued, for example a child whose parent came
        // earlier in the queue.
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                Transform? parent = go.transform.parent;
                DestroyTree(go);
                // The parent is read beforehand because this call cuts the link. Within the tree,
                // descendants are not detached one by one.
                go.transform.DetachFromParentForDestroy();
                if (parent is not null) parent.hasChanged = true;
                break;
            case Transform:
                throw new InvalidOperationException($"{obj.name}: a transform cannot be destroyed on its own; destroy its object");
            case Component c:
                DestroyComponent(c);
                // The entry is removed last, so the component's OnDisable and OnDestroy can still
                // find it on its object.
                c.gameObject.RemoveComponentEntry(c);
                break;
        }
        needsCompaction = true;
    }

    /// <summary>Children first; each object's live behaviours get OnDisable, then OnDestroy.</summary>
    private void DestroyTree(GameObject go)
    {
        using (var children = new ListSnapshot<Transform>(go.transform.Children))
            foreach (Transform child in children.Items)
                if (!child.IsDestroyed) DestroyTree(child.gameObject);
        using (var components = new ListSnapshot<Component>(go.Components))
            foreach (Component c in components.Items) DestroyComponent(c);
        go.hierarchyActive = false;
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.componentLive) Disable(b);
            // A behaviour that never had its Awake, such as one on an object that was never
            // active, gets no OnDestroy either.
            if (b.awoken) GuardLifecycle(b, Lifecycle.OnDestroy);
            Routines.StopAll(b);
            Invokes.Cancel(b, null);
        }
        else if (c.componentLive)
        {
            c.componentLive = false;
            c.OnComponentDisabled();
        }
        c.OnComponentDestroyed();
        // Set last, so the component does not yet count as destroyed while its own hooks run.
        c.IsDestroyed = true;
    }

    private void Compact()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        allBehaviours.RemoveAll(static b => b.IsDestroyed);
        fixedUpdates.RemoveAll(static b => b is null || b.IsDestroyed);
        updates.RemoveAll(static b => b is null || b.IsDestroyed);
        lateUpdates.RemoveAll(static b => b is null || b.IsDestroyed);
        delayedDestroys.RemoveAll(static d => d.target.IsDestroyed);
    }

    // ---- roots -------------------------------------------------------------------------------

    internal void AddRoot(Transform t) => roots.Add(t);
    internal void RemoveRoot(Transform t) => roots.Remove(t);
    internal int RootIndex(Transform t) => roots.IndexOf(t);

    internal void SetRootIndex(Transform t, int index)
    {
        roots.Remove(t);
        // The index is clamped to the count after removal: with three roots, index 5 becomes 2,
        // the last place.
        roots.Insert(Math.Clamp(index, 0, roots.Count), t);
    }

    // ---- lookup ------------------------------------------------------------------------------

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (GameObject go in objects)
        {
            // Destroyed objects stay listed until Compact, hence the test. Without
            // includeInactive, disabled behaviours are passed over too; the first match follows
            // creation order, then component order.
            if (go.IsDestroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (Component c in go.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour { enabled: false })) return t;
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (GameObject go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (Component c in go.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour { enabled: false })) list.Add(t);
        }
        return list.ToArray();
    }

    internal GameObject? FindByName(string name)
    {
        foreach (GameObject go in objects)
            if (!go.IsDestroyed && go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    /// <summary>Destroys every root not kept alive, at once with its hooks (used by scene loads).</summary>
    internal void DestroySceneObjects()
    {
        // Copied because DestroyNow and the hooks it runs can change the roots. keepAlive is read
        // on the root, so setting it on a child does not save the child.
        foreach (Transform root in roots.ToArray())
            if (!root.gameObject.keepAlive && !root.IsDestroyed) DestroyNow(root.gameObject);
        // Removes requests already fulfilled here and keeps those for survivors, which
        // ProcessDestroys still has to handle.
        destroyQueue.RemoveAll(static o => o.IsDestroyed);
    }
}

/// <summary>
/// Closes one BeginBuild when disposed. Dispose it exactly once, best with using: each call lowers
/// the shared build depth, and using does so even when a recipe throws.
/// </summary>
public readonly struct BuildScope : IDisposable
{
    private readonly Engine engine;
    internal BuildScope(Engine engine) { this.engine = engine; }
    public void Dispose() => engine.EndBuild();
}

/// <summary>
/// Values are single bits so that they combine: a type overriding Update and LateUpdate gets 2 | 4
/// = 6.
/// </summary>
[Flags]
internal enum Hook
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame skips the empty ones.</summary>
internal static class HookTable
{
    /// <summary>
    /// Reflection runs when a type is first seen, and the answer holds for every world in the
    /// process. Two threads racing on one type compute the same value.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Hook> cache = new();

    public static Hook For(Type type) => cache.GetOrAdd(type, static t =>
    {
        Hook h = Hook.None;
        if (Overrides(t, "FixedUpdate")) h |= Hook.FixedUpdate;
        if (Overrides(t, "Update")) h |= Hook.Update;
        if (Overrides(t, "LateUpdate")) h |= Hook.LateUpdate;
        return h;
    });

    /// <summary>Whether <paramref name="t"/> overrides the behaviour hook <paramref name="name"/> taking <paramref name="args"/>.</summary>
    internal static bool Overrides(Type t, string name, params Type[] args)
    {
        MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, args);
        // The base definition must lie in Behaviour, which rules out a method that merely hides
        // the hook with the same name. The method found must be declared elsewhere, which rules
        // out the inherited empty one; an override in an intermediate base class counts.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
