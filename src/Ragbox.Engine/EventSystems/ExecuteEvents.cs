namespace Ragbox.Engine;

/// <summary>
/// Sends a notification to the handlers on an object, or to the first object up its parents
/// that has one. Nested scroll views use it to hand a drag on to their parent.
/// </summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<T1>(T1 handler, BaseEventData eventData);

    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = (h, e) => h.OnPointerEnter(Pointer(e));
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = (h, e) => h.OnPointerExit(Pointer(e));
    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = (h, e) => h.OnPointerDown(Pointer(e));
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = (h, e) => h.OnPointerUp(Pointer(e));
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = (h, e) => h.OnPointerClick(Pointer(e));
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = (h, e) => h.OnInitializePotentialDrag(Pointer(e));
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = (h, e) => h.OnBeginDrag(Pointer(e));
    public static readonly EventFunction<IDragHandler> dragHandler = (h, e) => h.OnDrag(Pointer(e));
    public static readonly EventFunction<IEndDragHandler> endDragHandler = (h, e) => h.OnEndDrag(Pointer(e));
    public static readonly EventFunction<IDropHandler> dropHandler = (h, e) => h.OnDrop(Pointer(e));
    public static readonly EventFunction<IScrollHandler> scrollHandler = (h, e) => h.OnScroll(Pointer(e));

    /// <summary>Calls every live handler of type <typeparamref name="T"/> on <paramref name="target"/>; true if there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed) return false;
        var handlers = new List<T>();
        CollectHandlers(target, handlers);
        foreach (T handler in handlers)
        {
            try { functor(handler, eventData); }
            catch (Exception e)
            {
                Component c = (Component)(object)handler;
                target.engine.LogHookFailure(c, typeof(T).Name, e);
            }
        }
        return handlers.Count > 0;
    }

    /// <summary>Sends to the first object from <paramref name="root"/> up its parents that handles <typeparamref name="T"/>; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> callbackFunction) where T : class, IEventSystemHandler
    {
        for (Transform? t = root?.transform; t is not null; t = t.parent)
        {
            if (Execute(t.gameObject, eventData, callbackFunction)) return t.gameObject;
        }
        return null;
    }

    /// <summary>The first object from <paramref name="root"/> up its parents with a live handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (Transform? t = root?.transform; t is not null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go is null || go.IsDestroyed) return false;
        foreach (Component c in go.Components)
            if (c is T && IsLive(c)) return true;
        return false;
    }

    private static void CollectHandlers<T>(GameObject go, List<T> into) where T : class
    {
        foreach (Component c in go.Components)
            if (c is T t && IsLive(c)) into.Add(t);
    }

    private static bool IsLive(Component c) =>
        !c.IsDestroyed && c.gameObject.activeInHierarchy && (c is not Behaviour b || b.enabled);

    private static PointerEventData Pointer(BaseEventData e) =>
        e as PointerEventData ?? throw new ArgumentException("a pointer notification needs pointer event data", nameof(e));
}
