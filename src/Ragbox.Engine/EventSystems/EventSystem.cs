namespace Ragbox.Engine;

/// <summary>
/// Turns this frame's touches (or, with a mouse present and no finger down, the mouse) into
/// pointer notifications for interface elements and, through raycasters, for colliders in the
/// world. It runs before every Update of the frame. Interface hits take precedence over world hits.
/// A world without an event system gets one, kept across scene loads, the first time one is needed.
/// </summary>
public class EventSystem : Behaviour
{
    /// <summary>Presses in quick succession within this many seconds count up <see cref="PointerEventData.clickCount"/>.</summary>
    private const float DoubleClickSeconds = 0.3f;

    /// <summary>Id of the left mouse button's pointer.</summary>
    public const int MousePointerId = -1;

    private int dragThreshold = 10;
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly Dictionary<int, bool> overInterface = new();
    private readonly List<int> lifted = new();
    private readonly List<RaycastResult> hits = new();
    private GameObject? selected;

    /// <summary>The event system of the current world (made on first use if the scene has none).</summary>
    public static EventSystem current
    {
        get => Engine.Current.UI.EnsureEventSystem();
        set => Engine.Current.UI.eventSystem = value;
    }

    /// <summary>
    /// How far, in screen pixels, a pressed pointer must move before a drag begins. The
    /// distance is in window pixels, not scaled by the canvas; a shorter movement still clicks.
    /// </summary>
    public int pixelDragThreshold
    {
        get => dragThreshold;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"{name}: drag threshold {value}");
            dragThreshold = value;
        }
    }

    public bool sendNavigationEvents { get; set; } = true;

    public GameObject? currentSelectedGameObject => selected is { IsDestroyed: false } ? selected : null;

    public bool alreadySelecting => false;

    public void SetSelectedGameObject(GameObject? go) => selected = go;

    public void SetSelectedGameObject(GameObject? go, BaseEventData? pointer) => selected = go;

    /// <summary>
    /// True when a pointer is over an interface element: the mouse, or any finger on the screen.
    /// World colliders do not count.
    /// </summary>
    public bool IsPointerOverGameObject()
    {
        foreach (bool over in overInterface.Values)
            if (over) return true;
        return false;
    }

    /// <summary>True when the finger <paramref name="pointerId"/> (or -1 for the mouse) is over an interface element.</summary>
    public bool IsPointerOverGameObject(int pointerId) => overInterface.TryGetValue(pointerId, out bool over) && over;

    /// <summary>Everything under the pointer's position, topmost first: interface elements, then world hits of the raycasters.</summary>
    public void RaycastAll(PointerEventData eventDataParam, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        UISystem ui = gameObject.engine.UI;
        ui.Raycast(eventDataParam.position, raycastResults);
        var casters = ui.raycasters.Where(static r => !r.IsDestroyed && r.isActiveAndEnabled).ToList();
        casters.Sort(static (a, b) => b.sortOrderPriority.CompareTo(a.sortOrderPriority));
        foreach (BaseRaycaster caster in casters)
        {
            try { caster.Raycast(eventDataParam, raycastResults); }
            catch (Exception e) { gameObject.engine.LogHookFailure(caster, "Raycast", e); }
        }
        for (int i = 0; i < raycastResults.Count; i++)
        {
            RaycastResult r = raycastResults[i];
            r.index = i;
            raycastResults[i] = r;
        }
    }

    /// <summary>The pointer data the event system keeps for a finger or the mouse, if that pointer is live.</summary>
    public PointerEventData? GetPointerData(int pointerId) => pointers.TryGetValue(pointerId, out PointerEventData? d) ? d : null;

    // ---- hooks -------------------------------------------------------------------------------

    internal override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        UISystem ui = gameObject.engine.UI;
        ui.eventSystems.Add(this);
        ui.eventSystem = this;
    }

    internal override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        UISystem ui = gameObject.engine.UI;
        ui.eventSystems.Remove(this);
        if (ui.eventSystem == this) ui.eventSystem = ui.eventSystems.Count > 0 ? ui.eventSystems[^1] : null;
    }

    // ---- the frame's processing ------------------------------------------------------------------

    internal void Process()
    {
        foreach (int id in lifted)
        {
            pointers.Remove(id);
            overInterface.Remove(id);
        }
        lifted.Clear();

        InputHost input = gameObject.engine.InputHost;
        int count = input.TouchCount;
        if (count > 0)
        {
            if (pointers.TryGetValue(MousePointerId, out PointerEventData? mouse)) LeaveMouse(mouse);
            for (int i = 0; i < count; i++) ProcessTouch(input.GetTouch(i));
        }
        else if (input.mousePresent) ProcessMouse(input);
        else if (pointers.TryGetValue(MousePointerId, out PointerEventData? gone)) LeaveMouse(gone);
    }

    private void ProcessTouch(Touch touch)
    {
        bool pressed = touch.phase == TouchPhase.Began;
        bool released = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (!pointers.TryGetValue(touch.fingerId, out PointerEventData? data))
        {
            if (!pressed && !released && touch.phase != TouchPhase.Moved && touch.phase != TouchPhase.Stationary) return;
            data = new PointerEventData(this) { pointerId = touch.fingerId, position = touch.position };
            pointers[touch.fingerId] = data;
        }
        data.Reset();
        data.delta = pressed ? Vector2.zero : touch.position - data.position;
        data.position = touch.position;
        data.button = PointerEventData.InputButton.Left;
        data.pointerCurrentRaycast = TopHit(data);
        overInterface[data.pointerId] = data.pointerCurrentRaycast.module is Canvas;

        if (pressed) Press(data, touch.tapCount);
        if (released)
        {
            Release(data, touch.phase == TouchPhase.Canceled);
            ExitAndEnter(data, null);
            data.pointerEnter = null;
            lifted.Add(data.pointerId);
            return;
        }
        ExitAndEnter(data, data.pointerCurrentRaycast.gameObject);
        Drag(data);
    }

    private void ProcessMouse(InputHost input)
    {
        if (!pointers.TryGetValue(MousePointerId, out PointerEventData? data))
        {
            data = new PointerEventData(this) { pointerId = MousePointerId, position = input.mousePosition };
            pointers[MousePointerId] = data;
        }
        data.Reset();
        Vector2 p = input.mousePosition;
        data.delta = p - data.position;
        data.position = p;
        data.scrollDelta = input.scrollDelta;
        data.button = PointerEventData.InputButton.Left;
        data.pointerCurrentRaycast = TopHit(data);
        overInterface[MousePointerId] = data.pointerCurrentRaycast.module is Canvas;

        bool pressed = input.MouseDown(0), released = input.MouseUp(0);
        if (pressed)
        {
            data.delta = Vector2.zero;
            Press(data, 0);
        }
        if (released) Release(data, false);
        ExitAndEnter(data, data.pointerCurrentRaycast.gameObject);
        if (!released) Drag(data);
        if (data.scrollDelta.sqrMagnitude > 0)
            ExecuteEvents.ExecuteHierarchy(data.pointerCurrentRaycast.gameObject, data, ExecuteEvents.scrollHandler);
    }

    /// <summary>The mouse stops being the pointer (fingers are down, or it left the window): it leaves whatever it hovered.</summary>
    private void LeaveMouse(PointerEventData mouse)
    {
        if (mouse.pointerDrag is not null && mouse.dragging) ExecuteEvents.Execute(mouse.pointerDrag, mouse, ExecuteEvents.endDragHandler);
        if (mouse.pointerPress is not null) ExecuteEvents.Execute(mouse.pointerPress, mouse, ExecuteEvents.pointerUpHandler);
        ExitAndEnter(mouse, null);
        pointers.Remove(MousePointerId);
        overInterface.Remove(MousePointerId);
    }

    private RaycastResult TopHit(PointerEventData data)
    {
        RaycastAll(data, hits);
        return hits.Count > 0 ? hits[0] : default;
    }

    private void Press(PointerEventData data, int tapCount)
    {
        GameObject? go = data.pointerCurrentRaycast.gameObject;
        data.eligibleForClick = true;
        data.delta = Vector2.zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;

        if (data.pointerEnter != go)
        {
            ExitAndEnter(data, go);
            data.pointerEnter = go;
        }

        GameObject? pressedObject = ExecuteEvents.ExecuteHierarchy(go, data, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(go);

        float now = (float)gameObject.engine.unscaledTimeD;
        if (tapCount > 0) data.clickCount = tapCount;
        else if (pressedObject is not null && pressedObject == data.lastPress && now - data.clickTime < DoubleClickSeconds) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;

        data.pointerPress = pressedObject;
        data.rawPointerPress = go;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(go);
        if (data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void Release(PointerEventData data, bool cancelled)
    {
        GameObject? go = data.pointerCurrentRaycast.gameObject;
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(go);
        if (!cancelled && data.pointerPress is not null && data.pointerPress == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        else if (!cancelled && data.pointerDrag is not null && data.dragging)
            ExecuteEvents.ExecuteHierarchy(go, data, ExecuteEvents.dropHandler);

        data.eligibleForClick = false;
        if (data.pointerPress is not null) data.lastPress = data.pointerPress;
        data.pointerPress = null;
        data.rawPointerPress = null;
        if (data.pointerDrag is not null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (data.pointerDrag is null || data.pointerDrag.IsDestroyed || !data.IsPointerMoving()) return;
        if (!data.dragging && (!data.useDragThreshold || (data.pressPosition - data.position).sqrMagnitude >= (float)dragThreshold * dragThreshold))
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (!data.dragging) return;
        // Dragging something other than what took the press cancels the press: no click will follow.
        if (data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    /// <summary>Sends exit to what the pointer left and enter to what it reached, up to the parent they share.</summary>
    private static void ExitAndEnter(PointerEventData data, GameObject? newEnter)
    {
        if (newEnter is null || data.pointerEnter is null)
        {
            // The deepest object leaves first, then its parents.
            for (Transform? t = data.pointerEnter?.transform; t is not null; t = t.parent)
                if (data.hovered.Remove(t.gameObject)) ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
            foreach (GameObject h in data.hovered.ToArray()) ExecuteEvents.Execute(h, data, ExecuteEvents.pointerExitHandler);
            data.hovered.Clear();
            if (newEnter is null)
            {
                data.pointerEnter = null;
                return;
            }
        }
        if (data.pointerEnter == newEnter) return;

        GameObject? common = CommonRoot(data.pointerEnter, newEnter);
        for (Transform? t = data.pointerEnter?.transform; t is not null; t = t.parent)
        {
            if (common is not null && t.gameObject == common) break;
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
            data.hovered.Remove(t.gameObject);
        }
        data.pointerEnter = newEnter;
        for (Transform? t = newEnter.transform; t is not null && t.gameObject != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (Transform? t = a.transform; t is not null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t.gameObject;
        return null;
    }
}
